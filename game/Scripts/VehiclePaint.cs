using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Puts a paint material on the main slot of a showroom vehicle's renderer.</summary>
public static class VehiclePaint
{
    /// <summary>False, with a log line and the vehicle as it was, when the vehicle or the paint cannot be used.</summary>
    public static bool Apply(Component owner, SceneObject? vehicle, Material?[] paints, int paint)
    {
        if (paint < 0 || paint >= paints.Length || paints[paint] is not { } material)
        {
            Log.Warn($"{owner}: paint {paint} is not one of the {paints.Length} paints; vehicle left as it was");
            return false;
        }
        var renderer = vehicle?.Get<Renderer>();
        if (renderer == null)
        {
            Log.Warn($"{owner}: vehicle {vehicle?.Name ?? "(none)"} has no renderer to paint");
            return false;
        }
        // Only the body slot changes; trims and glass in the other slots stay.
        renderer.Material = material;
        return true;
    }
}
