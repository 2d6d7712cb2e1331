/*
 * Runs widget tests without a window: Build makes a headless game whose one scene is filled by the
 * test's callback through a WidgetKit. A test feeds the input, calls Step to run frames, then
 * looks at widgets through Find and at the Calls list. Disposing shuts the game down and asserts
 * the count of caught exceptions.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.Widgets;

/// <summary>The headless game over one scene with a canvas and a handler target, fed by a fake input source.</summary>
internal sealed class WidgetWorld : IDisposable
{
    private int _expectedFaults;

    private WidgetWorld(Action<WidgetKit> build, object[] services)
    {
        Input = new FakeInput();
        Game = new HeadlessGame(new HeadlessSetup(new SceneDefinition("T", scene =>
        {
            var kit = new WidgetKit(scene);
            build(kit);
            Handlers = kit.Handlers;
        }))
        {
            Input = Input,
            Services = services,
        });
    }

    public static WidgetWorld Build(Action<WidgetKit> build, params object[] services) => new(build, services);

    public HeadlessGame Game { get; }
    public Platform.Runtime Runtime => Game.Runtime;
    public FakeInput Input { get; }
    public Handlers Handlers { get; private set; } = null!;
    public List<string> Calls => Handlers.Calls;
    public LogBook Log => Game.Log;

    /// <summary>How many exceptions the test's handlers throw on purpose; checked as the world ends.</summary>
    public int ExpectedFaults
    {
        get => _expectedFaults;
        set
        {
            _expectedFaults = value;
            // A positive count tells the game that caught exceptions are expected; going back to 0
            // does not undo that.
            if (value > 0) Game.ExpectCaught();
        }
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public T Find<T>(string name) where T : Widget =>
        Runtime.ActiveScene.FindByName(name)?.Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} {name}");

    public static Vector2 CenterOf(Widget widget) => widget.ScreenRect.Center;

    public void Click(Vector2 at)
    {
        Input.Down(at);
        Input.Up(at);
        Step();
    }

    public void Dispose()
    {
        // The game is shut down before the count is compared, and the match is exact: too few
        // faults fail as well.
        Game.Dispose();
        Assert.Equal(ExpectedFaults, Log.CaughtExceptions);
    }
}
