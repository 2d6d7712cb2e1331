namespace Skycutter.Platform;

/// <summary>
/// The writes of one player action, saved together: everything written while the scope is open commits
/// when it is disposed, or nothing does (a kill, a full disk). Made by <see cref="PrefStore.BeginChange"/>
/// or <see cref="Prefs.Change"/>; a default one (no store) does nothing.
/// </summary>
public readonly struct PrefChange : IDisposable
{
    private readonly PrefStore? _store;

    internal PrefChange(PrefStore store) => _store = store;

    public void Dispose() => _store?.EndChange();
}
