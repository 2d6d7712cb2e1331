using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The player's coins. Every change goes through here: one read followed at once by one write, held within
/// what the store can keep, and counted so every label showing the balance can catch up.
/// </summary>
public static class CoinBalance
{
    public const string Key = SaveKeys.Coins;

    // Per thread, as the store is: a test's world never sees another's changes.
    [ThreadStatic] private static int _changes;

    /// <summary>
    /// Grows by one with every change of the balance made here, and with every change the store dropped whole
    /// (the disk refused it), after which a label may show coins that were never saved.
    /// </summary>
    public static int Changes => _changes + Prefs.DroppedChanges;

    public static int Read() => Prefs.GetInt(Key, 0);

    /// <summary>Adds the amount to the stored balance and returns the stored balance: as it was, when the write was refused.</summary>
    public static int Add(int amount) => Change(amount);

    /// <summary>Takes a price off the stored balance and returns the stored balance; the caller checked it was there.</summary>
    public static int Spend(int price) => Change(-(long)price);

    private static int Change(long amount)
    {
        int cash = Prefs.GetInt(Key, 0);
        long sum = cash + amount;
        // A wrapped balance would turn a fortune negative; hold it at the edge instead.
        int balance = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        if (balance != sum) Log.Warn($"coin balance {cash} + {amount} does not fit; kept at {balance}");
        if (!Prefs.SetInt(Key, balance)) return cash;
        _changes++;
        return balance;
    }
}
