using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A picture that hides itself 2 seconds of game time after each showing.</summary>
public sealed class DisableThis : Behaviour
{
    public const float ShowSeconds = 2f;

    protected override void OnEnabled()
    {
        // A hide left over from an earlier showing would cut this one short.
        CancelSchedule(nameof(disableImage));
        Schedule(nameof(disableImage), ShowSeconds);
    }

    public void disableImage() => Object.SetActive(false);
}
