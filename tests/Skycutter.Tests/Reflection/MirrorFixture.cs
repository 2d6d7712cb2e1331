/*
 * Builds a small lake scene on a MirrorBackend, so that reflection tests can step frames and
 * inspect the passes that were drawn. Build creates the fixture first, and the scene definition
 * fills in its camera, surface and solids when the scene is made. Tests then change what they
 * need, call Frame and read Backend, Texture or MirrorCameras. A second scene, Shore, holds just a
 * camera and gives tests somewhere to go when they leave the lake.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.Mirrors;

/// <summary>
/// Water at height 1 on the water layer with a reflection, a kite above it and a fish below it, and a camera
/// looking down at the water from behind.
/// </summary>
internal sealed class MirrorFixture : IDisposable
{
    public const int WaterLayer = 4;
    public const float WaterHeight = 1f;
    public static readonly Vector3 CameraPosition = new(0f, 5f, -10f);

    public MirrorBackend Backend { get; } = new();
    public TestWorld World { get; private set; } = null!;
    public Camera Main { get; private set; } = null!;
    public Reflection Reflection { get; private set; } = null!;
    public MeshRenderer Water { get; private set; } = null!;
    public Material WaterMaterial { get; private set; } = null!;
    public MeshRenderer Kite { get; private set; } = null!;
    public MeshRenderer Fish { get; private set; } = null!;

    /// <summary>
    /// The callback runs last in the scene definition, so it can add objects or change those the
    /// fixture already holds. The quality level is set once the world is made and before the
    /// caller's first Frame.
    /// </summary>
    public static MirrorFixture Build(Action<Scene, MirrorFixture>? more = null, int quality = QualitySettings.DefaultLevel)
    {
        var fixture = new MirrorFixture();
        fixture.World = new TestWorld(new HeadlessSetup(new SceneList(new SceneDefinition("Lake", s =>
        {
            fixture.Main = Camera(s, "Main Camera", CameraPosition);
            (fixture.Water, fixture.Reflection) = Surface(s, "Water", new Vector3(0f, WaterHeight, 0f), WaterLayer);
            fixture.WaterMaterial = fixture.Water.Material!;
            fixture.Kite = Solid(s, "Kite", new Vector3(0f, 3f, 0f));
            fixture.Fish = Solid(s, "Fish", new Vector3(0f, -1f, 0f));
            more?.Invoke(s, fixture);
        }), new SceneDefinition("Shore", s => Camera(s, "Shore Camera", CameraPosition)))) { Renderer = fixture.Backend });
        fixture.World.Runtime.Quality.Level = quality;
        return fixture;
    }

    /// <summary>
    /// Aims at the middle of the water: from (0, 5, -10) the view drops 4 units over 10 forward.
    /// </summary>
    public static Camera Camera(Scene s, string name, Vector3 position)
    {
        var obj = s.Create(name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(new Vector3(0f, WaterHeight, 0f));
        return obj.Add<Camera>();
    }

    /// <summary>
    /// Each surface gets a new material, so two surfaces never share one reflection texture slot.
    /// </summary>
    public static (MeshRenderer Renderer, Reflection Reflection) Surface(Scene s, string name, Vector3 position, int layer)
    {
        var obj = s.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var renderer = obj.Add<MeshRenderer>();
        renderer.Material = new Material(name, ShaderKind.Reflective);
        return (renderer, obj.Add<Reflection>());
    }

    public static MeshRenderer Solid(Scene s, string name, Vector3 position)
    {
        var obj = s.Create(name);
        obj.Transform.Position = position;
        var renderer = obj.Add<MeshRenderer>();
        renderer.Material = new Material(name);
        return renderer;
    }

    /// <summary>
    /// Null while the water's material has no reflection texture. It asks the material kept from
    /// the build, so it also works when the renderer's material list is emptied.
    /// </summary>
    public RenderTexture? Texture => WaterMaterial.GetTexture(Material.ReflectionTexture) as RenderTexture;

    /// <summary>The mirror cameras alive in the scene (they are active objects with disabled cameras).</summary>
    public List<Camera> MirrorCameras() =>
        World.Scene.FindAll<Camera>().Where(c => c.Name.StartsWith("Mirror Refl Camera", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Clears the noted passes first, so Draws describes one step only; Backend.Released keeps
    /// growing from frame to frame.
    /// </summary>
    public void Frame()
    {
        Backend.Draws.Clear();
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
