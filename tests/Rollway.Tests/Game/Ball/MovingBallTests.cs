/*
 * Checks the ball's movement rules on real physics: ground contact, swipe steering, braking, the
 * speed limit, moving platforms, restarts, size changes and skin swaps. Most tests take a ball
 * that has settled on a floor, set its velocity or move a scripted finger, and step the arena.
 * Finger travel is given as a share of the viewport and converted to pixels. Steering is read from
 * the finger in one step and applied to the body in the next, so a swipe needs a further step
 * before the speed shows it.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Ball;

public class MovingBallTests
{
    /// <summary>
    /// The ball's centre is one radius of 0.35 above the floor, whose top is at height 0.
    /// </summary>
    static readonly Vector3 OnFloor = new(0, 0.35f, 0);

    /// <summary>Sets the ball rolling without slipping, so friction does not first spin it up.</summary>
    static void Roll(BallArena a, Vector3 velocity)
    {
        a.Body.velocity = velocity;
        a.Body.angularVelocity = Vector3.Cross(Vector3.UnitY, velocity) / 0.35f;
    }

    static BallArena Settled(Action<BallArena>? build = null)
    {
        // A custom build replaces the default floor, so it has to add its own ground. The ten
        // steps then let the ball come to rest before a test begins.
        var arena = new BallArena(OnFloor, build ?? (a => a.Floor()));
        arena.Step(10);
        return arena;
    }

    [Fact]
    public void The_ball_rests_on_the_floor_as_ground()
    {
        using BallArena a = Settled();
        Assert.True(a.ball.OnGround, "on ground");
        // The solver lets a resting sphere sink a few millimetres.
        Assert.InRange(a.ball.Transform.Position.Y, 0.335f, 0.355f);
        Assert.Equal(Vector3.UnitY, a.ball.upAxis);
        Assert.True(a.HorizontalSpeed < 0.01f, "speed " + a.HorizontalSpeed);
        // The height is compared again 20 steps later, to three decimals, to show that the ball
        // has stopped sinking.
        float y = a.ball.Transform.Position.Y;
        a.Step(20);
        Assert.Equal(y, a.ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void Steering_takes_effect_one_fixed_step_after_the_finger_moved()
    {
        using BallArena a = Settled();
        a.pointer.Press(new Vector2(270, 300));
        // The press needs a step of its own, so that the movement after it is measured from a
        // known finger position.
        a.Step();
        a.pointer.MoveBy(BallArena.Pixels(0, 0.03f));
        a.Step();
        Assert.True(a.ball.ballDirection.Z > 0);
        Assert.True(a.HorizontalSpeed < 0.01f, "the input of this step must not move the ball yet");

        a.Step();
        Assert.True(a.Body.velocity.Z > 0.05f);
    }

    [Fact]
    public void A_finger_held_still_gives_no_steering_and_the_ball_coasts_slower()
    {
        using BallArena a = Settled();
        Roll(a, new Vector3(0, 0, 6));
        a.pointer.Press(new Vector2(270, 300));
        // The first steps pass before the speed is recorded, so the comparison covers steady
        // coasting only.
        a.Step(5);
        float before = a.HorizontalSpeed;

        a.Step(25);

        Assert.Equal(Vector3.Zero, a.ball.ballDirection);
        Assert.True(a.HorizontalSpeed < before, "rolling resistance slows the coasting ball");
        // Resistance must stay gentle: half a second of coasting may not cost 30 percent of the
        // speed.
        Assert.True(a.HorizontalSpeed > before * 0.7f);
    }

    [Fact]
    public void A_small_forward_swipe_at_full_speed_gets_the_minimum_push()
    {
        using BallArena a = Settled();
        Roll(a, new Vector3(0, 0, 10));
        a.pointer.Press(new Vector2(270, 300));
        a.Step();
        // The speed is taken before the step because the expected push depends on the speed at the
        // moment of the input.
        float relative = a.Speed;
        // Just over the 0.05 threshold once scaled: 0.0012 of the viewport x (2 / 0.085) x (960 / 540).
        a.pointer.MoveBy(BallArena.Pixels(0, 0.0012f));
        a.Step();
        // The push factor grows from 0.4 at rest to 1 at 10 m/s, while the divisor falls from 1.5
        // to 1. At full speed that leaves 0.3 x 1 / 1 = 0.3, and at 5 m/s it would be only about
        // 0.12.
        float f = 0.4f + 0.6f * Math.Clamp(relative / 10f, 0, 1);
        float s = 1.5f - 0.5f * Math.Clamp(relative / 10f, 0, 1);
        Assert.Equal(0.3f * f * f / s, a.ball.ballDirection.Z, 2);
        Assert.True(a.ball.ballDirection.Z > 0.25f);
    }

    [Fact]
    public void Sideways_travel_of_half_the_drag_range_is_a_full_input()
    {
        using BallArena a = Settled();
        a.pointer.Press(new Vector2(270, 300));
        a.Step();
        // Half the range is 0.0425 of the viewport's width, and times 2 / 0.085 that is an input
        // of exactly 1.
        a.pointer.MoveBy(BallArena.Pixels(0.085f / 2, 0));
        a.Step();
        // Divided by 1.5 at rest (the settled ball is all but still).
        Assert.Equal(1f / 1.5f, a.ball.ballDirection.X, 2);
    }

    [Fact]
    public void A_downward_swipe_brakes_the_ball()
    {
        // Each run gets its own fresh arena, so the two speeds compared below differ only by the
        // swipe.
        float SpeedAfter(float swipePerStep)
        {
            using BallArena a = Settled();
            Roll(a, new Vector3(0, 0, 8));
            // The finger starts high on the screen because 15 moves of 0.01 take it about 144
            // pixels down, and it has to stay on the screen.
            a.pointer.Press(new Vector2(270, 800));
            a.Step();
            for (int i = 0; i < 15; i++)
            {
                a.pointer.MoveBy(BallArena.Pixels(0, swipePerStep));
                a.Step();
            }
            return a.HorizontalSpeed;
        }

        float coasting = SpeedAfter(0);
        float braked = SpeedAfter(-0.01f);
        // Fifteen steps at 2.5 per second take off at least a quarter more than coasting does.
        Assert.True(braked < coasting * 0.8f, $"braked {braked}, coasting {coasting}");
    }

    [Fact]
    public void Speed_above_the_limit_decays_towards_it_and_steering_cannot_add_to_it()
    {
        using BallArena a = Settled();
        Roll(a, new Vector3(0, 0, 16));
        a.pointer.Press(new Vector2(270, 300));
        a.Step();
        float previous = a.HorizontalSpeed;
        // The loop stops 0.2 above the limit. It cannot run on for ever, because a step that does
        // not lower the speed fails the assertion inside.
        while (previous > a.ball.maxSpeed + 0.2f)
        {
            a.pointer.MoveBy(BallArena.Pixels(0, 0.04f));
            a.Step();
            Assert.True(a.HorizontalSpeed < previous, "above the limit the forward swipe must not speed the ball up");
            previous = a.HorizontalSpeed;
        }
        // The count includes the ten settling steps and the one for the press, so at most 48
        // steps, or 0.96 s, are left for the decay.
        Assert.True(a.scene.Time.FixedStepCount < 60, "the excess decays within a second");
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, false)]
    public void Slopes_steeper_than_25_degrees_are_walls(float degrees, bool ground)
    {
        // The ball sits on a wide slope and nothing else.
        using var a = new BallArena(new Vector3(0, 3f, 0), arena =>
            arena.Box(new Vector3(0, 0, 0), new Vector3(20, 1, 40), -degrees, name: "Slope"));
        int groundSteps = 0;
        int touchingSteps = 0;
        for (int i = 0; i < 60; i++)
        {
            a.Step();
            // Only contacts that pass as ground are counted here, so a ball leaning on a steep
            // slope adds nothing.
            if (a.ball.lastGroundContactCount > 0) groundSteps++;
            if (a.ball.lastConnectedBody != null || a.ball.OnGround) touchingSteps++;
        }
        // On the gentle slope more than 10 of the 60 steps are enough, which leaves room for the
        // drop and any bounces. On the steep one not a single step may count.
        Assert.Equal(ground, groundSteps > 10);
        if (!ground) Assert.Equal(0, groundSteps);
    }

    [Fact]
    public void A_kinematic_platform_carries_the_ball_and_a_light_loose_one_does_not()
    {
        float CarriedDistance(bool kinematic)
        {
            Rigidbody? platform = null;
            // The platform's top is at 0.5, so a centre at 0.85 places the ball of radius 0.35
            // right on it.
            using var a = new BallArena(new Vector3(0, 0.85f, 0), arena =>
            {
                var box = arena.Box(new Vector3(0, 0, 0), new Vector3(6, 1, 6), name: "Platform");
                platform = box.SceneObject.AddComponent<Rigidbody>();
                platform.isKinematic = kinematic;
                platform.mass = 0.2f;
                // Without gravity the loose platform does not fall away by itself, so both
                // variants start from the same position under the ball.
                platform.useGravity = false;
            });
            a.Step(10);
            float startX = a.ball.Transform.Position.X;
            for (int i = 0; i < 50; i++)
            {
                // The platform is pushed on before each step by 0.02, which is 1 m/s and 1 m over
                // the whole loop. The carried ball must cover more than half of that, the other
                // less than 0.3.
                platform!.MovePosition(platform.Position + new Vector3(0.02f, 0, 0));
                a.Step();
            }
            return a.ball.Transform.Position.X - startX;
        }

        Assert.True(CarriedDistance(kinematic: true) > 0.5f);
        Assert.True(Math.Abs(CarriedDistance(kinematic: false)) < 0.3f);
    }

    [Fact]
    public void Lingering_on_restart_ground_for_two_seconds_calls_the_restart_zone()
    {
        DetectionZone? zone = null;
        using BallArena a = Settled(arena =>
        {
            var floor = arena.Floor();
            floor.SceneObject.AddComponent<RestartGround>();
            zone = arena.scene.CreateObject("RestartZone", arena.level).AddComponent<DetectionZone>();
            zone.restartLevel = true;
        });

        // With the ten settling steps this makes 90 steps, or 1.8 s, just short of the two
        // seconds. The 40 steps after the check bring it to 2.6 s.
        a.Step(80);
        Assert.Equal(GameState.Play, a.gm.gameState);
        a.Step(40);
        // The zone restarts the level a moment later: back at the start, waiting for a tap.
        Assert.Equal(GameState.Create, a.gm.gameState);
    }

    [Fact]
    public void Restart_puts_the_ball_on_its_checkpoint_or_at_the_origin()
    {
        DetectionZone? start = null;
        Collider? portalRing = null;
        using BallArena a = Settled(arena =>
        {
            arena.Floor();
            SceneObject o = arena.scene.CreateObject("Start", arena.level);
            o.Transform.Position = new Vector3(3, 0, 7);
            start = o.AddComponent<DetectionZone>();
            // This flag makes the zone the ball's starting checkpoint. Restart then uses the
            // zone's position with the ball's radius added to its height, giving (3, 0.35, 7).
            start.checkPointFirst = true;

            // A ring already passed: its collider is off until a checkpoint restart re-arms it.
            SceneObject ring = arena.scene.CreateObject("Ring", arena.level);
            ring.Transform.Position = new Vector3(0, 1, 30);
            portalRing = ring.AddComponent<BoxCollider>();
            portalRing.isTrigger = true;
            ring.AddComponent<DetectionZone>().usePortal = true;
        });
        a.Body.velocity = new Vector3(4, 0, 4);
        // The ring is switched off by hand, as if passed, so the two kinds of restart can be told
        // apart: true leaves it off and false switches it on again.
        portalRing!.Enabled = false;

        a.ball.Restart(true);

        Assert.Equal(new Vector3(3, 0.35f, 7), a.ball.Transform.Position);
        Assert.Equal(Vector3.Zero, a.Body.velocity);
        Assert.False(portalRing.Enabled);
        // No step has run since the restart, so the ball counts as grounded straight away and need
        // not wait for its first contact.
        Assert.Equal(1, a.ball.lastGroundContactCount);

        a.ball.Restart(false);
        Assert.True(portalRing.Enabled);

        // This arena has no zones, so there is no checkpoint to find. The ball goes to the origin,
        // raised by its radius, and not back to where it was created.
        using var bare = new BallArena(new Vector3(5, 2, 5));
        bare.ball.Restart(true);
        Assert.Equal(new Vector3(0, 0.35f, 0), bare.ball.Transform.Position);
        Assert.Null(bare.ball.checkPoint);
    }

    [Theory]
    [InlineData(0.35f, 0.085f)]
    [InlineData(0.7f, 0.17f)]
    public void A_bigger_ball_needs_more_finger_travel(float radius, float range)
    {
        using var a = new BallArena(OnFloor, arena => arena.Floor());
        // Only the radius is set. Both steering ranges follow from it as 0.085 x radius / 0.35, so
        // 0.7 gives 0.17.
        a.ball.ballRadius = radius;
        Assert.Equal(range, a.ball.dragRange, 4);
        Assert.Equal(range, a.ball.dragAirRange, 4);
    }

    [Fact]
    public void Tuning_texts_that_are_not_numbers_change_nothing()
    {
        using var a = new BallArena(OnFloor, arena => arena.Floor());
        // Text that cannot be read as a number, including empty text, leaves the earlier value in
        // place.
        a.ball.SetMaxAcceleration("fast");
        a.ball.SetDragRange("");
        Assert.Equal(10f, a.ball.maxAcceleration);
        Assert.Equal(0.085f, a.ball.dragRange);
        a.ball.SetMaxAcceleration("12.5");
        Assert.Equal(12.5f, a.ball.maxAccelerationOrj);
        // A decimal comma reads the same whatever culture the process has.
        a.ball.SetDragRange("0,25");
        Assert.Equal(0.25f, a.ball.dragRange);
    }

    /// <summary>
    /// A radius of -1 picks the gate's own target, 0.85 for big and 0.2 for small. The Add gates
    /// change the current radius and stop at those same bounds: 0.35 + 0.3 = 0.65, but 0.7 + 0.3 is
    /// held at 0.85 and 0.35 - 0.3 at 0.2. Any other value given to the big gate is the target
    /// itself, as 0.5 shows.
    /// </summary>
    [Theory]
    [InlineData("big", -1f, 0.35f, 0.85f)]
    [InlineData("small", -1f, 0.35f, 0.2f)]
    [InlineData("bigAdd", 0.3f, 0.35f, 0.65f)]
    [InlineData("bigAdd", 0.3f, 0.7f, 0.85f)]
    [InlineData("smallAdd", 0.3f, 0.35f, 0.2f)]
    [InlineData("big", 0.5f, 0.35f, 0.5f)]
    public void Size_gates_animate_the_radius_to_its_target_in_one_second(string gate, float radius, float from, float to)
    {
        using BallArena a = Settled();
        a.ball.SetBallScale(from);
        switch (gate)
        {
            case "big": a.gm.SetBallScaleBig(radius); break;
            case "small": a.gm.SetBallScaleSmall(radius); break;
            case "bigAdd": a.gm.SetBallScaleBigAdd(radius); break;
            case "smallAdd": a.gm.SetBallScaleSmallAdd(radius); break;
        }
        // After 25 steps, or 0.5 s, the radius must be clearly between both ends, which rules out
        // a jump to the target. The next 30 steps take the time to 1.1 s, past the end of the
        // animation.
        a.Step(25);
        Assert.InRange(a.ball.ballRadius, Math.Min(from, to) + 0.01f, Math.Max(from, to) - 0.01f);
        a.Step(30);
        Assert.Equal(to, a.ball.ballRadius, 3);
        Assert.Equal(to, a.ball.SphereCollider!.radius, 3);
        Assert.False(a.ball.ballScaleDesired);
        // Steering range follows the radius: twice the ball, twice the finger travel.
        Assert.Equal(0.085f * to / 0.35f, a.ball.dragRange, 3);
        Assert.Equal(0.085f * to / 0.35f, a.ball.dragAirRange, 3);

        // No step follows this call, so the return to the first size is immediate and not
        // animated.
        a.ball.SetBallScaleFirst();
        Assert.Equal(0.35f, a.ball.ballRadius);
        Assert.Equal(0.085f, a.ball.dragRange, 4);
    }

    /// <summary>
    /// The template belongs to no scene. Its character name is what decides whether a skin counts
    /// as the one already worn.
    /// </summary>
    static SceneObject Skin(string name, bool freeRotation = true)
    {
        var template = new SceneObject(name);
        var c = template.AddComponent<Rollway.Game.Cosmetics.Character>();
        c.characterName = name;
        c.freeRotation = freeRotation;
        return template;
    }

    [Fact]
    public void A_new_skin_replaces_the_worn_one_in_place_and_the_same_skin_changes_nothing()
    {
        using BallArena a = Settled();
        SceneObject trails = a.scene.CreateObject("TrailHolder", a.ball.SceneObject);
        SceneObject skins = a.scene.CreateObject("SkinHolder", a.ball.SceneObject);
        SceneObject worn = a.scene.Instantiate(Skin("Classic"), skins);
        // The worn object is renamed, so the match with Classic below has to come from the
        // character record and not from the object's name.
        worn.Name = "Look";
        worn.Transform.LocalScale = new Vector3(0.7f);

        a.gm.SetBallPortal(Skin("Classic"));
        Assert.Same(worn, skins.GetChild(0));
        // A few steps pass so that a size effect wrongly started by the unchanged skin would show
        // in the holder's scale.
        a.Step(3);
        Assert.Equal(Vector3.One, skins.Transform.LocalScale);

        a.gm.SetBall(Skin("Melon", freeRotation: false));
        SceneObject now = Assert.Single(skins.Children);
        Assert.NotSame(worn, now);
        Assert.True(worn.IsDestroyed);
        // The new skin takes over the old one's object name and scale, while its character record
        // stays its own.
        Assert.Equal("Look", now.Name);
        Assert.Equal(new Vector3(0.7f), now.Transform.LocalScale);
        Assert.Equal("Melon", now.GetComponent<Rollway.Game.Cosmetics.Character>()!.characterName);
        Assert.Same(now, a.ball.ball);
        Assert.False(a.ball.freeRotation);

        var trailTemplate = new SceneObject("Sparks");
        // The trail goes into its own holder, leaving the skin alone, and its air setting is
        // copied to the ball.
        trailTemplate.AddComponent<Rollway.Game.Cosmetics.CharacterTrail>().useAir = false;
        a.gm.SetTrail(trailTemplate);
        SceneObject trail = Assert.Single(trails.Children);
        Assert.Null(trail.GetComponent<Rollway.Game.Cosmetics.Character>());
        Assert.False(a.ball.useTrailAir);
    }
}
