using System.Collections;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Starts the services and runs the start-up timetable: the loading picture, a medium rectangle, then an
/// app-open advertisement, and the menu scene 6 seconds after the start. Nothing waits on an advertisement,
/// so the timetable is the same with or without a network.
/// </summary>
public sealed class FirstLoadingScript : Behaviour
{
    public const float PictureSeconds = 1.5f;
    public const float MediumRectangleSeconds = 4f;
    public const float AppOpenSeconds = 0.5f;
    public const float TotalSeconds = PictureSeconds + MediumRectangleSeconds + AppOpenSeconds;

    /// <summary>The menu scene's place in the scene list: the only way on from start-up.</summary>
    public const int NextScenePosition = 1;

    private static readonly WaitSeconds PictureWait = new(PictureSeconds);
    private static readonly WaitSeconds MediumRectangleWait = new(MediumRectangleSeconds);
    private static readonly WaitSeconds AppOpenWait = new(AppOpenSeconds);

    public SceneObject? FirstLoad;

    protected override void OnStarted()
    {
        Analytics.Initialize();
        Ads.Initialize();
        StartRoutine(FirstLoadingActive());
    }

    private IEnumerator FirstLoadingActive()
    {
        if (FirstLoad != null) FirstLoad.SetActive(true);
        else Log.Warn($"{Object.Name}: no loading picture to show");
        yield return PictureWait;

        ShowMRecAD();
        yield return MediumRectangleWait;

        Ads.HideMediumRectangle();
        ShowAppOpenAdWithDelay();
        yield return AppOpenWait;

        Scenes.Load(NextScenePosition);
    }

    public void ShowBannerADMM() => Ads.ShowBanner(BannerKind.Standard);

    public void ShowMRecAD() => Ads.ShowMediumRectangle();

    public void ShowAppOpenAdWithDelay() => Ads.ShowAppOpen();
}
