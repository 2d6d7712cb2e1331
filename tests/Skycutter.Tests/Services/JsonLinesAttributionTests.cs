/*
 * Checks that JsonLinesAttribution turns attribution calls into JSON lines, answers its callbacks
 * from inside a frame, and never reveals a whole application key. The main test goes through the
 * static Attribution facade and reads the file back; the others call the service directly, with a
 * null folder where no file is needed. Calls run in the order PreInitialize, Initialize,
 * TrackAdImpression, and the file's lines are read by that order.
 */
using System.Text.Json;
using Skycutter.Platform;

namespace Skycutter.Tests.Services;

public class JsonLinesAttributionTests
{
    /// <summary>
    /// A sample key whose characters all differ, so any leaked stretch of it can be searched for in
    /// the file and the log.
    /// </summary>
    private const string Key = "0123456789abcdef";

    /// <summary>
    /// The quotes in AdId, and in the platform name passed by the main test, must survive being
    /// written to JSON and parsed back.
    /// </summary>
    private static ImpressionRecord Impression(string platform) => new()
    {
        AdPlatform = platform,
        MediationPlatform = "network",
        AdAppId = "app~1234567890",
        AdId = "placement \"top\"",
        AdType = 2,
        AdEcpm = 2.5,
        CurrencyType = "EUR",
    };

    [Fact]
    public void CallsBecomeJsonLinesAndTheKeyIsNeverShownInFull()
    {
        using var folder = new ScratchFolder();
        var attribution = new JsonLinesAttribution(folder.Path);
        using var world = new ServiceWorld(attribution);
        Attribution.PreInitialize(Key);
        Attribution.Initialize(Key, new ConfigurationRecord { Logging = true }, new RemoteConfigurationRecord { Enabled = true });
        Attribution.TrackAdImpression(Impression("house \"ads\" net"));

        var lines = folder.Lines(JsonLinesAttribution.FileName);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.DoesNotContain(Key, line));
        // Seven characters are searched for, three more than the shortened form shows, so a partly
        // printed key is caught as well as a whole one.
        Assert.DoesNotContain(world.Log.Entries, e => e.Text.Contains("0123456", StringComparison.Ordinal));
        Assert.True(world.Log.Contains("0123…"));

        using var init = JsonDocument.Parse(lines[1]);
        Assert.Equal("0123…", init.RootElement.GetProperty("key").GetString());
        Assert.True(init.RootElement.GetProperty("configuration").GetProperty("logging").GetBoolean());
        // The test set logging but not debug, so this checks that an untouched option is written
        // out as false.
        Assert.False(init.RootElement.GetProperty("configuration").GetProperty("debug").GetBoolean());
        Assert.True(init.RootElement.GetProperty("remote_configuration").GetProperty("enabled").GetBoolean());

        using var impression = JsonDocument.Parse(lines[2]);
        var root = impression.RootElement;
        Assert.Equal("impression", root.GetProperty("call").GetString());
        Assert.Equal("house \"ads\" net", root.GetProperty("ad_platform").GetString());
        Assert.Equal("placement \"top\"", root.GetProperty("ad_id").GetString());
        Assert.Equal(2, root.GetProperty("ad_type").GetInt32());
        Assert.Equal(2.5, root.GetProperty("ad_ecpm").GetDouble());
        Assert.Equal("EUR", root.GetProperty("currency_type").GetString());
        // Impression leaves this value unset, so true has to be the default.
        Assert.True(root.GetProperty("is_rendered").GetBoolean());
        Assert.False(root.TryGetProperty("customProperties", out _));
        Assert.False(root.TryGetProperty("checkId", out _));
        Assert.Equal("house \"ads\" net", Assert.Single(attribution.Impressions).AdPlatform);
    }

    [Fact]
    public void CallbacksAnswerOnceInTheNextFrame()
    {
        var attribution = new JsonLinesAttribution(null);
        using var world = new ServiceWorld(attribution);
        var answers = new List<string>();
        attribution.Initialize(Key, new ConfigurationRecord
        {
            InitializationComplete = code => answers.Add($"init {code} {world.InFrame}"),
            AttributionResult = (code, data) => answers.Add($"attribution {code} {data["status"]} {world.InFrame}"),
        }, new RemoteConfigurationRecord());
        // Initialize must return before either callback runs; answering at once would call game
        // code from within its own call.
        Assert.Empty(answers);

        // Three frames are run, so a callback repeated in each frame would add extra answers. The
        // initialization answer must come before the attribution answer.
        world.Step(3);
        Assert.Equal(new[] { "init 0 True", "attribution 0 organic True" }, answers);
    }

    /// <summary>
    /// The rows fit half the key's length, rounded down and capped at four: 16 characters show 4, 6
    /// show 3, 2 show 1, and a single character shows none. Even a very short key is thus never
    /// shown whole.
    /// </summary>
    [Theory]
    [InlineData(Key, "0123…")]
    [InlineData("abcdef", "abc…")]
    [InlineData("ab", "a…")]
    [InlineData("a", "…")]
    public void ShortenedKeysShowAtMostFourCharactersAndNeverTheWholeKey(string key, string shown) =>
        Assert.Equal(shown, JsonLinesAttribution.Shorten(key));

    [Fact]
    public void MissingKeyIsRefused()
    {
        var attribution = new JsonLinesAttribution(null);
        using var world = new ServiceWorld(attribution);
        // A blank key is refused just like an empty one: neither call changes the service's state,
        // and each logs a line.
        attribution.PreInitialize(" ");
        attribution.Initialize("", new ConfigurationRecord(), new RemoteConfigurationRecord());

        Assert.False(attribution.IsPreInitialized);
        Assert.False(attribution.IsInitialized);
        Assert.Equal(2, world.LinesContaining("without an application key"));
    }
}
