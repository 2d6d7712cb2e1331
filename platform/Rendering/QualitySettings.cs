namespace Skycutter.Platform;

/// <summary>Graphics quality levels 0 (fastest) to 5 (best); the running game's level and its light count.</summary>
public sealed class QualitySettings
{
    public const int DefaultLevel = 2;

    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Fastest", 0.75f, 0, 250f, false, 256, 0),
        new("Fast", 0.85f, 0, 300f, false, 256, 0),
        new("Simple", 1f, 0, 400f, false, 512, 1),
        new("Good", 1f, 2, 500f, true, 512, 2),
        new("Beautiful", 1f, 4, 700f, true, 1024, 3),
        new("Fantastic", 1f, 8, 1000f, true, 1024, 4),
    ];

    public static IReadOnlyList<string> Names { get; } = NamesOf(Levels);

    private int _level = DefaultLevel;
    private int _pixelLightCount = Levels[DefaultLevel].PixelLightCount;

    /// <summary>Raised with the new level after it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>The level in use; a value outside 0–5 is logged and clamped into it.</summary>
    public int Level
    {
        get => _level;
        set
        {
            int level = Math.Clamp(value, 0, Levels.Count - 1);
            if (level != value) Log.Warn($"quality level {value} is outside 0–{Levels.Count - 1}; using {level}");
            if (level == _level) return;
            _level = level;
            _pixelLightCount = Levels[level].PixelLightCount;
            RaiseChanged(level);
        }
    }

    public QualityLevel Current => Levels[_level];

    /// <summary>Lights per pixel; reset to the level's count whenever the level changes.</summary>
    public int PixelLightCount
    {
        get => _pixelLightCount;
        set
        {
            if (value < 0)
            {
                Log.Warn($"pixel light count {value} ignored: it cannot be negative");
                return;
            }
            _pixelLightCount = value;
        }
    }

    private void RaiseChanged(int level)
    {
        if (Changed == null) return;
        foreach (var handler in Changed.GetInvocationList())
        {
            try
            {
                ((Action<int>)handler)(level);
            }
            catch (Exception ex)
            {
                Log.Current.WriteCaught("quality level changed handler", ex);
            }
        }
    }

    private static string[] NamesOf(IReadOnlyList<QualityLevel> levels)
    {
        var names = new string[levels.Count];
        for (int i = 0; i < names.Length; i++) names[i] = levels[i].Name;
        return names;
    }
}
