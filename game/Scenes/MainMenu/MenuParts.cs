using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>What the menu's builders share while the scene is put together: the canvases and the behaviours they wire.</summary>
internal sealed class MenuParts
{
    public MenuParts(Scene scene)
    {
        Scene = scene;
        Canvas = SceneUi.Canvas(scene, "Canvas");
        // Store, chest and the loading picture open over any panel.
        Overlay = SceneUi.Canvas(scene, "OverlayCanvas", sortOrder: 10);
        Menu = scene.Create("MenuManager").Add<MainMenuScriptNew>();
        Flow = scene.Create("MenuFlow").Add<MenuFlow>();
    }

    public Scene Scene { get; }
    public SceneObject Canvas { get; }
    public SceneObject Overlay { get; }
    public MainMenuScriptNew Menu { get; }
    public MenuFlow Flow { get; }

    public SceneObject Store { get; set; } = null!;
    public KiteSelectionScript Kites { get; set; } = null!;
    public ReelSelectionScriptNew Reels { get; set; } = null!;
    public EnvSelectionScript Locations { get; set; } = null!;
    public RealTimeScript Chest { get; set; } = null!;
    public AudioSource Music { get; set; } = null!;
    public AudioSource Click { get; set; } = null!;
    public AudioSource Purchase { get; set; } = null!;
    public AudioSource Reward { get; set; } = null!;
}
