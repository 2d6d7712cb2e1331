namespace Skycutter.Platform;

/// <summary>The kind of device the player used last: the mouse or a touch, the keyboard, or a gamepad.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }
