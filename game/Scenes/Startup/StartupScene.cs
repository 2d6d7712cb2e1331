using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The start-up scene: kites flying over a sunset sky behind the game's title and a loading bar, while the
/// start-up timetable runs. The title sits below the middle of the screen so the medium rectangle at the
/// top never hides it.
/// </summary>
public static class StartupScene
{
    private const int SkyEnvironment = 11;
    private const float BarWidth = 1040f;
    private const float BarHeight = 26f;

    private static readonly Lazy<Texture> Shade = new(() =>
        new Texture("start-up shade", 2, 64) { Wrap = TextureWrap.Clamp }
            .Fill((_, y) => UiPalette.Panel.WithAlpha(0.85f * MathF.Pow(y / 63f, 1.6f))));

    private static readonly Lazy<Task> Ahead = new(() => Task.Run(() => Parallel.Invoke(
        () => _ = KiteSkins.Player,
        () => _ = KiteMesh.Mesh,
        () => _ = ReelFinishes.All,
        () => _ = Skies.For(SkyEnvironment),
        () => _ = Shade.Value)));

    /// <summary>
    /// Starts painting what this screen shows on worker threads and returns at once. Called before the window
    /// opens, it has the pictures ready when the first frame needs them; anything not ready yet is simply
    /// waited for.
    /// </summary>
    public static Task PaintAhead() => Ahead.Value;

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1.5f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 4f, 20f));
        camera.Add<Camera>().FieldOfView = 55f;
        scene.Create("Sky").Add<EnvironmentAtmosphere>().Environment = SkyEnvironment;

        Kite(scene, 0, new Vector3(-7.4f, 5.6f, 9f), 3.2f, 0f);
        Kite(scene, 7, new Vector3(8.6f, 7.4f, 13f), 3.4f, 0.35f);
        Kite(scene, 15, new Vector3(3.2f, 11.5f, 32f), 3f, 0.6f);
        Kite(scene, 21, new Vector3(-11f, 12.5f, 38f), 2.8f, 0.15f);

        var picture = Picture(scene);
        scene.Create("FirstLoading").Add<FirstLoadingScript>().FirstLoad = picture;
        scene.Create("AfterFirstFrame").Add<AfterFirstFrame>();
    }

    /// <summary>The device and reporting services: made once, after the first frame, they keep themselves across every later load.</summary>
    internal static void Services(Scene scene)
    {
        var advisor = scene.Create("MemoryAdvisor").Add<MemoryAdvisor>();
        scene.Create("CheckMemoryState").Add<CheckMemoryState>().memoryAdvisor = advisor;
        scene.Create("AttributionSetup").Add<AttributionSetup>();
    }

    private static void Kite(Scene scene, int skin, Vector3 at, float size, float phase)
    {
        var kite = scene.Create($"Kite {skin + 1}");
        kite.Transform.Position = at;
        kite.Transform.LocalScale = new Vector3(size);
        // Swaying about the spar cross keeps the string tied on while the sail rocks.
        var wind = kite.Add<Animator>();
        wind.Add(new MotionClip(MotionKind.Sway) { Amplitude = 11f, Speed = 0.4f, Phase = phase });
        wind.Add(new MotionClip(MotionKind.Sway) { Amplitude = 6f, Speed = 0.27f, Axis = Vector3.UnitX, Phase = phase + 0.3f });
        var sail = kite.Add<MeshRenderer>();
        sail.Mesh = KiteMesh.Mesh;
        sail.Material = KiteSkins.PlayerSkin(skin).Material;

        var line = scene.Create("String", kite).Add<LineRenderer>();
        line.Material = ReelFinishes.Materials()[skin % ReelFinishes.Count];
        line.StartWidth = 0.05f;
        line.EndWidth = 0.08f;
        // Down toward a flyer standing out of sight below the screen.
        line.SetPosition(0, at);
        line.SetPosition(1, new Vector3(at.X * 1.6f, -30f, -6f));
    }

    /// <summary>The loading picture: shown by the start-up timetable, so it starts hidden.</summary>
    private static SceneObject Picture(Scene scene)
    {
        var canvas = SceneUi.Canvas(scene, "Canvas");
        var picture = SceneUi.Group(canvas, "LoadingPicture", Anchor.Center, Vector2.Zero, Vector2.Zero);
        picture.Stretch();

        var shade = SceneUi.Image(picture.Object, "Shade", Shade.Value, Rgba.White, Anchor.Bottom, Vector2.Zero, new Vector2(0f, 640f));
        shade.AnchorMin = Anchor.BottomLeft;
        shade.AnchorMax = Anchor.BottomRight;

        SceneUi.Label(picture.Object, "TitleShadow", "SKYCUTTER", 180f, UiPalette.Panel.WithAlpha(0.7f), Anchor.Center,
            new Vector2(6f, 146f), new Vector2(1600f, 210f), bold: true);
        SceneUi.Label(picture.Object, "Title", "SKYCUTTER", 180f, UiPalette.Accent, Anchor.Center, new Vector2(0f, 140f),
            new Vector2(1600f, 210f), bold: true);
        SceneUi.Label(picture.Object, "Tagline", "Fly high. Hold your string. Cut them down.", UiPalette.HeadingSize - 8f,
            UiPalette.Text, Anchor.Center, new Vector2(0f, 262f), new Vector2(1600f, 64f));

        var track = SceneUi.Panel(picture.Object, "LoadingBar", UiPalette.Panel, Anchor.Bottom, new Vector2(0f, -110f),
            new Vector2(BarWidth + 12f, BarHeight + 12f), (BarHeight + 12f) * 0.5f);
        track.BorderColor = UiPalette.PanelBorder;
        track.BorderWidth = UiPalette.BorderWidth;
        var fill = SceneUi.Panel(track.Object, "Fill", UiPalette.Accent, Anchor.Left, new Vector2(6f, 0f),
            new Vector2(BarHeight, BarHeight), BarHeight * 0.5f);
        var bar = track.Object.Add<StartupProgressBar>();
        bar.fill = fill;
        bar.fullWidth = BarWidth;
        SceneUi.Label(picture.Object, "Loading", "Getting the kites ready…", UiPalette.SmallSize, UiPalette.TextMuted, Anchor.Bottom,
            new Vector2(0f, -160f), new Vector2(1000f, 48f));

        picture.Object.SetActive(false);
        return picture.Object;
    }
}
