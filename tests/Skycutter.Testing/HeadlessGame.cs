using Skycutter.Platform;

namespace Skycutter.Testing;

/// <summary>
/// The game run headless for a test or a tool: the scene list over a save (a store in a temporary folder, seeded
/// before the game starts), stand-in services, a manual wall clock, and frames stepped at 60 a second of
/// unscaled time. The runtime stays entered on the thread that made the game until it is disposed, so game code
/// can be called between frames as widgets would. An exception the runtime catches from game code fails the
/// frame it happened in, unless the test has said it expects one (<see cref="ExpectCaught"/>).
/// Dispose it on the thread that made it, in the reverse order of making.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly HeadlessSetup _setup;
    private readonly Action<Runtime, float> _frame;
    private readonly bool _ownsFolder;
    private Runtime? _runtime;
    private Runtime.Scope _entered;
    private bool _expectCaught;
    private int _caughtSeen;

    /// <param name="start">False keeps the game unstarted until <see cref="Start"/> (a scenario's "start" line).</param>
    public HeadlessGame(HeadlessSetup setup, bool start = true)
    {
        _setup = setup;
        _frame = setup.Frame ?? ((runtime, delta) => runtime.Step(delta));
        Log = setup.Log ?? new LogBook();
        _expectCaught = setup.ExpectCaught;
        Clock = new ManualWallClock(setup.ClockStart);
        if (setup.HasSave)
        {
            _ownsFolder = setup.SaveFolder == null;
            Folder = setup.SaveFolder ?? Directory.CreateTempSubdirectory("skycutter-test-").FullName;
            using (Platform.Log.Bind(Log))
            {
                Store = PrefStore.Open(StorePath!);
                setup.Seed?.Invoke(Store);
            }
        }
        if (!start) return;
        try
        {
            Start();
        }
        catch
        {
            Close();
            throw;
        }
    }

    public LogBook Log { get; }
    public ManualWallClock Clock { get; }

    /// <summary>The save's folder, or null for a run without a save.</summary>
    public string? Folder { get; }

    public string? StorePath => Folder == null ? null : Path.Combine(Folder, DataDirectory.StoreFileName);

    /// <summary>The save, or null for a run without one (its reads give defaults).</summary>
    public PrefStore? Store { get; private set; }

    public bool IsStarted => _runtime != null;

    public Runtime Runtime => _runtime ?? throw new InvalidOperationException("the game has not started");

    public Scene Scene => Runtime.ActiveScene;

    /// <summary>
    /// Starts the game as a player would, from the scene at position 0, over the save, clock and services
    /// made with it; a game already running is ended first. <paramref name="beforeStart"/> sees the runtime
    /// before its first scene is built.
    /// </summary>
    public void Start(Action<Runtime>? beforeStart = null)
    {
        Stop();
        var runtime = new Runtime(new RuntimeOptions(_setup.Scenes())
        {
            Store = Store,
            Log = Log,
            Clock = Clock,
            Renderer = _setup.Renderer ?? new NullRenderBackend(),
            Audio = _setup.Audio ?? new NullAudioBackend(),
            Input = _setup.Input,
            Services = _setup.Services,
            RandomSeed = _setup.RandomSeed,
            BackgroundStepsPerFrame = _setup.BackgroundStepsPerFrame,
        });
        _runtime = runtime;
        _entered = runtime.Enter();
        try
        {
            beforeStart?.Invoke(runtime);
            runtime.Start();
        }
        catch
        {
            Stop();
            throw;
        }
        CheckCaught("starting the game");
    }

    /// <summary>
    /// As if the game were quit and started again: the runtime ends, the save is closed and opened again from
    /// its file, <paramref name="whileStopped"/> runs (a tool resets class-level state there) and the game starts.
    /// </summary>
    public void Restart(Action? whileStopped = null, Action<Runtime>? beforeStart = null)
    {
        Stop();
        if (Store != null)
            using (Platform.Log.Bind(Log))
            {
                Store.Dispose();
                Store = PrefStore.Open(StorePath!);
            }
        whileStopped?.Invoke();
        Start(beforeStart);
    }

    public void Step(int frames = 1)
    {
        var runtime = Runtime;
        for (int i = 0; i < frames; i++)
        {
            _frame(runtime, Frame);
            CheckCaught("a frame");
        }
    }

    /// <summary>Steps the frames of this much unscaled time, rounded to whole frames.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Says that this test makes game code throw on purpose: exceptions the runtime catches no longer fail it,
    /// and the test checks them in the log itself.
    /// </summary>
    public void ExpectCaught() => _expectCaught = true;

    /// <summary>Fails if the runtime caught an exception the test did not expect since the last check.</summary>
    public void CheckCaught(string during = "the test")
    {
        int caught = Log.CaughtExceptions;
        if (caught == _caughtSeen) return;
        _caughtSeen = caught;
        if (_expectCaught) return;
        throw new UnexpectedCaughtException(during, Log.Entries);
    }

    public void Dispose()
    {
        Close();
        CheckCaught("the end of the game");
    }

    private void Close()
    {
        Stop();
        if (Store != null)
            using (Platform.Log.Bind(Log))
                Store.Dispose();
        if (_ownsFolder) DeleteFolder();
    }

    private void Stop()
    {
        if (_runtime == null) return;
        _runtime.Dispose();
        _runtime = null;
        _entered.Dispose();
    }

    private void DeleteFolder()
    {
        try
        {
            Directory.Delete(Folder!, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
