using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The "Levels" object and the thirty layouts beneath it (index = level − 1), all built from the level table.</summary>
internal static class GamePlayLevels
{
    public const string LevelsName = "Levels";

    public static void Build(GamePlayParts parts)
    {
        var scene = parts.Scene;
        var levels = scene.Create(LevelsName);
        var enemySkins = KiteSkins.EnemyMaterials();
        for (int i = 0; i < LevelTable.Levels.Length; i++)
        {
            var layout = LevelTable.Levels[i];
            var obj = scene.Create($"Level {i + 1}", levels);
            // The set-up shows only the stored level; the others never wake.
            obj.SetActive(false);
            var counter = obj.Add<levelCounterSript>();
            counter.TotalKites = layout.Quota;
            counter.LevelObjectiveText = layout.Objective;
            parts.LevelCounters.Add(counter);

            var perSide = new int[3];
            for (int e = 0; e < layout.Enemies.Count; e++)
            {
                var placement = layout.Enemies[e];
                EnemyKiteBuilder.Build(parts, obj, placement, e, perSide[(int)placement.Side]++, enemySkins);
            }
            parts.Levels.Add(obj);
        }
        parts.SceneManager.levels = parts.Levels.ToArray();
    }
}
