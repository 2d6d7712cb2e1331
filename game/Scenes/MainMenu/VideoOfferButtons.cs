using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Video offers that the scene looks after: hidden ones show only while a rewarded video is ready, greyed ones
/// stay in view but cannot be pressed until one is.
/// </summary>
public sealed class VideoOfferButtons : Behaviour
{
    public SceneObject?[] Hidden = Array.Empty<SceneObject?>();
    public Button?[] Greyed = Array.Empty<Button?>();

    protected override void OnFrame()
    {
        bool ready = Ads.IsRewardedReady;
        for (int i = 0; i < Hidden.Length; i++) Hidden[i]?.SetActive(ready);
        for (int i = 0; i < Greyed.Length; i++)
            if (Greyed[i] is { } button) button.Interactable = ready;
    }
}
