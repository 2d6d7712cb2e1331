namespace Skycutter.Platform;

/// <summary>
/// The standard axes of the running game: "Horizontal" and "Vertical" (−1…1: joystick, keyboard or gamepad,
/// or a scripted value, whichever is furthest from zero) and "Mouse X" / "Mouse Y" (this frame's mouse movement
/// in pixels, y upward). An unknown name is logged once and reads 0.
/// </summary>
public static class Input
{
    public static float Axis(string name) => Runtime.Current.Input.Axis(name);

    /// <summary>The game's window went to the background in this frame (another window took the keys).</summary>
    public static bool FocusLost => Runtime.Current.Input.FocusLost;

    /// <summary>The device the player used last, so texts can name its keys or buttons.</summary>
    public static InputDevice ActiveDevice => Runtime.Current.Input.ActiveDevice;
}
