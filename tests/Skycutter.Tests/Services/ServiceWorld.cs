using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.Services;

/// <summary>The headless game over an empty scene holding the given services.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public const float Frame = HeadlessGame.Frame;

    public ServiceWorld(params object[] services) =>
        Game = new HeadlessGame(new HeadlessSetup(new SceneDefinition("T", _ => { })) { Services = services });

    public HeadlessGame Game { get; }
    public Platform.Runtime Runtime => Game.Runtime;
    public LogBook Log => Game.Log;

    /// <summary>True while a frame runs, so a callback can tell whether it came inside one.</summary>
    public bool InFrame { get; private set; }

    public double Now => Runtime.Time.UnscaledNow;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            InFrame = true;
            Game.Step();
            InFrame = false;
        }
    }

    public void Seconds(double seconds) => Step((int)Math.Round(seconds * 60.0));

    /// <summary>Says that the test makes a callback throw on purpose.</summary>
    public void ExpectCaught() => Game.ExpectCaught();

    public int LinesContaining(string fragment) => Log.Entries.Count(e => e.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}
