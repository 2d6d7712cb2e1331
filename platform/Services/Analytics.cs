namespace Skycutter.Platform;

/// <summary>The game's way to the analytics service of the running build.</summary>
public static class Analytics
{
    public static void Initialize() => FacadeServices.Find<IAnalyticsService>()?.Initialize();
    public static void Progression(ProgressionStatus status, string name) => FacadeServices.Find<IAnalyticsService>()?.Progression(status, name);
    public static void Custom(string name) => FacadeServices.Find<IAnalyticsService>()?.Custom(name);
}
