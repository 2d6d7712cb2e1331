/*
 * Builds and drives a headless game for the flight tests. The constructor sets the game's static
 * fields, hands Build to HeadlessGame as the scene's builder, runs the first frame and restarts
 * the clock; Build fills the properties and wires the scripts together, with BuildFight adding the
 * string's fight and BuildEnemy each opponent. A test then acts through Touch, the scripts or the
 * scripted input, and advances time with Step or Seconds before it reads the exposed objects.
 * Dispose ends the game, but the static fields outlast it.
 */
using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;
using Skycutter.Testing;

namespace Skycutter.Tests.Flight;

/// <summary>
/// A small gameplay scene: the player's kite with its controller, joystick steering and string, the fight's
/// widgets and sounds, and enemy kites parked beside the string's ray until a test moves one onto it.
/// The clock runs from the second frame on (the level play flow stops it at start).
/// </summary>
internal sealed class FlightWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Half a second at this speed moves the kite 2 units, the figure the string button rows in the
    /// controller tests expect.
    /// </summary>
    public const float LetOutSpeed = 4f;
    public const float FightSideSpeed = 6f;
    /// <summary>
    /// Midway between the Z limits of 0 and 100 that hold outside a fight, so the kite has room to
    /// go either way.
    /// </summary>
    public static readonly Vector3 KiteStart = new(0f, 10f, 50f);
    /// <summary>
    /// Parked enemies already share this Y and Z and differ in X, so bringing one over amounts to
    /// setting its X to 0.
    /// </summary>
    public static readonly Vector3 EnemyOnRay = new(0f, 0f, 20f);

    private readonly List<Enemy> _enemies = new();

    public FlightWorld(int enemies = 1, int quota = 1, int tutorial = 0, bool withString = true, string enemyTag = "EnemyKite",
        int skins = 8)
    {
        // Static flags keep their value from one world to the next, so a fight left running by an
        // earlier test would leak into this one. The fight flag is cleared here only when no
        // LaserScript is built.
        if (!withString) LaserScript.isKiteCuting = false;
        EnemyFightScript.KiteLeftCuting = false;
        EnemyFightScript.KiteRightRight = false;
        // Set before the game exists, so the quota is in place when the scene's scripts first run.
        levelCounterSript.EnemyTotalKites = quota;

        Game = new HeadlessGame(new HeadlessSetup(new SceneDefinition("GamePlay", s => Build(s, enemies, withString, enemyTag, skins)))
        {
            Seed = HeadlessSetup.Ints(("Tutorial", tutorial)),
            Services = new object[] { Device },
        });
        Step();
        // Has to follow the first step: the flow's start would undo a scale set before it, and the
        // game clock would stand still.
        Runtime.Time.Scale = 1f;
    }

    public HeadlessGame Game { get; }
    public PrefStore Store => Game.Store!;
    public LogBook Log => Game.Log;
    /// <summary>
    /// Property initializers run before the constructor body, so the device is ready when it is
    /// passed to the game as a service.
    /// </summary>
    public CountingDevice Device { get; } = new();
    public Platform.Runtime Runtime => Game.Runtime;

    public GameplayScript Flow { get; private set; } = null!;
    public SceneObject CompImage { get; private set; } = null!;
    public SceneObject FailImage { get; private set; } = null!;
    public KiteManagerScript Kite { get; private set; } = null!;
    public ThidPersonExampleController Steering { get; private set; } = null!;
    public SceneObject KiteBody { get; private set; } = null!;
    public SceneObject KitePose { get; private set; } = null!;
    public SceneObject Reel { get; private set; } = null!;
    public LineRenderer PlayerString { get; private set; } = null!;
    /// <summary>
    /// Stays null when withString is false, and so do the health panel, bar, sounds, hints,
    /// buttons, stick and glows, since BuildFight sets them all. The string's LineRenderer exists
    /// either way.
    /// </summary>
    public LaserScript Laser { get; private set; } = null!;
    public SceneObject HealthPanel { get; private set; } = null!;
    public Slider Bar { get; private set; } = null!;
    public AudioSource FightSound { get; private set; } = null!;
    public AudioSource AwwSound { get; private set; } = null!;
    public SceneObject DhilHint { get; private set; } = null!;
    public SceneObject HealthHint { get; private set; } = null!;
    public SceneObject DhilButton { get; private set; } = null!;
    public SceneObject KhichButton { get; private set; } = null!;
    public Joystick Stick { get; private set; } = null!;
    public Animator KhenchoGlow { get; private set; } = null!;
    public Animator DheelGlow { get; private set; } = null!;
    public IReadOnlyList<Enemy> Enemies => _enemies;

    public bool KiteAnimating => KitePose.Get<Animator>()!.Enabled;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Counts frames, not game time, so it also advances a paused game. Rounding absorbs float
    /// error: 1.9 s gives 114 frames even if the product falls just short of that, where truncation
    /// would give 113.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until the kite controller has come alive (its start, then 0.1 s).</summary>
    public void UntilFlying() => Step(10);

    /// <summary>Moves an enemy onto the string's ray; its contact is found in the next frame.</summary>
    public void Touch(int enemy, bool step = true)
    {
        // Body, contact box and string hang below the root, so moving the root carries the whole
        // enemy along. With step false the caller decides when the contact is looked for.
        var root = _enemies[enemy].Root.Transform;
        root.Position = new Vector3(EnemyOnRay.X, EnemyOnRay.Y, root.Position.Z);
        if (step) Step();
    }

    private void Build(Scene s, int enemies, bool withString, string enemyTag, int skins)
    {
        // Creation order matters in this method: BuildFight and BuildEnemy copy Flow, KiteBody,
        // Steering and PlayerString into script fields, so a part created after them would be
        // wired in as null.
        Flow = s.Create("Flow").Add<GameplayScript>();
        CompImage = Hidden(s, "CompImage");
        FailImage = Hidden(s, "FailImage");
        Flow.CompImage = CompImage;
        Flow.FailImage = FailImage;
        Flow.kitesCounter = s.Create("Counter").Add<Label>();

        KiteBody = s.Create("PlayerKite");
        KiteBody.Transform.Position = KiteStart;
        KiteBody.Add<CharacterMover>();
        var steeringPose = s.Create("SteeringPose");
        Steering = KiteBody.Add<ThidPersonExampleController>();
        Steering.target = steeringPose.Transform;
        KitePose = s.Create("KitePose", KiteBody);
        // Starts disabled, so KiteAnimating turns true only when a script switches the animation
        // on.
        KitePose.Add<Animator>().Enabled = false;
        Reel = s.Create("Reel");
        var straightPose = s.Create("StraightPose");

        Kite = s.Create("Flyer").Add<KiteManagerScript>();
        Kite.myKite = KiteBody;
        Kite.kiteDhilSpeed = LetOutSpeed;
        Kite.kitePechaSpeed = FightSideSpeed;
        Kite.kiteRotObj = KitePose;
        Kite.ReelObj = Reel;
        Kite.target = straightPose.Transform;

        var stringObj = s.Create("PlayerString");
        PlayerString = stringObj.Add<LineRenderer>();
        if (withString) Laser = BuildFight(s, stringObj);
        for (int i = 0; i < enemies; i++) _enemies.Add(BuildEnemy(s, i, enemyTag, skins));
    }

    private LaserScript BuildFight(Scene s, SceneObject stringObj)
    {
        var laser = stringObj.Add<LaserScript>();
        laser.laserLineRenderer = PlayerString;
        laser.target = KiteBody;
        laser.myThidPersonExampleController = Steering;
        laser.myGameplayScript = Flow;
        laser.KiteScript1 = Kite;

        HealthPanel = Hidden(s, "HealthPanel");
        Bar = s.Create("Bar", HealthPanel).Add<Slider>();
        // The range comes first so that 0.7 already lies inside it when the value is set.
        Bar.SetRange(0f, 1f);
        Bar.Value = 0.7f;
        laser.KiteHealthBarMainObj = HealthPanel;
        laser.KiteHealthBar = Bar;
        FightSound = Sound(s, "FightSound", loop: true);
        AwwSound = Sound(s, "AwwSound", loop: false);
        laser.fightSound = FightSound;
        laser.AwwSound = AwwSound;
        DhilHint = Hidden(s, "DhilHint");
        HealthHint = Hidden(s, "HealthHint");
        laser.DhilTutorial = DhilHint;
        laser.HealthTutorial = HealthHint;
        laser.pechaStartedImage = Hidden(s, "PechaImage");

        DhilButton = s.Create("DhilButton");
        KhichButton = s.Create("KhichButton");
        DhilButton.Add<ButtonScript>();
        KhichButton.Add<ButtonScript>();
        laser.Dhil = DhilButton.Add<Button>();
        laser.Khich = KhichButton.Add<Button>();
        // The laser gets the parent object, while Stick is the joystick component on its child, so
        // hiding the parent takes the joystick along.
        var stickObj = s.Create("JoyStick");
        Stick = s.Create("Pad", stickObj).Add<Joystick>();
        laser.JoyStick = stickObj;
        KhenchoGlow = Glow(s, "KhenchoGlow");
        DheelGlow = Glow(s, "DheelGlow");
        // These two fields take the glow objects, despite their names; the buttons that are
        // pressed went to Dhil and Khich above.
        laser.KhenchoButton = KhenchoGlow.Object;
        laser.DheelButton = DheelGlow.Object;
        return laser;
    }

    /// <summary>
    /// The hierarchy is root, then body and string, with guda and contact below the body. Tests
    /// rely on it: a cut kite's body falls by itself, while the root is what gets switched off.
    /// </summary>
    private Enemy BuildEnemy(Scene s, int i, string tag, int skins)
    {
        var root = s.Create($"Enemy{i}");
        // Enemy 0 stands at X 40, enemy 1 at 50 and so on, which keeps the 2-unit contact boxes
        // apart and well off the ray.
        root.Transform.Position = new Vector3(40f + 10f * i, EnemyOnRay.Y, EnemyOnRay.Z);
        var body = s.Create($"EnemyBody{i}", root);
        body.Tag = tag;
        body.Add<RigidBody>().UseGravity = false;
        var mesh = body.Add<MeshRenderer>();
        var guda = s.Create($"EnemyGuda{i}", body);
        var contact = s.Create($"EnemyContact{i}", body);
        var box = contact.Add<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        // Disabled before it is attached, so the script is at no moment enabled while its
        // references below are still unset.
        var fight = new EnemyFightScript { Enabled = false };
        contact.Attach(fight);
        var line = s.Create($"EnemyString{i}", root).Add<LineRenderer>();

        fight.EnemyGuda = guda;
        fight.EnemyMainKiteObj = body;
        fight.EnemyKiteLineRenderer = line;
        fight.PlayerKite = KiteBody;
        fight.PlayerKiteMainObj = KiteBody;
        fight.PlayerKiteMainObjLineRend = PlayerString;
        fight.myThidPersonExampleController = Steering;
        fight.myGameplayScript = Flow;
        fight.EnemyKITE = root;
        // Even indexes are left enemies and odd ones right, so a test picks the side by the index
        // it touches.
        fight.isKiteLeft = i % 2 == 0;
        fight.isKiteRight = i % 2 == 1;
        fight.enemyKiteMesh = mesh;
        fight.EnemyKites = Skins(skins);
        fight.clapSound = Sound(s, $"Clap{i}", loop: false);
        return new Enemy(root, body, guda, box, fight, line);
    }

    /// <summary>
    /// Names run from skin0 to skin(count - 1), which lets a test recognise a pick by name. A count
    /// of 0 gives an empty array.
    /// </summary>
    public static Material[] Skins(int count)
    {
        var skins = new Material[count];
        for (int i = 0; i < count; i++) skins[i] = new Material($"skin{i}");
        return skins;
    }

    private static SceneObject Hidden(Scene s, string name)
    {
        var obj = s.Create(name);
        obj.SetActive(false);
        return obj;
    }

    private static AudioSource Sound(Scene s, string name, bool loop)
    {
        var source = s.Create(name).Add<AudioSource>();
        source.Clip = new AudioClip(name, 10f, loop);
        return source;
    }

    private static Animator Glow(Scene s, string name)
    {
        var animator = s.Create(name).Add<Animator>();
        animator.Enabled = false;
        return animator;
    }

    /// <summary>
    /// Exceptions the game catches and logs don't reach the test through Step, so a test has to ask
    /// for this check to fail on them.
    /// </summary>
    public void AssertNoFaults() => Assert.Equal(0, Log.CaughtExceptions);

    public void Dispose() => Game.Dispose();

    internal sealed record Enemy(SceneObject Root, SceneObject Body, SceneObject Guda, BoxCollider Box, EnemyFightScript Fight, LineRenderer String);

    /// <summary>
    /// Vibrations are counted for tests to read, while opening an address or quitting does nothing,
    /// so game code that asks for either can't disturb the test run.
    /// </summary>
    internal sealed class CountingDevice : IDevice
    {
        public int Vibrations { get; private set; }
        public void Vibrate() => Vibrations++;
        public void OpenUrl(string address) { }
        public void Quit() { }
    }
}
