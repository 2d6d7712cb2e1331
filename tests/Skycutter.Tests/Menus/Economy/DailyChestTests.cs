/*
 * Covers the seven-day reward calendar, from opening a day through collecting it to starting a new
 * week. Open writes the saved state before the scene starts; the tests then move the clock and
 * read the fixture and the store. "collect" holds the number of days opened, "CollectClick" the
 * number collected, and each day's own key is 0 when locked, 2 when waiting and 1 when collected.
 * "LastChestOpen" is the tick count from which the next day's wait is measured. The fixture's
 * ranges count from zero, so "5-6" means days 6 and 7.
 */
using System.Globalization;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Menus.Economy;

public sealed class DailyChestTests
{
    private const double Day = 86_400;
    private static readonly long Start = EconomyWorld<ChestFixture>.StartTicks;

    /// <summary>
    /// Gives the stored form of a moment relative to the world's starting clock; a negative number
    /// of seconds lies before it. The value is written as an unsigned number in invariant digits.
    /// </summary>
    private static string Ticks(double secondsFromStart) =>
        ((ulong)(Start + (long)(secondsFromStart * TimeSpan.TicksPerSecond))).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each character of days is the state of one day, so "1100000" means two days collected. A
    /// null lastOpen leaves its key unwritten, and more runs last so that it can add to or replace
    /// these values.
    /// </summary>
    private static EconomyWorld<ChestFixture> Open(int collect, int clicks, string days, string? lastOpen, Action<PrefStore>? more = null) =>
        new(ChestFixture.Build, store =>
        {
            store.SetInt("collect", collect);
            store.SetInt("CollectClick", clicks);
            for (int n = 1; n <= days.Length; n++) store.SetInt("click" + n + "rewrd", days[n - 1] - '0');
            if (lastOpen != null) store.SetString("LastChestOpen", lastOpen);
            more?.Invoke(store);
        });

    private static string DayStates(EconomyWorld<ChestFixture> world) =>
        string.Concat(Enumerable.Range(1, 7).Select(n => world.Int("click" + n + "rewrd")));

    private static long LastOpen(EconomyWorld<ChestFixture> world) => long.Parse(world.Store.GetString("LastChestOpen", "0"));

    [Fact]
    public void AFirstRunOpensDayOneAtOnceAndStartsTheTimer()
    {
        using var world = new EconomyWorld<ChestFixture>(ChestFixture.Build);
        var menu = world.Menu;

        Assert.Equal("2000000", DayStates(world));
        Assert.Equal(1, world.Int("collect"));
        // The tenth of a second leaves room for the clock to move while the world opens.
        Assert.InRange(LastOpen(world), Start, Start + TimeSpan.TicksPerSecond / 10);
        Assert.Equal(("0", "1-6", "", "0"), (menu.ButtonsShown, menu.LocksShown, menu.MarksShown, menu.Blinking));
        Assert.True(menu.DialogShown);
        Assert.False(menu.MusicOn);
        Assert.True(world.Log.Contains("collect1"));

        // Day 1 waits to be collected: the timer says so instead of counting down to day 2.
        Assert.Equal(("Your reward is", "Ready"), (menu.Caption, menu.Timer));
        string shown = menu.Timer;
        world.Step();
        // Same compares references, so this fails if an equal text is built anew on the next
        // frame.
        Assert.Same(shown, menu.Timer);

        menu.Collect(1, 500);
        world.Step();
        Assert.Equal(("Next reward in", "23:59:59"), (menu.Caption, menu.Timer));
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded: 3725.4 seconds is 1 hour, 2 minutes and 5
    /// seconds, and 86399.9 stays at 23:59:59 instead of reaching 24 hours.
    /// </summary>
    [Theory]
    [InlineData(3725.4, "1:02:05")]
    [InlineData(300, "0:05:00")]
    [InlineData(86399.9, "23:59:59")]
    public void TheCountdownShowsHoursMinutesAndSeconds(double remaining, string text)
    {
        using var world = Open(1, 1, "1000000", Ticks(0));
        world.NextFrameAt(Start, Day - remaining);
        Assert.Equal(text, world.Menu.Timer);
    }

    [Fact]
    public void NoTimeLeftIsNotYetDueAndTheNextFrameOpensTheDayWithTheMusicPlaying()
    {
        using var world = Open(1, 1, "1000000", Ticks(0));
        var menu = world.Menu;

        // At exactly one day the timer reads zero but the day stays closed, because more than a
        // day has to pass. The next frame goes over that limit.
        world.NextFrameAt(Start, Day);
        Assert.Equal("0:00:00", menu.Timer);
        Assert.Equal(1, world.Int("collect"));
        Assert.False(menu.DialogShown);

        world.Step();
        Assert.Equal("1200000", DayStates(world));
        Assert.Equal(2, world.Int("collect"));
        Assert.True(menu.DialogShown);
        Assert.True(menu.MusicOn);
        Assert.Equal("Ready", menu.Timer);
        Assert.InRange(LastOpen(world), Start + (long)(Day * TimeSpan.TicksPerSecond), long.MaxValue);

        menu.Collect(2, 1000);
        world.Step();
        Assert.Equal("23:59:59", menu.Timer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADayOpenedWhileEnablingAlsoSilencesTheMusic(bool dueAtStart)
    {
        // The first case is already a second overdue when the chest is enabled. The other falls
        // due 60 seconds later, so the 61 seconds below reach it during play, where opening a day
        // leaves the music on.
        using var world = Open(1, 1, "1000000", Ticks(dueAtStart ? -Day - 1 : -Day + 60));
        var menu = world.Menu;
        Assert.Equal(dueAtStart, menu.DialogShown);
        Assert.Equal(!dueAtStart, menu.MusicOn);

        world.Seconds(61f);
        Assert.Equal("1200000", DayStates(world));
        Assert.True(menu.DialogShown);
        Assert.Equal(!dueAtStart, menu.MusicOn);
    }

    /// <summary>
    /// The rows are a chest four days overdue, a stored start one hour in the future, and one with
    /// a minute still to wait. Even the long absence opens just one day.
    /// </summary>
    [Theory]
    [InlineData(-5 * Day, true)]
    [InlineData(3600, true)]
    [InlineData(-Day + 60, false)]
    public void OneDayOpensAtMostAndTheTimerRestartsFromThatMoment(double lastOpenFromStart, bool opens)
    {
        using var world = Open(2, 2, "1100000", Ticks(lastOpenFromStart));

        Assert.Equal(opens ? "1120000" : "1100000", DayStates(world));
        Assert.Equal(opens ? 3 : 2, world.Int("collect"));
        // A clock behind the stored start wraps around to an enormous elapsed time: the chest is due.
        Assert.Equal(lastOpenFromStart > 0, world.Log.Contains("the clock reads earlier than the chest's last start"));
        if (!opens)
        {
            Assert.Equal(Ticks(lastOpenFromStart), world.Store.GetString("LastChestOpen", ""));
            return;
        }

        long restarted = LastOpen(world);
        Assert.InRange(restarted, Start, Start + TimeSpan.TicksPerSecond / 10);
        // The wait is measured from the new start and not from the old one, so day 4 stays closed
        // a second before a full day and is open a second after. It opens although day 3 was never
        // collected.
        world.NextFrameAt(restarted, Day - 1);
        Assert.Equal(3, world.Int("collect"));
        world.NextFrameAt(restarted, Day + 1);
        Assert.Equal("1122000", DayStates(world));
    }

    [Fact]
    public void TheSeventhDayWaitsUntilCollectedAndItsCollectionStartsANewWeek()
    {
        string twoDaysAgo = Ticks(-2 * Day);
        using var world = Open(6, 5, "1111120", twoDaysAgo, store => store.SetInt("UserCash", 10));
        var menu = world.Menu;

        Assert.Equal("1111122", DayStates(world));
        Assert.Equal(7, world.Int("collect"));
        // Opening day 7 keeps the old start, unlike the other days; the new wait begins when day 7
        // is collected.
        Assert.Equal(twoDaysAgo, world.Store.GetString("LastChestOpen", ""));
        Assert.Equal(("5-6", "0-4", "5-6"), (menu.ButtonsShown, menu.MarksShown, menu.Blinking));

        // Day 7 opens without a new start; its timer says a reward is ready rather than freezing.
        world.Seconds(1f);
        Assert.Equal("Ready", menu.Timer);
        Assert.Equal(twoDaysAgo, world.Store.GetString("LastChestOpen", ""));
        // The kept start is still two days old on every frame, so a single log entry shows that
        // day 7 is not opened again and again.
        Assert.Single(world.Log.Entries, e => e.Text == "collect7");

        // Day 6 can still be collected after day 7 has opened, and doing so does not end the week.
        menu.Collect(6, 300);
        Assert.Equal(6, world.Int("CollectClick"));
        Assert.Equal("1111112", DayStates(world));
        Assert.Equal(("6", "0-5", "6"), (menu.ButtonsShown, menu.MarksShown, menu.Blinking));

        // The balance is changed behind the chest's back. The 6000 checked below proves that
        // AddCash adds to the stored value; a total kept by the chest itself would be 1310.
        world.Store.SetInt("UserCash", 5000);
        menu.Collect(7, 1000);
        menu.Chest.adCar();
        Assert.Equal("0000000", DayStates(world));
        Assert.Equal((0, 0), (world.Int("collect"), world.Int("CollectClick")));
        Assert.Equal(("", "0-6", ""), (menu.ButtonsShown, menu.LocksShown, menu.MarksShown));
        // The new week's wait starts at the collection, about a second after opening, hence the
        // wider limit.
        Assert.InRange(LastOpen(world), Start, Start + TimeSpan.TicksPerSecond * 2);
        Assert.Equal(6000, world.Int("UserCash"));
        Assert.Equal("6000", menu.Chest.UserCash!.Text);
        Assert.Equal(1, world.Int("Bus1Status"));
        Assert.True(menu.Chest.Collected!.ActiveSelf);

        world.Step();
        Assert.Equal("23:59:59", menu.Timer);
    }

    /// <summary>
    /// A granted value of 0 means that all 25 kites are owned and nothing is given. In the last row
    /// kite 1 has status 5, which counts as taken: kite 2 is given and the 5 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(24, 0, 25)]
    [InlineData(25, 0, 0)]
    [InlineData(0, 1, 2)]
    public void TheFreeKiteIsTheFirstNotOwned(int ownedUpTo, int oddKite, int granted)
    {
        using var world = Open(1, 1, "1000000", Ticks(0), store =>
        {
            for (int n = 1; n <= ownedUpTo; n++) store.SetInt("Bus" + n + "Status", 1);
            if (oddKite > 0) store.SetInt("Bus" + oddKite + "Status", 5);
        });
        var chest = world.Menu.Chest;
        chest.adCar();

        for (int n = 1; n <= RealTimeScript.GivableKites; n++)
        {
            int expected = n == granted || n <= ownedUpTo ? 1 : n == oddKite ? 5 : 0;
            Assert.Equal(expected, world.Int("Bus" + n + "Status"));
        }
        // Kite 25 is the last there is: no key for a kite that does not exist.
        Assert.False(world.Store.Has("Bus26Status"));
        // One of the two popups appears: the reward when a kite was given, the other when none was
        // left.
        Assert.Equal(granted > 0, chest.Collected!.ActiveSelf);
        Assert.Equal(granted == 0, chest.unlockedAllCars!.ActiveSelf);
    }

    /// <summary>
    /// A negative number is refused, and so is the last row, which is one more than an unsigned
    /// 64-bit number can hold.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("18446744073709551616")]
    public void AStoredStartThatIsNotATickCountIsLoggedAndCountsAsNeverOpened(string stored)
    {
        using var world = Open(2, 2, "1100000", stored, store => store.SetInt("UserCash", 700));

        Assert.True(world.Log.Contains("is not a tick count"));
        // Counting as never opened makes the chest due at once, so day 3 opens, while the days
        // already collected and the coins are kept.
        Assert.Equal("1120000", DayStates(world));
        Assert.Equal((3, 2, 700), (world.Int("collect"), world.Int("CollectClick"), world.Int("UserCash")));
        Assert.InRange(LastOpen(world), Start, Start + TimeSpan.TicksPerSecond / 10);
        Assert.Equal("0-1", world.Menu.MarksShown);
    }

    [Fact]
    public void BadSceneDataAndStoredCountsChangeNothingButThemselves()
    {
        // The start is two days old, so a day is due and only the bad count prevents it from
        // opening. The count is put back to 0.
        using var world = Open(-1, 0, "0000000", Ticks(-2 * Day));
        var chest = world.Menu.Chest;
        Assert.True(world.Log.Contains("\"collect\" is -1, not a day of the week; no day opened"));
        Assert.Equal("0000000", DayStates(world));
        Assert.Equal(0, world.Int("collect"));

        foreach (var name in new[] { "8", "0", "x", "" })
        {
            var stray = world.Runtime.ActiveScene.Create(name);
            // The day is read from the button's name. A name that gives no day from 1 to 7 leaves
            // the button shown and the collected count unchanged.
            chest.lastCollectClick(stray);
            Assert.True(stray.ActiveSelf);
        }
        Assert.Equal(0, world.Int("CollectClick"));
        Assert.True(world.Log.Contains("collect button \"8\" is not named after a day from 1 to 7; nothing collected"));
    }

    [Fact]
    public void DialogButtonsSwitchTheMusicAndPopupsCloseWithTheirOk()
    {
        using var world = Open(1, 1, "1000000", Ticks(0));
        var menu = world.Menu;

        menu.Chest.DailyRewrdClick();
        Assert.Equal((true, false), (menu.DialogShown, menu.MusicOn));
        menu.Chest.CrossClick();
        Assert.Equal((false, true), (menu.DialogShown, menu.MusicOn));
        Assert.Equal(2, world.Audio.Calls.Count(c => c == "play ChestClick"));

        menu.Chest.AddCash(50);
        Assert.True(menu.Chest.Collected!.ActiveSelf);
        menu.Chest.Ok(menu.Chest.Collected);
        Assert.False(menu.Chest.Collected.ActiveSelf);
    }

    /// <summary>
    /// None of the component's scene references are set here, so each handler has to do its stored
    /// work without labels, sounds, popups or day buttons.
    /// </summary>
    [Fact]
    public void AChestWithoutReferencesStillKeepsTheCalendarAndPays()
    {
        using var world = new EconomyWorld<RealTimeScript>(s => s.Create("Bare").Add<RealTimeScript>());
        var chest = world.Menu;
        world.Seconds(1f);
        Assert.Equal(2, world.Int("click1rewrd"));

        // The button is not in the chest's own array; its name "1" is enough to collect day 1.
        chest.lastCollectClick(world.Runtime.ActiveScene.Create("1"));
        chest.AddCash(120);
        chest.adCar();
        chest.DailyRewrdClick();
        chest.CrossClick();
        Assert.Equal((1, 1, 120, 1), (world.Int("click1rewrd"), world.Int("CollectClick"), world.Int("UserCash"), world.Int("Bus1Status")));
    }
}
