namespace Skycutter.Platform;

/// <summary>
/// The desktop analytics service: each event becomes one JSON line in <see cref="FileName"/> in the given folder
/// (the data directory; none keeps events in memory only), one log line, and an entry of <see cref="Events"/>.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile _file;
    private readonly List<AnalyticsEvent> _events = new();

    public JsonLinesAnalytics(string? folder) => _file = new JsonLinesFile(folder, FileName);

    /// <summary>Where the lines go; null when nothing is written.</summary>
    public string? FilePath => _file.FullPath;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialize()
    {
        if (IsInitialized)
        {
            Log.Info("analytics: already initialised");
            return;
        }
        IsInitialized = true;
        Log.Info(FilePath == null ? "analytics: initialised (in memory)" : $"analytics: initialised, writing {FilePath}");
    }

    public void Progression(ProgressionStatus status, string name)
    {
        var kind = status switch
        {
            ProgressionStatus.Start => AnalyticsEventKind.Start,
            ProgressionStatus.Complete => AnalyticsEventKind.Complete,
            ProgressionStatus.Fail => AnalyticsEventKind.Fail,
            _ => (AnalyticsEventKind?)null,
        };
        if (kind == null)
        {
            Log.Warn($"analytics: progression status {(int)status} is unknown; event \"{name}\" dropped");
            return;
        }
        Record(kind.Value, name);
    }

    public void Custom(string name) => Record(AnalyticsEventKind.Custom, name);

    private void Record(AnalyticsEventKind kind, string name)
    {
        string kindName = AnalyticsNames.Of(kind);
        if (name == null)
        {
            Log.Warn($"analytics: {kindName} event without a name dropped");
            return;
        }
        _events.Add(new AnalyticsEvent(kind, name));
        _file.Append(writer =>
        {
            writer.WriteString("event", kindName);
            writer.WriteString("name", name);
        });
        Log.Info($"analytics: {kindName} \"{name}\"");
    }
}
