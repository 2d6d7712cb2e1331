/*
 * Moves the kite and turns its model and the reel according to two held-button flags. The button
 * and stick handlers mostly record state; OnFrame acts on it each frame through LetOut, PullIn and
 * Straighten. LaserScript.isKiteCuting chooses between free flight along Z and the sideways moves
 * of a fight, and the side flags of EnemyFightScript choose the direction. LaserScript also raises
 * PaichaStart here and presses pull-in for a moment after a win.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The two string buttons: let out (the kite drifts away), pull in (it comes back and climbs), the reel's spin,
/// straightening the kite once no button is held, and the sideways drift of a string fight.
/// </summary>
public sealed class KiteManagerScript : Behaviour
{
    private const float FarLimit = 100f;
    private const float NearLimit = 0f;
    private const float ClimbSpeed = 1.5f;
    private const float SpinSpeed = 200f;
    private const float StraightenSpeed = 400f;

    // Fighting a right-side enemy drifts at fixed speeds, not at kitePechaSpeed, and not symmetrically.
    private const float RightFightLetOutDrift = 5f;
    private const float RightFightPullInDrift = 2f;

    public SceneObject? myKite;
    public float kiteDhilSpeed;
    public float kitePechaSpeed;
    public bool isDhil;
    public bool isKhecho;
    public SceneObject? kiteRotObj;
    public SceneObject? ReelObj;
    public Transform? target;
    /// <summary>
    /// Means that straightening is still wanted, not that the kite is straight: button releases
    /// raise it, and Straighten clears it once the target rotation is reached.
    /// </summary>
    public bool isKiteStraight;
    public bool PaichaStart;
    /// <summary>
    /// Latch for the one-off reset at the end of OnFrame; a press or release of either button
    /// clears it, so the reset can run again.
    /// </summary>
    public bool isBothBtnClicked;
    /// <summary>
    /// Last state given by the pull-in handler; isjoystickclicked reads it so that the kite is not
    /// snapped level while pull-in is held.
    /// </summary>
    private bool iskhechobtn;

    // Stays off until "enableScript" has run, so the kite only comes alive once the clock is running.
    private bool _flying;

    protected override void OnStarted()
    {
        ReportMissingReferences();
        isDhil = false;
        isKhecho = false;
        isBothBtnClicked = false;
        isKiteStraight = true;
        Schedule(nameof(enableScript), 0.1f);
    }

    public void enableScript() => _flying = true;

    protected override void OnFrame()
    {
        if (!_flying) return;
        float dt = GameTime.Delta;
        bool fighting = LaserScript.isKiteCuting;

        // LaserScript raises this on fight frames without let-out, and the branches below clear it
        // unless pull-in is held, so otherwise the spin lasts only while it keeps being raised.
        if (PaichaStart) Turn(kiteRotObj, Vector3.UnitZ, -SpinSpeed * dt);

        // Both buttons can be on at once, since pull-in has its own test below. In free flight
        // between the limits the two Z steps and the two reel turns then cancel, and only the
        // climb is left.
        if (isDhil)
        {
            LetOut(dt, fighting);
            Turn(ReelObj, Vector3.UnitY, SpinSpeed * dt);
        }
        else if (!isKhecho && isKiteStraight)
        {
            Straighten(dt);
            PaichaStart = false;
        }

        if (isKhecho)
        {
            PullIn(dt, fighting);
            Turn(ReelObj, Vector3.UnitY, -SpinSpeed * dt);
        }
        else
        {
            PaichaStart = false;
        }

        // Without the latch the rotation would be forced to identity on every idle frame,
        // overriding Straighten's approach to the target.
        if (!TouchInput.IsTouchDown && !isDhil && !isKhecho && !isBothBtnClicked)
        {
            if (kiteRotObj != null) kiteRotObj.Transform.Rotation = Quaternion.Identity;
            isBothBtnClicked = true;
        }
    }

    public void dhilButtonclicked(bool dhil)
    {
        isDhil = dhil;
        if (!dhil) isKiteStraight = true;
        isBothBtnClicked = false;
    }

    public void khechoButtonclicked(bool khecho)
    {
        iskhechobtn = khecho;
        isKhecho = khecho;
        if (!khecho) isKiteStraight = true;
        isBothBtnClicked = false;
    }

    public void isjoystickclicked(bool isStraight)
    {
        if (isStraight && !iskhechobtn && kiteRotObj != null) kiteRotObj.Transform.Rotation = Quaternion.Identity;
        isKiteStraight = isStraight;
    }

    public void KiteGoesToZero()
    {
        float dt = GameTime.Delta;
        bool fighting = LaserScript.isKiteCuting;
        if (!fighting && KiteZ() < FarLimit) MoveKite(0f, 0f, kiteDhilSpeed * dt);
        if (!fighting && KiteZ() > NearLimit) MoveKite(0f, ClimbSpeed * dt, -kiteDhilSpeed * dt);
        SetAnimation(true);
    }

    private void LetOut(float dt, bool fighting)
    {
        if (!fighting)
        {
            // The limit is tested before the step, so the last step can pass it slightly: from Z
            // 99.9, at speed 10 and a 0.02 s frame, the kite ends at 100.1.
            if (KiteZ() < FarLimit) MoveKite(0f, 0f, kiteDhilSpeed * dt);
            SetAnimation(true);
            return;
        }
        // The left flag wins if both are set; with neither set the kite stays where it is, though
        // the reel still turns.
        if (EnemyFightScript.KiteLeftCuting)
        {
            MoveKite(-kitePechaSpeed * dt, 0f, kiteDhilSpeed * dt);
            Turn(kiteRotObj, Vector3.UnitZ, -SpinSpeed * dt);
        }
        else if (EnemyFightScript.KiteRightRight)
        {
            MoveKite(RightFightLetOutDrift * dt, 0f, kiteDhilSpeed * dt);
            Turn(kiteRotObj, Vector3.UnitZ, -SpinSpeed * dt);
        }
    }

    private void PullIn(float dt, bool fighting)
    {
        if (!fighting)
        {
            if (KiteZ() > NearLimit) MoveKite(0f, ClimbSpeed * dt, -kiteDhilSpeed * dt);
            SetAnimation(true);
            return;
        }
        if (EnemyFightScript.KiteLeftCuting)
        {
            MoveKite(kitePechaSpeed * dt, 0f, -kiteDhilSpeed * dt);
            Turn(kiteRotObj, Vector3.UnitZ, SpinSpeed * dt);
        }
        else if (EnemyFightScript.KiteRightRight)
        {
            // One second of pull-in takes back 2 of the 5 units that one second of let-out drifts
            // on this side.
            MoveKite(-RightFightPullInDrift * dt, 0f, -kiteDhilSpeed * dt);
            Turn(kiteRotObj, Vector3.UnitZ, SpinSpeed * dt);
        }
    }

    private void Straighten(float dt)
    {
        if (kiteRotObj == null || target == null) return;
        var pose = kiteRotObj.Transform;
        // The dot product of two unit rotations nears 1 as they meet. Clearing the request here
        // leaves the pose alone until a button or the stick asks again.
        if (Quaternion.Dot(pose.Rotation, target.Rotation) > Rotations.SameRotationDot)
        {
            isKiteStraight = false;
            return;
        }
        // The animator sits on the object being turned, so it goes off before the pose is written,
        // and stays off until a free-flight move turns it on.
        SetAnimation(false);
        pose.Rotation = Rotations.RotateTowards(pose.Rotation, target.Rotation, StraightenSpeed * dt);
    }

    /// <summary>
    /// Reads 0 without a kite; MoveKite then does nothing, so callers need no null check of their
    /// own.
    /// </summary>
    private float KiteZ() => myKite?.Transform.Position.Z ?? 0f;

    // The kite body sits where local and world coordinates coincide, so its local values are written back as world ones.
    private void MoveKite(float dx, float dy, float dz)
    {
        if (myKite == null) return;
        var kite = myKite.Transform;
        var p = kite.LocalPosition;
        kite.Position = new Vector3(p.X + dx, p.Y + dy, p.Z + dz);
    }

    private void SetAnimation(bool on)
    {
        var animator = kiteRotObj?.Get<Animator>();
        if (animator != null) animator.Enabled = on;
    }

    private static void Turn(SceneObject? obj, Vector3 axis, float degrees) => obj?.Transform.Rotate(axis, degrees, Space.Self);

    private void ReportMissingReferences()
    {
        var missing = new List<string>();
        if (myKite == null) missing.Add(nameof(myKite));
        if (kiteRotObj == null) missing.Add(nameof(kiteRotObj));
        if (ReelObj == null) missing.Add(nameof(ReelObj));
        if (target == null) missing.Add(nameof(target));
        if (missing.Count > 0) Log.Warn($"{this}: {string.Join(", ", missing)} not set; what needs them does nothing");
    }
}
