using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>One per level layout: publishes the layout's quota and objective when the layout starts.</summary>
public sealed class levelCounterSript : Behaviour
{
    public int TotalKites;

    /// <summary>The quota of the level being played.</summary>
    public static int EnemyTotalKites;

    public string LevelObjectiveText = "";
    public Label? LevelObjective;

    protected override void OnStarted()
    {
        EnemyTotalKites = TotalKites;
        if (LevelObjective != null) LevelObjective.Text = LevelObjectiveText;
        var gameplay = Find.First<GameplayScript>();
        if (gameplay == null) Log.Warn("level layout: the scene has no GameplayScript; kill counter not shown");
        else gameplay.kitesCounterFunc();
    }
}
