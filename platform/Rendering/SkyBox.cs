namespace Skycutter.Platform;

/// <summary>Gives the camera on the same object its own sky material when it clears to sky.</summary>
public sealed class SkyBox : Component
{
    public bool Enabled { get; set; } = true;
    public Material? Material { get; set; }
}
