using System.Numerics;
using Skycutter.Game;

namespace Skycutter.Play;

/// <summary>The states the suite times: the menu and each of its panels, free flight, a fight, the complete screen.</summary>
internal static class BenchStates
{
    // Up here the string passes above every layout's kites, so free flight never starts a fight.
    private const float CruiseHeight = 28f;
    private const int SwingFrames = 50;

    private const string Menu = "start\nwait 9\nexpect-scene MainMenu\n";
    private const string MenuClear = Menu + "press @CrossClick\nwait 1\n";
    private const string Restart = "load GamePlay\nframes 2\n";
    private const string Level30 = "set-pref CurrentLevel int 30\nset-pref Tutorial int 1\nstart\nload GamePlay\nframes 2\n";
    // Level 30's rivals close in on the player's string within a second, so free flight is timed on level 15.
    private const string Level15 = "set-pref CurrentLevel int 15\nset-pref Tutorial int 1\nstart\nload GamePlay\nframes 2\n";
    private const string HarbourLevel15 = "set-pref SelectedENV int 2\n" + Level15;
    private const string CountUp = "bot win\nwait 2.05\n";
    private const string FirstCountUp = "set-pref CurrentLevel int 1\nload GamePlay\nframes 1\n" + CountUp;

    public static IReadOnlyList<BenchState> All { get; } =
    [
        new("menu idle", MenuClear),
        new("menu chest", Menu + "wait 1\nexpect-active RealTimeScript.ChestDialouge\n"),
        new("menu store", MenuClear + "press @storeBtnClick\nwait 1\n"),
        new("menu kites", MenuClear + "press @PlayButtonClicked\nwait 2.5\n"),
        new("menu reels", MenuClear + "press @ReelButtonClicked\nwait 2.5\n"),
        new("menu places", MenuClear + "press @EnvSelectionButtonClicked\nwait 2.5\n"),
        new("menu levels", MenuClear + "press @EnvSelectionButtonClicked\nwait 2.5\npress @ENVButtonClicked(0)\nwait 2.5\nexpect-active LevelSelectionScript.LevelMenuButtons\n"),
        new("menu settings", MenuClear + "press @SettingbuttonClicked\nwait 1\n"),
        new("menu exit", MenuClear + "press @QuitButtonClicked\nwait 1\n"),
        new("gameplay flight", Level15 + "press @OkButtonClicked\n", KeepFlying),
        new("gameplay flight over water", HarbourLevel15 + "press @OkButtonClicked\n", KeepFlying),
        new("gameplay fight", Level30 + "bot contact\n", KeepFighting),
        new("complete count-up", "start\n" + FirstCountUp, KeepCounting),
    ];

    /// <summary>Climbs to the cruise height, then swings from side to side.</summary>
    private static bool KeepFlying(BenchDriver d)
    {
        if (LaserScript.isKiteCuting) throw new BenchFailure("free flight ran into a fight");
        var kite = d.Session.Started.ActiveScene.FindFirst<KiteManagerScript>()?.myKite?.Transform
                   ?? throw new BenchFailure("no player kite in the scene");
        bool swing = kite.Position.Y >= CruiseHeight;
        d.Controls.Steer(!swing ? Vector2.UnitY : (d.Frame / SwingFrames) % 2 == 0 ? Vector2.UnitX : -Vector2.UnitX);
        return true;
    }

    /// <summary>
    /// Holds let-out through each fight; between fights the bot lines up the next enemy, and once the level
    /// has no enemy left in reach it starts again.
    /// </summary>
    private static bool KeepFighting(BenchDriver d)
    {
        if (!LaserScript.isKiteCuting)
        {
            d.Controls.ReleaseAll();
            if (LaserScript.isKiteCut || EnemyFightScript.kitesCounts >= levelCounterSript.EnemyTotalKites) d.Run(Restart);
            try
            {
                d.Run("bot contact");
            }
            catch (BenchFailure)
            {
                d.Run(Restart + "bot contact");
            }
        }
        d.Controls.LetOut(true);
        return true;
    }

    /// <summary>
    /// Once the count-up ends, the next level is won and its screen counts up again. A warm runtime gets through
    /// all the levels within the timed frames, and Next on the last one leads to the menu, so after the last
    /// level the count-ups start over from the first.
    /// </summary>
    private static bool KeepCounting(BenchDriver d)
    {
        if (Counting(d)) return true;
        bool last = d.Session.Store.GetInt(SaveKeys.CurrentLevel, 1) >= GameCompleteScript.LastLevel;
        d.Run(last ? FirstCountUp : "wait 3\npress @NextButtonClicked\nframes 1\n" + CountUp);
        return Counting(d);
    }

    private static bool Counting(BenchDriver d) =>
        d.Session.Started.ActiveScene.FindFirst<GameCompleteScript>()?.coinAnimatinon is { ActiveInHierarchy: true };
}
