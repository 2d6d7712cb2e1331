using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Grows the start-up bar across the start-up timetable, on game time, so it is full just as the menu opens.
/// It only shows time passing; nothing waits on it.
/// </summary>
public sealed class StartupProgressBar : Behaviour
{
    public Panel? fill;
    public float fullWidth = 1000f;
    public float seconds = FirstLoadingScript.TotalSeconds;

    private float _elapsed;

    /// <summary>How much of the bar shows, 0–1.</summary>
    public float Progress => seconds > 0f ? Math.Clamp(_elapsed / seconds, 0f, 1f) : 1f;

    protected override void OnStarted()
    {
        if (fill != null) return;
        Log.Warn($"{Object.Name}: the start-up bar has nothing to fill");
        Enabled = false;
    }

    protected override void OnEnabled() => Show();

    protected override void OnFrame()
    {
        _elapsed += GameTime.Delta;
        Show();
    }

    private void Show()
    {
        if (fill == null) return;
        // Never thinner than it is tall, so the rounded ends keep their shape at the start.
        float height = fill.Size.Y;
        fill.Size = new Vector2(MathF.Max(height, fullWidth * Progress), height);
    }
}
