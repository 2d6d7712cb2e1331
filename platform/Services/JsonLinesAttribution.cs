/*
 * Logs calls made to an attribution service and imitates its replies. PreInitialize, Initialize
 * and TrackAdImpression each check their input, update the state held here, append one JSON line
 * through the shared JsonLinesFile and then log; a rejected call only logs. Initialize stores the
 * two configuration records and marks the callbacks as due, and a later Pump delivers them once.
 * Neither PreInitialize nor TrackAdImpression depends on Initialize having run, and Initialize
 * does not ask for PreInitialize first.
 */
using System.Text.Json;

namespace Skycutter.Platform;

/// <summary>
/// The desktop attribution service: each call becomes one JSON line in <see cref="FileName"/> in the given folder
/// (none: memory only) and one log line, and the records are kept for tests. The application key appears only
/// shortened. After initialisation the next frame answers both callbacks with success and an organic install.
/// </summary>
public sealed class JsonLinesAttribution : IAttributionService, IFrameService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;
    private readonly List<ImpressionRecord> _impressions = new();
    /// <summary>
    /// Set by Initialize and cleared by Pump. Initialize gets past its repeat check only once, so
    /// the callbacks are delivered at most once per instance.
    /// </summary>
    private bool _callbacksDue;

    /// <summary>
    /// With a null folder the file has no path and Append returns before it runs the field writers,
    /// so the lambdas below must not carry state changes the service relies on.
    /// </summary>
    public JsonLinesAttribution(string? folder) => _file = new JsonLinesFile(folder, FileName);

    public string? FilePath => _file.FullPath;

    public bool IsPreInitialized { get; private set; }
    /// <summary>
    /// Derived from Configuration, so the flag and the stored record cannot disagree.
    /// </summary>
    public bool IsInitialized => Configuration != null;
    public ConfigurationRecord? Configuration { get; private set; }
    public RemoteConfigurationRecord? RemoteConfiguration { get; private set; }
    public IReadOnlyList<ImpressionRecord> Impressions => _impressions;

    /// <summary>The attribution data the stand-in reports: nothing paid for this install.</summary>
    public IReadOnlyDictionary<string, object> AttributionData { get; } =
        new Dictionary<string, object> { ["status"] = "organic", ["source"] = "desktop" };

    /// <summary>What may be shown of a key: at most its first 4 characters (less for a short key), then "…".</summary>
    public static string Shorten(string key) => string.Concat(key.AsSpan(0, Math.Min(4, key.Length / 2)), "…");

    /// <summary>
    /// Has no repeat check: a second call with a usable key appends a second line.
    /// </summary>
    public void PreInitialize(string applicationKey)
    {
        if (!IsUsableKey(applicationKey, "pre-initialise")) return;
        IsPreInitialized = true;
        // Shortened outside the lambda, so only the short form reaches the file and the log. A
        // 20-character key shows 4 characters, a 6-character key 3, and a 1-character key none,
        // just the ellipsis.
        string shown = Shorten(applicationKey);
        _file.Append(writer =>
        {
            writer.WriteString("call", "preinitialize");
            writer.WriteString("key", shown);
        });
        Log.Info($"attribution: pre-initialised with key {shown}");
    }

    public void Initialize(string applicationKey, ConfigurationRecord configuration, RemoteConfigurationRecord remoteConfiguration)
    {
        if (!IsUsableKey(applicationKey, "initialise")) return;
        // Checked before the repeat check and before any state changes, so a call with a missing
        // record leaves the service uninitialised and a later complete call still succeeds.
        if (configuration == null || remoteConfiguration == null)
        {
            Log.Warn("attribution: initialise needs both configuration records; ignored");
            return;
        }
        if (IsInitialized)
        {
            Log.Info("attribution: already initialised");
            return;
        }
        // This assignment is what makes IsInitialized true. It comes before _callbacksDue is set,
        // because Pump relies on a non-null Configuration whenever callbacks are due.
        Configuration = configuration;
        RemoteConfiguration = remoteConfiguration;
        // Delivery waits for Pump, so neither callback runs inside the caller's own Initialize
        // call.
        _callbacksDue = true;
        string shown = Shorten(applicationKey);
        _file.Append(writer =>
        {
            writer.WriteString("call", "initialize");
            writer.WriteString("key", shown);
            // The writer accepts a property name only when a value follows, so each name must stay
            // directly before the helper that writes its object.
            writer.WritePropertyName("configuration");
            WriteConfiguration(writer, configuration);
            writer.WritePropertyName("remote_configuration");
            WriteRemoteConfiguration(writer, remoteConfiguration);
        });
        Log.Info($"attribution: initialised with key {shown}, logging {(configuration.Logging ? "on" : "off")}");
    }

    public void TrackAdImpression(ImpressionRecord impression)
    {
        if (impression == null)
        {
            Log.Warn("attribution: impression without a record ignored");
            return;
        }
        // Added before the append, so the record is still in Impressions when the file cannot be
        // written.
        _impressions.Add(impression);
        _file.Append(writer =>
        {
            writer.WriteString("call", "impression");
            // Writes its fields straight into the line's own object, next to "call", whereas the
            // configurations are nested objects.
            WriteImpression(writer, impression);
        });
        Log.Info($"attribution: impression from {impression.AdPlatform} via {impression.MediationPlatform}, " +
                 $"type {impression.AdType}, ecpm {impression.AdEcpm} {impression.CurrencyType}");
    }

    /// <summary>
    /// The step length plays no part: delivery depends on the flag alone, so a paused game clock
    /// does not hold it back.
    /// </summary>
    public void Pump(float unscaledDelta)
    {
        if (!_callbacksDue) return;
        // Cleared before delivery, so a callback that throws or leads back into Pump cannot cause
        // a second delivery.
        _callbacksDue = false;
        DeliverCallbacks(Configuration!);
    }

    // Apart from Pump, so the callbacks' closures are made only on the frame they run, not on every frame.
    private void DeliverCallbacks(ConfigurationRecord configuration)
    {
        // The initialisation callback runs before the attribution result. Each is skipped when
        // unset and has a Guard call of its own.
        if (configuration.InitializationComplete is { } initialized)
            Runtime.Current.Guard("attribution initialisation callback", () => initialized(0));
        if (configuration.AttributionResult is { } attributed)
            Runtime.Current.Guard("attribution result callback", () => attributed(0, AttributionData));
    }

    /// <summary>
    /// Refuses a null, empty or all-whitespace key. The call name serves only to word the warning.
    /// </summary>
    private static bool IsUsableKey(string applicationKey, string call)
    {
        if (!string.IsNullOrWhiteSpace(applicationKey)) return true;
        Log.Warn($"attribution: {call} without an application key ignored");
        return false;
    }

    private static void WriteImpression(Utf8JsonWriter writer, ImpressionRecord impression)
    {
        writer.WriteString("ad_platform", impression.AdPlatform);
        writer.WriteString("mediation_platform", impression.MediationPlatform);
        writer.WriteString("ad_appid", impression.AdAppId);
        writer.WriteString("ad_id", impression.AdId);
        writer.WriteNumber("ad_type", impression.AdType);
        writer.WriteNumber("ad_ecpm", impression.AdEcpm);
        writer.WriteString("currency_type", impression.CurrencyType);
        writer.WriteBoolean("is_rendered", impression.IsRendered);
        WriteMap(writer, "customProperties", impression.CustomProperties);
        // A null CheckId leaves the property out altogether, where WriteString would have written
        // a JSON null.
        if (impression.CheckId != null) writer.WriteString("checkId", impression.CheckId);
    }

    /// <summary>
    /// Opens and closes its own object, so it may be called only where the writer expects a value.
    /// </summary>
    private static void WriteConfiguration(Utf8JsonWriter writer, ConfigurationRecord configuration)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("logging", configuration.Logging);
        writer.WriteBoolean("debug", configuration.DebugMode);
        writer.WriteBoolean("data_protection_area", configuration.DataProtectionArea);
        writer.WriteBoolean("child_directed", configuration.ChildDirected);
        writer.WriteBoolean("kids_app", configuration.KidsApp);
        writer.WriteBoolean("report_over_2g", configuration.ReportOver2G);
        writer.WriteBoolean("delayed_deep_link", configuration.DelayedDeepLink);
        writer.WriteNumber("tracking_wait_seconds", configuration.TrackingAuthorizationWaitSeconds);
        if (configuration.AdvertisingIdOverride != null) writer.WriteString("advertising_id", configuration.AdvertisingIdOverride);
        WriteMap(writer, "mini_game_parameters", configuration.MiniGameParameters);
        // Delegates have no JSON form, so the line records only whether each callback was set.
        writer.WriteBoolean("attribution_callback", configuration.AttributionResult != null);
        writer.WriteBoolean("initialization_callback", configuration.InitializationComplete != null);
        writer.WriteEndObject();
    }

    private static void WriteRemoteConfiguration(Utf8JsonWriter writer, RemoteConfigurationRecord remote)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("enabled", remote.Enabled);
        writer.WriteNumber("merge_mode", remote.MergeMode);
        if (remote.CustomId != null) writer.WriteString("custom_id", remote.CustomId);
        WriteMap(writer, "event_properties", remote.EventProperties);
        WriteMap(writer, "user_properties", remote.UserProperties);
        writer.WriteEndObject();
    }

    /// <summary>
    /// A null map adds no property, while an empty one is written as {}.
    /// </summary>
    private static void WriteMap(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, object>? map)
    {
        if (map == null) return;
        string json;
        try
        {
            // Serialised to a string before anything goes to the writer. If the name were written
            // first and a value then failed, the line would hold a name without a value; this way
            // a failure costs only this property and the rest of the line stays valid.
            json = JsonSerializer.Serialize(map);
        }
        catch (Exception ex) when (ex is NotSupportedException or JsonException)
        {
            Log.Warn($"attribution: {name} could not be written as JSON ({ex.Message}); left out");
            return;
        }
        writer.WritePropertyName(name);
        // The text is already JSON, so it goes in raw; WriteString would quote and escape it into
        // a single string.
        writer.WriteRawValue(json);
    }
}
