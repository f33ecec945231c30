/*
 * Checks how a list of motions becomes a pose over time, for looping, ping-pong and one-shot
 * playback, and when that pose is reset. Some tests set curveTimer and call UpdateMotions to read
 * the pose at an exact time; others let the world run frames, so the component's own clock and
 * stop logic take part. Motions are relative and add up, so an expected pose is the start pose
 * plus the motions played so far.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Elements;

public sealed class AutoAnimationTests
{
    /// <summary>
    /// The object stays inactive until loop and motions are filled in, because activation is what
    /// starts the animation with them.
    /// </summary>
    static AutoAnimation Animated(World w, LoopState loop, params Motion[] motions)
    {
        SceneObject o = w.Object("Trap", active: false);
        AutoAnimation animation = o.AddComponent<AutoAnimation>();
        animation.loop = loop;
        animation.motions.AddRange(motions);
        o.SetActive(true);
        return animation;
    }

    /// <summary>
    /// Scale is zeroed explicitly because a motion left at its default scale adds one on each axis,
    /// which would disturb tests about position.
    /// </summary>
    static Motion Move(float x, float seconds, bool linear = true) =>
        new() { position = new Vector3(x, 0, 0), scale = Vector3.Zero, duration = seconds, linear = linear };

    [Fact]
    public void Ping_pong_of_length_two_at_three_seconds_shows_the_pose_at_one_on_the_way_back()
    {
        using var w = new World();
        AutoAnimation animation = Animated(w, LoopState.PingPong, Move(4f, 1f), Move(4f, 1f));
        // Two one-second motions make a length of 2, so time 3 is one second into the way back: 2
        // − (3 − 2) = 1, the end of the first motion at x = 4. In the same way 3.5 mirrors to 0.5.
        animation.curveTimer = 3f;
        animation.UpdateMotions();
        Assert.Equal(4f, animation.Transform.LocalPosition.X, 3);

        animation.curveTimer = 3.5f;
        animation.UpdateMotions();
        float back = animation.Transform.LocalPosition.X;
        animation.curveTimer = 0.5f;
        animation.UpdateMotions();
        Assert.Equal(animation.Transform.LocalPosition.X, back, 3);
    }

    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(false, 3f, true)]
    public void A_one_shot_stays_at_its_end_or_with_restart_reset_goes_back_and_stops(bool restartReset, float endX, bool stillActive)
    {
        using var w = new World();
        AutoAnimation animation = Animated(w, LoopState.Once, Move(3f, 0.5f));
        animation.restartReset = restartReset;
        w.Frames(60);
        Assert.Equal(endX, animation.Transform.LocalPosition.X, 3);
        Assert.Equal(stillActive, animation.isActive);
    }

    [Fact]
    public void A_ball_restart_resets_only_one_shot_traps_and_not_on_a_rebuild()
    {
        using var w = new World();
        AutoAnimation trap = Animated(w, LoopState.Once, Move(3f, 10f));
        trap.restartReset = true;
        w.Frames(120);
        Assert.InRange(trap.Transform.LocalPosition.X, 0.1f, 2.9f);
        // The argument tells a rebuild from a ball restart: true leaves the running pose alone,
        // false puts the trap back at its start and stops it.
        trap.Restart(true);
        Assert.InRange(trap.Transform.LocalPosition.X, 0.1f, 2.9f);
        trap.Restart(false);
        Assert.Equal(0f, trap.Transform.LocalPosition.X, 4);
        Assert.False(trap.isActive);
    }

    [Fact]
    public void The_default_scale_grows_by_one_in_every_axis_and_turns_add_up_about_the_own_axes()
    {
        using var w = new World();
        SceneObject o = w.Object("Spinner", active: false);
        o.Transform.LocalScale = new Vector3(2f);
        AutoAnimation animation = o.AddComponent<AutoAnimation>();
        animation.loop = LoopState.Once;
        animation.motions.Add(new Motion { rotation = new Vector3(0, 90, 0), duration = 1f });
        animation.motions.Add(new Motion { rotation = new Vector3(0, 90, 0), scale = Vector3.Zero, duration = 1f });
        o.SetActive(true);
        animation.curveTimer = 5f;
        animation.UpdateMotions();
        // Time 5 is past the total of 2, so a one-shot holds its end pose. Only the first motion
        // keeps the default scale, giving 2 + 1 = 3, and two quarter turns make 180°, which points
        // forward at −Z.
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, o.Transform.LocalRotation);
        Assert.Equal(-1f, forward.Z, 3);
    }

    [Fact]
    public void Linear_keys_take_the_slopes_to_their_neighbours()
    {
        var curve = new Rollway.Engine.Animation.KeyframeCurve(new Rollway.Engine.Animation.Keyframe(0, 0), new(1, 2), new(3, 2));
        AutoAnimation.SetCurveLinear(curve, 1);
        // Towards the key before, the slope is (2 − 0) / (1 − 0) = 2; towards the key after, it is
        // (2 − 2) / (3 − 1) = 0. At either end of the curve the side without a neighbour stays 0.
        Assert.Equal((2f, 0f), (curve.keys[1].inTangent, curve.keys[1].outTangent));
        AutoAnimation.SetCurveLinear(curve);
        Assert.Equal((0f, 2f), (curve.keys[0].inTangent, curve.keys[0].outTangent));
        Assert.Equal((0f, 0f), (curve.keys[2].inTangent, curve.keys[2].outTangent));
    }

    [Fact]
    public void Switched_off_it_returns_to_its_start_pose()
    {
        using var w = new World();
        AutoAnimation animation = Animated(w, LoopState.Loop, Move(2f, 1f));
        // The start pose is the one at curveTimeStart, not the pose at time zero, so switching off
        // must land on x = 1 wherever the 20 frames had taken it.
        animation.curveTimeStart = 0.5f;
        w.Frames(20);
        animation.SceneObject.SetActive(false);
        // Halfway through a linear move of two units in a second.
        Assert.Equal(1f, animation.Transform.LocalPosition.X, 2);
    }
}
