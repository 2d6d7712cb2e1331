namespace Skycutter.Platform;

/// <summary>The device the game runs on: vibration, opening an outside address, and quitting.</summary>
public interface IDevice
{
    void Vibrate();

    /// <summary>Opens an absolute http, https or market address in the system's browser or store.</summary>
    void OpenUrl(string address);

    void Quit();
}
