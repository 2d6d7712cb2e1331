using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The player's coins under "UserCash": every change is one read followed at once by one write.</summary>
public static class CoinBalance
{
    public const string Key = "UserCash";

    public static int Read() => Prefs.GetInt(Key, 0);

    /// <summary>Adds the amount to the stored balance and returns the stored balance: as it was, when the write was refused.</summary>
    public static int Add(int amount)
    {
        int cash = Prefs.GetInt(Key, 0);
        long sum = (long)cash + amount;
        // A wrapped balance would turn a fortune negative; hold it at the edge instead.
        int balance = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        if (balance != sum) Log.Warn($"coin balance {cash} + {amount} does not fit; kept at {balance}");
        return Prefs.SetInt(Key, balance) ? balance : cash;
    }
}
