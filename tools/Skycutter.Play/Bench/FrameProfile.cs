using Skycutter.Host;

namespace Skycutter.Play;

/// <summary>
/// `bench --window --profile`: each state's frame at quality 2 drawn again with one pass left out at a time, so
/// a pass costs what the frame saves without it (present is the frame with every pass left out), then the two
/// reference frames drawn by the same window, and each state set against them and against the empty floor.
/// Wall times move with the machine's load; the CPU times (the whole process, the GL workers included, and the
/// main thread alone) much less, so both are given.
/// </summary>
internal sealed class FrameProfile
{
    public const int Quality = 2;

    // The figure for free flight, whose triangle count the mesh reference draws.
    private const string FlightState = "gameplay flight";
    private const int DefaultTriangles = 41000;

    private static readonly (string Name, RenderPasses Passes)[] Steps =
    [
        ("sky", RenderPasses.All & ~RenderPasses.Sky),
        ("scene", RenderPasses.All & ~RenderPasses.Scene),
        ("mirror", RenderPasses.All & ~RenderPasses.Mirror),
        ("composite", RenderPasses.All & ~RenderPasses.Composite),
        ("canvas", RenderPasses.All & ~RenderPasses.Canvas),
        ("present", RenderPasses.None),
    ];

    private readonly BenchReport _report;
    private readonly BenchWindow _window;
    private readonly int _frames;
    private readonly List<(string Name, FrameFigures Figures)> _states = new();
    private int _triangles = DefaultTriangles;
    private FrameFigures? _plain;
    private FrameFigures? _mesh;

    public FrameProfile(BenchReport report, BenchWindow window, int frames)
    {
        _report = report;
        _window = window;
        _frames = frames;
    }

    /// <summary>A state's whole frame at the profile's quality, and the triangles it drew.</summary>
    public void Drew(string state, FrameFigures figures, int triangles)
    {
        _states.Add((state, figures));
        if (state == FlightState && triangles > 0) _triangles = triangles;
    }

    /// <summary>Draws the state once per step with that step's pass left out and reports what each pass costs.</summary>
    public void Split(BenchState state, Func<RenderPasses, FrameFigures> drawn)
    {
        var whole = _states.FindLast(s => s.Name == state.Name).Figures;
        if (whole == null) return;
        var figures = new List<(string, double)>();
        foreach (var (name, passes) in Steps)
        {
            var without = drawn(passes);
            bool present = passes == RenderPasses.None;
            figures.Add(($"{name} ms", (present ? without.MedianMicros : whole.MedianMicros - without.MedianMicros) / 1000));
            figures.Add(($"{name} cpu ms", (present ? without.CpuMicros : whole.CpuMicros - without.CpuMicros) / 1000));
        }
        _report.Add("profile", $"{state.Name} q{Quality}", [("median ms", whole.MedianMicros / 1000), ("cpu ms", whole.CpuMicros / 1000), .. figures]);
    }

    /// <summary>The plain window and the mesh of free flight's triangle count, drawn by this window now.</summary>
    public void References()
    {
        using var frames = new ReferenceFrames();
        _plain = FrameSampler.Measure(frames.DrawPlain, 30, _frames);
        _report.Add("profile", "reference plain window", _plain, "ms", 1000);
        _mesh = FrameSampler.Measure(() => frames.DrawMesh(_triangles), 30, _frames);
        _report.Add("profile", $"reference mesh {_triangles} triangles", _mesh, "ms", 1000);
    }

    /// <summary>Each state against the plain window, the mesh reference and the floor, by wall time and by CPU time.</summary>
    public void Ratios(FrameFigures? floor)
    {
        foreach (var (name, f) in _states)
            _report.Add("ratios", $"{name} q{Quality}", ("× plain", Ratio(f.MedianMicros, _plain?.MedianMicros)),
                ("× mesh", Ratio(f.MedianMicros, _mesh?.MedianMicros)), ("× floor", Ratio(f.MedianMicros, floor?.MedianMicros)),
                ("cpu × plain", Ratio(f.CpuMicros, _plain?.CpuMicros)), ("cpu × mesh", Ratio(f.CpuMicros, _mesh?.CpuMicros)),
                ("cpu × floor", Ratio(f.CpuMicros, floor?.CpuMicros)));
    }

    private static double Ratio(double value, double? reference) => reference is > 0 ? value / reference.Value : double.NaN;
}
