/*
 * Plays the built game scene through ScenarioSession and measures what the player would see. Open
 * starts a level and dismisses its objective dialog, after which a test steers with scripted axes
 * or presses the string buttons through the scripts. Seen projects a world point to the screen for
 * the framing test, and SteerByCue closes the loop between the cue's markers and the stick until
 * LaserScript.isKiteCuting reports a fight. That flag and the kite counts are static, hence the
 * GameStatics collection.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Play;
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Flight;

/// <summary>The follow camera and the contact cue in the real gameplay scene, headless at 60 frames a second.</summary>
[Collection(GameStatics.Name)]
public class FramingAndCueTests
{
    // The sail is about one unit across before the builder's scale.
    private const float KiteAcross = GamePlayField.PlayerKiteScale;

    private static ScenarioSession Open(int level)
    {
        var session = new ScenarioSession(GameSceneList.Create, [typeof(GameSceneList).Assembly],
            StaticState.Capture([typeof(GameSceneList).Assembly]), new ScenarioSetup { StartScene = GameSceneList.GamePlayName });
        // Level and tutorial values go into the store before Start, so the scene finds them when
        // it loads.
        session.Store.SetInt("CurrentLevel", level);
        session.Store.SetInt("Tutorial", 1);
        session.Start();
        session.Frames(1);
        // The dialog can be found only once the scene has run a frame. The two frames after the
        // click let the game act on it before a test takes its first reading.
        session.Started.ActiveScene.FindFirst<ObjectiveDialogScript>()!.OkButtonClicked();
        session.Frames(2);
        return session;
    }

    private static T One<T>(ScenarioSession s) where T : Behaviour => s.Started.ActiveScene.FindFirst<T>()!;

    /// <summary>Normalised device x and y of the point, and its height on screen as a share of the screen's, for a sail there.</summary>
    private static (Vector2 At, float Share) Seen(Camera camera, Vector3 world)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        // Dividing by clip.W applies perspective. Device height runs from -1 to 1, so half the
        // projected size is the share of the screen: a sail 2 units across at W 40 with M22 of 2
        // gives 2 * 2 / 40 * 0.5 = 0.05.
        return (new Vector2(clip.X, clip.Y) / clip.W, KiteAcross * camera.ProjectionMatrix.M22 / clip.W * 0.5f);
    }

    private static void Steer(ScenarioSession s, float h, float v, double seconds)
    {
        s.Started.Input.SetScriptedAxis("Horizontal", h);
        s.Started.Input.SetScriptedAxis("Vertical", v);
        s.Wait(seconds);
        // Scripted axes hold their value until set again, so the stick is centred here. A call
        // with zeros and no time serves just to let go.
        s.Started.Input.SetScriptedAxis("Horizontal", 0f);
        s.Started.Input.SetScriptedAxis("Vertical", 0f);
    }

    /// <summary>Pushes the stick from the aim mark toward the target marker, as a player reading the cue would, until a fight starts.</summary>
    private static void SteerByCue(ScenarioSession s, ContactCue cue, Action? eachFrame = null)
    {
        // Gives up after 1200 frames, 20 seconds, without failing, so the caller has to check that
        // a fight began or what followed from it.
        for (int frame = 0; frame < 60 * 20 && !LaserScript.isKiteCuting; frame++)
        {
            // Runs before the frame is stepped, so the last call sees the cue as it stood just
            // before the fight started.
            eachFrame?.Invoke();
            var toward = cue.TargetMarker!.ScreenRect.Center - cue.aimMark!.ScreenRect.Center;
            // Screen Y grows downward and the stick's upward, hence the sign change: a target at
            // (3, -4) from the aim gives the stick (0.6, 0.8). Markers less than 0.01 apart give a
            // centred stick, because normalising a zero vector yields NaN.
            var stick = toward.LengthSquared() < 1e-4f ? Vector2.Zero : Vector2.Normalize(new Vector2(toward.X, -toward.Y));
            s.Started.Input.SetScriptedAxis("Horizontal", stick.X);
            s.Started.Input.SetScriptedAxis("Vertical", stick.Y);
            s.Frames(1);
        }
        Steer(s, 0f, 0f, 0);
    }

    [Fact]
    public void TheKiteStaysFramedAndSteadyAtEveryStringLengthAndCorner()
    {
        using var s = Open(12);
        // Free flight only: no enemy can be met.
        foreach (var box in One<ContactCue>(s).enemies) box.Enabled = false;
        var camera = Camera.Main!;
        var kite = One<KiteManagerScript>(s);
        var body = One<LaserScript>(s).target!.Transform;

        float smallest = float.PositiveInfinity, widest = 0f, biggestStep = 0f;
        // Seeded with the real starting point, so the first frame's step is not measured from the
        // screen's centre.
        Vector2 last = Seen(camera, body.Position).At;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                s.Frames(1);
                var (at, share) = Seen(camera, body.Position);
                smallest = MathF.Min(smallest, share);
                widest = MathF.Max(widest, MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y)));
                biggestStep = MathF.Max(biggestStep, Vector2.Distance(at, last));
                last = at;
            }
        }

        kite.dhilButtonclicked(true);
        Watch(60 * 16);
        kite.dhilButtonclicked(false);
        Assert.True(kite.myKite!.Transform.Position.Z >= 99f, "the string is let out all the way");
        // The order sends the kite across the full diagonal twice and along one side once, four
        // seconds each, so the camera has to follow long moves at full string length.
        foreach (var (h, v) in new[] { (-1f, 1f), (1f, -1f), (1f, 1f), (-1f, -1f) })
        {
            s.Started.Input.SetScriptedAxis("Horizontal", h);
            s.Started.Input.SetScriptedAxis("Vertical", v);
            Watch(60 * 4);
        }
        Steer(s, 0f, 0f, 0);
        kite.khechoButtonclicked(true);
        Watch(60 * 17);
        kite.khechoButtonclicked(false);
        // One more second after the release catches a jump as the kite and camera settle.
        Watch(60);

        Assert.True(smallest > 0.05f, $"the kite shrank to {smallest:P1} of the screen's height");
        // Device coordinates put the centre at 0 and the edge at 1, so 0.6 leaves two fifths of
        // the way free. The step limit below, 0.02 of a span of 2, is one hundredth of the screen.
        Assert.True(widest < 0.6f, $"the kite strayed to {widest:0.00} of the way to the screen's edge");
        Assert.True(biggestStep < 0.02f, $"the kite jumped {biggestStep:0.000} across the screen in one frame");
    }

    [Fact]
    public void CueRingsTheEnemyTheStringMeetsAndWarmsAsTheAimClosesIn()
    {
        using var s = Open(4);
        var cue = One<ContactCue>(s);
        var laser = One<LaserScript>(s);
        Assert.True(cue.targetRing!.Object.ActiveInHierarchy && cue.aimMark!.Object.ActiveInHierarchy);
        Assert.False(cue.fightPrompt!.ActiveInHierarchy);

        float first = cue.Closeness, highest = first;
        BoxCollider? ringed = null;
        SteerByCue(s, cue, () =>
        {
            ringed = cue.TargetBox;
            highest = MathF.Max(highest, cue.Closeness);
        });

        Assert.True(LaserScript.isKiteCuting, "steering by the cue found a fight");
        // The box ringed just before contact has to be the one the string then fights, or the cue
        // would point at the wrong enemy.
        Assert.Same(ringed!.Object, laser.Opponent);
        Assert.True(first < highest && highest > 0.95f, $"closeness went from {first:0.00} to at most {highest:0.00}");
    }

    [Fact]
    public void EnemiesOffScreenGetAnArrowAtTheEdgeTheyLieBeyond()
    {
        using var s = Open(4);
        var cue = One<ContactCue>(s);
        // Only enemies that can be met count here; the arrows must ignore disabled or inactive
        // ones.
        var live = Array.FindAll(cue.enemies, b => b.Enabled && b.Object.ActiveInHierarchy);
        Assert.True(live.Length >= 2);
        Assert.All(cue.edgeArrows, a => Assert.False(a.Object.ActiveSelf));

        var camera = Camera.Main!.Transform;
        // One far out to the left, one behind the camera: each enemy's whole object moves, kite, string and flyer.
        MoveEnemy(live[0], camera.Position - camera.Right * 400f + camera.Forward * 50f);
        MoveEnemy(live[1], camera.Position - camera.Forward * 30f);
        s.Frames(1);

        var shown = Array.FindAll(cue.edgeArrows, a => a.Object.ActiveSelf);
        Assert.Equal(2, shown.Length);
        var size = cue.canvas!.Size;
        // Offsets grow rightward and downward, so the left enemy's arrow has a small X and the one
        // behind the camera sits at the bottom with a large Y. One unit of slack covers rounding.
        Assert.Contains(shown, a => a.Offset.X <= cue.edgeSide + 1f);
        Assert.Contains(shown, a => a.Offset.Y >= size.Y - cue.edgeBottom - 1f);
    }

    private static void MoveEnemy(BoxCollider box, Vector3 to)
    {
        // Two levels up from the contact box is the enemy's root. Adding the box's own distance to
        // the goal, and not assigning it, puts the box exactly there whatever its offset from the
        // root.
        var whole = box.Transform.Parent!.Parent!;
        whole.Position += to - box.Transform.Position;
    }

    [Fact]
    public void AFightStartsWithAFlashAndThePromptAndItsHoldBarFills()
    {
        using var s = Open(4);
        var cue = One<ContactCue>(s);
        var laser = One<LaserScript>(s);
        SteerByCue(s, cue);
        Assert.True(LaserScript.isKiteCuting);
        Assert.True(cue.flash!.ActiveInHierarchy, "the screen flashes");
        Assert.True(cue.fightPrompt!.ActiveInHierarchy, "the prompt says what to do");
        // The scenario's input is a pointer, so the prompt names the on-screen button.
        Assert.Equal("Hold LET OUT", cue.fightPrompt.FindInChildren<Label>()!.Text);
        Assert.True(cue.targetRing!.Object.ActiveInHierarchy && cue.targetRing.BorderColor == cue.fightColor, "the ring holds the rival");
        Assert.False(cue.aimMark!.Object.ActiveInHierarchy);

        laser.pechaDhilClick(true);
        s.Wait(1.5);
        // Half full after 1.5 s, which puts a full hold at about 3 seconds.
        Assert.InRange(cue.holdFill!.FillAmount, 0.45f, 0.55f);
        Assert.False(cue.flash.ActiveInHierarchy, "the flash has faded");
        laser.pechaDhilClick(false);
        // A release empties the bar at once: one frame later the fill is exactly zero, with no
        // slow drain.
        s.Frames(1);
        Assert.Equal(0f, cue.holdFill.FillAmount);

        // Let go: the bar drains and the player's kite is cut; the cue leaves the screen to the loss.
        s.Wait(5.5);
        Assert.True(LaserScript.isKiteCut);
        Assert.False(cue.fightPrompt.ActiveInHierarchy || cue.targetRing.Object.ActiveInHierarchy);
    }

    [Fact]
    public void TheCueLeavesTheScreenOnceTheLevelIsWon()
    {
        using var s = Open(1);
        var cue = One<ContactCue>(s);
        SteerByCue(s, cue);
        var laser = One<LaserScript>(s);
        laser.pechaDhilClick(true);
        // Slightly longer than the full hold of about 3 seconds, so the enemy is cut before the
        // button is let go.
        s.Wait(3.2);
        laser.pechaDhilClick(false);
        s.Wait(0.5);
        // Only one fight was fought, so equality also shows that a single cut wins this level.
        Assert.Equal(levelCounterSript.EnemyTotalKites, EnemyFightScript.kitesCounts);
        Assert.False(cue.targetRing!.Object.ActiveInHierarchy || cue.aimMark!.Object.ActiveInHierarchy || cue.fightPrompt!.ActiveInHierarchy);
    }
}
