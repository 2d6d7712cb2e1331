/*
 * Checks that adding or spending coins keeps the stored balance within the int range and returns
 * the value that was stored. Each case seeds a headless game in its own temporary folder and makes
 * one change. CoinBalance.Changes is static and keeps counting across cases, so only its
 * difference is compared.
 */
namespace Skycutter.Tests.Menus.Economy;

// Inside the namespace, so that "Prefs" names the facade rather than a namespace.
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.PrefsTests;

public sealed class CoinBalanceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A balance of -2147483600 less 500 would fall 452 below int.MinValue, so it stops there. An
    /// add at int.MaxValue alters nothing but still counts as a change.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 0, 600)]
    [InlineData(2147483600, 500, 0, int.MaxValue)]
    [InlineData(int.MaxValue, 40000, 0, int.MaxValue)]
    [InlineData(2250, 0, 2250, 0)]
    [InlineData(-2147483600, 0, 500, int.MinValue)]
    public void EveryChangeIsHeldWithinWhatTheStoreKeepsAndCounted(int cash, int add, int spend, int stored)
    {
        using var game = new HeadlessGame(new HeadlessSetup(new SceneDefinition("T", _ => { }))
        {
            SaveFolder = _folder.Path,
            Seed = HeadlessSetup.Ints((SaveKeys.Coins, cash)),
        });
        var store = game.Store!;
        int before = CoinBalance.Changes;

        int shown = spend != 0 ? CoinBalance.Spend(spend) : CoinBalance.Add(add);

        Assert.Equal(stored, shown);
        Assert.Equal(stored, store.GetInt("UserCash"));
        Assert.Equal(before + 1, CoinBalance.Changes);
    }
}
