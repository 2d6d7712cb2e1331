namespace Skycutter.Platform;

/// <summary>The game's way to the device it runs on.</summary>
public static class Device
{
    public static void Vibrate() => FacadeServices.Find<IDevice>()?.Vibrate();
    public static void OpenUrl(string address) => FacadeServices.Find<IDevice>()?.OpenUrl(address);
    public static void Quit() => FacadeServices.Find<IDevice>()?.Quit();
}
