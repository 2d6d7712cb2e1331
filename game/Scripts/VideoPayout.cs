using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The menus' video offer: a rewarded video, when one is ready, that pays its coins once watched to the end.</summary>
public static class VideoPayout
{
    public const int Coins = 500;

    /// <summary>A press on a video button: the click, then the video if one is ready; its answer goes to the callback.</summary>
    public static void Offer(Action<bool> completed)
    {
        ClickSound.Play();
        if (Ads.IsRewardedReady) Ads.ShowRewarded(completed);
    }

    /// <summary>Pays for a video watched to the end and gives the stored balance; a video closed early pays nothing.</summary>
    public static bool TryPay(bool completed, out int balance)
    {
        balance = completed ? CoinBalance.Add(Coins) : 0;
        return completed;
    }
}
