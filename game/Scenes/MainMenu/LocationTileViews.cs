using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Swaps the location tiles' paintings for real views of each place, drawn once a menu scene the first time
/// the panel opens (one location a frame; until then and where nothing draws, the painting stays).
/// </summary>
public sealed class LocationTileViews : Behaviour
{
    public Image[] Tiles = Array.Empty<Image>();
    private bool _started;

    protected override void OnEnabled()
    {
        if (_started) return;
        _started = true;
        LocationPictures.RenderAll(Object.Scene).Rendered = Show;
    }

    private void Show(int index, Texture picture)
    {
        if ((uint)index < (uint)Tiles.Length) Tiles[index].Texture = picture;
    }
}
