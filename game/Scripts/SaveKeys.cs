using System.Globalization;

namespace Skycutter.Game;

/// <summary>
/// Every key the game keeps its progress under, named here once. Saved games depend on these exact texts, so
/// they never change.
/// </summary>
public static class SaveKeys
{
    public const string Coins = "UserCash";
    public const string CurrentLevel = "CurrentLevel";
    public const string UnlockedLevels = "totalLevels";
    public const string Tutorial = "Tutorial";
    public const string SelectedKite = "SelectedBus";
    public const string SelectedReel = "SelectedReel";
    public const string SelectedLocation = "SelectedENV";
    public const string Sound = "sound";
    public const string Quality = "selectedQuality";
    public const string Controls = "Controls";
    public const string RatePromptCount = "ShowRateDialog";
    public const string AlreadyRated = "AlreadyRated";
    public const string ChestDaysOpened = "collect";
    public const string ChestDaysCollected = "CollectClick";
    public const string ChestLastOpen = "LastChestOpen";
    public const string ShowroomSpeed = "BusSpeed";
    public const string ShowroomMode = "SelectedMode";

    public const string KitePrefix = "Bus";
    public const string ReelPrefix = "Reel";
    public const string LocationPrefix = "ENV";

    /// <summary>1 once kite n is owned; kite 0 is everyone's without it.</summary>
    public static string KiteOwned(int kite) => Owned(KitePrefix, kite);

    /// <summary>1 once reel n is owned; reel 0 is everyone's without it.</summary>
    public static string ReelOwned(int reel) => Owned(ReelPrefix, reel);

    /// <summary>1 once location n is owned.</summary>
    public static string LocationOwned(int location) => Owned(LocationPrefix, location);

    /// <summary>Item n of a shop whose keys start with the prefix is owned when this holds 1.</summary>
    public static string Owned(string prefix, int item) => prefix + item.ToString(CultureInfo.InvariantCulture) + "Status";

    /// <summary>Day n (1 to 7) of the chest's week: 0 locked, 1 collected, 2 ready.</summary>
    public static string ChestDay(int day) => "click" + day.ToString(CultureInfo.InvariantCulture) + "rewrd";

    /// <summary>The paint chosen for showroom vehicle n.</summary>
    public static string VehiclePaint(int vehicle) => "CarNo" + vehicle.ToString(CultureInfo.InvariantCulture) + "ColorNo";
}
