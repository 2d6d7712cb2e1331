using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Snaps the kite upright when the joystick reports that it should straighten.</summary>
public sealed class Extra : Behaviour
{
    public SceneObject? kiteRotObj;

    public void isjoystickclicked(bool isStraight)
    {
        if (!isStraight) return;
        if (kiteRotObj == null)
        {
            Log.Warn($"{this}: kiteRotObj is not set; the kite was not set upright");
            return;
        }
        kiteRotObj.Transform.Rotation = Quaternion.Identity;
    }
}
