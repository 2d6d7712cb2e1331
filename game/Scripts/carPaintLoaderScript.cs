using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Dresses one vehicle in the paint its player chose, when the selected vehicle is owned.</summary>
public sealed class carPaintLoaderScript : Behaviour
{
    public const int FallbackPaint = 12;

    public Material?[] CarColorMats = Array.Empty<Material?>();
    public SceneObject? Cars;
    public int CarId;

    protected override void OnEnabled()
    {
        int selected = Prefs.GetInt(SaveKeys.SelectedKite, 0);
        if (Prefs.GetInt(SaveKeys.KiteOwned(selected), 0) != 1) return;
        VehiclePaint.Apply(this, Cars, CarColorMats, Prefs.GetInt(CarPaintScript.PaintKey(CarId), FallbackPaint));
    }
}
