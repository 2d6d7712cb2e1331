/*
 * Paints the current house ads over the game, once per call to Draw, in the order the service
 * lists them. Draw first stores the scale, the visible canvas area and the service; the private
 * methods read these through U, Px, Pixels and the fields, so they only work from inside Draw.
 * Each overlay supplies its own boxes in canvas units, one of three layouts turns them into window
 * pixels, and AdArt and TextPainter fill them. OpaqueAreas and StripBottom are static and use none
 * of that state: they tell callers which parts the ads cover, and must follow any change to the
 * layouts.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skycutter.Platform;

namespace Skycutter.Host;

/// <summary>
/// Draws the house ads as part of the game: a strip across the top, a rectangle below it, and full-screen cards
/// over a dimmed game, each picturing one of the game's locations and kites with the ad's own copy. Sizes are
/// in canvas units, so the ads scale with the widgets; text is fitted into its box at every window shape.
/// </summary>
internal sealed class AdOverlayPainter
{
    /// <summary>
    /// OpaqueAreas uses this radius as well as DrawCard, so the reported area follows the painted
    /// corners.
    /// </summary>
    private const float CardRadius = 36f;
    private const float PictureHeight = 470f;
    private const float RectangleRadius = 24f;
    private const float RectanglePicture = 270f;

    /// <summary>
    /// With an alpha of 176 out of 255, about 31% of the game's brightness still shows through, so
    /// OpaqueAreas leaves the backdrop out.
    /// </summary>
    private static readonly Color Backdrop = new(8, 12, 24, 176);

    private readonly TextPainter _text;
    /// <summary>
    /// One set of text blocks per layout, so a strip and a card on screen together do not overwrite
    /// each other's copy every frame.
    /// </summary>
    private readonly AdTexts _strip = new();
    private readonly AdTexts _rectangle = new();
    private readonly AdTexts _card = new();
    /// <summary>
    /// Window pixels per canvas unit, renewed at the start of each Draw.
    /// </summary>
    private float _scale = 1f;
    private WidgetRect _canvas;
    /// <summary>
    /// Null until the first Draw; the layouts use it without a check because only Draw reaches
    /// them.
    /// </summary>
    private HouseAdService? _ads;

    public AdOverlayPainter(TextPainter text) => _text = text;

    /// <summary>Draws the overlays inside <paramref name="shown"/>, the part of the window on its monitor (window units).</summary>
    public void Draw(HouseAdService ads, Vector2 screenSize, WidgetRect shown)
    {
        _scale = Canvas.ScaleFor(screenSize);
        // Overlays place themselves in canvas units, so the visible area is divided by the scale
        // here and Px multiplies the results back. At a scale of 0.5, a visible width of 960
        // pixels is 1920 units.
        var canvas = new WidgetRect(shown.X / _scale, shown.Y / _scale, shown.Width / _scale, shown.Height / _scale);
        _canvas = canvas;
        _ads = ads;
        var overlays = ads.Overlays;
        // Later overlays paint over earlier ones.
        for (int i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            var area = Px(overlay.Area(canvas));
            switch (overlay.Kind)
            {
                case AdKind.Banner:
                    DrawStrip(overlay, area);
                    break;
                case AdKind.MediumRectangle:
                    DrawRectangle(overlay, area);
                    break;
                // Every kind other than the two above is shown as a full-screen card, and so would
                // a new kind be unless it gets its own case.
                default:
                    DrawCard(overlay, area, Px(overlay.CloseButton(canvas)));
                    break;
            }
        }
    }

    /// <summary>
    /// The window-pixel rectangles <see cref="Draw"/> paints opaque with these overlays, a pixel inside their
    /// edges: each strip, and the body of each card and rectangle within its rounded corners.
    /// </summary>
    public static void OpaqueAreas(HouseAdService ads, Vector2 screenSize, WidgetRect shown, List<Rectangle> into)
    {
        // Works the scale out afresh instead of reading the field, so the answer does not depend
        // on Draw having run. The areas are added to the list, which is not cleared here.
        float scale = Canvas.ScaleFor(screenSize);
        var canvas = new WidgetRect(shown.X / scale, shown.Y / scale, shown.Width / scale, shown.Height / scale);
        var overlays = ads.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            var area = overlay.Area(canvas);
            var box = new Rectangle(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale);
            switch (overlay.Kind)
            {
                case AdKind.Banner:
                    // Square corners are filled in whole pixels.
                    Shapes.SquareParts(new Rectangle(MathF.Round(box.X), MathF.Round(box.Y), MathF.Round(box.Width), MathF.Round(box.Height)), 0f, into);
                    break;
                case AdKind.MediumRectangle:
                    // Only the lower corners are rounded, so cutting one radius off the bottom
                    // leaves a plain rectangle.
                    Shapes.SquareParts(box with { Height = box.Height - RectangleRadius * scale }, 0f, into);
                    break;
                default:
                    // Takes the card's box and not the overlay's area, because the area around the
                    // card is only dimmed.
                    var card = overlay.Card(canvas);
                    Shapes.SquareParts(new Rectangle(card.X * scale, card.Y * scale, card.Width * scale, card.Height * scale), CardRadius * scale, into);
                    break;
            }
        }
    }

    /// <summary>The lowest edge of the banner strips on the screen, in canvas units; 0 while none shows.</summary>
    public static float StripBottom(HouseAdService ads, Vector2 canvasSize)
    {
        // Starting from 0 gives the result for no strips; with several, the lowest edge wins. The
        // size is already in canvas units, so no scale is applied.
        float bottom = 0f;
        var overlays = ads.Overlays;
        for (int i = 0; i < overlays.Count; i++)
            if (overlays[i].Kind == AdKind.Banner) bottom = MathF.Max(bottom, overlays[i].Area(canvasSize).Bottom);
        return bottom;
    }

    private void DrawStrip(AdOverlay overlay, Rectangle area)
    {
        // Only the type sizes depend on this; the boxes follow the strip's height by themselves.
        bool tall = overlay.Banner == BannerKind.Adaptive;
        var texts = _strip;
        texts.Picture(overlay.Title);
        float h = area.Height;
        Shapes.RoundedGradient(area, 0f, Palette.NavyLight, Palette.Ink);
        Shapes.Fill(new Rectangle(area.X, area.Y + h - U(4f), area.Width, U(4f)), Palette.Accent);

        // Takes 0.12 to 0.84 of the strip's height, which leaves more room below for the accent
        // line.
        var tile = new Rectangle(area.X + U(16f), area.Y + h * 0.12f, h * 1.1f, h * 0.72f);
        Shapes.RoundedGradient(tile, U(12f), new Color(74, 164, 234, 255), new Color(196, 232, 250, 255));
        var kite = new Vector2(tile.X + tile.Width * 0.55f, tile.Y + tile.Height * 0.42f);
        // The tail is about as long as the kite is tall and would hang out below the tile. The
        // clip must end before the button and text are drawn, or they would be cut to the tile.
        Clip(tile);
        AdArt.Kite(kite, tile.Height * 0.62f, -14f, Palette.Accent, Palette.Sunflower, new Vector2(tile.X + U(6f), tile.Y + tile.Height), 0f);
        Draw2D.EndClip();

        // Needed even when no button is drawn, because the badge and the text are placed from its
        // left edge.
        var action = Px(overlay.ActionButton(_canvas));
        if (_ads!.HasAction(overlay)) DrawAction(texts.Action, "PLAY", action, tall ? 36f : 28f);
        // A gap of 24 units plus the badge's width of 56, the same width that is passed to
        // DrawBadge.
        float badgeX = action.X - U(24f) - U(56f);
        DrawBadge(texts.Badge, badgeX, area.Y + (h - U(32f)) * 0.5f, 56f, 32f);

        float left = tile.X + tile.Width + U(24f);
        // The text gets what is left between the tile and the badge, less 24 units on either side.
        float width = badgeX - U(24f) - left;
        // The title sits on the bottom of its box, which ends at 0.54 of the height, and the body
        // hangs from 0.56, so the two lines stay close together even when the type is fitted
        // smaller.
        Write(texts.Title, overlay.Title, new Rectangle(left, area.Y + h * 0.1f, width, h * 0.44f), tall ? 50f : 36f, true, false,
            HorizontalAlign.Left, VerticalAlign.Bottom, Palette.Paper);
        Write(texts.Body, overlay.Body, new Rectangle(left, area.Y + h * 0.56f, width, h * 0.34f), tall ? 34f : 26f, false, false,
            HorizontalAlign.Left, VerticalAlign.Top, Palette.Mist);
    }

    private void DrawRectangle(AdOverlay overlay, Rectangle card)
    {
        var texts = _rectangle;
        texts.Picture(overlay.Title);
        float radius = U(RectangleRadius);
        Shapes.SoftShadow(card, radius, U(14f), U(6f), Palette.Shadow);
        // It hangs from the top edge of the window, so only its lower corners are rounded.
        Shapes.Rounded(card, 0f, 0f, radius, radius, Palette.Navy, Palette.Ink);
        var picture = new Rectangle(card.X, card.Y, card.Width, U(RectanglePicture));
        // Time 0 keeps the kite still, and the top radius is 0 to match the card's square upper
        // corners.
        DrawPicture(picture, 0f, texts.Scenery, U(130f), 0f);
        DrawBadge(texts.Badge, picture.X + U(16f), picture.Y + U(16f), 56f, 32f);

        float pad = U(28f);
        // Measured from the card's top, the title takes 288 to 338 units and the body 342 to 404.
        // Only the body may wrap.
        Write(texts.Title, overlay.Title, new Rectangle(card.X + pad, picture.Y + picture.Height + U(18f), card.Width - 2f * pad, U(50f)),
            40f, true, false, HorizontalAlign.Left, VerticalAlign.Middle, Palette.Paper);
        Write(texts.Body, overlay.Body, new Rectangle(card.X + pad, picture.Y + picture.Height + U(72f), card.Width - 2f * pad, U(62f)),
            26f, false, true, HorizontalAlign.Left, VerticalAlign.Top, Palette.Mist);
        if (_ads!.HasAction(overlay)) DrawAction(texts.Action, "Play now", Px(overlay.ActionButton(_canvas)), 28f);
    }

    private void DrawCard(AdOverlay overlay, Rectangle screen, Rectangle close)
    {
        var texts = _card;
        texts.Picture(overlay.Title);
        // Painted from back to front: backdrop, shadow, card, picture, text, then the controls.
        Shapes.Fill(screen, Backdrop);
        var card = Px(overlay.Card(_canvas));
        float radius = U(CardRadius);
        Shapes.SoftShadow(card, radius, U(28f), U(12f), Palette.Shadow);
        Shapes.RoundedGradient(card, radius, Palette.Navy, Palette.Ink);

        bool rewarded = overlay.Kind == AdKind.Rewarded;
        // A rewarded video plays: its countdown drives the kite so the picture moves while it runs.
        float time = rewarded ? HouseAdService.RewardedSeconds - overlay.SecondsLeft : 0f;
        var picture = new Rectangle(card.X, card.Y, card.Width, U(PictureHeight));
        // The picture gets the card's own radius so that its top corners do not stick out past the
        // card.
        DrawPicture(picture, radius, texts.Scenery, U(220f), time);
        DrawBadge(texts.Badge, picture.X + U(28f), picture.Y + U(28f), 64f, 38f);

        float pad = U(48f);
        float top = picture.Y + picture.Height;
        Write(texts.Title, overlay.Title, new Rectangle(card.X + pad, top + U(34f), card.Width - 2f * pad, U(76f)), 60f, true, false,
            HorizontalAlign.Left, VerticalAlign.Middle, Palette.Paper);
        // The 380 units taken off the width keep the body clear of the countdown note, which is
        // 340 wide, with a gap of 40.
        Write(texts.Body, overlay.Body, new Rectangle(card.X + pad, top + U(120f), card.Width - 2f * pad - U(380f), U(150f)), 36f, false, true,
            HorizontalAlign.Left, VerticalAlign.Top, Palette.Mist);

        var action = Px(overlay.ActionButton(_canvas));
        // A rewarded card shows the note in place of a button, even after the countdown has ended,
        // so HasAction is not asked for it.
        if (rewarded) DrawCountdown(overlay, texts, picture, new Rectangle(card.X + card.Width - pad - U(340f), card.Y + card.Height - pad - U(96f), U(340f), U(96f)));
        else if (_ads!.HasAction(overlay)) DrawAction(texts.Action, overlay.Kind == AdKind.AppOpen ? "Play" : "Fly now", action, 40f);
        DrawClose(close);
    }

    private void DrawPicture(Rectangle picture, float topRadius, int scenery, float kiteSize, float time)
    {
        AdArt.Landscape(picture, topRadius, scenery, time);
        // Read without wrapping, unlike in Landscape. AdTexts keeps its index between 0 and 2;
        // anything else would get the first scene's sails.
        var sails = scenery switch
        {
            1 => (Palette.Berry, Palette.Paper),
            2 => (Palette.Accent, Palette.NavyLight),
            _ => (Palette.Accent, Palette.Sunflower),
        };
        // Zero at time 0, so still ads show the kite at its resting height. At a size of 220 it
        // moves 11 units up and down.
        float bob = MathF.Sin(time * 2f) * kiteSize * 0.05f;
        var kite = new Vector2(picture.X + picture.Width * 0.42f, picture.Y + picture.Height * 0.4f + bob);
        // Set after the landscape, for the kite alone: on a card its tail ends about 509 units
        // down a picture that is 470 high.
        Clip(picture);
        // The tilt swings between -16 and -8 degrees, at a different rate from the bob, so the two
        // movements do not run in step.
        AdArt.Kite(kite, kiteSize, -12f + MathF.Sin(time * 1.3f) * 4f, sails.Item1, sails.Item2,
            new Vector2(picture.X + picture.Width * 0.1f, picture.Y + picture.Height), time);
        Draw2D.EndClip();
    }

    private void DrawCountdown(AdOverlay overlay, AdTexts texts, Rectangle picture, Rectangle note)
    {
        float left = MathF.Max(0f, overlay.SecondsLeft);
        // The share of time still to run. With a quarter left it is 0.25: the bar along the
        // picture is 75% full while the ring has shrunk to 90 degrees.
        float share = Math.Clamp(left / HouseAdService.RewardedSeconds, 0f, 1f);
        Shapes.Fill(new Rectangle(picture.X, picture.Y + picture.Height - U(10f), picture.Width, U(10f)), Shapes.Fade(Palette.Ink, 0.5f));
        Shapes.Fill(new Rectangle(picture.X, picture.Y + picture.Height - U(10f), picture.Width * (1f - share), U(10f)), Palette.Accent);

        var centre = new Vector2(picture.X + picture.Width - U(90f), picture.Y + U(90f));
        Shapes.Circle(centre, U(66f), Shapes.Fade(Palette.Ink, 0.7f));
        Shapes.Ring(centre, U(50f), U(60f), -90f, 270f, Shapes.Fade(Palette.Paper, 0.2f));
        Shapes.Ring(centre, U(50f), U(60f), -90f, -90f + 360f * share, Palette.Accent);

        // Rounded up, so 4.2 seconds shows as 5 and the count reaches 0 only when no time is left.
        int seconds = (int)MathF.Ceiling(left);
        // Holds the longest text: 10 characters of lead-in, up to 10 digits and 2 at the end make
        // 22.
        Span<char> chars = stackalloc char[24];
        seconds.TryFormat(chars, out int digits, provider: CultureInfo.InvariantCulture);
        // Must come before the note is built, because that reuses the same characters from the
        // start.
        Write(texts.Count, chars[..digits], new Rectangle(centre.X - U(44f), centre.Y - U(30f), U(88f), U(60f)), 52f, true, false,
            HorizontalAlign.Center, VerticalAlign.Middle, Palette.Paper);

        const string Before = "Reward in ", After = " s", Done = "Reward earned";
        int length = Done.Length;
        // For 5 seconds this builds "Reward in 5 s": 10 + 1 + 2 = 13 characters. Only the part up
        // to length is drawn, so leftovers in the buffer do not show.
        if (seconds > 0)
        {
            Before.CopyTo(chars);
            seconds.TryFormat(chars[Before.Length..], out digits, provider: CultureInfo.InvariantCulture);
            After.CopyTo(chars[(Before.Length + digits)..]);
            length = Before.Length + digits + After.Length;
        }
        else Done.CopyTo(chars);
        Shapes.Rounded(note, note.Height * 0.5f, Palette.NavyLight);
        // The button's text block is free to use here, since a rewarded card draws no button.
        Write(texts.Action, chars[..length], Shapes.Inset(note, U(14f)), 34f, true, false, HorizontalAlign.Center, VerticalAlign.Middle, Palette.Paper);
    }

    private void DrawClose(Rectangle button)
    {
        var centre = new Vector2(button.X + button.Width * 0.5f, button.Y + button.Height * 0.5f);
        // The disc fills 80% of the button's width, which leaves room inside the box for its
        // shadow, 5 units lower.
        float radius = button.Width * 0.4f;
        Shapes.Circle(centre + new Vector2(0f, U(5f)), radius, Palette.Shadow);
        Shapes.Circle(centre, radius, Palette.Paper);
        float arm = radius * 0.4f;
        float thick = radius * 0.17f;
        Shapes.Line(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Palette.Ink);
        Shapes.Line(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Palette.Ink);
    }

    /// <summary>The ad's call to action: a raised accent pill like the game's own buttons.</summary>
    private void DrawAction(TextBlock block, string text, Rectangle box, float size)
    {
        float radius = box.Height * 0.5f;
        // The darker copy goes first and 5 units lower, so only its lower rim shows under the
        // pill.
        Shapes.Rounded(Shapes.Moved(box, 0f, U(5f)), radius, Palette.AccentDeep);
        Shapes.Rounded(box, radius, Palette.Accent);
        Write(block, text, Shapes.Inset(box, U(10f)), size, true, false, HorizontalAlign.Center, VerticalAlign.Middle, Palette.Ink);
    }

    /// <summary>The small "Ad" mark every advertisement carries; its size is in canvas units.</summary>
    private void DrawBadge(TextBlock block, float x, float y, float width, float height)
    {
        // The position arrives in window pixels but the size in canvas units, so only the size is
        // scaled.
        var box = new Rectangle(x, y, U(width), U(height));
        Shapes.Rounded(box, box.Height * 0.3f, Palette.Sunflower);
        // A badge 32 units high asks for type of about 19.8 units, which Write then scales.
        Write(block, "Ad", Shapes.Inset(box, U(4f)), height * 0.62f, true, false, HorizontalAlign.Center, VerticalAlign.Middle, Palette.Ink);
    }

    private void Write(TextBlock block, string text, Rectangle box, float size, bool bold, bool wrap, HorizontalAlign horizontal,
        VerticalAlign vertical, Color color)
    {
        // The box is in window pixels but the type size is in canvas units; Pixels converts it on
        // the way to the painter.
        block.SetText(text);
        _text.Draw(block, new WidgetRect(box.X, box.Y, box.Width, box.Height), Pixels(size), bold, wrap, horizontal, vertical, color);
    }

    private void Write(TextBlock block, ReadOnlySpan<char> chars, Rectangle box, float size, bool bold, bool wrap, HorizontalAlign horizontal,
        VerticalAlign vertical, Color color)
    {
        // Takes the characters straight from the countdown's stack buffer, so no string is made
        // each frame.
        block.SetChars(chars);
        _text.Draw(block, new WidgetRect(box.X, box.Y, box.Width, box.Height), Pixels(size), bold, wrap, horizontal, vertical, color);
    }

    /// <summary>Keeps the kite's tail and string inside its picture until the scissor ends.</summary>
    private static void Clip(Rectangle r) =>
        Draw2D.BeginClip((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>
    /// At least 1, so a very small window does not ask for type of size 0. At a scale of 0.5, 26
    /// units become 13 pixels.
    /// </summary>
    private int Pixels(float canvasUnits) => Math.Max(1, (int)MathF.Round(canvasUnits * _scale));

    private float U(float canvasUnits) => canvasUnits * _scale;

    /// <summary>
    /// Keeps fractions of a pixel; Clip rounds to whole pixels itself.
    /// </summary>
    private Rectangle Px(WidgetRect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);
}
