namespace Skycutter.Platform;

/// <summary>A picture (a texture tinted by the colour) or, without a texture, a plain rectangle of the colour.</summary>
public sealed class Image : Widget
{
    private float _fillAmount = 1f;

    public Rgba Color { get; set; } = Rgba.White;
    public Texture? Texture { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>How much of the image shows under a fill, 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? _fillAmount : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the screen rectangle that a horizontal or vertical fill shows (all of it otherwise).</summary>
    public WidgetRect FilledScreenRect
    {
        get
        {
            var r = ScreenRect;
            var uv = FilledUv;
            return new WidgetRect(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height, uv.Width * r.Width, uv.Height * r.Height);
        }
    }

    /// <summary>The matching part of the texture, in 0–1 texture coordinates with y downward.</summary>
    public WidgetRect FilledUv
    {
        get
        {
            float a = _fillAmount;
            return Fill switch
            {
                FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new WidgetRect(1f - a, 0f, a, 1f),
                FillMethod.Horizontal => new WidgetRect(0f, 0f, a, 1f),
                FillMethod.Vertical when FillOrigin == FillOrigin.Top => new WidgetRect(0f, 0f, 1f, a),
                FillMethod.Vertical => new WidgetRect(0f, 1f - a, 1f, a),
                _ => new WidgetRect(0f, 0f, 1f, 1f),
            };
        }
    }
}
