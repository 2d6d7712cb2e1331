/*
 * Converts AdKind and AdCounter values to short names and back, using each enum's numeric value as
 * the index into a string array.
 */
namespace Skycutter.Platform;

/// <summary>The short names tools and scenario files use for ad kinds and counters.</summary>
public static class AdNames
{
    /// <summary>
    /// The order must follow AdKind's declaration: MediumRectangle is 1, so it reads "mrec".
    /// </summary>
    private static readonly string[] Kinds = { "banner", "mrec", "appopen", "interstitial", "rewarded" };
    private static readonly string[] Counters = { "requested", "shown", "closed", "completed", "skipped" };

    public static string Of(AdKind kind) => Kinds[(int)kind];

    public static string Of(AdCounter counter) => Counters[(int)counter];

    public static bool TryParseKind(string name, out AdKind kind) => TryParse(Kinds, name, out kind);

    public static bool TryParseCounter(string name, out AdCounter counter) => TryParse(Counters, name, out counter);

    /// <summary>
    /// Matching is exact and case-sensitive. An unknown name returns false with value left at the
    /// enum's first member, so test the result first.
    /// </summary>
    private static bool TryParse<T>(string[] names, string name, out T value) where T : struct, Enum
    {
        int index = Array.IndexOf(names, name);
        value = index < 0 ? default : (T)Enum.ToObject(typeof(T), index);
        return index >= 0;
    }
}
