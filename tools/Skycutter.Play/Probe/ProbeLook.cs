/*
 * Supplies the colours, light settings and object builders that the probe scenes are put together
 * from. Most builders create an object in the given scene, add a component, set its looks and
 * return it for the caller to finish. Widgets come back without a position, except captions, which
 * stretch over their parent. Caption builds on Text, and AccentButton builds on Caption. Daylight
 * differs in writing to the static RenderSettings instead of a scene.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>The probe scenes' palette and the small pieces they are built from.</summary>
public static class ProbeLook
{
    public static readonly Rgba Sky = new(0.42f, 0.64f, 0.93f);
    /// <summary>
    /// Daylight takes this as the fog colour, so the far ground and hills fade towards it.
    /// </summary>
    public static readonly Rgba Horizon = new(0.78f, 0.86f, 0.95f);
    public static readonly Rgba Ground = new(0.82f, 0.74f, 0.58f);
    public static readonly Rgba Red = new(0.9f, 0.12f, 0.1f);
    public static readonly Rgba Blue = new(0.1f, 0.25f, 0.95f);
    public static readonly Rgba Green = new(0.15f, 0.8f, 0.25f);
    public static readonly Rgba Ribbon = new(0.92f, 0.2f, 0.62f);
    public static readonly Rgba Wood = new(0.45f, 0.3f, 0.2f);
    public static readonly Rgba Hill = new(0.6f, 0.62f, 0.72f);
    public static readonly Rgba Accent = new(1f, 0.58f, 0.12f);
    public static readonly Rgba Ink = new(0.09f, 0.11f, 0.17f);
    public static readonly Rgba PanelFill = new(0.09f, 0.11f, 0.17f, 0.82f);
    public static readonly Rgba Paper = new(0.96f, 0.96f, 0.94f);

    /// <summary>
    /// Makes a new material on each call, so a scene that wants objects to share one keeps the
    /// result in a local, as Sky3D does for its hills and posts.
    /// </summary>
    public static Material Lit(string name, Rgba color) => new(name, ShaderKind.Lit) { Color = color };

    /// <summary>Sun, ambient and a horizon-coloured fog; builders run inside the runtime, so this applies as the scene is built.</summary>
    public static void Daylight()
    {
        RenderSettings.SunDirection = new Vector3(0.35f, -1f, 0.55f);
        RenderSettings.SunColor = new Rgba(1f, 0.96f, 0.88f);
        RenderSettings.AmbientColor = new Rgba(0.48f, 0.52f, 0.6f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Horizon;
        // Sky3D's camera stands at z -8 and its hills at z 45 and 53, so they are 53 to 61 units
        // off in depth: past the start of the fog and well short of its end.
        RenderSettings.FogStart = 30f;
        RenderSettings.FogEnd = 140f;
        RenderSettings.SkyMaterial = new Material("probe sky", ShaderKind.Sky) { Color = Sky };
    }

    public static Camera MainCamera(Scene s, Vector3 position, Vector3 lookAt, CameraClear clear, Rgba background)
    {
        var obj = s.Create("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        // LookAt is given only the target, so the position must be set first or the camera would
        // be turned from the wrong spot.
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var camera = obj.Add<Camera>();
        camera.ClearMode = clear;
        camera.BackgroundColor = background;
        return camera;
    }

    public static SceneObject Solid(Scene s, string name, Mesh mesh, Vector3 position, Material material, SceneObject? parent = null)
    {
        var obj = s.Create(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    public static Label Text(Scene s, string name, SceneObject parent, string text, float size, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = s.Create(name, parent).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.HorizontalAlign = align;
        label.Color = Paper;
        return label;
    }

    /// <summary>A label filling its parent widget, for the caption of a button or panel.</summary>
    public static Label Caption(Scene s, SceneObject parent, string text, float size, Rgba color, bool bold = true)
    {
        // Text sets Paper as the colour, so the caption's own colour has to be assigned after this
        // call.
        var label = Text(s, "Label", parent, text, size);
        label.Stretch();
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// The button is returned without a place or size, so the caller has to anchor it. The caption
    /// is a child that stretches, so it needs no placing of its own.
    /// </summary>
    public static Button AccentButton(Scene s, string name, SceneObject parent, string caption)
    {
        var button = s.Create(name, parent).Add<Button>();
        button.NormalColor = Accent;
        button.HoverColor = new Rgba(1f, 0.68f, 0.3f);
        button.PressedColor = new Rgba(0.85f, 0.45f, 0.05f);
        button.DisabledColor = new Rgba(0.55f, 0.55f, 0.58f, 0.6f);
        button.CornerRadius = 22f;
        Caption(s, button.Object, caption, 44f, Ink);
        return button;
    }

    public static Panel RoundPanel(Scene s, string name, SceneObject parent, Rgba color, float radius)
    {
        var panel = s.Create(name, parent).Add<Panel>();
        panel.Color = color;
        panel.CornerRadius = radius;
        return panel;
    }

    public static Canvas Canvas(Scene s)
    {
        var obj = s.Create("Canvas");
        return obj.Add<Canvas>();
    }
}
