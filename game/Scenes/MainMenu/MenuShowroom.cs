using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The 3D stage behind the carousels: the menu camera under a morning sky, and a turntable each for the 26 kites
/// and the 8 reels, every model switched off until its carousel shows it.
/// </summary>
internal static class MenuShowroom
{
    private static readonly Vector3 CameraAt = new(0f, 0.4f, -6f);
    private static readonly Vector3 LookAt = new(0f, 0f, 0f);
    private static readonly Vector3 KiteAt = new(0f, 0.5f, 0f);
    private static readonly Vector3 ReelAt = new(0f, 0.05f, 0f);
    private const float ReelScale = 2.8f;
    private const float OrbitDegreesPerSecond = 6f;

    // Kites float; only the reels stand on the turntable's disc.
    private const float StandHeight = -0.85f;

    private static readonly Lazy<Mesh> Stand = new(() =>
    {
        var mesh = new MeshBuilder { Paint = Rgba.FromHex(0xE9EEF5) };
        mesh.Frustum(Vector3.Zero, 0.9f, 0.82f, 0.1f, 48);
        mesh.Paint = UiPalette.Accent;
        mesh.Frustum(new Vector3(0f, 0.1f, 0f), 0.82f, 0.8f, 0.02f, 48);
        return mesh.Build("menu turntable");
    });

    /// <summary>The showroom takes the sky and light of a location picked at random each time the menu opens.</summary>
    private static void Backdrops(Scene scene)
    {
        var list = scene.Create("Backdrops");
        for (int i = 0; i < EnvironmentPalettes.Count; i++)
        {
            var backdrop = scene.Create(EnvironmentPalettes.Of(i).Name, list);
            backdrop.Add<EnvironmentAtmosphere>().Environment = i;
            backdrop.SetActive(false);
        }
        scene.Create("Backdrop Choice").Add<ENVRandomScript>().ENVList = list;
    }

    public static void Build(MenuParts parts)
    {
        var scene = parts.Scene;
        Backdrops(scene);

        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(LookAt);
        var lens = camera.Add<Camera>();
        lens.FieldOfView = 45f;
        lens.Near = 0.1f;
        lens.Far = 100f;

        // Switched on when the opening picture goes.
        var centre = scene.Create("ShowroomCentre");
        centre.Transform.Position = LookAt;
        var orbit = camera.Add<CamRotateAround>();
        orbit.center = centre.Transform;
        orbit.radius = Vector3.Distance(CameraAt, LookAt);
        orbit.rotationSpeed = OrbitDegreesPerSecond;
        orbit.Enabled = false;

        var menu = parts.Menu;
        menu.myKites = Display(scene, "KiteDisplay", KiteSelectionScript.Kites, KiteAt, Vector3.One, Kite, stand: false);
        menu.myReels = Display(scene, "ReelDisplay", ReelSelectionScriptNew.Reels, ReelAt, new Vector3(ReelScale), Reel, stand: true);
    }

    /// <summary>One carousel's models on a turntable, each switched off until shown; returns the hidden display.</summary>
    private static SceneObject Display(Scene scene, string name, int count, Vector3 itemAt, Vector3 scale,
        Action<SceneObject, int> dress, bool stand)
    {
        var display = scene.Create(name);
        display.Transform.Position = new Vector3(0f, StandHeight, 0f);
        if (stand)
        {
            var disc = display.Add<MeshRenderer>();
            disc.Mesh = Stand.Value;
            disc.Material = ArtMaterials.Painted;
        }
        var turntable = scene.Create("Turntable", display);
        turntable.Add<BusRotation>();
        for (int i = 0; i < count; i++)
        {
            var item = scene.Create(name + "Item" + i, turntable);
            item.Transform.LocalPosition = itemAt - new Vector3(0f, StandHeight, 0f);
            item.Transform.LocalScale = scale;
            dress(item, i);
            item.SetActive(false);
        }
        display.SetActive(false);
        return display;
    }

    /// <summary>A display's models in item order, as the carousels index them.</summary>
    public static SceneObject[] Items(SceneObject display)
    {
        var turntable = display.Transform.GetChild(0);
        var items = new SceneObject[turntable.ChildCount];
        for (int i = 0; i < items.Length; i++) items[i] = turntable.GetChild(i).Object;
        return items;
    }

    private static void Kite(SceneObject item, int index)
    {
        var renderer = item.Add<MeshRenderer>();
        renderer.Mesh = KiteMesh.Mesh;
        renderer.Material = KiteSkins.PlayerMaterials()[index];
    }

    private static void Reel(SceneObject item, int index)
    {
        var renderer = item.Add<MeshRenderer>();
        renderer.Mesh = ReelMesh.Mesh;
        renderer.Material = ReelFinishes.Materials()[index];
    }
}
