/*
 * Checks what a detection zone does to the ball, the camera, the session and other bodies when
 * something enters, stays in or leaves it, and what its directly callable operations do to a group
 * of objects. Most tests build a Lane with one zone at ZoneZ, set its flags, and roll the ball in,
 * so the effect passes through real physics contacts. Some effects are handed to the ball and only
 * taken up at its next fixed step, so tests run further steps before they look. Tests of direct
 * operations use an arena with a zone far from the ball.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Tests.Game.Session;

namespace Rollway.Tests.Game.Elements;

/// <summary>A prop that sleeps until woken, as the physics props will.</summary>
public sealed class TestProp : Component, IPhysicsProp
{
    /// <summary>
    /// Starts asleep while collisions start on, so a test can see a wake-up and a switch-off as
    /// real changes.
    /// </summary>
    public bool isActive { get; set; }
    public bool detectCollisions { get; set; } = true;
}

public class DetectionZoneEffectsTests
{
    const float ZoneZ = 3f;

    /// <summary>
    /// The set callback configures the zone while the arena is being built, and more runs after it,
    /// so more can already find the zone by name in the level.
    /// </summary>
    static ZoneArena Lane(Action<DetectionZone> set, Action<ZoneArena>? more = null, float depth = 1f)
    {
        var z = new ZoneArena(a =>
        {
            a.Zone("Zone", ZoneZ, set, depth);
            more?.Invoke(a);
        });
        // Loads the session's health, which starts at 5 here; tests that lose one ball expect 4.
        z.gm.HealthLoad();
        return z;
    }

    /// <summary>Rolls the ball from the start into the middle of a deep zone and leaves it there.</summary>
    static void RollInto(ZoneArena z)
    {
        z.Place(0f);
        z.Roll(4f);
        while (z.ball.Transform.Position.Z < ZoneZ - 0.5f) z.Step();
        // Stops the ball half a unit before the zone's centre, so it does not roll out again; the
        // wait then gives the contact and the ball's own step time to act.
        z.arena.Body.velocity = Vector3.Zero;
        z.Seconds(0.2f);
    }

    [Fact]
    public void A_rotation_lock_holds_while_the_ball_is_inside_and_ends_when_it_leaves()
    {
        using ZoneArena z = Lane(d => { d.cameraLockRotation = true; d.cameraLockRotationY = true; }, depth: 4f);

        RollInto(z);
        Assert.True(z.camera.rotationLock);
        // The flag is inverted on the camera: locking the Y rotation switches useRotationY off.
        Assert.False(z.camera.useRotationY);
        // Asserted every step while inside.
        z.camera.rotationLock = false;
        z.Step();
        Assert.True(z.camera.rotationLock);

        // With a depth of 4 the zone ends at z 5, which the ball passes well within a second at
        // speed 6.
        z.Roll(6f);
        z.Seconds(1f);
        Assert.False(z.camera.rotationLock);
        Assert.True(z.camera.useRotationY);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rotation_zone_turns_the_camera_to_its_own_rotation(bool fast)
    {
        DetectionZone? zone = null;
        using ZoneArena z = Lane(d =>
        {
            zone = d;
            d.cameraRotator = true;
            d.cameraRotateFast = fast;
            d.Transform.Rotation = MathUtil.FromEulerDegrees(0, -90, 0);
        });
        RollInto(z);
        Assert.Equal(zone!.Transform.Rotation, z.camera.targetTransformRotation);
        Assert.Equal(fast ? 1f : 0f, z.camera.fastRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_break_is_handed_to_the_ball_with_or_without_its_target(bool useTarget)
    {
        SceneObject? target = null;
        using ZoneArena z = Lane(d =>
        {
            d.cameraBreak = true;
            d.useCameraBreakTarget = useTarget;
            target = d.Scene.CreateObject("Target", d.SceneObject);
            d.cameraBreakTarget = target.Transform;
        });
        z.Place(0f);
        z.Roll(6f);
        // The ball passes the break on at its next fixed step; catch the hand-over on the camera.
        for (int i = 0; i < 60 && !z.camera.breakCamera; i++) z.Step();
        Assert.True(z.camera.breakCamera);
        // Without useCameraBreakTarget the assigned target is ignored and the camera ends on the
        // ball itself.
        Assert.Same(useTarget ? target!.Transform : z.ball.Transform, z.camera.targetFinal);
    }

    [Fact]
    public void A_gate_that_is_also_a_checkpoint_grows_the_ball_and_records_the_checkpoint()
    {
        using ZoneArena z = Lane(d => { d.ballScaleBig = true; d.ballScaleBigMax = true; d.checkPoint = true; });
        RollInto(z);
        // The radius changes gradually, so the check waits until it has settled.
        z.Seconds(1.2f);
        Assert.Equal(0.85f, z.ball.ballRadius, 3);
        Assert.Equal("Zone", z.ball.checkPoint!.Name);
        Assert.Equal(0, PlayPanels.ShownMessage(z.panels.info));
    }

    [Fact]
    public void A_shrinking_gate_shows_the_smaller_message()
    {
        using ZoneArena z = Lane(d => { d.ballsScaleSmall = true; d.ballsScaleSmallRadiusAdd = 0.1f; });
        RollInto(z);
        z.Seconds(1.2f);
        // The 0.1 is taken off the ball's radius of 0.35, despite the Add in the field's name.
        Assert.Equal(0.25f, z.ball.ballRadius, 3);
        Assert.Equal(1, PlayPanels.ShownMessage(z.panels.info));
    }

    [Fact]
    public void A_death_zone_that_is_also_a_checkpoint_only_restarts()
    {
        using ZoneArena z = Lane(d => { d.restartLevel = true; d.checkPoint = true; d.checkPointAddBall = true; });
        // Both checkpoint flags are set as well, so this shows that a restart excludes the
        // checkpoint's effects.
        RollInto(z);
        Assert.Equal(GameState.Create, z.gm.gameState);
        // A checkpoint with a ball would have given the lost one back.
        Assert.Equal(4, z.gm.health);
    }

    [Fact]
    public void Colliders_on_an_ignored_layer_pass_unnoticed()
    {
        using ZoneArena z = Lane(d => { d.coinAdd = true; d.collisionIgnoreLayerMask = 1 << 8; });
        // Layer 8 matches the bit 1 << 8 in the mask; coinAdd gives the zone an effect that would
        // show if the ball were noticed.
        z.ball.SceneObject.Layer = 8;
        RollInto(z);
        Assert.Equal(0, z.gm.coinsCollected);
    }

    [Fact]
    public void Activation_runs_the_zone_events_and_shows_the_ball_marker_only_for_a_ball_checkpoint()
    {
        int enabled = 0, disabled = 0;
        SceneObject? marker = null, plainMarker = null;
        DetectionZone? zone = null;
        using ZoneArena z = Lane(d =>
        {
            zone = d;
            d.checkPointAddBall = true;
            marker = d.Scene.CreateObject("Marker", d.SceneObject);
            marker.SetActive(false);
            d.checkPointBall = marker;
            d.EnableEvent.AddListener(() => enabled++);
            d.DisableEvent.AddListener(() => disabled++);
        }, a => a.Zone("Plain", 20f, d =>
        {
            plainMarker = d.Scene.CreateObject("Marker", d.SceneObject);
            // This marker starts visible and the other starts hidden, so activation has to change
            // both: a zone without checkPointAddBall hides its marker, one with it shows it.
            d.checkPointBall = plainMarker;
        }));

        Assert.Equal(1, enabled);
        Assert.True(marker!.ActiveSelf);
        Assert.False(plainMarker!.ActiveSelf);
        zone!.SceneObject.SetActive(false);
        Assert.Equal(1, disabled);
    }

    [Fact]
    public void A_listed_body_fires_its_own_events_and_is_stripped_when_asked()
    {
        int custom = 0, others = 0, customExits = 0;
        Rigidbody? crate = null;
        using ZoneArena z = Lane(d =>
        {
            d.disablecustomObjectOnTriggerEnter = true;
            d.customObjectTriggerEnter.AddListener(() => custom++);
            d.customObjectTriggerExit.AddListener(() => customExits++);
            d.otherTriggerEnter.AddListener(() => others++);
        }, a =>
        {
            // Dropped from height 3 beside the ball's path, so the crate enters the zone without
            // touching the ball.
            crate = Crate(a, new Vector3(2.5f, 3f, ZoneZ));
            a.level.Find("Zone")!.GetComponent<DetectionZone>()!.customObjects.Add(crate);
        });

        z.Seconds(1f);
        Assert.Equal(1, custom);
        // A listed body fires the general event as well as its own, so both counters reach one.
        Assert.Equal(1, others);
        z.Seconds(1.5f);
        // Being stripped means losing the Rigidbody component, and that happens some time after
        // the entry rather than at once.
        Assert.True(crate!.IsDestroyed);
    }

    static Rigidbody Crate(ZoneArena a, Vector3 at)
    {
        SceneObject o = a.scene.CreateObject("Crate", a.level);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        return o.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Layer_and_wake_operations_bring_a_hidden_group_to_life()
    {
        using var z = new ZoneArena();
        DetectionZone zone = z.Zone("Ops", 40f);
        SceneObject group = z.scene.CreateObject("Group", z.level);
        SceneObject piece = z.scene.CreateObject("Piece", group);
        MeshRenderer shown = piece.AddComponent<MeshRenderer>();
        shown.Enabled = false;
        TestProp prop = piece.AddComponent<TestProp>();
        SceneObject hidden = z.scene.CreateObject("Hidden", group);
        hidden.SetActive(false);
        // Switched off last, so the call below must wake the group itself before it can reach the
        // children.
        group.SetActive(false);

        zone.SetLayer10(group.Transform);

        Assert.True(group.ActiveSelf);
        Assert.Equal(10, group.Layer);
        Assert.Equal(10, piece.Layer);
        // A child that was switched off on its own is passed over and keeps layer 0.
        Assert.Equal(0, hidden.Layer);
        Assert.True(shown.Enabled);
        Assert.True(prop.isActive);

        // Put back to sleep so that the next call has to do the waking, not the one before.
        prop.isActive = false;
        zone.SetChildRigidbodyActive(group.Transform);
        Assert.True(prop.isActive);

        SceneObject inner = z.scene.CreateObject("InnerZone", group);
        BoxCollider innerBox = inner.AddComponent<BoxCollider>();
        innerBox.isTrigger = true;
        inner.AddComponent<DetectionZone>();
        // One call reaches both kinds of object below the group: a nested zone loses its trigger
        // flag, and a physics prop has detectCollisions cleared. Enabling must restore both.
        zone.DetectCollisionsDisable(group.Transform);
        Assert.False(innerBox.isTrigger);
        Assert.False(prop.detectCollisions);
        zone.DetectCollisionsEnable(group.Transform);
        Assert.True(innerBox.isTrigger);
        Assert.True(prop.detectCollisions);
    }

    [Fact]
    public void Health_operations_go_through_the_session()
    {
        using var z = new ZoneArena();
        z.gm.HealthLoad();
        DetectionZone zone = z.Zone("Ops", 40f);
        zone.HealthDown();
        zone.HealthDown();
        // From 5, two downs give 3, and the up below gives 4.
        Assert.Equal(3, z.gm.health);
        zone.HealthUp();
        Assert.Equal(4, z.gm.health);
    }

    [Fact]
    public void Lingering_on_restart_ground_restarts_through_the_explosion()
    {
        SceneObject? fx = null;
        using var z = new ZoneArena(a =>
        {
            a.Zone("Death", 40f, d => d.restartLevel = true);
            // The trail holder and the skin holder come first on a ball.
            a.scene.CreateObject("TrailHolder", a.ball.SceneObject);
            a.scene.CreateObject("SkinHolder", a.ball.SceneObject);
            fx = a.scene.CreateObject("Explosion", a.ball.SceneObject);
            fx.SetActive(false);
            a.ball.explodeFx = fx;
            // The ball stands on this floor from the start, so the restart comes from lingering
            // here, not from the distant zone.
            a.level.Find("Floor")!.AddComponent<RestartGround>();
        });
        z.gm.HealthLoad();

        for (int i = 0; i < 150 && !fx!.ActiveSelf; i++) z.Step();
        Assert.True(fx!.ActiveSelf);
        // The ball may rest on the ground for about two seconds before the explosion starts.
        Assert.InRange(z.scene.Time.Time, 2f, 2.5f);
        Assert.Equal(GameState.Create, z.gm.gameState);
        // The session has already left play when the explosion shows, but the ball is not yet
        // charged. The loss is booked, in health and in the level's count, only once the effect
        // has run and been switched off.
        Assert.Equal(5, z.gm.health);
        z.Seconds(1.1f);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(4, z.gm.health);
        Assert.Equal(1, z.gm.levelDatas!.level_health_down);
    }

    [Fact]
    public void A_rail_gate_prepares_world_samples_and_hands_them_to_the_ball()
    {
        CurvePlatform? rail = null;
        using ZoneArena z = Lane(d => d.useSplineAnimation = true, a =>
        {
            SceneObject o = a.scene.CreateObject("Rail", a.level);
            o.Transform.Position = new Vector3(0, 0.5f, 6f);
            o.Transform.Rotation = MathUtil.FromEulerDegrees(0, -90, 0);
            rail = o.AddComponent<CurvePlatform>();
            // A length of 3 makes three units, each with a list of its own; 11 samples divide a
            // unit into ten intervals, both ends included.
            rail.curveData = new CurveData { length = 3, angle = 30f };
            a.level.Find("Zone")!.GetComponent<DetectionZone>()!.platforms.Add(rail);
        });
        DetectionZone gate = z.level.Find("Zone")!.GetComponent<DetectionZone>()!;

        Assert.Equal(3, gate.samples.Count);
        Assert.All(gate.samples, list => Assert.Equal(11, list.Count));
        // Samples are in world space: the first one equals the rail's own position.
        Assert.Equal(new Vector3(0, 0.5f, 6f), gate.samples[0][0].position);
        // Each unit starts where the previous one ended.
        Assert.True(Vector3.Distance(gate.samples[0][10].position, gate.samples[1][0].position) < 1e-4f);
        Assert.True(Vector3.Distance(gate.samples[1][10].position, gate.samples[2][0].position) < 1e-4f);
        // The rail's +X runs along the world's +Z here.
        Assert.True(gate.samples[0][10].position.Z > 6.9f);

        RollInto(z);
        // The ball holds the gate's own list, not a copy, so later changes to it would reach the
        // ball.
        Assert.Same(gate.samples, z.ball.samples);
        // The ball took the request up at its next step.
        Assert.True(z.ball.isSplineAnimation);
        Assert.False(z.ball.splineAnimationFinish);
    }

    [Fact]
    public void A_portal_takes_a_private_copy_of_its_material_once()
    {
        using var z = new ZoneArena();
        var shared = new Material("Portal");
        DetectionZone ring = z.Zone("Ring", 40f, d => { d.usePortal = true; d.portalMaterial = shared; });
        MeshRenderer surface = ring.SceneObject.AddComponent<MeshRenderer>();
        DetectionZone plain = z.Zone("Plain", 50f, d => d.portalMaterial = shared);

        ring.PortalSetup();
        // Taken after the first call, so that the second call can be shown to keep this copy
        // instead of making a copy of the copy.
        Material copy = ring.portalMaterial!;
        ring.PortalSetup();
        plain.PortalSetup();

        // The shared material is remembered in portalMaterialOrj, and the copy goes to both the
        // zone and its renderer, so changing one portal leaves the others alone.
        Assert.Same(shared, ring.portalMaterialOrj);
        Assert.NotSame(shared, copy);
        Assert.Same(copy, ring.portalMaterial);
        Assert.Same(copy, surface.material);
        // Without usePortal the setup does nothing: the shared material stays and no original is
        // recorded.
        Assert.Same(shared, plain.portalMaterial);
        Assert.Null(plain.portalMaterialOrj);
    }

    [Theory]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, 1 << 9, false)]
    [InlineData(0, 0, false)]
    // Layers count modulo 32.
    [InlineData(40, 1 << 8, true)]
    public void The_layer_mask_holds_a_bit_per_layer(int layer, int mask, bool inside)
    {
        var o = new SceneObject("Probe") { Layer = layer };
        // Layer 40 tests bit 40 mod 32 = 8, because a C# shift of an int uses only the low five
        // bits of the count. An empty mask contains no layer, not even layer 0.
        Assert.Equal(inside, DetectionZone.IsInLayerMask(o, mask));
    }
}
