using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The 3D stage behind the carousels: the menu camera under a morning sky, and a turntable each for the 26 kites
/// and the 8 reels, every model switched off until its carousel shows it.
/// </summary>
internal static class MenuShowroom
{
    // The harbour's morning light suits a showroom.
    private const int Atmosphere = 2;

    private static readonly Vector3 CameraAt = new(0f, 0.35f, -4.2f);
    private static readonly Vector3 LookAt = new(0f, 0.2f, 0f);
    private static readonly Vector3 KiteAt = new(0f, 0.75f, 0f);
    private static readonly Vector3 ReelAt = new(0f, 0.25f, 0f);
    private const float ReelScale = 3.6f;

    private static readonly Lazy<Mesh> Stand = new(() =>
    {
        var mesh = new MeshBuilder { Paint = Rgba.FromHex(0xE9EEF5) };
        mesh.Frustum(Vector3.Zero, 1.05f, 0.95f, 0.12f, 48);
        mesh.Paint = UiPalette.Accent;
        mesh.Frustum(new Vector3(0f, 0.12f, 0f), 0.95f, 0.93f, 0.02f, 48);
        return mesh.Build("menu turntable");
    });

    public static void Build(MenuParts parts)
    {
        var scene = parts.Scene;
        scene.Create("Atmosphere").Add<EnvironmentAtmosphere>().Environment = Atmosphere;

        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(LookAt);
        var lens = camera.Add<Camera>();
        lens.FieldOfView = 42f;
        lens.Near = 0.1f;
        lens.Far = 100f;

        var menu = parts.Menu;
        menu.myKites = Display(scene, "KiteDisplay", KiteSelectionScript.Kites, KiteAt, Vector3.One, Kite);
        menu.myReels = Display(scene, "ReelDisplay", ReelSelectionScriptNew.Reels, ReelAt, new Vector3(ReelScale), Reel);
    }

    /// <summary>The models of one carousel on a turning stand, in item order; returns the display with its models through its turntable.</summary>
    private static SceneObject Display(Scene scene, string name, int count, Vector3 itemAt, Vector3 scale,
        Action<SceneObject, int> dress)
    {
        var display = scene.Create(name);
        display.Transform.Position = new Vector3(0f, -1.35f, 0f);
        var stand = display.Add<MeshRenderer>();
        stand.Mesh = Stand.Value;
        stand.Material = ArtMaterials.Painted;
        var turntable = scene.Create("Turntable", display);
        turntable.Add<BusRotation>();
        for (int i = 0; i < count; i++)
        {
            var item = scene.Create(name + "Item" + i, turntable);
            item.Transform.LocalPosition = itemAt + new Vector3(0f, 1.35f, 0f);
            item.Transform.LocalScale = scale;
            dress(item, i);
            item.SetActive(false);
        }
        display.SetActive(false);
        return display;
    }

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
