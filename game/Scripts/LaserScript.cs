/*
 * Runs the string fight from first contact to its result. Each frame TouchAndDraw casts the ray,
 * and a hit on an enemy box calls Pecha, which opens the fight; OnFrame then moves the health bar
 * and counts the let-out hold until enemykiteCutfunc or kiteCutfunc ends it. The static flags
 * carry the fight's state to other scripts, such as KiteManagerScript and the follow camera.
 * pechaDhilClick has to be told of both press and release, because the hold is timed between them.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The player's string: drawn every frame and cast as a ray. Touching an enemy's contact box starts a string
/// fight (pecha); three continuous seconds of let-out cut the enemy, an empty health bar cuts the player.
/// </summary>
public sealed class LaserScript : Behaviour
{
    private const string EnemyTag = "EnemyKite";
    /// <summary>
    /// Bar units per second, both ways: from the 0.7 left after a win the bar empties in 3.5
    /// seconds, and a three-second hold adds up to 0.6.
    /// </summary>
    private const float BarSpeed = 0.2f;
    private const float BarAfterWin = 0.7f;
    private const int SecondsToWin = 3;

    public LineRenderer? laserLineRenderer;
    public float laserWidth = 0.1f;
    public float laserMaxLength = 5000f;
    public SceneObject? target;
    private LineRenderer? lineRenderer;
    private MeshCollider? meshCollider;

    /// <summary>A string fight is in progress.</summary>
    public static bool isKiteCuting;

    /// <summary>The player's kite has been cut: the attempt is lost.</summary>
    public static bool isKiteCut;

    /// <summary>No fight is being timed.</summary>
    public static bool isPlayerKiteCut;

    /// <summary>The let-out button is held.</summary>
    public static bool isPlayerDhilFight;

    public ThidPersonExampleController? myThidPersonExampleController;
    public GameplayScript? myGameplayScript;
    /// <summary>
    /// Stays set after a fight ends, so a reader that wants the current rival also checks
    /// isKiteCuting, as the follow camera does.
    /// </summary>
    private SceneObject? EnemyGuda;
    public SceneObject? KiteHealthBarMainObj;
    public Slider? KiteHealthBar;
    private float timer;
    /// <summary>
    /// Whole seconds of timer, cut down rather than rounded: 2.99 counts as 2.
    /// </summary>
    private int seconds;
    public AudioSource? fightSound;
    public AudioSource? AwwSound;
    public SceneObject? DhilTutorial;
    public SceneObject? HealthTutorial;
    public SceneObject? pechaStartedImage;
    public KiteManagerScript? KiteScript1;
    public Button? Dhil;
    public Button? Khich;
    public SceneObject? JoyStick;
    public SceneObject? KhenchoButton;
    public SceneObject? DheelButton;

    /// <summary>
    /// OnEnabled can run more than once; this keeps the warning to one per component.
    /// </summary>
    private bool _reportedMissing;

    /// <summary>The enemy of the latest contact (its contact box object), for what shows the fight; null before any.</summary>
    public SceneObject? Opponent => EnemyGuda;

    /// <summary>Seconds the let-out button has been held without a break in this fight's timing.</summary>
    public float HeldSeconds => timer;

    protected override void OnEnabled()
    {
        ReportMissingReferences();
        if (laserLineRenderer != null)
        {
            laserLineRenderer.StartWidth = laserWidth;
            laserLineRenderer.EndWidth = laserWidth;
        }
        lineRenderer = Object.Get<LineRenderer>();

        // Baked once: the collider keeps the string's shape of this moment.
        meshCollider = Object.Add<MeshCollider>();
        var mesh = new Mesh("player string");
        lineRenderer?.BakeMesh(mesh);
        meshCollider.Mesh = mesh;

        // Static fields outlive the component, so a new attempt has to clear what the last one
        // left. isPlayerKiteCut starts true because no hold is being timed yet.
        isKiteCuting = false;
        isKiteCut = false;
        isPlayerKiteCut = true;
        isPlayerDhilFight = false;
    }

    protected override void OnFrame()
    {
        float dt = GameTime.Delta;
        // Goes first, so a contact made in this frame already counts for the bar and the hold
        // below.
        TouchAndDraw();

        if (isKiteCuting && KiteHealthBar != null)
        {
            if (isPlayerDhilFight)
            {
                KiteHealthBar.Value += BarSpeed * dt;
            }
            else
            {
                KiteHealthBar.Value -= BarSpeed * dt;
                // Raised again each frame because KiteManagerScript clears it whenever pull-in is
                // not held.
                if (KiteScript1 != null) KiteScript1.PaichaStart = true;
            }
        }

        // Does not ask whether a fight is on, so the bar has to start above 0. The exact
        // comparison relies on the slider stopping at 0 and not passing below it. kiteCutfunc sets
        // isKiteCut, which keeps this to one call.
        if (KiteHealthBar != null && KiteHealthBar.Value == 0f && !isKiteCut) kiteCutfunc();

        // A lost attempt stays lost: holding let-out after the cut never wins the fight.
        if (isPlayerDhilFight && !isPlayerKiteCut && !isKiteCut)
        {
            // Tested before this frame's time is added, so the cut comes on the frame after the
            // hold reaches three seconds. If the bar is also empty on that frame, the loss above
            // has been recorded first and wins.
            if (seconds >= SecondsToWin)
            {
                enemykiteCutfunc();
                return;
            }
            timer += dt;
            seconds = (int)timer;
        }
    }

    /// <summary>
    /// The ray follows this object's forward direction while the drawn line ends at target, so the
    /// object must face target for contact and picture to agree.
    /// </summary>
    private void TouchAndDraw()
    {
        var own = Transform;
        var origin = own.Position;
        // Behind the complete screen the string meets nothing: a won attempt is never lost afterwards.
        if (!AttemptWon && Physics.RayCast(origin, own.Forward, out var hit, laserMaxLength) && hit.Tag == EnemyTag)
        {
            // Stored before Pecha runs, because Pecha finds the enemy's fight script through it.
            EnemyGuda = hit.Collider.Object;
            var box = hit.Collider as BoxCollider ?? EnemyGuda.Get<BoxCollider>();
            // With its box left on, the enemy would be hit again on the next frame and Pecha would
            // restart the fight's sound, vibration and tutorial.
            if (box != null) box.Enabled = false;
            Pecha();
            SetAnimation(KhenchoButton, true);
            SetAnimation(DheelButton, true);
        }

        if (laserLineRenderer != null && target != null)
        {
            laserLineRenderer.SetPosition(0, origin);
            laserLineRenderer.SetPosition(1, target.Transform.Position);
        }
    }

    public void pechaDhilClick(bool isDhil)
    {
        if (isDhil)
        {
            isPlayerDhilFight = true;
            return;
        }
        // A release throws the progress away: after 2.9 seconds of hold, the next press starts
        // from 0.
        isPlayerDhilFight = false;
        timer = 0f;
        seconds = 0;
    }

    /// <summary>
    /// Leaves the health bar's value alone, so a fight begins with what the last one left, 0.7
    /// after a win.
    /// </summary>
    public void Pecha()
    {
        isKiteCuting = true;
        fightSound?.Play();
        pechaStartedImage?.SetActive(true);
        KiteHealthBarMainObj?.SetActive(true);
        if (Prefs.GetInt(SaveKeys.Tutorial, 0) == 0)
        {
            DhilTutorial?.SetActive(true);
            HealthTutorial?.SetActive(true);
            Schedule(nameof(TutorialOff), 3f);
        }
        var enemy = EnemyFight();
        if (enemy != null) enemy.Enabled = true;
        if (myThidPersonExampleController != null) myThidPersonExampleController.Enabled = false;
        // Opens the timing in OnFrame; until this is false, holding let-out counts for nothing.
        isPlayerKiteCut = false;
        Device.Vibrate();
    }

    public void TutorialOff()
    {
        DhilTutorial?.SetActive(false);
        HealthTutorial?.SetActive(false);
    }

    public void enemykiteCutfunc()
    {
        isKiteCuting = false;
        // Closes the timing, so the next frame cannot cut the same enemy again.
        isPlayerKiteCut = true;
        KiteHealthBarMainObj?.SetActive(false);
        if (KiteHealthBar != null) KiteHealthBar.Value = BarAfterWin;
        seconds = 0;
        fightSound?.Stop();
        // Comes before AttemptWon is read, so a quota met by this cut already counts in the test
        // below.
        EnemyFight()?.enemyKiteCut();
        // The cut that met the quota ends the attempt: the stick stays off with the buttons.
        if (AttemptWon && myThidPersonExampleController != null) myThidPersonExampleController.Enabled = false;
        // The buttons and stick go off for 0.2 seconds, until Activate gives them back if the
        // attempt goes on.
        StringButton(Khich)?.Off();
        StringButton(Dhil)?.Off();
        SetJoystick(false);
        Schedule(nameof(Activate), 0.2f);
        SetAnimation(KhenchoButton, false);
        SetAnimation(DheelButton, false);
    }

    public void Activate()
    {
        if (!AttemptWon)
        {
            StringButton(Khich)?.On();
            StringButton(Dhil)?.On();
            SetJoystick(true);
        }
        // Pulls in for 0.1 seconds without a finger on the button, also after the winning cut;
        // hatam must follow, or the kite would keep coming in.
        KiteScript1?.khechoButtonclicked(true);
        Schedule(nameof(hatam), 0.1f);
    }

    /// <summary>
    /// The release also asks KiteManagerScript to straighten the kite, so it levels out after the
    /// short pull.
    /// </summary>
    public void hatam() => KiteScript1?.khechoButtonclicked(false);

    public void kiteCutfunc()
    {
        // Set first: it blocks both a second loss and a win from a let-out hold still going on.
        isKiteCut = true;
        fightSound?.Stop();
        AwwSound?.Play();
        EnemyFight()?.playerKiteCut();
        myGameplayScript?.ShowGameOver();
    }

    /// <summary>
    /// Without a gameplay script this is false, so the string keeps meeting enemies and the
    /// controls come back after each cut.
    /// </summary>
    private bool AttemptWon => myGameplayScript != null && myGameplayScript.IsWon;

    /// <summary>
    /// The fight script is looked up on the contact box's own object; before the first contact the
    /// result is null.
    /// </summary>
    private EnemyFightScript? EnemyFight() => EnemyGuda?.Get<EnemyFightScript>();

    private static ButtonScript? StringButton(Button? button) => button?.Object.Get<ButtonScript>();

    private void SetJoystick(bool on)
    {
        // Inactive children are searched too, so a hidden stick can still be switched.
        var stick = JoyStick?.FindInChildren<Joystick>(includeInactive: true);
        if (stick != null) stick.Enabled = on;
    }

    private static void SetAnimation(SceneObject? obj, bool on)
    {
        var animator = obj?.Get<Animator>();
        if (animator != null) animator.Enabled = on;
    }

    private void ReportMissingReferences()
    {
        if (_reportedMissing) return;
        _reportedMissing = true;
        var missing = new List<string>();
        if (laserLineRenderer == null) missing.Add(nameof(laserLineRenderer));
        if (target == null) missing.Add(nameof(target));
        if (myThidPersonExampleController == null) missing.Add(nameof(myThidPersonExampleController));
        if (myGameplayScript == null) missing.Add(nameof(myGameplayScript));
        if (KiteHealthBarMainObj == null) missing.Add(nameof(KiteHealthBarMainObj));
        if (KiteHealthBar == null) missing.Add(nameof(KiteHealthBar));
        if (fightSound == null) missing.Add(nameof(fightSound));
        if (AwwSound == null) missing.Add(nameof(AwwSound));
        if (DhilTutorial == null) missing.Add(nameof(DhilTutorial));
        if (HealthTutorial == null) missing.Add(nameof(HealthTutorial));
        if (pechaStartedImage == null) missing.Add(nameof(pechaStartedImage));
        if (KiteScript1 == null) missing.Add(nameof(KiteScript1));
        if (Dhil == null) missing.Add(nameof(Dhil));
        if (Khich == null) missing.Add(nameof(Khich));
        if (JoyStick == null) missing.Add(nameof(JoyStick));
        if (KhenchoButton == null) missing.Add(nameof(KhenchoButton));
        if (DheelButton == null) missing.Add(nameof(DheelButton));
        if (missing.Count > 0) Log.Warn($"{this}: {string.Join(", ", missing)} not set; what needs them does nothing");
    }
}
