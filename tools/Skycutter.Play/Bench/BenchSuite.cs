/*
 * Times the game's states, its level load, start-up, memory and preference writes, first headless
 * and then, with --window, drawn in a real window. Run picks the measurements by name and passes
 * nearly all of them through Attempt, which turns an expected failure into a report line. Each
 * timed state gets its own session from Reach, and FrameSampler does the timing. Windowed work
 * shares one BenchWindow, whose drawing switch and renderer settings carry over from one
 * measurement to the next, so the methods that change them must leave them ready for the next
 * user.
 */
using Skycutter.Game;
using Skycutter.Host;

namespace Skycutter.Play;

/// <summary>Runs every measurement of the suite in turn; a state that fails is reported and the rest go on.</summary>
internal sealed class BenchSuite
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// FrameProfile.Quality has to be among these levels: otherwise profileFloor stays null and the
    /// profile is never given a state's full frames.
    /// </summary>
    private static readonly int[] Qualities = [0, 2, 4];
    private const int Loads = 5;
    private const int Startups = 3;
    /// <summary>
    /// The warm-up before frames drawn in the window is fixed; in this suite --warmup changes the
    /// headless states only.
    /// </summary>
    private const int WindowWarmup = 30;
    private const string LoadName = "GamePlay load";
    private const string IdleState = "menu idle";
    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(5);

    // The states are timed as a player meets them: a fault the runtime catches does not stop the measuring.
    private static readonly ScenarioSetup PlayOn = new() { ExpectCaught = true };

    private readonly BenchOptions _options;
    private readonly BenchReport _report;
    private readonly SceneChoice _game = SceneChoice.For("game");
    private readonly SceneChoice _probe = SceneChoice.For("probe");
    private readonly StaticState _gameStatics;
    private readonly StaticState _probeStatics;
    private readonly CommandTable _commands;

    public BenchSuite(BenchOptions options, BenchReport report)
    {
        _options = options;
        _report = report;
        // Both captures are made here, before Run opens its first session, and are then handed to
        // each session that uses the same scenes.
        _gameStatics = StaticState.Capture(_game.Assemblies);
        _probeStatics = StaticState.Capture(_probe.Assemblies);
        _commands = new ScenarioRunner(_game.Create, _game.Assemblies).Commands;
    }

    public void Run()
    {
        // The game paints its art on background threads at start-up; steady frames come after that.
        ArtBank.Prepare();
        Headless();
        if (Wants(LoadName)) Loading("headless", PlayOn);
        if (Wants("prefs write"))
            Attempt("prefs", "write", () =>
            {
                var (median, p99) = PrefsBench.Measure(1000);
                _report.Add("prefs", "write", ("median ms", median), ("p99 ms", p99));
            });
        if (Wants("memory journey headless"))
            Attempt("memory", "journey headless", () => _report.Add("memory", "journey headless", ("peak MB", ChildRuns.PeakMemory(false))));
        // The rest needs a real window, so without --window the run ends with the headless figures
        // already reported.
        if (!_options.Window) return;

        if (Wants("startup game window")) Attempt("startup", "game window", Startup);
        // The shared window opens only if something will use it: "--only startup" never creates
        // it. It is closed again before the memory journey below starts.
        if (Chosen.Any() || Wants(LoadName))
            using (var window = new BenchWindow(Width, Height))
            {
                if (Chosen.Any()) Windowed(window);
                if (Wants(LoadName)) Loading("window", new ScenarioSetup { OpenHost = _ => window.Shared, ExpectCaught = true });
            }
        if (Wants("memory journey window"))
            Attempt("memory", "journey window", () => _report.Add("memory", "journey window", ("peak MB", ChildRuns.PeakMemory(true))));
    }

    /// <summary>True when --only is not given or its text is part of the measurement's name.</summary>
    private bool Wants(string name) => _options.Only is not { } only || name.Contains(only, StringComparison.Ordinal);

    /// <summary>
    /// The match is case-sensitive: "--only gameplay" picks the gameplay states here but not
    /// "GamePlay load".
    /// </summary>
    private IEnumerable<BenchState> Chosen => BenchStates.All.Where(s => Wants(s.Name));

    private void Headless()
    {
        foreach (var state in Chosen)
            Attempt("headless", state.Name, () =>
            {
                using var session = Reach(state, _game, _gameStatics, PlayOn, out var driver);
                var figures = FrameSampler.Measure(driver, state, _options.Warmup, _options.Frames);
                _report.Add("headless", state.Name, figures, "µs", 1);
            });
    }

    private void Windowed(BenchWindow window)
    {
        // Shared hands each session a view whose Dispose does nothing, so a session can end while
        // the window stays open for the next.
        var setup = new ScenarioSetup { OpenHost = _ => window.Shared, ExpectCaught = true };
        // Median microseconds of the empty scene by quality. If the floor attempt fails, the
        // levels it did not reach are missing here and the states are still timed.
        var floor = new Dictionary<int, double>();
        FrameFigures? profileFloor = null;
        var empty = new BenchState("empty", $"start\nload {ProbeScenes.EmptyName}\nframes 2\n");
        Attempt("window", "empty floor", () =>
        {
            using var session = Reach(empty, _probe, _probeStatics, setup, out var driver);
            foreach (int q in Qualities)
            {
                var figures = Drawn(window, driver, empty, q);
                floor[q] = figures.MedianMicros;
                if (q == FrameProfile.Quality) profileFloor = figures;
                _report.Add("window", $"empty q{q}", figures, "ms", 1000);
            }
        });
        var profile = _options.Profile ? new FrameProfile(_report, window, _options.WindowFrames) : null;
        foreach (var state in Chosen)
            Attempt("window", state.Name, () =>
            {
                // The scenario lines that reach the state run undrawn; Drawn opens the gate again
                // for its own frames.
                window.Drawing = false;
                using var session = Reach(state, _game, _gameStatics, setup, out var driver);
                foreach (int q in Qualities)
                {
                    var f = Drawn(window, driver, state, q);
                    // Both medians are in microseconds, so 8000 over a floor of 4000 gives a ratio
                    // of 2, reported beside 8 ms and 4 ms. Without a floor for this quality the
                    // ratio is NaN.
                    double ratio = floor.TryGetValue(q, out var baseline) ? f.MedianMicros / baseline : double.NaN;
                    _report.Add("window", $"{state.Name} q{q}", ("frames", f.Frames), ("median ms", f.MedianMicros / 1000),
                        ("p99 ms", f.P99Micros / 1000), ("floor ms", baseline / 1000), ("× floor", ratio), ("cpu ms", f.CpuMicros / 1000),
                        ("main cpu ms", f.MainCpuMicros / 1000), ("bytes median", f.MedianBytes), ("bytes p99", f.P99Bytes),
                        ("bytes max", f.MaxBytes));
                    if (q == FrameProfile.Quality) profile?.Drew(state.Name, f, window.Host.TrianglesDrawn);
                }
                // Split draws through the session still open here, which is why it runs inside the
                // same attempt, before the session is disposed.
                profile?.Split(state, passes => Drawn(window, driver, state, FrameProfile.Quality, passes));
            });
        // Drawn leaves drawing switched off, and the level loads that Run times next in this
        // window need it on.
        window.Drawing = true;
        if (Wants(IdleState)) Attempt("window", "menu idle paced", () => IdleCpu(window, setup));
        if (profile == null) return;
        // Ratios comes after the references and is called even if measuring them failed;
        // profileFloor is null when the empty scene was not timed at that quality.
        Attempt("profile", "references", profile.References);
        profile.Ratios(profileFloor);
    }

    /// <summary>
    /// The idle menu run as the game runs it, each frame paced by the window's frame limiter at the default cap
    /// and stepped by the real time since the last, for a few seconds at the default quality: the frames a second
    /// it steps and shows, the cores' worth of CPU the whole process and its main thread keep busy, and the
    /// machine's load while it ran.
    /// </summary>
    private void IdleCpu(BenchWindow window, ScenarioSetup setup)
    {
        var state = BenchStates.All.First(s => s.Name == IdleState);
        window.Drawing = false;
        using var session = Reach(state, _game, _gameStatics, setup, out _);
        session.Started.Quality.Level = Platform.QualitySettings.DefaultLevel;
        session.Started.Render.FrameCap = Platform.FrameCap.VSync;
        window.Drawing = true;
        // These frames still use the fixed step and are not counted.
        session.Frames(30);
        // From here the window steps by real time. The finally below resets this, since later
        // sessions use the same window and expect fixed steps.
        window.RealTime = true;
        try
        {
            // The limiter settles on the display's rate once it has seen that vsync is ignored.
            session.Frames(2 * FrameSchedule.FramesToJudgeVSync);
            long cpu = CpuClock.ProcessMicros();
            long main = CpuClock.ThreadMicros();
            int shownBefore = window.Host.FramesShown;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int frames = 0;
            // The time is checked before each frame, so the last one can run past the span. The
            // rates therefore divide by the measured seconds: 300 frames in 5.01 s give 59.9 a
            // second.
            for (; clock.Elapsed < IdleSpan; frames++) session.Frames(1);
            double seconds = clock.Elapsed.TotalSeconds;
            // A negative starting reading is reported as NaN. Otherwise CPU microseconds become
            // seconds and are divided by elapsed time: 2,505,000 µs over 5.01 s is 0.5 cores.
            double cores = cpu < 0 ? double.NaN : (CpuClock.ProcessMicros() - cpu) / 1e6 / seconds;
            double mainCores = main < 0 ? double.NaN : (CpuClock.ThreadMicros() - main) / 1e6 / seconds;
            _report.Add("window", "menu idle paced", ("seconds", seconds), ("frames per second", frames / seconds),
                ("frames shown per second", (window.Host.FramesShown - shownBefore) / seconds), ("cores busy", cores),
                ("main thread cores", mainCores), ("load", MachineLoad.OneMinute()));
        }
        finally
        {
            window.RealTime = false;
        }
    }

    /// <summary>
    /// Timed frames drawn at one quality level; the keep steps between them run undrawn. Every timed frame is
    /// drawn, even one that looks like the frame before (the game would leave that out: see the paced idle menu).
    /// </summary>
    private FrameFigures Drawn(BenchWindow window, BenchDriver driver, BenchState state, int quality, RenderPasses passes = RenderPasses.All)
    {
        driver.Session.Started.Quality.Level = quality;
        window.Host.Passes = passes;
        // The host outlives this call, so its setting is saved and put back even when sampling
        // throws, as it does if the window closes.
        bool mayLeaveOut = window.Host.MayLeaveOutFrames;
        window.Host.MayLeaveOutFrames = false;
        try
        {
            // The sampler switches drawing through this callback, which lets the keep steps run
            // with the gate shut.
            return FrameSampler.Measure(driver, state, WindowWarmup, _options.WindowFrames, drawing => window.Drawing = drawing);
        }
        finally
        {
            window.Drawing = false;
            window.Host.Passes = RenderPasses.All;
            window.Host.MayLeaveOutFrames = mayLeaveOut;
        }
    }

    private void Loading(string section, ScenarioSetup setup)
    {
        // One attempt covers all the loads, so a failure in any of them drops the times already
        // taken.
        Attempt(section, LoadName, () =>
        {
            var times = new List<double>();
            int frames = 0;
            for (int i = 0; i < Loads; i++)
            {
                // Each load starts from a fresh session, disposed before the next begins. The
                // frame count reported is that of the last load.
                using var session = new ScenarioSession(_game.Create, _game.Assemblies, _gameStatics, setup);
                var driver = new BenchDriver(session, _commands);
                (double ms, frames) = LoadBench.MeasureOnce(driver);
                times.Add(ms);
            }
            // Sorting puts the median of five at index 2 and the slowest load at the end.
            times.Sort();
            _report.Add(section, LoadName, ("loads", Loads), ("frames", frames), ("median ms", times[Loads / 2]), ("max ms", times[^1]));
        });
    }

    private void Startup()
    {
        var first = new List<double>();
        var menu = new List<double>();
        for (int i = 0; i < Startups; i++)
        {
            var (f, m) = ChildRuns.Startup();
            first.Add(f);
            menu.Add(m);
        }
        // The two lists are sorted separately, so the median first frame and the median menu time
        // may come from different runs.
        first.Sort();
        menu.Sort();
        _report.Add("startup", "game window", ("runs", Startups), ("first frame ms", first[Startups / 2]), ("menu ms", menu[Startups / 2]),
            ("first frame max ms", first[^1]));
    }

    /// <summary>
    /// The caller owns the returned session and must dispose it; the driver works on that session
    /// and is of no use afterwards.
    /// </summary>
    private ScenarioSession Reach(BenchState state, SceneChoice scenes, StaticState statics, ScenarioSetup setup, out BenchDriver driver)
    {
        var session = new ScenarioSession(scenes.Create, scenes.Assemblies, statics, setup);
        try
        {
            driver = new BenchDriver(session, _commands);
            driver.Run(state.Reach);
            return session;
        }
        catch
        {
            // The caller never receives a session whose scenario lines failed, so it has to be
            // disposed here before the error goes on to Attempt.
            session.Dispose();
            throw;
        }
    }

    private void Attempt(string section, string name, Action measure)
    {
        try
        {
            measure();
        }
        catch (Exception ex) when (ex is BenchFailure or ScenarioFailure or InvalidOperationException or IOException)
        {
            _report.Fail(section, name, ex.Message);
        }
    }
}
