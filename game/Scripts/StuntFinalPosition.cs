using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The finish volume of a stunt track.</summary>
public sealed class StuntFinalPosition : Behaviour
{
    public const string LevelEndObject = "LevelEnd";
    public const string LevelEndText = "Level Complete . . .";
    public const float CompleteDelay = 3.5f;

    /// <summary>The finish has been reached in this attempt.</summary>
    public static bool isOver;

    protected override void OnStarted()
    {
        isOver = false;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != StuntFailScript.PlayerTag || isOver) return;
        // A vehicle that fell is already on its way to the fail screen; rolling on across the line must not
        // also open the complete screen and pay for the level.
        if (StuntFailScript.isgamefail)
        {
            Log.Info($"{this}: finish reached after a fall; the level stays failed");
            return;
        }
        Flow()?.HideGameButtons();
        isOver = true;
        foreach (var fail in Find.All<StuntFailScript>()) fail.Enabled = false;
        var caption = Find.ByName(LevelEndObject)?.Get<Label>();
        if (caption != null) caption.Text = LevelEndText;
        else Log.Warn($"{this}: no active \"{LevelEndObject}\" object with a label; caption not shown");
        Schedule(nameof(GameComplete), CompleteDelay);
        Log.Info($"{this}: finish reached");
    }

    public void GameComplete() => Flow()?.ShowGameComplete();

    private GameplayScript? Flow()
    {
        var flow = Find.First<GameplayScript>();
        if (flow == null) Log.Warn($"{this}: the scene has no GameplayScript; the finish does not end the level");
        return flow;
    }
}
