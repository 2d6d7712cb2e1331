using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

/// <summary>A runtime over one scene with a canvas and a handler target, fed by a fake input source.</summary>
internal sealed class WidgetWorld : IDisposable
{
    private readonly Log.Scope _logScope;

    private WidgetWorld(Action<WidgetKit> build, object[] services)
    {
        Input = new FakeInput();
        var options = new RuntimeOptions(new SceneList(new SceneDefinition("T", scene =>
        {
            var kit = new WidgetKit(scene);
            build(kit);
            Handlers = kit.Handlers;
        })))
        {
            Input = Input,
            Log = new LogBook(),
            Services = services,
        };
        _logScope = Platform.Log.Bind(options.Log);
        Runtime = new Platform.Runtime(options);
        try
        {
            Runtime.Start();
        }
        catch
        {
            _logScope.Dispose();
            throw;
        }
    }

    public static WidgetWorld Build(Action<WidgetKit> build, params object[] services) => new(build, services);

    public Platform.Runtime Runtime { get; }
    public FakeInput Input { get; }
    public Handlers Handlers { get; private set; } = null!;
    public List<string> Calls => Handlers.Calls;
    public LogBook Log => Runtime.Log;
    public int ExpectedFaults { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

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
        Runtime.Dispose();
        _logScope.Dispose();
        Assert.Equal(ExpectedFaults, Log.CaughtExceptions);
    }
}
