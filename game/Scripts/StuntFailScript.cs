using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A volume of a stunt track that fails the level when the player's vehicle falls into it.</summary>
public sealed class StuntFailScript : Behaviour
{
    public const string PlayerTag = "Player";
    public const float SlowMotion = 0.5f;
    public const float GameOverDelay = 2f;

    /// <summary>The level is already lost; shared by every fail volume of the track.</summary>
    public static bool isgamefail;

    public SceneObject? failedimage;

    protected override void OnStarted()
    {
        isgamefail = false;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != PlayerTag || isgamefail) return;
        failedimage?.SetActive(true);
        GameTime.Scale = SlowMotion;
        Schedule(nameof(Gameovershow), GameOverDelay);
        Flow()?.HideGameButtons();
        isgamefail = true;
    }

    public void Gameovershow()
    {
        Flow()?.ShowGameOver();
        failedimage?.SetActive(false);
    }

    private GameplayScript? Flow()
    {
        var flow = Find.First<GameplayScript>();
        if (flow == null) Log.Warn($"{this}: the scene has no GameplayScript; the fall does not end the level");
        return flow;
    }
}
