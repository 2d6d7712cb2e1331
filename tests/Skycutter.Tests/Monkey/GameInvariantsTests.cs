/*
 * Proves that GameInvariants notices broken rules, using a table of deliberate breaks. Each case
 * starts a session in the main menu, prepares the state, checks it once, then breaks one rule and
 * expects a MonkeyViolation naming it.
 */
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Monkey;

/// <summary>The monkey is only as good as its checks: each broken promise, made by hand in the menu, must be caught.</summary>
[Collection(GameStatics.Name)]
public class GameInvariantsTests
{
    /// <summary>
    /// Each row holds a preparation, a break and a fragment of the expected message. Rows about a
    /// value being lost or altered need the preparation: totalLevels must first be seen at 4 before
    /// 3 counts as going down.
    /// </summary>
    public static TheoryData<Action<ScenarioSession>, Action<ScenarioSession>, string> Breaks() => new()
    {
        { _ => { }, s => s.Store.SetInt("UserCash", -500), "coin balance is -500" },
        { _ => { }, s => s.Store.SetInt("UserCash", 1234), "a change of 1234" },
        { s => s.Store.SetInt("Bus3Status", 1), s => s.Store.SetInt("Bus3Status", 0), "Bus3Status" },
        { s => s.Store.SetInt("ENV4Status", 1), s => s.Store.SetInt("ENV4Status", 2), "ENV4Status" },
        { s => s.Store.SetInt("totalLevels", 4), s => s.Store.SetInt("totalLevels", 3), "totalLevels went down" },
        { _ => { }, s => s.Started.Time.Scale = 0f, "time scale is 0 in scene MainMenu" },
        { _ => { }, s => s.Log.Write(LogLevel.Error, "boom"), "boom" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void EachBrokenPromiseIsCaught(Action<ScenarioSession> before, Action<ScenarioSession> breakIt, string expected)
    {
        using var session = new ScenarioSession(GameSceneList.Create, [typeof(GameSceneList).Assembly],
            StaticState.Capture([typeof(GameSceneList).Assembly]), new ScenarioSetup { StartScene = GameSceneList.MainMenuName });
        session.Start();
        var invariants = new GameInvariants(session);
        before(session);
        // This check must pass, which shows that the prepared state is acceptable and that the
        // violation below comes from breakIt.
        invariants.Check(session.Started);

        breakIt(session);
        var violation = Assert.Throws<MonkeyViolation>(() => invariants.Check(session.Started));
        Assert.Contains(expected, violation.Message);
    }
}
