/*
 * Copies the vehicle's figures into static fields when enabled, then has the gauge bars redraw.
 * The copy must come first, because changesValues reads those fields.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>One vehicle's gauge figures and default paint, published when its panel shows.</summary>
public sealed class SpeedUIValScript : Behaviour
{
    public float acceleration;
    public float brakes;
    public float speed;
    public int defaultcolorcal;

    protected override void OnEnabled()
    {
        SpeedValuesScript.Accelerationval = acceleration;
        SpeedValuesScript.Brakesval = brakes;
        SpeedValuesScript.speedval = speed;
        var bars = Find.First<SpeedValuesScript>();
        if (bars == null) Log.Warn($"{this}: the scene has no SpeedValuesScript; gauge bars not updated");
        else bars.changesValues();
        // Set whether or not gauge bars were found, since the paint does not depend on them.
        CarPaintScript.CarDefaultPaint = defaultcolorcal;
    }
}
