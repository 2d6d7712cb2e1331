/*
 * Carries the objects made by one builder to the builders after it during a single scene build.
 * GamePlayScene creates one and passes it along, so the order of its calls decides which fields
 * are filled.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>What the gameplay scene's builders make and hand on, so each later builder can fill the references it meets.</summary>
internal sealed class GamePlayParts
{
    public GamePlayParts(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>
    /// Null until the owning builder has run; null! only quiets the compiler, so reading a field
    /// too early fails at run time.
    /// </summary>
    public SceneManagetScript SceneManager = null!;
    public GameplayScript Gameplay = null!;
    public ObjectiveDialogScript Objective = null!;
    public PauseMenuScript Pause = null!;

    public AudioSource Music = null!;
    public AudioSource Clap = null!;
    public AudioSource Aww = null!;
    public AudioSource Fight = null!;
    public AudioSource CoinTick = null!;

    public SceneObject KiteRoot = null!;
    public SceneObject KiteBody = null!;
    public KiteManagerScript KiteManager = null!;
    public ThidPersonExampleController Steering = null!;
    public LaserScript String = null!;
    public LineRenderer StringLine = null!;

    /// <summary>
    /// Levels and LevelCounters grow together in one loop, so the same index, level - 1, fits both.
    /// </summary>
    public readonly List<SceneObject> Levels = new();
    public readonly List<levelCounterSript> LevelCounters = new();
    public readonly List<BoxCollider> EnemyBoxes = new();

    public Camera Camera = null!;
    public SceneObject Canvas = null!;
}
