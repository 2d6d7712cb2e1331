using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Small helpers the scene builders share to lay out widgets: each makes one child object and its widget.</summary>
internal static class SceneUi
{
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty rectangle that only groups and places its children.</summary>
    public static Panel Group(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Panel(parent, name, Rgba.Clear, anchor, offset, size);

    public static Panel Panel(SceneObject parent, string name, Rgba color, Vector2 anchor, Vector2 offset, Vector2 size, float corner = 0f)
    {
        var panel = parent.Scene.Create(name, parent).Add<Panel>();
        panel.Color = color;
        panel.CornerRadius = corner;
        panel.AnchorAt(anchor, offset, size);
        return panel;
    }

    /// <summary>A full-screen shade that also keeps the pointer from what lies beneath.</summary>
    public static Panel Backdrop(SceneObject parent, string name, Rgba color)
    {
        var panel = parent.Scene.Create(name, parent).Add<Panel>();
        panel.Color = color;
        panel.Stretch();
        panel.BlocksPointer = true;
        return panel;
    }

    public static Label Label(SceneObject parent, string name, string text, float size, Rgba color, Vector2 anchor, Vector2 offset,
        Vector2 box, bool bold = false, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = parent.Scene.Create(name, parent).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.HorizontalAlign = align;
        label.AnchorAt(anchor, offset, box);
        return label;
    }

    /// <summary>A label filling its parent: a caption on a button or a line on a card.</summary>
    public static Label Caption(SceneObject parent, string text, float size, Rgba color, bool bold = true)
    {
        var label = parent.Scene.Create("Text", parent).Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Stretch();
        return label;
    }

    public static Image Image(SceneObject parent, string name, Texture? texture, Rgba color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = parent.Scene.Create(name, parent).Add<Image>();
        image.Texture = texture;
        image.Color = color;
        image.AnchorAt(anchor, offset, size);
        return image;
    }

    /// <summary>A rounded button in one colour with a bold caption and an optional icon before it; hover and press darken it.</summary>
    public static Button Button(SceneObject parent, string name, string text, Rgba color, Rgba textColor, Vector2 anchor, Vector2 offset,
        Vector2 size, float textSize = 44f, Texture? icon = null)
    {
        var button = parent.Scene.Create(name, parent).Add<Button>();
        button.NormalColor = color;
        button.HoverColor = color * new Rgba(0.92f, 0.92f, 0.92f);
        button.PressedColor = color * new Rgba(0.78f, 0.78f, 0.78f);
        button.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        button.AnchorAt(anchor, offset, size);
        float iconSize = MathF.Min(size.Y * 0.55f, textSize * 1.3f);
        if (icon != null && text.Length == 0)
        {
            Image(button.Object, "Icon", icon, textColor, Anchor.Center, Vector2.Zero, new Vector2(iconSize));
            return button;
        }
        if (text.Length == 0) return button;
        var caption = Caption(button.Object, text, textSize, textColor);
        if (icon == null) return button;
        // The icon leads the caption; both stay centred together as one line.
        float textWidth = text.Length * textSize * 0.56f;
        float gap = iconSize * 0.35f;
        float left = -(iconSize + gap + textWidth) * 0.5f;
        Image(button.Object, "Icon", icon, textColor, Anchor.Center, new Vector2(left + iconSize * 0.5f, 0f), new Vector2(iconSize));
        caption.Offset = new Vector2((iconSize + gap) * 0.5f, 0f);
        return button;
    }
}
