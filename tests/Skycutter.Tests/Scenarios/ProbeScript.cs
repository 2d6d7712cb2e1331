using Skycutter.Platform;

namespace Skycutter.Tests.Scenarios;

/// <summary>The test scene's one behaviour: handlers for every command family of the scenario language.</summary>
public sealed class ProbeScript : Behaviour
{
    /// <summary>
    /// Static, so it outlives the scene and its probe. The scenario tests use it to check that each
    /// run begins with fresh class-level fields.
    /// </summary>
    public static int Presses;

    public SceneObject? Dialog;
    public SceneObject? Marker;
    public Label? Caption;
    public Slider? Bar;
    public Image? Fill;
    public int Clicks;
    public bool Held;
    public float Level = 0.25f;
    public bool Ticked;

    /// <summary>
    /// Ticked turns true only after a second of game time, which gives waiting commands something
    /// to observe.
    /// </summary>
    protected internal override void OnStarted() => Schedule(nameof(Tick), 1f);

    public void Tick() => Ticked = true;

    public void Clicked()
    {
        Clicks++;
        Presses++;
        if (Caption != null) Caption.Text = $"Clicked {Clicks}";
    }

    public void Hold(bool down) => Held = down;

    public void AddCoins(int amount) => Prefs.SetInt("UserCash", Prefs.GetInt("UserCash") + amount);

    public void OpenDialog() => Dialog?.SetActive(true);

    public void CloseDialog() => Dialog?.SetActive(false);

    public void Pause() => GameTime.Scale = 0f;

    public void Resume() => GameTime.Scale = 1f;

    public void LoadSecond() => Scenes.Load("Second");

    public void WatchVideo()
    {
        // The reward is not given here: VideoEnded is passed as the callback and pays only when
        // told that the video was completed.
        if (Ads.IsRewardedReady) Ads.ShowRewarded(VideoEnded);
    }

    public void VideoEnded(bool completed)
    {
        if (completed) AddCoins(500);
    }

    public void ShowInterstitial()
    {
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
    }

    public void ShowBanner() => Ads.ShowBanner(BannerKind.Standard);

    /// <summary>
    /// The invariant culture keeps the stored digits independent of the machine's settings.
    /// </summary>
    public void StampClock() => Prefs.SetString("Stamp", GameTime.WallClockTicks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SendEvents()
    {
        Analytics.Progression(ProgressionStatus.Start, "Level_Start 7");
        Analytics.Custom("Level_Fail7");
        Log.Info("probe events sent");
    }

    public void Fault() => throw new InvalidOperationException("probe fault");

    public void HideMarker() => Marker?.SetActive(false);

    public void Disable() => Enabled = false;

    public void Fill75()
    {
        // Lies beyond the 0 to 1 range that the hub sets on this slider.
        if (Bar != null) Bar.Value = 5f;
        if (Fill != null) Fill.FillAmount = 0.75f;
    }
}
