using Skycutter.Game;
using Skycutter.Platform;
using static Skycutter.Tests.Menus.Economy.EconomyParts;

namespace Skycutter.Tests.Menus.Economy;

/// <summary>
/// The level panel as the scene author wires it: 30 locks (all shown), 30 level buttons with a switched-off
/// animation (page one shown), the environment panel behind, a loading screen with its bar, the video button.
/// </summary>
internal sealed class LevelPanelFixture
{
    public const float BarAtRest = 0.3f;

    private LevelPanelFixture(Scene s)
    {
        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        Sound(s, ClickSound.ObjectName);
        Environments = Hidden(s, "EnvironmentPanel", canvas);
        var panel = s.Create("LevelPanel", canvas);
        var locks = s.Create("Locks", panel);
        var buttons = s.Create("Levels", panel);
        for (int i = 0; i < LevelSelectionScript.LevelSlots; i++)
        {
            s.Create("Lock" + (i + 1), locks);
            var level = i < LevelSelectionScript.PageSize ? s.Create("Level" + (i + 1), buttons) : Hidden(s, "Level" + (i + 1), buttons);
            level.Add<Button>();
            level.Add<Animator>().Enabled = false;
        }
        var loading = Hidden(s, "Loading", canvas);
        var bar = s.Create("Bar", loading).Add<Image>();
        bar.FillAmount = BarAtRest;

        Panel = panel.Attach(new LevelSelectionScript
        {
            ENVMenuButtons = Environments,
            LevelMenuButtons = panel,
            LoadingImage = loading,
            LocksParent = locks,
            MainLevels = buttons,
            sliderBar = bar,
            VideoButton = s.Create("VideoButton", panel),
            cashText = s.Create("Cash", panel).Add<Label>(),
        });
    }

    public static LevelPanelFixture Build(Scene scene) => new(scene);

    public LevelSelectionScript Panel { get; }
    public SceneObject Environments { get; }

    public string LocksShown => Ranges(Panel.locks, o => o.ActiveSelf);
    public string LevelsShown => Ranges(Panel.mylevels, o => o.ActiveSelf);
    public string ButtonsEnabled => Ranges(Panel.levels, b => b.Enabled);
    public string Animated => Ranges(Panel.levels, b => b.Object.Get<Animator>()!.Enabled);

    /// <summary>Closes and opens the panel, as the environment panel's Next does.</summary>
    public void Reopen()
    {
        Panel.Object.SetActive(false);
        Panel.Object.SetActive(true);
    }
}
