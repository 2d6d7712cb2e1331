using System.Text;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// What the player's controls are called on each device: keys on the keyboard, buttons on a gamepad, the
/// on-screen controls for the mouse or a finger. Texts name them through markers, filled in for the device in
/// use: {LETOUT}, {PULLIN}, {STEER} (how to steer, as the start of a sentence) and {steer} (the same, within one).
/// </summary>
public static class ControlNames
{
    public const string LetOut = "{LETOUT}";
    public const string PullIn = "{PULLIN}";
    public const string Steer = "{STEER}";
    public const string SteerWithin = "{steer}";

    public static string LetOutName(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "SPACE",
        InputDevice.Gamepad => "A",
        _ => "LET OUT",
    };

    public static string PullInName(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "LEFT SHIFT",
        InputDevice.Gamepad => "B",
        _ => "PULL IN",
    };

    public static string SteerHow(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "Use the arrow keys or WASD",
        InputDevice.Gamepad => "Push the left stick",
        _ => "Drag the stick",
    };

    /// <summary>The text with every marker replaced by the device's names.</summary>
    public static string Fill(string text, InputDevice device)
    {
        var how = SteerHow(device);
        return new StringBuilder(text)
            .Replace(LetOut, LetOutName(device))
            .Replace(PullIn, PullInName(device))
            .Replace(Steer, how)
            .Replace(SteerWithin, char.ToLowerInvariant(how[0]) + how[1..])
            .ToString();
    }
}
