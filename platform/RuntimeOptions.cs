namespace Skycutter.Platform;

/// <summary>What a runtime is made of: the scene list, the store, the clock, the devices and the services.</summary>
public sealed class RuntimeOptions
{
    public RuntimeOptions(SceneList scenes) => Scenes = scenes;

    public SceneList Scenes { get; }

    /// <summary>The preference store the game's <see cref="Prefs"/> calls reach; none means reads give defaults.</summary>
    public PrefStore? Store { get; init; }

    /// <summary>The book the runtime's lines go to; a host passes its run's log.</summary>
    public LogBook Log { get; init; } = new();
    public IWallClock Clock { get; init; } = new SystemWallClock();
    public IRenderBackend Renderer { get; init; } = new NullRenderBackend();
    public IAudioBackend Audio { get; init; } = new NullAudioBackend();
    public IInputSource? Input { get; init; }

    /// <summary>Service objects (advertising, analytics…), found by the interfaces they implement.</summary>
    public IReadOnlyList<object> Services { get; init; } = Array.Empty<object>();

    public int RandomSeed { get; init; } = 1;

    /// <summary>How many build steps a background load may take per frame.</summary>
    public int BackgroundStepsPerFrame { get; init; } = 4;
}
