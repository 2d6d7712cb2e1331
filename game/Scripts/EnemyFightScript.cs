using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// One enemy kite's part in a string fight: its skin, its side, its motion while the fight runs, and the two
/// endings (the enemy falls and is counted, or the player's kite falls). Switched on by the player's string at contact.
/// </summary>
public sealed class EnemyFightScript : Behaviour
{
    internal const int SkinChoices = 8;
    private const float SpinSpeed = 200f;
    private const float DriftSpeed = 3f;

    public SceneObject? EnemyGuda;
    public SceneObject? EnemyMainKiteObj;
    public LineRenderer? EnemyKiteLineRenderer;
    public SceneObject? PlayerKite;
    public SceneObject? PlayerKiteMainObj;
    public LineRenderer? PlayerKiteMainObjLineRend;
    public ThidPersonExampleController? myThidPersonExampleController;
    public GameplayScript? myGameplayScript;
    public SceneObject? EnemyKITE;
    public bool isKiteLeft;
    public bool isKiteRight;

    /// <summary>The current opponent flies on the left.</summary>
    public static bool KiteLeftCuting;

    /// <summary>The current opponent flies on the right.</summary>
    public static bool KiteRightRight;

    public MeshRenderer? enemyKiteMesh;
    public Material[]? EnemyKites;
    public AudioSource? clapSound;

    /// <summary>Enemy kites cut in the current level attempt.</summary>
    public static int kitesCounts;

    // The skin is chosen at creation: the fight behaviour stays off until contact, but the kite shows from the start.
    protected override void OnCreated()
    {
        ReportMissingReferences();
        GiveRandomSkin(this, enemyKiteMesh, EnemyKites);
    }

    protected override void OnEnabled()
    {
        KiteLeftCuting = isKiteLeft;
        KiteRightRight = isKiteRight;
    }

    protected override void OnFrame()
    {
        if (!LaserScript.isKiteCuting) return;
        float dt = GameTime.Delta;
        EnemyGuda?.Transform.Rotate(Vector3.UnitY, SpinSpeed * dt, Space.Self);
        EnemyMainKiteObj?.Transform.Translate(new Vector3(0f, 0f, DriftSpeed * dt), Space.World);
    }

    public void enemyKiteCut()
    {
        if (EnemyKiteLineRenderer != null) EnemyKiteLineRenderer.Enabled = false;
        var body = EnemyMainKiteObj?.Get<RigidBody>();
        if (body != null) body.UseGravity = true;
        if (myThidPersonExampleController != null) myThidPersonExampleController.Enabled = true;
        clapSound?.Play();
        kitesCounts++;
        myGameplayScript?.enemyKitesCounter(kitesCounts);
        if (levelCounterSript.EnemyTotalKites == kitesCounts) myGameplayScript?.ShowGameComplete();
        Schedule(nameof(offEnemyKite), 2f);
    }

    public void playerKiteCut()
    {
        var mover = PlayerKiteMainObj?.Get<CharacterMover>();
        if (mover != null) mover.DetectCollisions = false;
        PlayerKite?.Add<RigidBody>();
        if (PlayerKiteMainObjLineRend != null) PlayerKiteMainObjLineRend.Enabled = false;
    }

    public void offEnemyKite() => EnemyKITE?.SetActive(false);

    /// <summary>Gives the mesh one of the first eight skins at random; a shorter list keeps the skin it had.</summary>
    internal static void GiveRandomSkin(Component owner, MeshRenderer? mesh, Material[]? skins)
    {
        int index = Rng.Range(0, SkinChoices);
        if (mesh == null) return;
        if (skins == null || index >= skins.Length)
        {
            Log.Warn($"{owner}: skin {index} was drawn but only {skins?.Length ?? 0} skins are set (8 are needed); the skin is unchanged");
            return;
        }
        mesh.Material = skins[index];
    }

    private void ReportMissingReferences()
    {
        var missing = new List<string>();
        if (EnemyGuda == null) missing.Add(nameof(EnemyGuda));
        if (EnemyMainKiteObj == null) missing.Add(nameof(EnemyMainKiteObj));
        if (EnemyKiteLineRenderer == null) missing.Add(nameof(EnemyKiteLineRenderer));
        if (PlayerKite == null) missing.Add(nameof(PlayerKite));
        if (PlayerKiteMainObj == null) missing.Add(nameof(PlayerKiteMainObj));
        if (PlayerKiteMainObjLineRend == null) missing.Add(nameof(PlayerKiteMainObjLineRend));
        if (myThidPersonExampleController == null) missing.Add(nameof(myThidPersonExampleController));
        if (myGameplayScript == null) missing.Add(nameof(myGameplayScript));
        if (EnemyKITE == null) missing.Add(nameof(EnemyKITE));
        if (enemyKiteMesh == null) missing.Add(nameof(enemyKiteMesh));
        if (clapSound == null) missing.Add(nameof(clapSound));
        if (missing.Count > 0) Log.Warn($"{this}: {string.Join(", ", missing)} not set; what needs them does nothing");
    }
}
