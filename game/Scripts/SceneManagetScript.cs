using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Makes the gameplay scene into the stored level: its layout, the selected kite skin, reel and string, and
/// flying location. A stored number with no entry plays the nearest layout (the last one for a level past the
/// end, as after level 30) or entry 0 of a selection; the store is left as it is.
/// </summary>
public sealed class SceneManagetScript : Behaviour
{
    public bool TestingMood;
    public int TestingLevelNo;
    public SceneObject[] levels = Array.Empty<SceneObject>();
    public Material[] myKites = Array.Empty<Material>();
    public Material[] myReel = Array.Empty<Material>();
    public SceneObject[] myENV = Array.Empty<SceneObject>();
    public Label? leveltext;
    public MeshRenderer? playerKite;
    public MeshRenderer? PlayerReel;
    public LineRenderer? PlayerDore;

    protected override void OnStarted()
    {
        foreach (var layout in levels) layout?.SetActive(false);

        int level = Prefs.GetInt(SaveKeys.CurrentLevel, 1);
        int kite = Prefs.GetInt(SaveKeys.SelectedKite, 0);
        int reel = Prefs.GetInt(SaveKeys.SelectedReel, 0);
        int environment = Prefs.GetInt(SaveKeys.SelectedLocation, 0);

        leveltext?.SetText($"Level {level}");
        if (TestingMood) level = TestingLevelNo;

        if (levels.Length == 0) Log.Warn("scene set-up: no level layouts; none shown");
        else levels[LayoutIndex(level)]?.SetActive(true);

        var skin = Pick(myKites, kite, "kite");
        if (playerKite != null && skin != null) playerKite.Material = skin;

        var reelMaterial = Pick(myReel, reel, "reel");
        if (reelMaterial != null)
        {
            // The string always shares the reel's material.
            if (PlayerReel != null) PlayerReel.Material = reelMaterial;
            if (PlayerDore != null) PlayerDore.Material = reelMaterial;
        }

        Pick(myENV, environment, "environment")?.SetActive(true);
    }

    private int LayoutIndex(int level)
    {
        if (level >= 1 && level <= levels.Length) return level - 1;
        int index = level < 1 ? 0 : levels.Length - 1;
        Log.Warn($"scene set-up: level {level} has no layout ({levels.Length} layouts); playing layout {index + 1}");
        return index;
    }

    private static T? Pick<T>(T[] entries, int selected, string what) where T : class
    {
        if (entries.Length == 0)
        {
            Log.Warn($"scene set-up: no {what} entries; the scene's own {what} stays");
            return null;
        }
        if (selected >= 0 && selected < entries.Length) return entries[selected];
        Log.Warn($"scene set-up: selected {what} {selected} is not one of the {entries.Length}; using {what} 0");
        return entries[0];
    }
}
