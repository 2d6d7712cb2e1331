using Skycutter.Platform;

namespace Skycutter.Testing;

/// <summary>What a <see cref="HeadlessGame"/> is made of: the scene list, the save, the stand-in devices and services.</summary>
public sealed class HeadlessSetup
{
    /// <summary>Noon on the first of March 2026, local time: where the manual wall clock starts unless told otherwise.</summary>
    public static readonly long DefaultClockStart = new DateTime(2026, 3, 1, 12, 0, 0).Ticks;

    public HeadlessSetup(SceneList scenes) : this(() => scenes) { }

    public HeadlessSetup(params SceneDefinition[] scenes) : this(new SceneList(scenes)) { }

    /// <param name="scenes">Makes the scene list afresh for every start.</param>
    public HeadlessSetup(Func<SceneList> scenes) => Scenes = scenes;

    public Func<SceneList> Scenes { get; }

    /// <summary>Gives the run a save: a store in a temporary folder, removed at the end. Implied by <see cref="Seed"/> and <see cref="SaveFolder"/>.</summary>
    public bool Save { get; init; }

    /// <summary>Keeps the save in this folder instead, and leaves it there at the end.</summary>
    public string? SaveFolder { get; init; }

    /// <summary>Writes the save's first values, before the runtime exists.</summary>
    public Action<PrefStore>? Seed { get; init; }

    /// <summary>Stand-in services (advertising, analytics, a device…), found by the interfaces they implement.</summary>
    public IReadOnlyList<object> Services { get; init; } = Array.Empty<object>();

    public IRenderBackend? Renderer { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IInputSource? Input { get; init; }
    public long ClockStart { get; init; } = DefaultClockStart;
    public int RandomSeed { get; init; } = 1;
    public int BackgroundStepsPerFrame { get; init; } = 4;

    /// <summary>The book the run logs to; a test that moves time in the log's repeat counting passes its own.</summary>
    public LogBook? Log { get; init; }

    /// <summary>The test makes game code throw on purpose from the start (see <see cref="HeadlessGame.ExpectCaught"/>).</summary>
    public bool ExpectCaught { get; init; }

    /// <summary>How one frame runs; a window host steps and draws it. Unset, the runtime steps headless.</summary>
    public Action<Runtime, float>? Frame { get; init; }

    internal bool HasSave => Save || Seed != null || SaveFolder != null;

    /// <summary>A seed of whole-number values, the usual way a test sets a save up.</summary>
    public static Action<PrefStore> Ints(params (string Key, int Value)[] values) => store =>
    {
        foreach (var (key, value) in values) store.SetInt(key, value);
    };
}
