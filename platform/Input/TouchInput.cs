namespace Skycutter.Platform;

/// <summary>The touch-control kit as the game sees it: the steering axes and the touch-down flag.</summary>
public static class TouchInput
{
    /// <summary>"Horizontal" or "Vertical", −1…1: the same merged axes as <see cref="Input.Axis"/>.</summary>
    public static float Axis(string name) => Runtime.Current.Input.Axis(name);

    /// <summary>Set when a pointer goes down on the control panel or the joystick; cleared when any pointer goes up.</summary>
    public static bool IsTouchDown => Runtime.Current.Input.IsTouchDown;
}
