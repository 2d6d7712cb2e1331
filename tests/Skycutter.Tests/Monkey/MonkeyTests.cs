/*
 * Plays the game with seeded random input and expects no violation, checks that a seed reproduces
 * its run, and tests which coin changes the menu's own amounts can explain.
 */
using Skycutter.Game;
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Monkey;

[Collection(GameStatics.Name)]
public class MonkeyTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(4242)]
    public void RandomPlayKeepsEveryPromise(int seed)
    {
        var result = MonkeyRun.Play(seed, 20_000);
        Assert.True(result.Passed, result.ToString());
    }

    [Fact]
    public void SameSeedReplaysTheSameRun()
    {
        // Both runs share one process, so this also fails if state left by the first run changes
        // the second.
        var first = MonkeyRun.Play(5, 3_000);
        var second = MonkeyRun.Play(5, 3_000);
        Assert.Equal(first.LastActions, second.LastActions);
        Assert.Equal(first.Progress, second.Progress);
    }

    /// <summary>
    /// A sum of amounts is accepted, as 1500 + 500 = 2000 shows, but a payment offset by a purchase
    /// is not: 2500 - 2250 = 250 is refused.
    /// </summary>
    [Theory]
    [InlineData(-1500, true)]   // the second kite
    [InlineData(7500, true)]    // the chest's seventh day
    [InlineData(40000, true)]   // the store's biggest video offer
    [InlineData(1500 + 500, true)]
    [InlineData(2500 - 2250, false)]  // a payment and a purchase in one frame
    [InlineData(1250, false)]
    [InlineData(-1, false)]
    public void MenuCoinChangesAreTheMenusOwnAmounts(int change, bool allowed)
    {
        using var session = new ScenarioSession(GameSceneList.Create, [typeof(GameSceneList).Assembly], StaticState.Capture([typeof(GameSceneList).Assembly]),
            new ScenarioSetup { StartScene = GameSceneList.MainMenuName });
        session.Start();
        var amounts = CoinAmounts.Of(session.Started.ActiveScene);
        Assert.Equal(allowed, CoinAmounts.Explains(change, amounts));
    }
}
