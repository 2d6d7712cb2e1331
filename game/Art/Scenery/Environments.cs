using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The 17 flying locations. Each is drawn once, on first use, and set out on demand under a scene object;
/// its root carries an <see cref="EnvironmentAtmosphere"/>, so switching the root on also brings its sky,
/// light and fog. The flyer stands at the origin of every location, facing +z.
/// </summary>
public static class Environments
{
    public const int Count = EnvironmentPalettes.Count;

    private static readonly Lazy<LocationArt>[] Art = MakeAll();

    /// <summary>The drawn pieces of a location; a number outside 0–16 is logged and gives location 0.</summary>
    public static LocationArt ArtOf(int index) => Art[EnvironmentPalettes.IndexOrDefault(index)].Value;

    /// <summary>Creates a location's root object (named after it) with all its pieces under the parent.</summary>
    public static SceneObject Build(int index, SceneObject parent)
    {
        var art = ArtOf(index);
        var root = parent.Scene.Create(art.Palette.Name, parent);
        root.Add<EnvironmentAtmosphere>().Environment = art.Index;
        art.SetOut(root);
        return root;
    }

    /// <summary>Every location under the parent, in environment order, all switched off for the scene to pick one.</summary>
    public static SceneObject[] BuildAll(SceneObject parent)
    {
        Prepare();
        var roots = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            roots[i] = Build(i, parent);
            roots[i].SetActive(false);
        }
        return roots;
    }

    /// <summary>Draws every location that is not drawn yet, side by side (each draws into its own pieces).</summary>
    public static void Prepare() => Parallel.For(0, Count, i => _ = Art[i].Value);

    private static Lazy<LocationArt>[] MakeAll()
    {
        var all = new Lazy<LocationArt>[Count];
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            var palette = EnvironmentPalettes.All[index];
            all[i] = new Lazy<LocationArt>(() => palette.Ground == GroundKind.Rooftops
                ? RooftopCity.Create(index, palette)
                : OpenCountry.Create(index, palette));
        }
        return all;
    }
}
