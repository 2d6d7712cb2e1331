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

    internal AdOverlay(AdKind kind, BannerKind banner, HouseAdCopy copy)
    {
        Kind = kind;
        Banner = banner;
        Title = copy.Title;
        Body = copy.Body;
    }

    public AdKind Kind { get; }

    /// <summary>The strip's type; meaningful for banners only.</summary>
    public BannerKind Banner { get; }

    public string Title { get; }
    public string Body { get; }

    /// <summary>Unscaled seconds until a rewarded video counts as watched; 0 for the other kinds.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>Full-screen cards (app-open, interstitial, rewarded) cover everything and carry a close button.</summary>
    public bool CoversScreen => Kind is AdKind.AppOpen or AdKind.Interstitial or AdKind.Rewarded;

    public OverlayRect Area(Vector2 canvasSize) => Area(new OverlayRect(0f, 0f, canvasSize.X, canvasSize.Y));

    /// <summary>Where the overlay goes inside <paramref name="shown"/>, the part of the canvas the player can see.</summary>
    public OverlayRect Area(OverlayRect shown) => Kind switch
    {
        AdKind.Banner => new OverlayRect(shown.X, shown.Y, shown.Width,
            Banner == BannerKind.Adaptive ? AdaptiveBannerHeight : StandardBannerHeight),
        AdKind.MediumRectangle => new OverlayRect(shown.X + (shown.Width - MediumRectangleWidth) / 2f, shown.Y,
            MediumRectangleWidth, MediumRectangleHeight),
        _ => shown,
    };

    /// <summary>The close button at the top right of a card; an empty rectangle for strips and rectangles.</summary>
    public OverlayRect CloseButton(Vector2 canvasSize) => CloseButton(new OverlayRect(0f, 0f, canvasSize.X, canvasSize.Y));

    /// <summary>The close button at the top right of <paramref name="shown"/>, the part of the canvas the player can see.</summary>
    public OverlayRect CloseButton(OverlayRect shown) => CoversScreen
        ? new OverlayRect(shown.X + shown.Width - CloseButtonMargin - CloseButtonSize, shown.Y + CloseButtonMargin, CloseButtonSize, CloseButtonSize)
        : default;
}
