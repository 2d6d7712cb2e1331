using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Keeps the object's forward axis on its target, world up as up.</summary>
public sealed class lookAtScript : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target != null) Transform.LookAt(target.Position);
    }
}
