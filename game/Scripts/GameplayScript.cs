/*
 * Carries an attempt from its frozen start to the win or loss dialog. Each cut enemy kite reaches
 * enemyKitesCounter from EnemyFightScript, which also calls ShowGameComplete when the count equals
 * the quota in levelCounterSript.EnemyTotalKites. A win or a loss first shows its picture and
 * then, DialogDelay seconds later, its dialog through a scheduled method. This class stops game
 * time at the start, on pause and with the loss dialog but does not start it again; other scripts
 * do that, such as GameFailScript with its buttons.
 */
using System.Collections;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Runs one attempt at a level: opening, kill counter, winning, losing and pausing.</summary>
public sealed class GameplayScript : Behaviour
{
    public const int CoinsPerLevel = 500;
    public const int AchievementCoins = 500;
    public const float DialogDelay = 2f;

    private static readonly WaitSeconds TutorialLead = new(0.5f);
    private static readonly WaitSeconds TutorialHint = new(2f);

    public SceneObject[] GameButtons = Array.Empty<SceneObject>();
    public SceneObject? GameCompleteDialog;
    public SceneObject? GameFailDialog;
    public Label? RewardText;
    public SceneObject? pausedialouge;
    public SceneObject? FailImage;
    public SceneObject? CompImage;
    public Label? kitesCounter;
    public Label? CompkitesCounter;
    public AudioSource? BGSSound;
    public AudioSource? ClapSound;
    public AudioSource? AwwSound;
    public SceneObject? DragTutorial;
    public SceneObject? DhilTutorial;
    public SceneObject? KhechoTutorial;
    public int currentLevelGA;

    /// <summary>The quota has been met: the attempt is won, and nothing after it may turn it into a loss.</summary>
    public bool IsWon { get; private set; }

    protected override void OnCreated()
    {
        currentLevelGA = Prefs.GetInt(SaveKeys.CurrentLevel, 1);
        // The count is static and outlives the scene. Left at 3 with a quota of 5, it would let
        // the next attempt be won after two kites.
        EnemyFightScript.kitesCounts = 0;
    }

    protected override void OnStarted()
    {
        // The attempt waits behind the objective dialog until OK.
        GameTime.Scale = 0f;
        HideGameButtons();
        Ads.ShowBanner(BannerKind.Standard);
        string name = "Level_Start " + currentLevelGA;
        Analytics.Progression(ProgressionStatus.Start, name);
        Analytics.Custom(name);
    }

    /// <summary>
    /// Reads the quota at the moment of the call, so EnemyTotalKites must be set first.
    /// </summary>
    public void kitesCounterFunc()
    {
        kitesCounter?.SetText($"0/{levelCounterSript.EnemyTotalKites}");
    }

    /// <summary>
    /// Takes the count after the cut: the second of 5 kites writes 2/5 to both labels.
    /// </summary>
    public void enemyKitesCounter(int counter)
    {
        kitesCounter?.SetText($"{counter}/{levelCounterSript.EnemyTotalKites}");
        CompkitesCounter?.SetText($"{counter}/{levelCounterSript.EnemyTotalKites}");
    }

    public void ShowGameComplete()
    {
        IsWon = true;
        BGSSound?.Stop();
        ClapSound?.Play();
        Ads.ShowBanner(BannerKind.Standard);
        int unlocked = Prefs.GetInt(SaveKeys.UnlockedLevels, 1);
        int level = Prefs.GetInt(SaveKeys.CurrentLevel, 1);
        int reward = level * CoinsPerLevel;
        // The reward, the level it unlocks and the tutorial's end are saved together or not at all.
        using (Prefs.Change())
        {
            Prefs.SetInt(SaveKeys.Tutorial, 1);
            CoinBalance.Add(reward);
            // Only winning the highest unlocked level opens the next one: with 4 unlocked, winning
            // level 4 stores 5, while a replay of level 2 pays its 1000 coins and leaves 4.
            if (unlocked == level) Prefs.SetInt(SaveKeys.UnlockedLevels, unlocked + 1);
        }
        if (RewardText != null) RewardText.Text = reward.ToString();

        HideGameButtons();
        CompImage?.SetActive(true);
        Schedule(nameof(gameCompDialouge), DialogDelay);
        Analytics.Progression(ProgressionStatus.Complete, "Level_complete " + currentLevelGA);
        Analytics.Custom("Level_complete" + currentLevelGA);
    }

    public void gameCompDialouge()
    {
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
        GameCompleteDialog?.SetActive(true);
    }

    public void ShowGameOver()
    {
        Ads.ShowBanner(BannerKind.Standard);
        BGSSound?.Stop();
        AwwSound?.Play();
        FailImage?.SetActive(true);
        HideGameButtons();
        Analytics.Progression(ProgressionStatus.Fail, "Level_Fail " + currentLevelGA);
        Analytics.Custom("Level_Fail" + currentLevelGA);
        Schedule(nameof(gameFailDialouge), DialogDelay);
    }

    public void gameFailDialouge()
    {
        // Time stops only now, because the delay before this dialog runs on game time and would
        // not end if ShowGameOver had stopped it.
        GameTime.Scale = 0f;
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
        GameFailDialog?.SetActive(true);
    }

    public void pausebuttonclicked()
    {
        Ads.ShowBanner(BannerKind.Adaptive);
        GameTime.Scale = 0f;
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
        pausedialouge?.SetActive(true);
    }

    public void ShowGameButtons()
    {
        // Empty slots in the list are skipped.
        foreach (var button in GameButtons) button?.SetActive(true);
    }

    public void HideGameButtons()
    {
        foreach (var button in GameButtons) button?.SetActive(false);
    }

    /// <summary>Plays the hints whatever the stored tutorial flag says.</summary>
    public void tutorialMode() => StartRoutine(MyTutorial());

    public void AddCashAchievement()
    {
        CoinBalance.Add(AchievementCoins);
    }

    /// <summary>
    /// Shows one hint at a time: DragTutorial from 0.5 to 2.5 seconds, DhilTutorial to 4.5 and
    /// KhechoTutorial to 6.5, after which all three are hidden.
    /// </summary>
    public IEnumerator MyTutorial()
    {
        yield return TutorialLead;
        DragTutorial?.SetActive(true);
        yield return TutorialHint;
        DragTutorial?.SetActive(false);
        DhilTutorial?.SetActive(true);
        yield return TutorialHint;
        DhilTutorial?.SetActive(false);
        KhechoTutorial?.SetActive(true);
        yield return TutorialHint;
        KhechoTutorial?.SetActive(false);
    }
}
