using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The shops' prices by item number: a number the list has no price for is logged and cannot be bought.</summary>
internal static class PriceList
{
    public static bool TryGet(int[] prices, int index, string shop, string item, out int price)
    {
        if (index >= 0 && index < prices.Length)
        {
            price = prices[index];
            return true;
        }
        Log.Warn($"{shop}: no price for {item} {index}; it cannot be bought");
        price = 0;
        return false;
    }
}
