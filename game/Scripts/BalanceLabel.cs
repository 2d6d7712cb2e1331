using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Keeps a coin label on the stored balance: coins earned in a panel opened over another (the store over the hub
/// or over a shop) show at once on every badge still in sight, not only on the next visit.
/// </summary>
public sealed class BalanceLabel : Behaviour
{
    public Label? cashText;

    private int _shownChange = -1;

    protected override void OnEnabled() => Show();

    protected override void OnFrame()
    {
        if (_shownChange != CoinBalance.Changes) Show();
    }

    private void Show()
    {
        _shownChange = CoinBalance.Changes;
        cashText?.SetNumber(CoinBalance.Read());
    }
}
