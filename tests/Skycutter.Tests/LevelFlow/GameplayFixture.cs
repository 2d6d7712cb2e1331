/*
 * Builds the objects and script references that level-flow tests need, without loading the real
 * gameplay scene. The private constructor, reached through Build, creates everything in the given
 * scene and links it in order: the flow script and its dialogs, the scripts on those dialogs, the
 * level layouts, then the scene set-up that chooses among them. The properties keep the same
 * instances the scripts hold, so tests can press buttons and see the results directly.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Tests.LevelFlow;

/// <summary>
/// A small gameplay scene wired as the scene author would: one layout per level (quota = level number),
/// three kite skins, two reels, three locations, the dialogs and the click object.
/// </summary>
internal sealed class GameplayFixture
{
    /// <summary>
    /// Level 30 is therefore the last one: finishing it leads to the main menu instead of another
    /// level.
    /// </summary>
    public const int Layouts = 30;

    private readonly SceneObject[] _layouts;

    private GameplayFixture(Scene s)
    {
        var canvas = s.Create("Canvas");
        canvas.Add<Canvas>();
        // No property keeps this source; tests count clicks as plays under this name, so the name
        // must stay as it is.
        Sound(s, "buttonclick");

        // The initializer fills the script's fields before Attach receives it, so the references
        // are in place when the script joins its object.
        Gameplay = s.Create("Flow").Attach(new GameplayScript
        {
            GameButtons = [s.Create("Joystick", canvas), s.Create("LetOut", canvas), s.Create("PullIn", canvas)],
            GameCompleteDialog = Hidden(s, "CompleteDialog", canvas),
            GameFailDialog = Hidden(s, "FailDialog", canvas),
            RewardText = s.Create("Reward", canvas).Add<Label>(),
            pausedialouge = Hidden(s, "PauseDialog", canvas),
            FailImage = Hidden(s, "FailImage", canvas),
            CompImage = Hidden(s, "CompImage", canvas),
            kitesCounter = s.Create("Counter", canvas).Add<Label>(),
            CompkitesCounter = s.Create("CompCounter", canvas).Add<Label>(),
            BGSSound = Sound(s, "Music", loop: true),
            ClapSound = Sound(s, "Clap"),
            AwwSound = Sound(s, "Aww"),
            DragTutorial = Hidden(s, "DragHint", canvas),
            DhilTutorial = Hidden(s, "DhilHint", canvas),
            KhechoTutorial = Hidden(s, "KhechoHint", canvas),
        });
        Gameplay.BGSSound!.PlayOnEnable = true;

        // The end-screen scripts sit on the very dialogs the flow script holds, so Gameplay has to
        // be built first. The coin objects are children of the dialog and stay inactive in the
        // scene until it is shown.
        var complete = Gameplay.GameCompleteDialog!;
        Complete = complete.Attach(new GameCompleteScript
        {
            CoinsText = s.Create("Coins", complete).Add<Label>(),
            coinSound = Sound(s, "CoinTick", parent: complete),
            coinAnimatinon = Hidden(s, "CoinAnimation", complete),
            doubleReward = Hidden(s, "DoubleButton", complete),
        });
        Fail = Gameplay.GameFailDialog!.Add<GameFailScript>();

        var objective = s.Create("ObjectiveDialog", canvas);
        // Must exist before the layouts below, which all point to this one label.
        ObjectiveText = s.Create("ObjectiveText", objective).Add<Label>();
        Objective = s.Create("ObjectiveManager").Attach(new ObjectiveDialogScript { ObjectiveDialog = objective });
        Pause = s.Create("PauseManager").Attach(new PauseMenuScript { PauseDialog = Gameplay.pausedialouge });

        var levels = s.Create("Levels");
        _layouts = new SceneObject[Layouts];
        for (int i = 0; i < Layouts; i++)
        {
            // Names and quotas count from 1 while the array counts from 0: index 4 holds "Level5"
            // with a quota of 5. The counter is attached after the layout is hidden, so it starts
            // on an inactive object.
            var layout = Hidden(s, "Level" + (i + 1), levels);
            layout.Attach(new levelCounterSript { TotalKites = i + 1, LevelObjectiveText = $"Cut {i + 1} kites", LevelObjective = ObjectiveText });
            _layouts[i] = layout;
        }
        LevelManager = s.Create("LevelManager").Add<LevelManagerScript>();

        // Separate instances let a test tell by reference which skin or reel was put on the
        // player's renderers.
        Kites = [new Material("Kite0"), new Material("Kite1"), new Material("Kite2")];
        Reels = [new Material("Reel0"), new Material("Reel1")];
        Locations = [Hidden(s, "Rooftops"), Hidden(s, "Fields"), Hidden(s, "Beach")];
        // Receives the same arrays that the fixture keeps, so a layout or location switched on by
        // this script is seen at once through Layout or Locations.
        SetUp = s.Create("SceneManager").Attach(new SceneManagetScript
        {
            levels = _layouts,
            myKites = Kites,
            myReel = Reels,
            myENV = Locations,
            leveltext = s.Create("LevelCaption", canvas).Add<Label>(),
            playerKite = s.Create("PlayerKite").Add<MeshRenderer>(),
            PlayerReel = s.Create("PlayerReel").Add<MeshRenderer>(),
            PlayerDore = s.Create("PlayerString").Add<LineRenderer>(),
        });
    }

    public static GameplayFixture Build(Scene scene) => new(scene);

    public GameplayScript Gameplay { get; }
    public GameCompleteScript Complete { get; }
    public GameFailScript Fail { get; }
    public ObjectiveDialogScript Objective { get; }
    public PauseMenuScript Pause { get; }
    public Label ObjectiveText { get; }
    public SceneManagetScript SetUp { get; }
    public LevelManagerScript LevelManager { get; }
    public Material[] Kites { get; }
    public Material[] Reels { get; }
    public SceneObject[] Locations { get; }

    /// <summary>
    /// Takes the player's level number from 1 to 30; 0 or 31 falls outside the array and throws.
    /// </summary>
    public SceneObject Layout(int level) => _layouts[level - 1];

    /// <summary>The 1-based numbers of the layouts that are showing.</summary>
    public int[] ActiveLayouts() => Enumerable.Range(1, Layouts).Where(n => Layout(n).ActiveSelf).ToArray();

    /// <summary>Which tutorial hints are on screen, by name.</summary>
    public string ShownHints() => string.Join(",", new[] { Gameplay.DragTutorial!, Gameplay.DhilTutorial!, Gameplay.KhechoTutorial! }
        .Where(h => h.ActiveSelf).Select(h => h.Name));

    /// <summary>
    /// Not the opposite of ButtonsHidden: with only some of the three buttons showing, both are
    /// false.
    /// </summary>
    public bool ButtonsShown => Gameplay.GameButtons.All(b => b.ActiveSelf);
    public bool ButtonsHidden => Gameplay.GameButtons.All(b => !b.ActiveSelf);

    /// <summary>
    /// The object is created first and then switched off, so whatever is attached to the returned
    /// object later joins it while inactive.
    /// </summary>
    private static SceneObject Hidden(Scene s, string name, SceneObject? parent = null)
    {
        var o = s.Create(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The clip takes the object's name, so a sound has one name both in the scene and in the
    /// record of plays.
    /// </summary>
    private static AudioSource Sound(Scene s, string name, bool loop = false, SceneObject? parent = null)
    {
        var source = s.Create(name, parent).Add<AudioSource>();
        source.Clip = new AudioClip(name, 0.05f, loop);
        return source;
    }
}
