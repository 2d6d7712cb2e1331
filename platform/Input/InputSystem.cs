namespace Skycutter.Platform;

/// <summary>Turns the devices' frame record into axes, the touch-down flag, hot keys and widget pointer events.</summary>
public sealed class InputSystem
{
    private readonly Runtime _runtime;

    internal InputSystem(Runtime runtime) => _runtime = runtime;

    public int ScreenWidth { get; private set; } = 1920;
    public int ScreenHeight { get; private set; } = 1080;

    internal void Apply(InputFrame frame)
    {
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
    }
}
