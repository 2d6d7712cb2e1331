using Skycutter.Game;
using Skycutter.Platform;
using static Skycutter.Tests.Menus.Economy.EconomyParts;

namespace Skycutter.Tests.Menus.Economy;

/// <summary>
/// The daily reward calendar as the scene author wires it: seven days, each a hidden collect button named after
/// its day, a shown lock cover, a hidden collected mark and a switched-off blink; the dialog and popups hidden.
/// </summary>
internal sealed class ChestFixture
{
    private ChestFixture(Scene s)
    {
        var music = Sound(s, "MenuMusic");
        music.PlayOnEnable = true;
        var dialog = Hidden(s, "DailyRewardDialog");
        var buttons = new SceneObject?[RealTimeScript.Days];
        var locks = new SceneObject?[RealTimeScript.Days];
        var marks = new SceneObject?[RealTimeScript.Days];
        var blinks = new Animator?[RealTimeScript.Days];
        for (int i = 0; i < RealTimeScript.Days; i++)
        {
            var day = s.Create("Day" + (i + 1), dialog);
            buttons[i] = Hidden(s, (i + 1).ToString(), day);
            blinks[i] = buttons[i]!.Add<Animator>();
            blinks[i]!.Enabled = false;
            locks[i] = s.Create("Lock", day);
            marks[i] = Hidden(s, "Collected", day);
        }
        Chest = s.Create("DailyReward").Attach(new RealTimeScript
        {
            UserCash = s.Create("Cash").Add<Label>(),
            Music = music,
            ClickSound = Sound(s, "ChestClick"),
            Collected = Hidden(s, "CollectedPopup"),
            unlockedAllCars = Hidden(s, "AllKitesPopup"),
            chestTimer = s.Create("ChestTimer").Add<Label>(),
            chestTimerCaption = s.Create("TimerCaption").Add<Label>(),
            ChestDialouge = dialog,
            collectButton = buttons,
            lockRewrd = locks,
            collected = marks,
            cashAnimatr = blinks,
        });
    }

    public static ChestFixture Build(Scene scene) => new(scene);

    public RealTimeScript Chest { get; }

    public string ButtonsShown => Ranges(Chest.collectButton, o => o.ActiveSelf);
    public string LocksShown => Ranges(Chest.lockRewrd, o => o.ActiveSelf);
    public string MarksShown => Ranges(Chest.collected, o => o.ActiveSelf);
    public string Blinking => Ranges(Chest.cashAnimatr, a => a.Enabled);
    public bool DialogShown => Chest.ChestDialouge!.ActiveSelf;
    public bool MusicOn => Chest.Music!.Enabled;
    public string Timer => Chest.chestTimer!.Text;
    public string Caption => Chest.chestTimerCaption!.Text;

    /// <summary>Day n's collect button, pressed as the scene binds it: collect, credit, stop the blink.</summary>
    public void Collect(int day, int coins)
    {
        var button = Chest.collectButton[day - 1]!;
        Chest.lastCollectClick(button);
        Chest.AddCash(coins);
        Chest.animatorOff(Chest.cashAnimatr[day - 1]!);
    }
}
