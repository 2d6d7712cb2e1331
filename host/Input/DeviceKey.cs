namespace Skycutter.Host;

/// <summary>The keyboard keys the game listens to.</summary>
public enum DeviceKey
{
    Left, Right, Up, Down, A, D, W, S,
    Space, LeftShift, Escape,
    F3, F11, F12, Enter, KeypadEnter, LeftAlt, RightAlt,
    Tab, RightShift,
}
