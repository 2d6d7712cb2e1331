/*
 * Pays coins for rewarded videos watched to the end. Each Watch method hands its own Complete
 * method to the ad call as a callback, which either pays through Pay or advances a deal's counter.
 * Members ending in 3 serve the five-video deal, and those ending in 5 the ten-video deal.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The coin store: three rewarded-video deals. The five- and ten-video deals count completed videos while
/// the menu scene lasts and, once full, pay again for every further video.
/// </summary>
public sealed class StoreScript : Behaviour
{
    public const int SingleReward = 1000;
    public const int FiveVideoReward = 6000;
    public const int TenVideoReward = 40000;

    public Label? cashText;
    public Label? videoCountText3;
    public Label? videoCountText5;
    /// <summary>
    /// Both counters stop one short of their deal, at 4 and 9, because the paying video is not
    /// counted.
    /// </summary>
    public int videoCount3;
    public int videoCount5;

    protected override void OnEnabled()
    {
        if (cashText != null) cashText.Text = CoinBalance.Read().ToString();
    }

    public void WatchVideo1()
    {
        // With no video ready the press does nothing.
        if (Ads.IsRewardedReady) Ads.ShowRewarded(CompleteMethod1);
    }

    public void WatchVideo3()
    {
        if (Ads.IsRewardedReady) Ads.ShowRewarded(CompleteMethod3);
    }

    public void WatchVideo5()
    {
        if (Ads.IsRewardedReady) Ads.ShowRewarded(CompleteMethod5);
    }

    public void okBtnClicked() => ClickSound.Play();

    public void CompleteMethod1(bool completed)
    {
        if (!completed) return;
        Log.Info("Completed Rewarded Video " + Pay(SingleReward));
    }

    public void CompleteMethod3(bool completed)
    {
        if (!completed) return;
        // Four completed videos raise the count from 0 to 4; the fifth finds 4 and pays. The count
        // is not reset.
        if (videoCount3 >= 4)
        {
            int balance = Pay(FiveVideoReward);
            SetText(videoCountText3, "5/5");
            Log.Info("Completed Rewarded Video " + balance);
            return;
        }
        videoCount3++;
        SetText(videoCountText3, videoCount3 + "/5");
    }

    public void CompleteMethod5(bool completed)
    {
        if (!completed) return;
        // The label climbs to 9/10 without paying, then the tenth video pays.
        if (videoCount5 >= 9)
        {
            Pay(TenVideoReward);
            SetText(videoCountText5, "10/10");
            return;
        }
        videoCount5++;
        SetText(videoCountText5, videoCount5 + "/10");
    }

    private int Pay(int reward)
    {
        // The label shows the balance that Add returns, so it includes this reward.
        int balance = CoinBalance.Add(reward);
        SetText(cashText, balance.ToString());
        return balance;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
