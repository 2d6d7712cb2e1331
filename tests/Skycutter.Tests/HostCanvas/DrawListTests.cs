using System.Numerics;
using Raylib_cs;
using Skycutter.Host;

namespace Skycutter.Tests.HostCanvas;

/// <summary>
/// A frame is left out only when its list is the same as the shown one's, so any change to what would be drawn
/// must make the lists differ, and the same drawing must give the same list however the lists were used before.
/// </summary>
// Draw2D records into one list for the whole process, so the classes that record never run at the same time.
[Collection(nameof(Draw2D.Recording))]
public class DrawListTests
{
    private static readonly Font Face = new() { BaseSize = 20, GlyphCount = 3, Texture = new Texture2D { Id = 7, Width = 64, Height = 64 } };

    // A frame of the interface's kinds of drawing; `change` picks one argument to move.
    private static DrawList Frame(string change = "", DrawList? into = null)
    {
        var list = into ?? new DrawList();
        list.Clear();
        Draw2D.Recording = list;
        try
        {
            Draw2D.Opaque(true);
            Draw2D.Texture(new Texture2D { Id = change == "texture" ? 9u : 3u, Width = 256, Height = 128 }, new Rectangle(0, 0, 256, 128),
                new Rectangle(0, 0, 1280, 720), Color.White);
            Draw2D.Opaque(false);
            Draw2D.Rectangle(new Rectangle(10, 10, change == "width" ? 101 : 100, 40), new Color(10, 20, 30, 255));
            Draw2D.GradientV(0, 0, 50, 50, Color.Red, change == "gradient" ? Color.Green : Color.Blue);
            Draw2D.BeginQuads(1, 0);
            Draw2D.Color(change == "corner colour" ? new Color(1, 2, 3, 5) : new Color(1, 2, 3, 4));
            Draw2D.Vertex(0, 0);
            Draw2D.Vertex(0, 10);
            Draw2D.Vertex(10, change == "corner" ? 10.5f : 10f);
            Draw2D.Vertex(10, 0);
            Draw2D.EndQuads();
            Draw2D.BeginClip(0, 0, 30, 30);
            Draw2D.Codepoint(Face, change == "letter" ? 'b' : 'a', new Vector2(5, 5), 20f, Color.White);
            Draw2D.EndClip();
            if (change == "one more") Draw2D.Line(Vector2.Zero, Vector2.One, 2f, Color.Black);
        }
        finally
        {
            Draw2D.Recording = null;
        }
        return list;
    }

    [Fact]
    public void TheSameDrawingMakesTheSameListInAListThatHeldALongerFrame()
    {
        var reused = Frame("one more");
        Frame(into: reused);
        Assert.True(reused.SameAs(Frame()));
        Assert.Equal(Frame().Count, reused.Count);
    }

    [Theory]
    [InlineData("texture")]
    [InlineData("width")]
    [InlineData("gradient")]
    [InlineData("corner colour")]
    [InlineData("corner")]
    [InlineData("letter")]
    [InlineData("one more")]
    public void AnyChangeToWhatIsDrawnMakesTheListsDiffer(string change)
    {
        Assert.False(Frame(change).SameAs(Frame()));
        Assert.False(Frame().SameAs(Frame(change)));
    }
}
