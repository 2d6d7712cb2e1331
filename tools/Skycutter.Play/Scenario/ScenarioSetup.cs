using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>How scenario sessions are set up beyond their scene list: where frames run, the first scene, the quality level, the save folder.</summary>
public sealed record ScenarioSetup
{
    public static readonly ScenarioSetup Headless = new();

    /// <summary>Opens the host of one session, given the session's scripted advertising (a window draws its overlays).</summary>
    public Func<HouseAdService, IScenarioHost> OpenHost { get; init; } = _ => new HeadlessHost();

    /// <summary>A scene loaded right after start, instead of staying at position 0.</summary>
    public string? StartScene { get; init; }

    /// <summary>The graphics quality level each start uses; null keeps the default.</summary>
    public int? Quality { get; init; }

    /// <summary>
    /// The folder that holds the store and the service records, left in place afterwards (the game's own data
    /// folder, for a run whose save must outlive it); null gives each session a temporary folder it removes.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Lets the game go on after an exception caught from its code, as it does for a player, without failing
    /// the run: the monkey and the bench play on. Scenario files say expect-caught instead.
    /// </summary>
    public bool ExpectCaught { get; init; }

    /// <summary>The book each session logs to, from the store's opening on; null gives each session its own.</summary>
    public LogBook? Log { get; init; }
}
