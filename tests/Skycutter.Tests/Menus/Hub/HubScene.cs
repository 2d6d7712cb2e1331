/*
 * Builds a small menu scene in code and exposes its behaviours, so tests can call them and look at
 * the result. The constructor first creates the five main behaviours, each on its own object, then
 * fills in the references they work through: panels, dialogs, labels, images, toggles and sounds.
 * A bare build stops after the first step and leaves those references unset. What starts hidden or
 * shown matters, because a test can only see a change from that starting state.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.Menus.Hub;

/// <summary>
/// The menu scene in small, wired as the scene author would: the hub with its panels and dialogs, the
/// carousels (disabled until opened), the background images, and the settings behaviour on an object that is
/// always active with its toggles and sound buttons inside the settings dialog.
/// </summary>
internal sealed class HubScene
{
    public static readonly Vector2 ToggleSize = new(100f, 100f);

    private HubScene(Scene s, bool bare)
    {
        // These five exist in a bare build too, which is why their properties are not nullable,
        // while EnvPanel, Click and Music are.
        Menu = s.Create("MenuManager").Add<MainMenuScriptNew>();
        Background = s.Create("Background").Add<MainMenuAnimationScript>();
        Settings = s.Create("SettingsManager").Add<chnagequality>();
        // Enabled is false before the behaviour is attached, so the carousel does not join the
        // scene running and waits for something to enable it.
        KiteCarousel = s.Create("KiteCarousel").Attach(new KiteSelectionScript { Enabled = false });
        ReelCarousel = s.Create("ReelCarousel").Attach(new ReelSelectionScriptNew { Enabled = false });
        if (bare) return;

        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        Click = Sound(s, ClickSound.ObjectName);
        Music = Sound(s, "MenuMusic", loop: true);
        Music.PlayOnEnable = true;

        var envPanel = Hidden(s, "EnvPanel", canvas);
        EnvPanel = envPanel.Attach(new EnvSelectionScript { Enabled = false });
        Menu.MainMenuButtons = s.Create("MainButtons", canvas);
        Menu.BusMenuButtons = Hidden(s, "KiteButtons", canvas);
        Menu.ReelMenuButtons = Hidden(s, "ReelButtons", canvas);
        // The panel object also carries EnvSelectionScript, which was attached disabled; showing
        // the object alone does not enable that behaviour.
        Menu.ENVSelectionMenuButtons = envPanel;
        // This dialog and the exit dialog start shown, unlike the settings dialog, so finding them
        // hidden later means that code has closed them.
        Menu.RateUsDialog = s.Create("RateDialog", canvas);
        Menu.ExitDialog = s.Create("ExitDialog", canvas);
        Menu.SettingDialouge = Hidden(s, "SettingDialog", canvas);
        Menu.myKites = Hidden(s, "KiteDisplay");
        Menu.myReels = Hidden(s, "ReelDisplay");
        Menu.myKiteSelectionScript = KiteCarousel;
        Menu.myReelSelectionScriptNew = ReelCarousel;
        Menu.cashText = s.Create("Cash", canvas).Add<Label>();

        var images = s.Create("Images");
        Background.img1 = s.Create("Image1", images);
        Background.img2 = s.Create("Image2", images);
        Background.img3 = s.Create("Image3", images);
        Background.img4 = s.Create("Image4", images);

        var dialog = Menu.SettingDialouge;
        // The toggles sit in the hidden dialog but report to Settings on its own active object.
        // Handlers are passed by name, and nameof makes a renamed method a compile error instead
        // of a wrong string.
        Settings.low = ToggleAt(s, dialog, Settings, "Low", 0, nameof(chnagequality.lowtoggle));
        Settings.simple = ToggleAt(s, dialog, Settings, "Simple", 1, nameof(chnagequality.simpletoggle));
        Settings.high = ToggleAt(s, dialog, Settings, "High", 2, nameof(chnagequality.hightoggle));
        Settings.SteerOption = ToggleAt(s, dialog, Settings, "Steer", 3, nameof(chnagequality.SteeringOptionClicked));
        Settings.ButtonOption = ToggleAt(s, dialog, Settings, "Buttons", 4, nameof(chnagequality.ButtonsOptionClicked));
        Settings.TiltOption = ToggleAt(s, dialog, Settings, "Tilt", 5, nameof(chnagequality.TiltOptionClicked));
        // Both sound buttons start shown, so the restore visibly decides between them.
        Settings.soundoffbtn = s.Create("SoundOff", dialog);
        Settings.soundonbtn = s.Create("SoundOn", dialog);
    }

    public static HubScene Build(Scene scene, bool bare) => new(scene, bare);

    public MainMenuScriptNew Menu { get; }
    public MainMenuAnimationScript Background { get; }
    public chnagequality Settings { get; }
    public KiteSelectionScript KiteCarousel { get; }
    public ReelSelectionScriptNew ReelCarousel { get; }
    public EnvSelectionScript? EnvPanel { get; }
    public AudioSource? Click { get; }
    public AudioSource? Music { get; }

    /// <summary>
    /// Ordered low, simple, high, as the toggles lie from left to right. Needs a full build; in a
    /// bare one the entries are null despite the "!".
    /// </summary>
    public Toggle[] Quality => [Settings.low!, Settings.simple!, Settings.high!];
    public Toggle[] Steering => [Settings.SteerOption!, Settings.ButtonOption!, Settings.TiltOption!];

    /// <summary>Which images of the background show, by number.</summary>
    public int[] ShownImages() => new[] { Background.img1!, Background.img2!, Background.img3!, Background.img4! }
        .Select((img, i) => (img, number: i + 1)).Where(p => p.img.ActiveSelf).Select(p => p.number).ToArray();

    private static Toggle ToggleAt(Scene s, SceneObject parent, chnagequality target, string name, int slot, string handler)
    {
        var toggle = s.Create(name, parent).Add<Toggle>();
        // Toggles stand in one row, 200 apart and 100 wide, so they do not overlap: slot 0 is at x
        // = 100 and slot 3 at x = 700.
        toggle.AnchorAt(Anchor.TopLeft, new Vector2(100f + slot * 200f, 100f), ToggleSize);
        toggle.OnChanged(target, handler);
        return toggle;
    }

    private static SceneObject Hidden(Scene s, string name, SceneObject? parent = null)
    {
        var o = s.Create(name, parent);
        // The object is created active and then switched off, so anything attached through the
        // returned reference joins an inactive object.
        o.SetActive(false);
        return o;
    }

    private static AudioSource Sound(Scene s, string name, bool loop = false)
    {
        var source = s.Create(name).Add<AudioSource>();
        // A looping clip lasts 30 seconds, as music would; a single sound is over after 0.05
        // seconds, about three frames at 60 a second.
        source.Clip = new AudioClip(name, loop ? 30f : 0.05f, loop);
        return source;
    }
}
