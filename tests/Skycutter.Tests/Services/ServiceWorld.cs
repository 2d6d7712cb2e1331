using Skycutter.Platform;

namespace Skycutter.Tests.Services;

/// <summary>A runtime over an empty scene holding the given services, stepped at 60 frames per second.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly Log.Scope _logScope;

    public ServiceWorld(params object[] services)
    {
        Log = new LogBook();
        Runtime = new Platform.Runtime(new RuntimeOptions(new SceneList(new SceneDefinition("T", _ => { })))
        {
            Services = services,
            Log = Log,
        });
        Runtime.Start();
        _logScope = Platform.Log.Bind(Log);
    }

    public Platform.Runtime Runtime { get; }
    public LogBook Log { get; }

    /// <summary>True while a frame runs, so a callback can tell whether it came inside one.</summary>
    public bool InFrame { get; private set; }

    public double Now => Runtime.Time.UnscaledNow;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            InFrame = true;
            Runtime.Step(Frame);
            InFrame = false;
        }
    }

    public void Seconds(double seconds) => Step((int)Math.Round(seconds * 60.0));

    public int LinesContaining(string fragment) => Log.Entries.Count(e => e.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        _logScope.Dispose();
        Runtime.Dispose();
    }
}
