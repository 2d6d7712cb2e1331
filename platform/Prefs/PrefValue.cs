namespace Skycutter.Platform;

/// <summary>One stored preference: its type and the value of that type.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>The value as SQLite should bind it (floats widen to doubles exactly).</summary>
    public object ToColumn() => Kind switch
    {
        PrefKind.Int => Int,
        PrefKind.Float => (double)Float,
        _ => Text!,
    };
}
