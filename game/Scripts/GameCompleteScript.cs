/*
 * Shows the reward for the level just won, which was already paid when the quota was met, so the
 * count-up itself moves no coins. Two routines run side by side on the shared CoinsCount, one
 * updating the label and one playing the coin sound, until it reaches Coins. A watched video pays
 * the same reward again through CompleteMethod, and the buttons lead to the next level or the
 * menu.
 */
using System.Collections;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The level-complete screen: counts the reward up, doubles it for a watched video, leads on.</summary>
public sealed class GameCompleteScript : Behaviour
{
    public const int LastLevel = 30;
    public const int CountStep = 7;

    private static readonly WaitSeconds CountTick = new(0.001f);
    private static readonly WaitSeconds SoundTick = new(0.1f);

    public static int currentLevel;

    public Label? CoinsText;
    public int Coins;
    public int CoinsCount;
    public AudioSource? coinSound;
    public SceneObject? coinAnimatinon;
    public SceneObject? doubleReward;
    public bool isDouble;

    protected override void OnStarted()
    {
        currentLevel = Prefs.GetInt(SaveKeys.CurrentLevel, 0);
        Log.Info("Current level = " + currentLevel);
        CoinsCount = 0;
        coinAnimatinon?.SetActive(true);
        // Set before the routines start, as both measure their progress against it. Level 3 gives
        // 3 * 500 = 1500.
        Coins = currentLevel * GameplayScript.CoinsPerLevel;
        StartRoutine(CoinCounter());
        StartRoutine(CoinSound());
        isDouble = false;
    }

    protected override void OnFrame()
    {
        // isDouble keeps this from showing the offer again on the frame after CompleteMethod hides
        // it.
        doubleReward?.SetActive(Ads.IsRewardedReady && !isDouble);
    }

    public IEnumerator CoinCounter()
    {
        while (true)
        {
            yield return CountTick;
            CoinsCount += CountStep;
            SetCoinsText(CoinsCount);
            if (CoinsCount >= Coins) break;
        }
        // Steps of 7 seldom land on the total: for 500 they alone would reach 504, so the exact
        // figure is written last.
        SetCoinsText(Coins);
        coinAnimatinon?.SetActive(false);
    }

    public IEnumerator CoinSound()
    {
        do
        {
            yield return SoundTick;
            CoinsCount += 1;
            coinSound?.Play();
        } while (CoinsCount < Coins);
    }

    public void WatchVideoToDouble()
    {
        if (Ads.IsRewardedReady) Ads.ShowRewarded(CompleteMethod);
    }

    public void CompleteMethod(bool completed)
    {
        if (!completed) return;
        int single = currentLevel * GameplayScript.CoinsPerLevel;
        // Compared after Add to learn whether the coins were recorded; an unchanged count means
        // they were not.
        int changes = CoinBalance.Changes;
        // The level already paid its single reward when it was won. A second one the disk refused is not shown
        // as paid: the reward stays single and the offer stays up.
        CoinBalance.Add(single);
        if (CoinBalance.Changes == changes) return;
        Coins = single * 2;
        SetCoinsText(Coins);
        doubleReward?.SetActive(false);
        isDouble = true;
    }

    public void NextButtonClicked()
    {
        ClickSound.Play();
        GameTime.Scale = 1f;
        int next = Prefs.GetInt(SaveKeys.CurrentLevel, 0) + 1;
        Prefs.SetInt(SaveKeys.CurrentLevel, next);
        // After level 29 the active scene is loaded again for level 30; after level 30 the stored
        // level becomes 31 and the menu opens.
        if (next > LastLevel) Scenes.Load("MainMenu");
        else Scenes.Load(Scenes.ActivePosition);
    }

    public void HomeButtonClicked()
    {
        ClickSound.Play();
        GameTime.Scale = 1f;
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
        Scenes.Load("MainMenu");
    }

    private void SetCoinsText(int value)
    {
        CoinsText?.SetNumber(value);
    }
}
