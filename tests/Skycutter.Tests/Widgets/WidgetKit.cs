using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

/// <summary>Builds widgets under one canvas: each placed at a point of its parent with a size.</summary>
internal sealed class WidgetKit
{
    public WidgetKit(Scene scene)
    {
        Scene = scene;
        Root = scene.Create("Canvas");
        Root.Add<Canvas>();
        Handlers = scene.Create("Target").Add<Handlers>();
    }

    public Scene Scene { get; }
    public SceneObject Root { get; }
    public Handlers Handlers { get; }

    public T Add<T>(string name, Vector2 center, Vector2 size, SceneObject? parent = null) where T : Widget, new()
    {
        var widget = Scene.Create(name, parent ?? Root).Add<T>();
        widget.AnchorAt(Anchor.TopLeft, center - size / 2f, size);
        return widget;
    }
}
