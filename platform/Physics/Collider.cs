namespace Skycutter.Platform;

/// <summary>A collision shape on an object.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;
    public bool IsTrigger { get; set; }
}
