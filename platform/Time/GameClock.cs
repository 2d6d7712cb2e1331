namespace Skycutter.Platform;

/// <summary>
/// Frame time. Each frame has an unscaled step (capped at <see cref="MaxStep"/>) and a game step equal to the
/// unscaled step times <see cref="Scale"/>. A scale of 0 is the pause: the game clock stands still.
/// </summary>
public sealed class GameClock
{
    public const float MaxStep = 1f / 3f;
    private float _scale = 1f;

    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Game-clock seconds since the runtime began.</summary>
    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }
    public long Frame { get; private set; }

    public float Scale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warn($"time scale {value} ignored: it must be a finite number of 0 or more");
                return;
            }
            _scale = value;
        }
    }

    internal void Advance(float unscaled)
    {
        if (!float.IsFinite(unscaled) || unscaled < 0f) unscaled = 0f;
        UnscaledDelta = MathF.Min(unscaled, MaxStep);
        Delta = UnscaledDelta * _scale;
        Now += Delta;
        UnscaledNow += UnscaledDelta;
        Frame++;
    }
}
