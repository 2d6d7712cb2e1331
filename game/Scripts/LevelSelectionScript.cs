using System.Collections;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The level panel: thirty levels on three pages with a lock over each one not yet unlocked, a rewarded video
/// for coins, and the background load of the gameplay scene behind a progress bar.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public const int LevelSlots = 30;
    public const int PageSize = 10;
    public const string GamePlayScene = "GamePlay";

    // A background load reports 0.9 once the scene is built; the bar reads that as full.
    private const float BuiltProgress = 0.9f;

    private static readonly WaitSeconds AdLead = new(2f);

    public SceneObject?[] locks = new SceneObject?[LevelSlots];
    public Button?[] levels = new Button?[LevelSlots];
    public SceneObject?[] mylevels = new SceneObject?[LevelSlots];
    public SceneObject? ENVMenuButtons;
    public SceneObject? LevelMenuButtons;
    public SceneObject? LoadingImage;
    public SceneObject? LocksParent;
    public SceneObject? MainLevels;
    public Image? sliderBar;
    public int totalLevels;
    public SceneObject? VideoButton;
    public Label? cashText;

    protected override void OnCreated()
    {
        var missing = new List<string>();
        if (ENVMenuButtons == null) missing.Add(nameof(ENVMenuButtons));
        if (LevelMenuButtons == null) missing.Add(nameof(LevelMenuButtons));
        if (LoadingImage == null) missing.Add(nameof(LoadingImage));
        if (LocksParent == null) missing.Add(nameof(LocksParent));
        if (MainLevels == null) missing.Add(nameof(MainLevels));
        if (sliderBar == null) missing.Add(nameof(sliderBar));
        if (VideoButton == null) missing.Add(nameof(VideoButton));
        if (cashText == null) missing.Add(nameof(cashText));
        if (missing.Count > 0) Log.Warn($"{this}: {string.Join(", ", missing)} not set; what needs them does nothing");
    }

    protected override void OnEnabled()
    {
        if (cashText != null) cashText.Text = CoinBalance.Read().ToString();
        GameTime.Scale = 1f;
        int t = Prefs.GetInt(SaveKeys.UnlockedLevels, 1);
        totalLevels = t;
        // With no further choice, the highest unlocked level is the one that will be played.
        Prefs.SetInt(SaveKeys.CurrentLevel, t);
        if (t < 1) Log.Warn($"{this}: \"{SaveKeys.UnlockedLevels}\" is {t}; level 1 stays open");

        locks = new SceneObject?[LevelSlots];
        if (levels.Length != LevelSlots) levels = new Button?[LevelSlots];
        if (mylevels.Length != LevelSlots) mylevels = new SceneObject?[LevelSlots];
        FillFromChildren();

        ShowPage(1);

        // After the last level is won every slot is open; the last one then carries the animation.
        int unlocked = UnlockedSlots;
        if (levels[unlocked - 1]?.Object.Get<Animator>() is { } highlight) highlight.Enabled = true;
    }

    protected override void OnFrame()
    {
        VideoButton?.SetActive(Ads.IsRewardedReady);
    }

    public void LevelButtonClicked(int level)
    {
        ClickSound.Play();
        if (level is < 0 or >= LevelSlots)
        {
            Log.Warn($"{this}: level button index {level} is outside 0–{LevelSlots - 1}; ignored");
            return;
        }
        Prefs.SetInt(SaveKeys.CurrentLevel, level + 1);
        playbuttonclicked();
    }

    public void playbuttonclicked()
    {
        GameTime.Scale = 1f;
        LoadingImage?.SetActive(true);
        Schedule(nameof(ShowAD), 0f);
    }

    public void ShowAD() => Schedule(nameof(loadGame), 0f);

    public void loadGame() => StartRoutine(LoadNewScene(GamePlayScene));

    public IEnumerator LoadNewScene(string sceneName)
    {
        // The interstitial never holds the load up: the wait and the load follow whether it showed or not.
        Ads.ShowInterstitial();
        yield return AdLead;
        var load = Scenes.LoadInBackground(sceneName);
        if (load.Failed)
        {
            // Such a load never completes; take the loading screen down so the panel stays usable.
            LoadingImage?.SetActive(false);
            yield break;
        }
        while (!load.IsDone)
        {
            if (sliderBar != null) sliderBar.FillAmount = Math.Clamp(load.Progress / BuiltProgress, 0f, 1f);
            yield return null;
        }
    }

    public void rightbtn() => ShowPage(2);

    public void leftbtn() => ShowPage(1);

    public void rightbtn2() => ShowPage(3);

    public void leftbtn2() => ShowPage(2);

    public void BackButtonClicked()
    {
        ClickSound.Play();
        LevelMenuButtons?.SetActive(false);
        ENVMenuButtons?.SetActive(true);
    }

    public void SelectButtonClicked() => ClickSound.Play();

    public void VideoButtonClicked() => VideoPayout.Offer(CompleteMethod);

    public void CompleteMethod(bool completed)
    {
        if (VideoPayout.TryPay(completed, out int balance) && cashText != null) cashText.Text = balance.ToString();
    }

    /// <summary>A count of 31 (after the last level is won) still opens only the thirty slots there are.</summary>
    // Level 1 is open whatever the store says, so a damaged count never leaves the game unplayable.
    private int UnlockedSlots => Math.Clamp(totalLevels, 1, LevelSlots);

    private void FillFromChildren()
    {
        int lockCount = LocksParent?.Transform.ChildCount ?? 0;
        int levelCount = MainLevels?.Transform.ChildCount ?? 0;
        for (int i = 0; i < LevelSlots; i++)
        {
            locks[i] = i < lockCount ? LocksParent!.Transform.GetChild(i).Object : null;
            mylevels[i] = i < levelCount ? MainLevels!.Transform.GetChild(i).Object : null;
            levels[i] = mylevels[i]?.Get<Button>();
        }
        if (lockCount < LevelSlots || levelCount < LevelSlots)
            Log.Warn($"{this}: {lockCount} lock images and {levelCount} level buttons found, {LevelSlots} expected; the missing slots stay as they are");
    }

    /// <summary>
    /// Every page puts its levels in the same ten slots, so only the page shown may have buttons and locks out:
    /// a tap then only ever reaches the level drawn where it lands.
    /// </summary>
    private void ShowPage(int page)
    {
        int first = (page - 1) * PageSize, unlocked = UnlockedSlots;
        for (int i = 0; i < LevelSlots; i++)
        {
            bool onPage = i >= first && i < first + PageSize;
            mylevels[i]?.SetActive(onPage);
            locks[i]?.SetActive(onPage && i >= unlocked);
            SetInteractive(i, onPage && i < unlocked);
        }
    }

    // A disabled button keeps its picture but no longer reacts to presses.
    private void SetInteractive(int index, bool on)
    {
        if (levels[index] is { } button) button.Enabled = on;
    }
}
