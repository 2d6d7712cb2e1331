using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Paint chooser of the showroom vehicle.</summary>
public sealed class CarPaintScript : Behaviour
{
    /// <summary>The item a kite or reel carousel showed last, and the vehicle a paint choice applies to.</summary>
    public static int carno;
}
