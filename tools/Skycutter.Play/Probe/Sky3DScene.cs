/*
 * Builds a small outdoor scene with on-screen controls, all tied to one ProbeControls component.
 * Build sets the light and camera, creates that component, then passes it to the three builders
 * for the world, the sound loop and the canvas. They fill its Mover, Loop and Corner fields and
 * bind widget events to its methods by name. Sizes and places that ProbeLayout holds are read from
 * there, so a change in that class moves the scene with it.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The 3D probe: sky, ground, a red cube on the left and a blue one on the right, a ribbon, a green mover
/// steered by the horizontal axis, and the controls a player uses (a button, a hold button, the joystick, a
/// sound toggle) with a panel pinned to the bottom-right corner.
/// </summary>
public static class Sky3DScene
{
    public const string Name = "Sky3D";

    public static void Build(Scene s)
    {
        ProbeLook.Daylight();
        ProbeLook.MainCamera(s, ProbeLayout.CameraPosition, ProbeLayout.CameraTarget, CameraClear.Sky, ProbeLook.Sky);
        // Must exist before the builders below run, since they store objects in it and hand it to
        // widgets as the target of their events.
        var controls = s.Create("Probe").Add<ProbeControls>();
        BuildWorld(s, controls);
        BuildLoop(s, controls);
        BuildCanvas(s, controls);
    }

    private static void BuildWorld(Scene s, ProbeControls controls)
    {
        // Centred at z 20, the ground reaches from z -40 to 80 and 60 to either side, so the
        // camera at z -8 and the hills, whose far sides end at z 56, are all over it.
        ProbeLook.Solid(s, "Ground", ProbeMeshes.Plane(120f, 120f), new Vector3(0f, 0f, 20f), ProbeLook.Lit("ground", ProbeLook.Ground));
        // Both cubes use this one mesh. Their centres lie at y 0.75, half of the 1.5 size, so they
        // rest on the ground; changing the size means changing that height too.
        var cube = ProbeMeshes.Box(new Vector3(ProbeLayout.CubeSize));
        ProbeLook.Solid(s, "Red Cube", cube, ProbeLayout.RedCube, ProbeLook.Lit("red", ProbeLook.Red)).Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        ProbeLook.Solid(s, "Blue Cube", cube, ProbeLayout.BlueCube, ProbeLook.Lit("blue", ProbeLook.Blue)).Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        controls.Mover = ProbeLook.Solid(s, "Mover", ProbeMeshes.Box(new Vector3(ProbeLayout.MoverSize)), ProbeLayout.MoverStart,
            ProbeLook.Lit("mover", ProbeLook.Green));

        var hill = ProbeLook.Lit("hill", ProbeLook.Hill);
        for (int i = 0; i < 5; i++)
        {
            // The heights run 3, 5, 7, 3, 5. Half the height is used as the centre's y below,
            // which puts each base at ground level, and i % 2 sets every second hill 8 units
            // further back.
            float height = 3f + (i % 3) * 2f;
            var size = new Vector3(9f, height, 6f);
            ProbeLook.Solid(s, $"Hill {i}", ProbeMeshes.Box(size), new Vector3(-24f + i * 12f, height * 0.5f, 45f + (i % 2) * 8f), hill);
        }

        var wood = ProbeLook.Lit("wood", ProbeLook.Wood);
        var post = ProbeMeshes.Box(new Vector3(0.18f, 3.2f, 0.18f));
        var left = new Vector3(-4.6f, 3.2f, 4f);
        var right = new Vector3(4.6f, 3.6f, 4f);
        // Only the copy's y is changed, to half the 3.2 post height so that the post stands on the
        // ground. The vectors left and right keep their own heights and serve as the ends of the
        // ribbon.
        ProbeLook.Solid(s, "Left Post", post, left with { Y = 1.6f }, wood);
        ProbeLook.Solid(s, "Right Post", post, right with { Y = 1.6f }, wood);

        var ribbon = s.Create("Ribbon").Add<LineRenderer>();
        ribbon.Material = new Material("ribbon", ShaderKind.Ribbon) { Color = ProbeLook.Ribbon };
        ribbon.StartWidth = 0.16f;
        ribbon.EndWidth = 0.06f;
        const int points = 16;
        ribbon.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 makes t run from exactly 0 to exactly 1, so the first and
            // last points fall on the two ends. The f suffix matters: with whole numbers t would
            // be 0 for every point but the last.
            float t = i / (points - 1f);
            var along = Vector3.Lerp(left, right, t);
            // Hangs the ribbon in a parabola below the straight line. 4t(1 - t) is 0 at both ends
            // and 1 in the middle, so the sag would be 1.1 at t = 0.5; the nearest points, at 7/15
            // and 8/15, drop about 1.095.
            ribbon.SetPosition(i, along - new Vector3(0f, 1.1f * 4f * t * (1f - t), 0f));
        }
    }

    // A silent looping source, so pausing all sound has something playing to hold still.
    private static void BuildLoop(Scene s, ProbeControls controls)
    {
        var source = s.Create("Loop").Add<AudioSource>();
        source.Clip = new AudioClip("probe loop", 2f, loop: true);
        source.PlayOnEnable = true;
        controls.Loop = source;
    }

    private static void BuildCanvas(Scene s, ProbeControls controls)
    {
        var root = ProbeLook.Canvas(s).Object;

        var banner = ProbeLook.RoundPanel(s, "Title", root, ProbeLook.PanelFill, 30f);
        banner.AnchorAt(Anchor.Top, new Vector2(0f, 40f), new Vector2(420f, 70f));
        ProbeLook.Caption(s, banner.Object, "Sky3D probe", 38f, ProbeLook.Paper);

        var click = ProbeLook.AccentButton(s, "Click", root, "Click");
        click.AnchorAt(Anchor.TopLeft, ProbeLayout.ClickOffset, ProbeLayout.ClickSize);
        click.OnClick(controls, nameof(ProbeControls.Clicked));

        var hold = ProbeLook.AccentButton(s, "Let Out", root, "Let out");
        hold.AnchorAt(Anchor.BottomRight, ProbeLayout.HoldOffset, ProbeLayout.HoldSize);
        hold.Key = HotKey.LetOut;
        // Press and release call the same method with true and false, so both bindings are needed:
        // without the second, nothing here would report the release.
        hold.OnDown(controls, nameof(ProbeControls.Hold), true);
        hold.OnUp(controls, nameof(ProbeControls.Hold), false);

        BuildSound(s, root, controls);
        BuildStick(s, root, controls);

        var corner = ProbeLook.RoundPanel(s, "Corner", root, ProbeLook.PanelFill, 18f);
        // The panel is 24 in from the corner and 96 high, so its top is 120 above the bottom edge.
        // The hold button starts at 160, which leaves 40 between them; enlarging either eats into
        // that gap.
        corner.AnchorAt(Anchor.BottomRight, new Vector2(-ProbeLayout.CornerMargin), ProbeLayout.CornerSize);
        corner.BorderColor = ProbeLook.Accent;
        corner.BorderWidth = 3f;
        ProbeLook.Caption(s, corner.Object, "corner", 34f, ProbeLook.Paper, bold: false);
        controls.Corner = corner;
    }

    private static void BuildSound(Scene s, SceneObject root, ProbeControls controls)
    {
        var sound = s.Create("Sound", root).Add<Toggle>();
        sound.AnchorAt(Anchor.TopRight, ProbeLayout.SoundOffset, ProbeLayout.SoundSize);
        sound.IsOn = true;
        sound.Color = ProbeLook.Paper;
        sound.CheckColor = ProbeLook.Accent;
        sound.CornerRadius = 16f;
        sound.OnChanged(controls, nameof(ProbeControls.Sound));
        var label = ProbeLook.Text(s, "Sound Label", root, "Sound", 36f, HorizontalAlign.Right);
        // Moves the label left by the toggle's width plus a gap of 20: -40 - (96 + 20) = -156. It
        // has the toggle's height and y, so the two stay in one row if the layout changes.
        label.AnchorAt(Anchor.TopRight, ProbeLayout.SoundOffset - new Vector2(ProbeLayout.SoundSize.X + 20f, 0f), new Vector2(200f, ProbeLayout.SoundSize.Y));
    }

    private static void BuildStick(Scene s, SceneObject root, ProbeControls controls)
    {
        var area = s.Create("Control Panel", root).Add<TouchPanel>();
        area.AnchorAt(Anchor.BottomLeft, Vector2.Zero, new Vector2(520f, 460f));

        var stick = s.Create("Joystick", area.Object).Add<Joystick>();
        stick.AnchorAt(Anchor.BottomLeft, ProbeLayout.JoystickOffset, ProbeLayout.JoystickSize);
        stick.Radius = 110f;
        stick.Color = new Rgba(1f, 1f, 1f, 0.3f);
        // As with the hold button, one handler is told of both the touch and the release.
        stick.OnDown(controls, nameof(ProbeControls.Steer), true);
        stick.OnUp(controls, nameof(ProbeControls.Steer), false);
        var knob = ProbeLook.RoundPanel(s, "Knob", stick.Object, new Rgba(1f, 1f, 1f, 0.85f), 60f);
        knob.AnchorAt(Anchor.Center, Vector2.Zero, new Vector2(120f, 120f));
        // The knob is a child of the stick, centred in it, and has to be handed over here because
        // the stick does not get it merely by being its parent in this code.
        stick.Knob = knob;
    }
}
