using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The three gauge bars of the showroom.</summary>
public sealed class SpeedValuesScript : Behaviour
{
    /// <summary>Fill fractions, 0 to 1, of the vehicle on show.</summary>
    public static float Accelerationval;
    public static float Brakesval;
    public static float speedval;

    public Image? Acceleration;
    public Image? Brakes;
    public Image? speed;

    public void changesValues()
    {
        if (Acceleration != null) Acceleration.FillAmount = Accelerationval;
        if (Brakes != null) Brakes.FillAmount = Brakesval;
        if (speed != null) speed.FillAmount = speedval;
    }
}
