using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The menu's pictures of the 17 locations. A scene that wants real views adds <see cref="RenderAll"/>:
/// it draws each location from the flyer's camera into a texture of its own, one a frame. Until a view is
/// drawn (and in a run without a screen) <see cref="Tile"/> gives a painting of the place from its palette.
/// </summary>
public static class LocationPictures
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly Lazy<Texture>[] Paintings = MakePaintings();
    private static readonly RenderTexture?[] Views = new RenderTexture?[Environments.Count];

    /// <summary>The best picture there is of a location; a number outside 0–16 is logged and gives location 0's.</summary>
    public static Texture Tile(int index)
    {
        index = EnvironmentPalettes.IndexOrDefault(index);
        return Views[index] is { IsCreated: true } view ? view : Paintings[index].Value;
    }

    /// <summary>The painted picture of a location, made once, without a renderer.</summary>
    public static Texture Painting(int index) => Paintings[EnvironmentPalettes.IndexOrDefault(index)].Value;

    /// <summary>Adds to the scene the object that draws every location's view, one a frame, then removes itself.</summary>
    public static LocationPictureCamera RenderAll(Scene scene) => scene.Create("location pictures").Add<LocationPictureCamera>();

    internal static RenderTexture ViewTarget(int index) =>
        Views[index] ??= new RenderTexture($"location picture {index}", Width, Height, 24) { DontSave = true };

    private static Lazy<Texture>[] MakePaintings()
    {
        var all = new Lazy<Texture>[Environments.Count];
        for (int i = 0; i < all.Length; i++)
        {
            int index = i;
            all[i] = new Lazy<Texture>(() => LocationPainting.Paint(EnvironmentPalettes.All[index], $"location painting {index}"));
        }
        return all;
    }
}
