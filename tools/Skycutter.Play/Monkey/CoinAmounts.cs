using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The coin changes a scene can make, read from the scene's own behaviours and bindings: minus each price on
/// the shop behaviours, the video rewards, the chest's day amounts bound to its collect buttons, and the level
/// rewards (single, doubled, achievement) where the gameplay behaviours are.
/// </summary>
public static class CoinAmounts
{
    /// <summary>How many amounts one frame's change may be made of (a win and its doubling, say).</summary>
    public const int MaxTerms = 3;

    public static HashSet<int> Of(Scene scene)
    {
        var amounts = new HashSet<int>();
        scene.Walk(o =>
        {
            foreach (var component in o.Components)
                Add(amounts, component);
        });
        amounts.Remove(0);
        return amounts;
    }

    private static void Add(HashSet<int> amounts, Component component)
    {
        switch (component)
        {
            case ItemCarousel carousel:
                foreach (var price in carousel.busPrices) amounts.Add(-price);
                amounts.Add(VideoPayout.Coins);
                break;
            case EnvSelectionScript locations:
                foreach (var price in locations.ENVPrices) amounts.Add(-price);
                amounts.Add(VideoPayout.Coins);
                break;
            case LevelSelectionScript:
                amounts.Add(VideoPayout.Coins);
                break;
            case StoreScript:
                amounts.Add(StoreScript.SingleReward);
                amounts.Add(StoreScript.FiveVideoReward);
                amounts.Add(StoreScript.TenVideoReward);
                break;
            case GameplayScript:
                // Winning pays the level's reward and the complete screen's video pays it once more; the stored
                // level can reach one past the last.
                for (int level = 1; level <= GameCompleteScript.LastLevel + 1; level++) amounts.Add(level * GameplayScript.CoinsPerLevel);
                amounts.Add(GameplayScript.AchievementCoins);
                break;
            case Widget widget:
                foreach (var binding in widget.Bindings)
                    if (binding.Target is RealTimeScript && binding.Handler == nameof(RealTimeScript.AddCash) && binding.Argument is int day)
                        amounts.Add(day);
                break;
        }
    }

    /// <summary>
    /// Whether the change is a sum of at most <paramref name="terms"/> of the amounts (repeats allowed), all of its
    /// own sign: checked every frame, a payment and a purchase never share one, and mixed signs would explain nearly any change.
    /// </summary>
    public static bool Explains(long change, IReadOnlyCollection<int> amounts, int terms = MaxTerms)
    {
        var sameSign = amounts.Where(a => Math.Sign(a) == Math.Sign(change)).ToArray();
        return Sums(change, sameSign, terms);
    }

    private static bool Sums(long change, int[] amounts, int terms)
    {
        if (change == 0) return true;
        if (terms == 0) return false;
        foreach (var amount in amounts)
            if (Math.Abs(amount) <= Math.Abs(change) && Sums(change - amount, amounts, terms - 1)) return true;
        return false;
    }
}
