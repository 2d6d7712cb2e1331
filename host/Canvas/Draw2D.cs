using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// The only way the interface reaches raylib's 2D drawing. While a frame's list is being written every call goes
/// into it (see <see cref="DrawList"/>), so the window can leave out a frame that would look like the one shown;
/// otherwise the call draws at once.
/// </summary>
internal static class Draw2D
{
    /// <summary>The list the calls are written into, or null to draw them at once.</summary>
    public static DrawList? Recording { get; set; }

    public static void Rectangle(Rectangle r, Color color)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.Rectangle, Area = r, First = color });
        else Raylib.DrawRectangleRec(r, color);
    }

    public static void GradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        if (Recording is { } list)
            list.Add(new DrawCommand { Op = DrawOp.GradientV, Int1 = x, Int2 = y, Int3 = width, Int4 = height, First = top, Second = bottom });
        else Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
    }

    public static void CircleSector(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments, Color color)
    {
        if (Recording is { } list)
            list.Add(new DrawCommand
            {
                Op = DrawOp.CircleSector, Point1 = centre, Float1 = radius, Float2 = fromDegrees, Float3 = toDegrees, Int1 = segments,
                First = color,
            });
        else Raylib.DrawCircleSector(centre, radius, fromDegrees, toDegrees, segments, color);
    }

    public static void Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, int segments, Color color)
    {
        if (Recording is { } list)
            list.Add(new DrawCommand
            {
                Op = DrawOp.Ring, Point1 = centre, Float1 = inner, Float2 = outer, Float3 = fromDegrees, Float4 = toDegrees, Int1 = segments,
                First = color,
            });
        else Raylib.DrawRing(centre, inner, outer, fromDegrees, toDegrees, segments, color);
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.Line, Point1 = from, Point2 = to, Float1 = thickness, First = color });
        else Raylib.DrawLineEx(from, to, thickness, color);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.Triangle, Point1 = a, Point2 = b, Point3 = c, First = color });
        else Raylib.DrawTriangle(a, b, c, color);
    }

    public static void Codepoint(Font font, int codepoint, Vector2 position, float size, Color color)
    {
        if (Recording is { } list)
            list.Add(new DrawCommand { Op = DrawOp.Codepoint, Font = font, Int1 = codepoint, Point1 = position, Float1 = size, First = color });
        else Raylib.DrawTextCodepoint(font, codepoint, position, size, color);
    }

    public static void Texture(Texture2D texture, Rectangle source, Rectangle target, Color color)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.Texture, Texture = texture, Source = source, Area = target, First = color });
        else Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// Starts a batch of quads (a triangle goes as a quad with its last corner doubled). rlgl keeps a texture
    /// only for quads and never clears one by itself, so untextured shapes name its plain white texture.
    /// </summary>
    public static void BeginQuads(int quads, uint textureId)
    {
        uint texture = textureId != 0 ? textureId : Rlgl.GetTextureIdDefault();
        if (Recording is { } list)
        {
            list.Add(new DrawCommand { Op = DrawOp.Quads, Int1 = quads, Int2 = (int)texture, Int3 = list.VertexCount });
            return;
        }
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void Color(Color color)
    {
        if (Recording is { } list) list.AddVertex(VertexKind.Color, 0f, 0f, color);
        else Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    public static void TexCoord(float u, float v)
    {
        if (Recording is { } list) list.AddVertex(VertexKind.TexCoord, u, v, default);
        else Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex(float x, float y)
    {
        if (Recording is { } list) list.AddVertex(VertexKind.Vertex, x, y, default);
        else Rlgl.Vertex2f(x, y);
    }

    public static void EndQuads()
    {
        if (Recording is { } list)
        {
            list.CloseQuads();
            return;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void BeginClip(int x, int y, int width, int height)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.BeginClip, Int1 = x, Int2 = y, Int3 = width, Int4 = height });
        else Raylib.BeginScissorMode(x, y, width, height);
    }

    public static void EndClip()
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.EndClip });
        else Raylib.EndScissorMode();
    }

    /// <summary>Draws what follows through this colour fold of the painter's program.</summary>
    public static void Fold(FoldShader shader, ColourFold fold)
    {
        if (Recording is { } list)
        {
            list.Program = shader;
            list.Add(new DrawCommand { Op = DrawOp.Fold, Point1 = new Vector2(fold.Scale.X, fold.Scale.Y), Point2 = new Vector2(fold.Scale.Z, fold.Offset.X),
                Point3 = new Vector2(fold.Offset.Y, fold.Offset.Z) });
            return;
        }
        shader.Apply(fold);
    }

    /// <summary>Draws what follows into this target until <see cref="EndTarget"/>.</summary>
    public static void BeginTarget(RenderTexture2D target)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.BeginTarget, Target = target });
        else Raylib.BeginTextureMode(target);
    }

    public static void EndTarget()
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.EndTarget });
        else Raylib.EndTextureMode();
    }

    /// <summary>Puts a window-sized picture on the window, replacing every pixel there.</summary>
    public static void ShowPicture(RenderTexture2D picture)
    {
        if (Recording is { } list) list.Add(new DrawCommand { Op = DrawOp.ShowPicture, Target = picture });
        else CanvasCache.Copy(picture);
    }

    /// <summary>
    /// Lets a font go once everything drawn with it is drawn: glyphs of it may still wait in the batch or in the
    /// frame's list, and a texture made later may take its name before they are drawn.
    /// </summary>
    public static void Unload(Font font)
    {
        if (Recording is { } list)
        {
            list.UnloadAfterwards(font);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(font);
    }

    /// <summary>Draws what follows without blending (true) or with it again (false), after what came before.</summary>
    public static void Opaque(bool opaque)
    {
        if (Recording is { } list)
        {
            list.Add(new DrawCommand { Op = DrawOp.Opaque, Int1 = opaque ? 1 : 0 });
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
    }
}
