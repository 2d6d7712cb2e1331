using System.Numerics;

namespace Skycutter.Platform;

/// <summary>
/// One advertisement on the screen, as data the host draws above the game's widgets. Placement is in canvas
/// reference units and depends on the canvas size, because a strip spans the whole window.
/// </summary>
public sealed class AdOverlay
{
    public const float StandardBannerHeight = 90f;
    public const float AdaptiveBannerHeight = 150f;
    public const float MediumRectangleWidth = 600f;
    public const float MediumRectangleHeight = 500f;
    public const float CloseButtonSize = 120f;
    public const float CloseButtonMargin = 30f;
    public const float CardWidth = 1160f;
    public const float CardHeight = 800f;

    internal AdOverlay(AdKind kind, BannerKind banner, HouseAdCopy copy)
    {
        Kind = kind;
        Banner = banner;
        Title = copy.Title;
        Body = copy.Body;
        Offer = copy.Offer;
    }

    public AdKind Kind { get; }

    /// <summary>The strip's type; meaningful for banners only.</summary>
    public BannerKind Banner { get; }

    public string Title { get; }
    public string Body { get; }

    /// <summary>What the ad's button opens in the game; null for an ad without one.</summary>
    public string? Offer { get; }

    /// <summary>Unscaled seconds until a rewarded video counts as watched; 0 for the other kinds.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>Full-screen cards (app-open, interstitial, rewarded) cover everything and carry a close button.</summary>
    public bool CoversScreen => Kind is AdKind.AppOpen or AdKind.Interstitial or AdKind.Rewarded;

    public WidgetRect Area(Vector2 canvasSize) => Area(new WidgetRect(0f, 0f, canvasSize.X, canvasSize.Y));

    /// <summary>Where the overlay goes inside <paramref name="shown"/>, the part of the canvas the player can see.</summary>
    public WidgetRect Area(WidgetRect shown) => Kind switch
    {
        AdKind.Banner => new WidgetRect(shown.X, shown.Y, shown.Width,
            Banner == BannerKind.Adaptive ? AdaptiveBannerHeight : StandardBannerHeight),
        AdKind.MediumRectangle => new WidgetRect(shown.X + (shown.Width - MediumRectangleWidth) / 2f, shown.Y,
            MediumRectangleWidth, MediumRectangleHeight),
        _ => shown,
    };

    /// <summary>The close button at the top right of a card; an empty rectangle for strips and rectangles.</summary>
    public WidgetRect CloseButton(Vector2 canvasSize) => CloseButton(new WidgetRect(0f, 0f, canvasSize.X, canvasSize.Y));

    /// <summary>The close button at the top right of <paramref name="shown"/>, the part of the canvas the player can see.</summary>
    public WidgetRect CloseButton(WidgetRect shown) => CoversScreen
        ? new WidgetRect(shown.X + shown.Width - CloseButtonMargin - CloseButtonSize, shown.Y + CloseButtonMargin, CloseButtonSize, CloseButtonSize)
        : default;

    /// <summary>
    /// The ad's call-to-action button inside <paramref name="shown"/>, the part of the canvas the player can see:
    /// on the right of a strip, at the bottom right of a rectangle or a card; an empty rectangle for a rewarded
    /// video, which shows its countdown there instead.
    /// </summary>
    public WidgetRect ActionButton(WidgetRect shown)
    {
        var area = Area(shown);
        switch (Kind)
        {
            case AdKind.Banner:
                bool tall = Banner == BannerKind.Adaptive;
                float width = tall ? 260f : 210f, height = tall ? 84f : 58f;
                return new WidgetRect(area.X + area.Width - 24f - width, area.Y + (area.Height - 4f - height) * 0.5f, width, height);
            case AdKind.MediumRectangle:
                return new WidgetRect(area.X + area.Width - 28f - 210f, area.Y + area.Height - 28f - 60f, 210f, 60f);
            case AdKind.Rewarded:
                return default;
            default:
                var card = Card(shown);
                return new WidgetRect(card.X + card.Width - 48f - 340f, card.Y + card.Height - 48f - 96f, 340f, 96f);
        }
    }

    /// <summary>The framed card a full-screen ad draws in the middle of <paramref name="shown"/>.</summary>
    public WidgetRect Card(WidgetRect shown) =>
        new(shown.X + (shown.Width - CardWidth) / 2f, shown.Y + (shown.Height - CardHeight) / 2f, CardWidth, CardHeight);
}
