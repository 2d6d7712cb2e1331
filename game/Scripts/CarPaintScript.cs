using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Paint chooser of the showroom vehicle.</summary>
public sealed class CarPaintScript : Behaviour
{
    /// <summary>The item a kite or reel carousel showed last, and the vehicle a paint choice applies to.</summary>
    public static int carno;

    /// <summary>The paint a vehicle wears until its player picks one; the gauge panel of the vehicle sets it.</summary>
    public static int CarDefaultPaint;

    public Material?[] CarColorMats = Array.Empty<Material?>();
    public SceneObject?[] Cars = Array.Empty<SceneObject?>();
    public int currentBus;

    public static string PaintKey(int vehicle) => SaveKeys.VehiclePaint(vehicle);

    protected override void OnStarted()
    {
        currentBus = Prefs.GetInt(SaveKeys.SelectedKite, 0);
        carno = currentBus;
        Log.Info($"paint chooser: vehicle {currentBus} selected");
        EnableCall();
    }

    public void EnableCall()
    {
        currentBus = Prefs.GetInt(SaveKeys.SelectedKite, 0);
        int status = Prefs.GetInt(SaveKeys.KiteOwned(currentBus), 0);
        // Vehicle 0 is everyone's, with no ownership key to say so.
        if (status != 1 && currentBus != 0) return;
        if (Vehicle() is not { } vehicle) return;
        VehiclePaint.Apply(this, vehicle, CarColorMats, Prefs.GetInt(PaintKey(carno), CarDefaultPaint));
    }

    public void carPaintClicked(int no)
    {
        if (Vehicle() is not { } vehicle) return;
        // A paint that could not be shown is not kept either, so the next visit does not load it.
        if (VehiclePaint.Apply(this, vehicle, CarColorMats, no)) Prefs.SetInt(PaintKey(carno), no);
    }

    private SceneObject? Vehicle()
    {
        if (carno >= 0 && carno < Cars.Length && Cars[carno] != null) return Cars[carno];
        Log.Warn($"{this}: no vehicle {carno} among the {Cars.Length} in this showroom; nothing painted");
        return null;
    }
}
