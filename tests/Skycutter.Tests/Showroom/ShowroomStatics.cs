using Skycutter.Game;

namespace Skycutter.Tests.Showroom;

/// <summary>The class-level values of the showroom and stunt behaviours as a fresh process has them.</summary>
internal static class ShowroomStatics
{
    public static void Reset()
    {
        CarPaintScript.carno = 0;
        CarPaintScript.CarDefaultPaint = 0;
        SpeedValuesScript.Accelerationval = 0f;
        SpeedValuesScript.Brakesval = 0f;
        SpeedValuesScript.speedval = 0f;
        StuntFailScript.isgamefail = false;
        StuntFinalPosition.isOver = false;
    }
}
