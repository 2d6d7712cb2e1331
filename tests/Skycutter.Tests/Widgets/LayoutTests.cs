/*
 * Checks where widgets end up: anchored to a corner, stretched with margins, scaled about a pivot,
 * and in which order they are drawn. Layout is worked out on a 1920 by 1080 canvas and then scaled
 * to the window, so CanvasRect holds canvas units and ScreenRect holds pixels. Expected values are
 * worked out by hand from the anchors and offsets.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void ACornerWidgetFollowsTheCornerWhenTheWindowChanges(int width, int height)
    {
        using var world = WidgetWorld.Build(k =>
            k.Scene.Create("Pause", k.Root).Add<Button>().AnchorAt(Anchor.BottomRight, new(-20, -20), new(200, 100)));
        var pause = world.Find<Button>("Pause");
        world.Step();

        world.Input.Width = width;
        world.Input.Height = height;
        world.Step();

        // The smaller ratio wins, so the canvas fits both ways. At 1080 by 1920 it is 0.5625,
        // which makes the button 112.5 by 56.25 with an 11.25 margin.
        float s = MathF.Min(width / 1920f, height / 1080f);
        var rect = pause.ScreenRect;
        Assert.Equal(width - 20 * s, rect.Right, 3);
        Assert.Equal(height - 20 * s, rect.Bottom, 3);
        Assert.Equal(200 * s, rect.Width, 3);
        Assert.Equal(100 * s, rect.Height, 3);
        // The hit test must agree with the new rectangle, not with the one from before the resize.
        Assert.Same(pause, world.Runtime.Input.TopTargetAt(rect.Center).Widget);
    }

    [Fact]
    public void StretchKeepsMarginsAndScaleGrowsAWidgetAndItsChildrenAboutThePivot()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var dialog = k.Scene.Create("Dialog", k.Root).Add<Panel>();
            dialog.Stretch(100, 50, 300, 150);
            var ok = k.Scene.Create("Ok", dialog.Object).Add<Button>();
            ok.AnchorAt(Anchor.Bottom, new(0, -10), new(200, 80));
            var caption = k.Scene.Create("Caption", ok.Object).Add<Label>();
            caption.Stretch(10, 10, 10, 10);
            caption.FontSize = 30;
        });
        var dialog = world.Find<Panel>("Dialog");
        var ok = world.Find<Button>("Ok");
        var caption = world.Find<Label>("Caption");

        // Margins run left, top, right, bottom: 1920 - 100 - 300 = 1520 wide and 1080 - 50 - 150 =
        // 880 high.
        Assert.Equal(new WidgetRect(100, 50, 1520, 880), dialog.CanvasRect);
        // The dialog's middle is x 860 and its bottom y 930. Ten units up from there is 920, so
        // the top is 840.
        Assert.Equal(new WidgetRect(760, 840, 200, 80), ok.CanvasRect);

        ok.Transform.LocalScale = new Vector3(2, 2, 1);
        // The pivot is the bottom middle, so (860, 920) stays put while the button doubles to the
        // sides and upwards.
        Assert.Equal(new WidgetRect(660, 760, 400, 160), ok.CanvasRect);
        // The caption's margins of 10 are doubled with its parent, giving 20 on each side.
        Assert.Equal(new WidgetRect(680, 780, 360, 120), caption.CanvasRect);
        Assert.Equal(60f, caption.ScreenFontSize);
    }

    [Fact]
    public void DrawListFollowsHierarchyOrderSkipsHiddenPicturesAndKeepsSwitchedOffControls()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var back = k.Add<Panel>("Back", new(960, 540), new(800, 600));
            k.Add<Label>("Title", new(400, 100), new(300, 80), back.Object);
            k.Add<Image>("Hidden", new(400, 300), new(300, 80), back.Object).Object.SetActive(false);
            k.Add<Image>("Off", new(400, 300), new(300, 80), back.Object).Enabled = false;
            k.Add<Button>("Locked", new(400, 500), new(100, 100), back.Object).Enabled = false;
            k.Add<Button>("Front", new(960, 540), new(100, 100));
        });

        var names = world.Find<Panel>("Back").Canvas!.VisibleWidgets().Select(w => w.Name);

        // Parents come before their children and siblings in creation order. Hidden is inactive
        // and Off is a disabled picture, so both are left out, while Locked is a disabled button
        // and is still drawn.
        Assert.Equal(new[] { "Back", "Title", "Locked", "Front" }, names);
    }
}
