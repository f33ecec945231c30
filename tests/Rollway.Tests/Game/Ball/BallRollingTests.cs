/*
 * Checks how the skin drawn on the ball turns as the ball moves. Each test starts from a settled
 * ball wearing a skin with a wheel inside, then either rolls it through real physics steps or
 * calls the visual update directly with chosen velocities. Turning is measured from the drawn pose
 * or the stored rotations and compared with distance divided by radius, the angle of rolling
 * without slipping.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Cosmetics;

namespace Rollway.Tests.Game.Ball;

public class BallRollingTests
{
    /// <summary>A ball on a floor wearing a skin with a wheel inside, as the catalogue's two-part skins are.</summary>
    static BallArena Wearing(bool freeRotation)
    {
        var arena = new BallArena(new Vector3(0, 0.35f, 0), a => a.Floor());
        arena.scene.CreateObject("TrailHolder", arena.ball.SceneObject);
        SceneObject holder = arena.scene.CreateObject("SkinHolder", arena.ball.SceneObject);
        // A placeholder for the skin about to be put on, which takes over its scale of 0.7. The
        // drawn matrices therefore contain a scale that has to be removed again.
        arena.scene.CreateObject("Look", holder).Transform.LocalScale = new Vector3(0.7f);
        var template = new SceneObject("Skin");
        Character record = template.AddComponent<Character>();
        record.characterName = freeRotation ? "FREE" : "TWO_PART";
        record.freeRotation = freeRotation;
        // The wheel must be in the template before the skin is put on, because the worn copy is
        // made from it and the two-part test reads the wheel as the shell's first child.
        new SceneObject("Wheel").SetParent(template, false);
        arena.gm.SetBall(template);
        arena.ball.Restart(true);
        arena.Step(10);
        return arena;
    }

    /// <summary>
    /// A quaternion can only be taken from a matrix without scale, so the scale is divided out
    /// first. Only X is used, which holds as long as the scale is uniform.
    /// </summary>
    static Quaternion Drawn(SceneObject o) => Quaternion.CreateFromRotationMatrix(Rigidbody.DrawMatrixOf(o.Transform) * Matrix4x4.CreateScale(1f / o.Transform.LossyScale.X));

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where the arc cosine
    /// gives NaN, hence the clamp.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));

    /// <summary>Rolls the ball at a steady velocity for whole fixed steps and says how far that is.</summary>
    static float Roll(BallArena a, int steps, Vector3 velocity)
    {
        for (int i = 0; i < steps; i++)
        {
            // Setting the velocity before each step keeps the distance exact: 5 steps at 3 m/s
            // cover 5 x 0.02 x 3 = 0.3 m.
            a.Body.velocity = velocity;
            a.Step();
        }
        return velocity.Length() * steps * 0.02f;
    }

    [Fact]
    public void A_free_skin_turns_by_the_distance_rolled_with_its_top_going_forward()
    {
        using BallArena a = Wearing(freeRotation: true);
        SceneObject skin = a.ball.ball!;
        // The skin's own point that is on top now.
        Vector3 top = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(Drawn(skin)));

        float rolled = Roll(a, 5, new Vector3(0, 0, 3f));

        Vector3 now = Vector3.Transform(top, Drawn(skin));
        Assert.True(now.Z > 0.3f, "the top went " + now + ", not forward");
        // Rolling 0.3 m on a radius of 0.35 turns the ball by about 0.86 radians, compared to one
        // decimal.
        Assert.Equal(rolled / a.ball.ballRadius, AngleBetween(Vector3.UnitY, now), 1);
    }

    [Fact]
    public void A_two_part_skin_keeps_its_shell_on_the_ground_and_the_way_of_travel_while_its_wheel_rolls()
    {
        using BallArena a = Wearing(freeRotation: false);
        SceneObject shell = a.ball.ball!;
        SceneObject wheel = shell.GetChild(0);
        // These steps let the shell swing into line with the travel before its pose is recorded,
        // so the later comparison sees only steady rolling.
        Roll(a, 20, new Vector3(0, 0, 3f));

        Quaternion shellBefore = Drawn(shell), wheelBefore = Drawn(wheel);
        // The shell faces into the ground with its up along the rolling axis (across the way of travel).
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, shellBefore), -Vector3.UnitY) > 0.99f);
        // The absolute value accepts either direction along the axis, left or right.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, shellBefore), Vector3.UnitX)) > 0.99f);

        float rolled = Roll(a, 3, new Vector3(0, 0, 3f));

        // A quaternion and its negative are the same rotation, so the absolute dot product is what
        // tells poses apart. Above 0.9999 they differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(shellBefore, Drawn(shell))) > 0.9999f, "the shell turned while rolling straight");
        // Twice the arc cosine of the dot product is the angle between two poses. Three steps at 3
        // m/s give 0.18 m, so about 0.51 radians are expected.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(wheelBefore, Drawn(wheel))), 0f, 1f));
        Assert.Equal(rolled / a.ball.ballRadius, turned, 1);
    }

    [Fact]
    public void A_two_part_skin_that_only_moves_up_or_down_keeps_its_look_and_the_switch_frees_it()
    {
        using BallArena a = Wearing(freeRotation: false);
        Roll(a, 10, new Vector3(0, 0, 3f));
        Quaternion pose = a.ball.ballRotation, wheel = a.ball.ballChildRotation;

        // The update is called directly with a purely vertical velocity, without a physics step
        // that could add sideways motion. The poses must then match exactly.
        a.ball.velocity = new Vector3(0, 2f, 0);
        a.ball.UpdateBall(0.02f);
        Assert.Equal(pose, a.ball.ballRotation);
        Assert.Equal(wheel, a.ball.ballChildRotation);

        a.ball.BallAlignToggle();
        Assert.True(a.ball.freeRotation);
    }

    [Fact]
    public void A_ball_at_rest_on_a_turning_body_turns_with_it()
    {
        using BallArena a = Wearing(freeRotation: true);
        Rigidbody turntable = a.scene.CreateObject("Turntable", a.level).AddComponent<Rigidbody>();
        turntable.useGravity = false;
        turntable.angularVelocity = new Vector3(0, 1f, 0);
        // The ball is on the same body now and before, and both velocities are zero, so only the
        // body's spin is left to turn it.
        a.ball.lastConnectedBody = a.ball.previousConnectedBody = turntable;
        a.ball.velocity = a.ball.lastConnectionVelocity = Vector3.Zero;
        Quaternion before = a.ball.ballRotation;

        // At 1 radian per second, half a second gives the 0.5 radians expected below. The scene is
        // not stepped, so the result comes from this call alone.
        a.ball.UpdateBall(0.5f);

        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, a.ball.ballRotation)), 0f, 1f));
        Assert.Equal(0.5f, turned, 2);
    }
}
