namespace Skycutter.Host;

/// <summary>
/// A short line the window shows over the game for a few seconds (a screenshot saved, a link that would not
/// open), fading out at the end. A new note replaces the one on screen.
/// </summary>
public sealed class WindowNote
{
    public const float ShownSeconds = 4f;
    public const float FadeSeconds = 0.5f;

    private float _left;

    /// <summary>The text on screen, or null when no note is shown.</summary>
    public string? Text { get; private set; }

    /// <summary>How opaque the note is now: 1 while shown, falling to 0 over its last moments.</summary>
    public float Opacity => Text == null ? 0f : Math.Clamp(_left / FadeSeconds, 0f, 1f);

    public void Show(string text)
    {
        Text = text;
        _left = ShownSeconds;
    }

    public void Update(float unscaledDelta)
    {
        if (Text == null) return;
        _left -= unscaledDelta;
        if (_left <= 0f) Text = null;
    }
}
