namespace Skycutter.Platform;

/// <summary>The short names the analytics files, tools and scenario files use for event kinds.</summary>
public static class AnalyticsNames
{
    private static readonly string[] Kinds = { "custom", "start", "complete", "fail" };

    public static string Of(AnalyticsEventKind kind) => Kinds[(int)kind];

    public static bool TryParseKind(string name, out AnalyticsEventKind kind)
    {
        int index = Array.IndexOf(Kinds, name);
        kind = index < 0 ? default : (AnalyticsEventKind)index;
        return index >= 0;
    }
}
