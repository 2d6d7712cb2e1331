namespace Skycutter.Platform;

/// <summary>The analytics service: progression events (level start, complete, fail) and named custom events.</summary>
public interface IAnalyticsService
{
    void Initialize();

    void Progression(ProgressionStatus status, string name);

    void Custom(string name);
}
