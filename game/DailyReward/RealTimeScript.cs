using System.Globalization;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The daily reward chest: a seven-day calendar on a wall-clock timer. Each time the interval has run out since
/// the timer last started, the next day becomes collectable and the dialog opens; collecting the seventh day
/// starts the week again. While nothing is due, a label counts down to the next day.
/// </summary>
public sealed class RealTimeScript : Behaviour
{
    public const int Days = 7;

    /// <summary>The kites a chest can give: every kite but kite 0, which everyone owns.</summary>
    public const int GivableKites = KiteSelectionScript.Kites - 1;

    public const string ReadyText = "Ready";
    public const string ReadyCaption = "Your reward is";
    public const string CountdownCaption = "Next reward in";

    private const float MillisecondsPerMinute = 60_000f;
    private const ulong TicksPerMillisecond = 10_000;

    private static readonly string[] DayKeys = MakeDayKeys();

    public Label? UserCash;
    public AudioSource? Music;
    public AudioSource? ClickSound;
    public AudioSource? RewardSound;
    public SceneObject? Collected;
    public SceneObject? unlockedAllCars;
    public Label? chestTimer;
    public Label? chestTimerCaption;
    public SceneObject? ChestDialouge;
    public SceneObject?[] collectButton = new SceneObject?[Days];
    public SceneObject?[] lockRewrd = new SceneObject?[Days];
    public SceneObject?[] collected = new SceneObject?[Days];
    public Animator?[] cashAnimatr = new Animator?[Days];
    public float TimeInMintues = 1440f;

    public ulong lastChestOpen;
    public int collect;
    public int collectClick;
    public int status;
    public int a;

    private int _reportedCollect = -1;

    // Which days show their collect button: while any does, the timer says a reward is ready.
    private readonly bool[] _ready = new bool[Days];

    protected override void OnCreated()
    {
        var missing = new List<string>();
        if (UserCash == null) missing.Add(nameof(UserCash));
        if (Music == null) missing.Add(nameof(Music));
        if (ClickSound == null) missing.Add(nameof(ClickSound));
        if (Collected == null) missing.Add(nameof(Collected));
        if (unlockedAllCars == null) missing.Add(nameof(unlockedAllCars));
        if (chestTimer == null) missing.Add(nameof(chestTimer));
        if (ChestDialouge == null) missing.Add(nameof(ChestDialouge));
        if (collectButton.Length != Days) missing.Add($"{nameof(collectButton)} ({collectButton.Length} of {Days})");
        if (lockRewrd.Length != Days) missing.Add($"{nameof(lockRewrd)} ({lockRewrd.Length} of {Days})");
        if (collected.Length != Days) missing.Add($"{nameof(collected)} ({collected.Length} of {Days})");
        if (cashAnimatr.Length != Days) missing.Add($"{nameof(cashAnimatr)} ({cashAnimatr.Length} of {Days})");
        if (missing.Count > 0) Log.Warn($"{this}: {string.Join(", ", missing)} not set; what needs them does nothing");
    }

    protected override void OnEnabled()
    {
        collect = Prefs.GetInt(SaveKeys.ChestDaysOpened, 0);
        collectClick = Prefs.GetInt(SaveKeys.ChestDaysCollected, 0);
        lastChestOpen = ReadLastChestOpen();
        WarnIfNotADayCount(SaveKeys.ChestDaysOpened, collect);
        WarnIfNotADayCount(SaveKeys.ChestDaysCollected, collectClick);

        for (int day = 1; day <= Days; day++)
        {
            status = Prefs.GetInt(DayKeys[day - 1], 0);
            int i = day - 1;
            if (status is 0 or 1 or 2) _ready[i] = status == 2;
            switch (status)
            {
                case 0:
                    SetShown(collectButton, i, false);
                    SetShown(lockRewrd, i, true);
                    break;
                case 1:
                    SetShown(collectButton, i, false);
                    SetShown(lockRewrd, i, false);
                    SetShown(collected, i, true);
                    break;
                case 2:
                    SetShown(collectButton, i, true);
                    SetShown(lockRewrd, i, false);
                    SetBlink(i, true);
                    break;
                default:
                    Log.Warn($"{this}: stored \"{DayKeys[i]}\" is {status}, not 0 (locked), 1 (collected) or 2 (ready); day {day} left as drawn");
                    break;
            }
        }

        if (isChestReady())
        {
            ChestDialouge?.SetActive(true);
            SetMusic(false);
        }
    }

    protected override void OnFrame()
    {
        bool due = isChestReady();
        if (RewardWaiting) ShowReady();
        // Only the week's last day opens without a new start: nothing is counted down to until it is collected.
        else if (!due) ShowCountdown(RemainingSeconds(Now()));
    }

    public bool isChestReady()
    {
        ulong now = Now();
        if (!(RemainingSeconds(now) < 0f)) return false;

        if (collect < Days - 1)
        {
            if (now < lastChestOpen) Log.Info($"{this}: the clock reads earlier than the chest's last start; the chest counts as due");
            lastChestOpen = Now();
            Prefs.SetString(SaveKeys.ChestLastOpen, lastChestOpen.ToString(CultureInfo.InvariantCulture));
        }
        if (collect <= Days - 1)
        {
            ChestClicked();
            collect++;
            Prefs.SetInt(SaveKeys.ChestDaysOpened, collect);
        }
        // Once the week is complete every check is due; say so once, not every frame.
        if (collect != _reportedCollect)
        {
            _reportedCollect = collect;
            Log.Info("collect" + collect);
        }
        return true;
    }

    public void ChestClicked()
    {
        int d = collect;
        if (d is < 0 or >= Days)
        {
            Log.Warn($"{this}: \"collect\" is {d}, not a day of the week; no day opened");
            return;
        }
        Prefs.SetInt(DayKeys[d], 2);
        _ready[d] = true;
        SetShown(collectButton, d, true);
        SetShown(lockRewrd, d, false);
        SetBlink(d, true);
        ChestDialouge?.SetActive(true);
    }

    public void lastCollectClick(SceneObject collectTap)
    {
        ClickSound?.Play();
        if (collectTap == null || !int.TryParse(collectTap.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int day) ||
            day is < 1 or > Days)
        {
            Log.Warn($"{this}: collect button \"{collectTap?.Name}\" is not named after a day from 1 to {Days}; nothing collected");
            return;
        }
        a = day;
        collectTap.SetActive(false);
        SetShown(collected, a - 1, true);
        collectClick++;
        Prefs.SetInt(SaveKeys.ChestDaysCollected, collectClick);
        Prefs.SetInt(DayKeys[a - 1], 1);
        _ready[a - 1] = false;
        if (collectClick == Days) StartNewWeek();
    }

    public void AddCash(int cashWin)
    {
        int balance = CoinBalance.Add(cashWin);
        if (UserCash != null) UserCash.Text = balance.ToString();
        RewardSound?.Play();
        Collected?.SetActive(true);
    }

    public void animatorOff(Animator cashBlink)
    {
        if (cashBlink != null) cashBlink.Enabled = false;
    }

    /// <summary>Gives the first kite not yet owned; with every kite owned, the popup says there is none left.</summary>
    public void adCar()
    {
        for (int kite = 1; kite <= GivableKites; kite++)
        {
            string key = SaveKeys.KiteOwned(kite);
            status = Prefs.GetInt(key, 0);
            if (status == 1)
            {
                Collected?.SetActive(false);
                unlockedAllCars?.SetActive(true);
            }
            else if (status == 0)
            {
                Prefs.SetInt(key, 1);
                Collected?.SetActive(true);
                unlockedAllCars?.SetActive(false);
                // The kite panel may be open on this very kite: it must show it owned, not for sale.
                Find.First<KiteSelectionScript>()?.RefreshItem(kite);
                return;
            }
        }
    }

    public void Ok(SceneObject obj)
    {
        ClickSound?.Play();
        obj?.SetActive(false);
    }

    public void CrossClick()
    {
        SetMusic(true);
        ClickSound?.Play();
        ChestDialouge?.SetActive(false);
    }

    public void DailyRewrdClick()
    {
        SetMusic(false);
        ClickSound?.Play();
        ChestDialouge?.SetActive(true);
    }

    private void StartNewWeek()
    {
        for (int i = 0; i < lockRewrd.Length; i++) lockRewrd[i]?.SetActive(true);
        for (int i = 0; i < collected.Length; i++) collected[i]?.SetActive(false);
        for (int i = 0; i < collectButton.Length; i++) collectButton[i]?.SetActive(false);
        Prefs.SetInt(SaveKeys.ChestDaysOpened, 0);
        Prefs.SetInt(SaveKeys.ChestDaysCollected, 0);
        lastChestOpen = Now();
        Prefs.SetString(SaveKeys.ChestLastOpen, lastChestOpen.ToString(CultureInfo.InvariantCulture));
        collect = Prefs.GetInt(SaveKeys.ChestDaysOpened, 0);
        collectClick = Prefs.GetInt(SaveKeys.ChestDaysCollected, 0);
        for (int i = 0; i < Days; i++) Prefs.SetInt(DayKeys[i], 0);
        Array.Clear(_ready);
    }

    private bool RewardWaiting => Array.IndexOf(_ready, true) >= 0;

    private void ShowReady()
    {
        chestTimer?.SetText(ReadyText);
        chestTimerCaption?.SetText(ReadyCaption);
    }

    // Left as stored: the chest's own steps decide what such a count does; the log says where it came from.
    private void WarnIfNotADayCount(string key, int value)
    {
        if (value < 0 || value > Days) Log.Warn($"{this}: stored \"{key}\" is {value}, not a count of days 0 to {Days}");
    }

    private ulong ReadLastChestOpen()
    {
        string stored = Prefs.GetString(SaveKeys.ChestLastOpen, "0");
        if (ulong.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong ticks)) return ticks;
        // Read as never opened: the chest is due at once and its next start writes a sound value.
        Log.Warn($"{this}: stored \"LastChestOpen\" \"{stored}\" is not a tick count; the chest timer starts afresh");
        return 0;
    }

    private static ulong Now() => unchecked((ulong)GameTime.WallClockTicks);

    /// <summary>Seconds until the chest is due; below zero once it is. A clock behind the last start wraps to due.</summary>
    private float RemainingSeconds(ulong now)
    {
        ulong elapsedMs = unchecked(now - lastChestOpen) / TicksPerMillisecond;
        return (TimeInMintues * MillisecondsPerMinute - (float)(double)elapsedMs) / 1000f;
    }

    private void ShowCountdown(float remaining)
    {
        int hours = (int)remaining / 3600;
        remaining -= hours * 3600f;
        int minutes = (int)remaining / 60;
        int seconds = (int)(remaining % 60f);
        chestTimer?.SetText($"{hours}:{minutes:00}:{seconds:00}");
        chestTimerCaption?.SetText(CountdownCaption);
    }

    private void SetMusic(bool on)
    {
        if (Music != null) Music.Enabled = on;
    }

    private void SetBlink(int index, bool on)
    {
        if (index < cashAnimatr.Length && cashAnimatr[index] is { } blink) blink.Enabled = on;
    }

    private static void SetShown(SceneObject?[] objects, int index, bool shown)
    {
        if (index < objects.Length) objects[index]?.SetActive(shown);
    }

    private static string[] MakeDayKeys()
    {
        var keys = new string[Days];
        for (int day = 1; day <= Days; day++) keys[day - 1] = SaveKeys.ChestDay(day);
        return keys;
    }
}
