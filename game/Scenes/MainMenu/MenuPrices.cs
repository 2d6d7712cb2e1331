namespace Skycutter.Game;

/// <summary>
/// What the shop asks. The first kite, reel and location each cost about what the first two or three won levels
/// pay (500, 1000, 1500), and every further item a fixed step more.
/// </summary>
internal static class MenuPrices
{
    public static int[] Kites() => Rising(KiteSelectionScript.Kites, 1500, 750);

    public static int[] Reels() => Rising(ReelSelectionScriptNew.Reels, 2000, 2000);

    public static int[] Locations() => Rising(EnvSelectionScript.Environments, 3000, 1500);

    /// <summary>Item 0 is everyone's and costs nothing; item i costs first + (i − 1) × step.</summary>
    private static int[] Rising(int count, int first, int step)
    {
        var prices = new int[count];
        for (int i = 1; i < count; i++) prices[i] = first + (i - 1) * step;
        return prices;
    }
}
