namespace Skycutter.Host;

/// <summary>The text blocks of one advertisement slot, kept across frames so its copy is laid out only when it changes.</summary>
internal sealed class AdTexts
{
    private string? _pictured;

    public TextBlock Title { get; } = new();
    public TextBlock Body { get; } = new();
    public TextBlock Action { get; } = new();
    public TextBlock Badge { get; } = new();
    public TextBlock Count { get; } = new();

    /// <summary>Which location the ad pictures: fixed by its title, so the same ad always shows the same place.</summary>
    public int Scenery { get; private set; }

    public void Picture(string title)
    {
        if (ReferenceEquals(title, _pictured)) return;
        _pictured = title;
        uint hash = 2166136261;
        foreach (char c in title) hash = (hash ^ c) * 16777619;
        Scenery = (int)(hash % AdArt.SceneryCount);
    }
}
