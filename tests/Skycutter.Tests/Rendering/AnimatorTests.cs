/*
 * Checks that an Animator lays its clips over an object's own pose instead of changing that pose
 * for good. Animated builds a small world with one kite, the tests step it by whole frames, and
 * AssertPose compares the result within small tolerances. Expected poses are worked out from the
 * animator's own Time. Switching the animator off must give back the pose without the animation,
 * including whatever other code did to it meanwhile.
 */
using System.Numerics;
using Skycutter.Platform;
using Skycutter.Tests.Core;

namespace Skycutter.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// No part of this pose is a default, so a reset to zero position, no rotation or unit scale
    /// would fail the tests.
    /// </summary>
    private static readonly Vector3 BasePosition = new(1f, 2f, 3f);
    private static readonly Quaternion BaseRotation = Rotations.Euler(10f, 20f, 30f);
    private static readonly Vector3 BaseScale = new(1f, 2f, 1f);

    /// <summary>
    /// Moves relative to the current pose, so an animation offset left in the transform would build
    /// up from frame to frame.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        protected internal override void OnFrame()
        {
            Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
            Transform.Rotate(Vector3.UnitZ, 2f);
        }
    }

    /// <summary>
    /// The animator is assigned while the scene is being built, so it is set once With returns. The
    /// caller disposes the world.
    /// </summary>
    private static (TestWorld World, Animator Animator) Animated(bool withMover, params MotionClip[] clips)
    {
        Animator animator = null!;
        var world = TestWorld.With(s =>
        {
            var kite = s.Create("Kite");
            kite.Transform.LocalPosition = BasePosition;
            kite.Transform.LocalRotation = BaseRotation;
            kite.Transform.LocalScale = BaseScale;
            if (withMover) kite.Add<Mover>();
            animator = kite.Add<Animator>();
            foreach (var clip in clips) animator.Add(clip);
        });
        return (world, animator);
    }

    private static void AssertPose(Transform t, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Assert.True(Vector3.Distance(position, t.LocalPosition) < 1e-4f, $"position {t.LocalPosition}, expected {position}");
        // Compared by angle because a quaternion and its negative are the same rotation.
        Assert.True(Rotations.Angle(rotation, t.LocalRotation) < 0.01f, $"rotation off by {Rotations.Angle(rotation, t.LocalRotation)}°");
        Assert.True(Vector3.Distance(scale, t.LocalScale) < 1e-4f, $"scale {t.LocalScale}, expected {scale}");
    }

    [Theory]
    [InlineData(MotionKind.Sway)]
    [InlineData(MotionKind.Bob)]
    [InlineData(MotionKind.Spin)]
    [InlineData(MotionKind.Pulse)]
    public void SwitchingOffReturnsToTheUnanimatedPose(MotionKind kind)
    {
        var (world, animator) = Animated(false, new MotionClip(kind) { Amplitude = 0.3f, Speed = 0.7f, Phase = 0.1f });
        using var _ = world;
        var t = animator.Transform;

        world.Step(37);
        Assert.NotEqual((BasePosition, BaseRotation, BaseScale), (t.LocalPosition, t.LocalRotation, t.LocalScale));
        // The pose must be back at once, before another frame runs; the steps after it show that
        // it stays.
        animator.Enabled = false;

        AssertPose(t, BasePosition, BaseRotation, BaseScale);
        world.Step(5);
        AssertPose(t, BasePosition, BaseRotation, BaseScale);
    }

    [Fact]
    public void CodeMovingTheSameObjectComposesWithTheAnimation()
    {
        var bob = new MotionClip(MotionKind.Bob) { Amplitude = 0.5f, Speed = 0.7f, Phase = 0.1f };
        var sway = new MotionClip(MotionKind.Sway) { Amplitude = 15f, Speed = 0.4f };
        var (world, animator) = Animated(true, bob, sway);
        using var _ = world;
        const int frames = 50;

        world.Step(frames);

        double time = animator.Time;
        // Speed is in cycles per second and phase in cycles, hence the factor 2π around both.
        float bobOffset = 0.5f * MathF.Sin(2f * MathF.PI * (float)(0.7 * time + 0.1));
        float swayAngle = 15f * MathF.Sin(2f * MathF.PI * (float)(0.4 * time));
        // Over 50 frames Mover adds 5 units along X and 100° about Z. The sway is multiplied on
        // the right, so it acts in the kite's already turned space.
        var moved = BasePosition + new Vector3(0.1f * frames, 0f, 0f);
        var turned = BaseRotation * Rotations.AngleAxis(2f * frames, Vector3.UnitZ);
        AssertPose(animator.Transform, moved + new Vector3(0f, bobOffset, 0f), turned * Rotations.AngleAxis(swayAngle, Vector3.UnitZ), BaseScale);

        animator.Enabled = false;
        AssertPose(animator.Transform, moved, turned, BaseScale);
    }

    [Fact]
    public void AnimationStandsStillWhileTheGameClockIsStopped()
    {
        var (world, animator) = Animated(false, new MotionClip(MotionKind.Spin) { Speed = 0.25f });
        using var _ = world;
        world.Step(10);
        var rotation = animator.Transform.LocalRotation;

        GameTime.Scale = 0f;
        world.Step(30);

        // Exact equality is meant here: with the clock at zero scale, no further rotation may be
        // applied.
        Assert.Equal(rotation, animator.Transform.LocalRotation);
        Assert.Equal(10 * TestWorld.Frame, animator.Time, 4);
    }

    [Fact]
    public void BlinkDropsOpacityForTheSecondHalfOfEachCycle()
    {
        var (world, animator) = Animated(false, new MotionClip(MotionKind.Blink) { Amplitude = 0.8f, Speed = 1f });
        using var _ = world;

        // At one cycle a second, 15 frames end in the first half and 45 in the second, where
        // opacity is 1 - 0.8 = 0.2.
        world.Step(15);
        Assert.Equal(1f, animator.Opacity);
        world.Step(30);
        Assert.Equal(0.2f, animator.Opacity, 4);
        animator.Enabled = false;
        Assert.Equal(1f, animator.Opacity);
    }
}
