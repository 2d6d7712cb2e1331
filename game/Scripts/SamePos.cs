using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Follows another transform exactly: its world position, then its world rotation.</summary>
public sealed class SamePos : Behaviour
{
    public Transform? ChildPOS;

    protected override void OnFrame()
    {
        if (ChildPOS == null) return;
        Transform.Position = ChildPOS.Position;
        Transform.Rotation = ChildPOS.Rotation;
    }
}
