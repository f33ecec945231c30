/*
 * Checks how the follow camera turns portal rings into pictures, skies and balls. Most tests build
 * a ZoneArena, let PortalSetup gather the worlds of its rings, and raise NotifyPreRender by hand,
 * so the requests queued in CameraRenders can be read back. The first test plays a built race on
 * autopilot instead. The camera's lists run in step: index i of worldIds, ballIds and
 * portalMaterials belongs to the same world, and a world id is itself an index into
 * worldMaterials.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Camera;
using Rollway.Game.Cosmetics;
using Rollway.Game.Elements;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Tests.Game.Elements;
using Rollway.Tests.Host;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.CameraTests;

public class PortalViewTests
{
    /// <summary>
    /// Needs a ball in play: movingBall and its camera are taken as not null, so the race test
    /// calls this only after its wait for GameState.Play.
    /// </summary>
    static SmoothFollowCamera FollowOf(GameManager gm) => (SmoothFollowCamera)gm.movingBall!.smoothFollowCamera!;

    /// <summary>Skies told apart by their names, for as many worlds as the pools draw from.</summary>
    static void GiveSkies(SmoothFollowCamera camera)
    {
        // A list that already has skies is left alone, so this may run before or after
        // PortalSetup, and twice.
        if (camera.worldMaterials.Count > 0) return;
        // Twelve skies give indices 0 to 11, and 11 is the highest world id the pool test accepts.
        for (int i = 0; i < 12; i++)
            camera.worldMaterials.Add(new Skybox { name = "Sky " + i });
    }

    /// <summary>
    /// Goes into the arena's build callback. Tests later reach the catalogue through
    /// CharacterManager.Instance and look balls up as children of charactersPrefab.
    /// </summary>
    static void AddSkins(ZoneArena z)
    {
        SceneObject o = z.scene.CreateObject("CharacterManager", z.level.Parent!);
        o.AddComponent<CharacterManager>().charactersPrefab = Rollway.Game.Art.BallSkinArt.BuildCatalogue(z.scene, o);
    }

    [Fact]
    [Slow]
    public void Rolling_through_the_first_ring_of_a_built_portal_race_puts_on_its_worlds_sky_and_ball()
    {
        using var game = new GameSceneDriver(kind: "portal", level: 1, autopilot: true, before: s => s.SetService(new CameraRenders()));
        game.FramesUntil(() => game.gm.gameState == GameState.Play, 600, "the portal race never started");
        SmoothFollowCamera camera = FollowOf(game.gm);
        GiveSkies(camera);
        CharacterManager skins = CharacterManager.Instance!;
        // Read before the first ring, because passing it changes the ball that is worn.
        string own = skins.CurrentBallName;
        Assert.True(camera.usePortal);
        Assert.Equal(3, camera.worldIds.Count);
        Assert.Equal(CameraClearFlags.Depth, camera.cameraComponent!.clearFlags);
        Assert.True(camera.skyCamera!.Enabled);
        // A ring whose ball equalled the worn one, or another ring's, would show no change. The
        // set drops duplicates, so equal counts mean that each id occurs once.
        Assert.DoesNotContain(skins.currentCharacterIndex, camera.ballIds);
        Assert.Equal(camera.ballIds.Count, new HashSet<int>(camera.ballIds).Count);

        game.FramesUntil(() => game.gm.portalCollected >= 1, 1200, "the ball never passed the first ring");
        string worn = game.gm.movingBall!.ball!.GetComponent<Character>()!.characterName;
        // ballIds holds child indices in the catalogue, not names; entry 0 belongs to the first
        // ring.
        string expected = skins.charactersPrefab!.GetChild(camera.ballIds[0]).GetComponent<Character>()!.characterName;
        Assert.NotEqual(own, worn);
        Assert.Equal(expected, worn);
        Assert.Same(camera.worldMaterials[camera.worldIds[0]], RenderSettings.Of(game.scene).skybox);
    }

    [Fact]
    public void Before_the_main_camera_draws_each_portal_world_is_asked_for_under_its_own_sky()
    {
        var renders = new CameraRenders();
        using var z = new ZoneArena(a => { a.scene.SetService(renders); AddSkins(a); });
        // All three rings start with this one material. Rings A and C can only end with different
        // textures if setup gives each world a material of its own.
        var surface = new Material("Portal");
        DetectionZone a = z.Zone("Ring A", 20f, d => { d.usePortal = true; d.portalWorldId = 3; d.portalMaterial = surface; });
        DetectionZone b = z.Zone("Ring B", 30f, d => { d.usePortal = true; d.portalWorldId = 3; d.portalMaterial = surface; });
        DetectionZone c = z.Zone("Ring C", 40f, d => { d.usePortal = true; d.portalWorldId = 5; d.portalMaterial = surface; });
        GiveSkies(z.camera);
        var sky = new Skybox { name = "Level sky" };
        RenderSettings.Of(z.scene).skybox = sky;
        z.camera.portalCamera = z.camera.SceneObject.AddComponent<Rollway.Engine.Rendering.Camera>();

        z.camera.PortalSetup();
        // The camera keeps the sky list it was given; a level's set-up fills only an empty one.
        if (z.camera.worldMaterials.Count == 0) GiveSkies(z.camera);
        // Stands for the moment just before the main camera draws, which is when the portal
        // pictures are requested.
        renders.NotifyPreRender(z.camera.cameraComponent!);

        // One world, one picture: the two rings of world 3 share it, and only two worlds are drawn.
        Assert.Equal([3, 5], z.camera.worldIdsOrj);
        Assert.NotNull(a.portalMaterial!.renderTexture);
        Assert.Same(a.portalMaterial.renderTexture, b.portalMaterial!.renderTexture);
        Assert.NotSame(a.portalMaterial.renderTexture, c.portalMaterial!.renderTexture);
        Assert.Equal(2, z.camera.portalMaterials.Count);
        Assert.Equal(2, renders.PendingCount);
        // Requests come in the order of portalMaterials, so one index checks both the target and
        // the sky. The sky is compared per request because the scene has a single skybox setting,
        // which must hold a different sky for each world.
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(z.camera.portalMaterials[i].renderTexture, renders.PendingAt(i).Target);
            Assert.Same(z.camera.worldMaterials[z.camera.worldIds[i]], renders.PendingAt(i).Sky);
        }
        // The level's own sky is back for the main camera, and the portal camera draws nowhere else.
        Assert.Same(sky, RenderSettings.Of(z.scene).skybox);
        Assert.Null(z.camera.portalCamera.targetTexture);
    }

    [Fact]
    public void A_world_whose_rings_cannot_be_seen_is_not_drawn_and_one_in_view_is_drawn_only_behind_its_ring()
    {
        var renders = new CameraRenders();
        using var z = new ZoneArena(a => { a.scene.SetService(renders); AddSkins(a); });
        var surface = new Material("Portal");
        z.Zone("Behind", -60f, d => { d.usePortal = true; d.portalWorldId = 2; d.portalMaterial = surface; });
        z.Zone("Ahead", 30f, d => { d.usePortal = true; d.portalWorldId = 4; d.portalMaterial = surface; });
        z.camera.portalCamera = z.camera.SceneObject.AddComponent<Rollway.Engine.Rendering.Camera>();
        z.camera.PortalSetup();
        GiveSkies(z.camera);
        // Lets the camera follow the ball for a few frames, so the rings are tested against a view
        // its own updates have set.
        z.Seconds(0.1f);

        renders.NotifyPreRender(z.camera.cameraComponent!);

        // Fails on no request as well as on two, so it covers both the ring that must be skipped
        // and the one that must be drawn.
        CameraRenders.Pending only = Assert.Single(Enumerable.Range(0, renders.PendingCount).Select(renders.PendingAt));
        // The ring behind was created first and takes index 0, so index 1 is the world of the ring
        // ahead.
        Assert.Same(z.camera.portalMaterials[1].renderTexture, only.Target);
        // Only the part of the view around the ring, and nothing nearer than it.
        Vector4 rect = only.CullViewport;
        // X and Y are the lower edges and Z and W the upper ones, as fractions of the view. An
        // uncut view of (0, 0, 1, 1) fails on every side.
        Assert.True(rect.X > 0f && rect.Z < 1f && rect.Y > 0f && rect.W < 1f, "the whole view was drawn: " + rect);
        Assert.True(only.CullNear > 10f, "drawn from " + only.CullNear);
    }

    [Fact]
    public void A_restart_at_a_checkpoint_behind_a_ring_reopens_the_rings_and_puts_that_world_back_without_the_pulse()
    {
        using var z = new ZoneArena(a =>
        {
            AddSkins(a);
            // The order of these two children matters: the worn ball is looked up below as child
            // 1, the SkinHolder.
            a.scene.CreateObject("TrailHolder", a.ball.SceneObject);
            a.scene.CreateObject("SkinHolder", a.ball.SceneObject);
        });
        var surface = new Material("Portal");
        DetectionZone ring = z.Zone("Ring", 20f, d => { d.usePortal = true; d.portalWorldId = 3; d.portalMaterial = surface; });
        // The checkpoint is no ring itself, as usePortal stays unset; its portalWorldId only names
        // the world to put back on a restart.
        DetectionZone checkpoint = z.Zone("Checkpoint", 30f, d => { d.checkPoint = true; d.portalWorldId = 3; });
        z.camera.PortalSetup();
        GiveSkies(z.camera);
        // Closes the ring by hand, as if the ball had already gone through it.
        ring.GetComponent<Rollway.Engine.Physics.Collider>()!.Enabled = false;

        checkpoint.PortalCheckPointReset();

        Assert.True(ring.GetComponent<Rollway.Engine.Physics.Collider>()!.Enabled);
        Assert.Same(z.camera.worldMaterials[z.camera.worldIds[0]], RenderSettings.Of(z.scene).skybox);
        SceneObject holder = z.ball.SceneObject.GetChild(1);
        string expected = CharacterManager.Instance!.charactersPrefab!.GetChild(z.camera.ballIds[0]).GetComponent<Character>()!.characterName;
        // Single also catches an earlier ball left in the holder beside the new one.
        Assert.Equal(expected, Assert.Single(holder.Children).GetComponent<Character>()!.characterName);
        z.Seconds(0.1f);
        // A restart puts the world back at once: no swell as when rolling through the ring.
        Assert.Equal(Vector3.One, holder.Transform.LocalScale);
    }

    [Fact]
    public void With_the_current_sky_3_even_rings_draw_from_the_first_pool_and_odd_ones_from_the_second()
    {
        using var z = new ZoneArena();
        GiveSkies(z.camera);
        // One draw could land in the right pools by luck, so twenty are checked.
        for (int round = 0; round < 20; round++)
        {
            // DrawWorldSkies rewrites worldIds in place, so each round must start again from the
            // same six worlds.
            z.camera.worldIds.Clear();
            // Registered worlds; the one that is the current world stays it.
            z.camera.worldIds.AddRange([1, 2, 4, 3, 6, 7]);
            z.camera.DrawWorldSkies(3);
            List<int> ids = z.camera.worldIds;
            // World 3 is missing from the first pool because it is the current sky. The 6 at index
            // 4 lies outside that pool, so it has to become 1, 2, 4 or 5, and one that indices 0
            // and 2 did not take.
            foreach (int i in new[] { 0, 2, 4 })
                Assert.Contains(ids[i], new[] { 1, 2, 4, 5 });
            // Index 3 is odd too but left out, as it holds the current world and must stay 3. The
            // 2 at index 1 has to be replaced by something from 7 to 11.
            foreach (int i in new[] { 1, 5 })
                Assert.Contains(ids[i], new[] { 7, 8, 9, 10, 11 });
            Assert.Equal(3, ids[3]);
            Assert.Equal(ids.Count, new HashSet<int>(ids).Count);
        }
    }

    [Fact]
    public void The_nearer_of_two_rings_draws_first()
    {
        using var z = new ZoneArena();
        var near = new Material("Near");
        var far = new Material("Far");
        SceneObject farRing = z.scene.CreateObject("Far ring", z.level);
        farRing.Transform.Position = new Vector3(0, 0, 20f);
        SceneObject nearRing = z.scene.CreateObject("Near ring", z.level);
        nearRing.Transform.Position = new Vector3(0, 0, 10f);
        z.camera.PortalGo(farRing, far);
        z.camera.PortalGo(nearRing, near);
        // Registering a ring again must change nothing: gos still counts 2, and the ring keeps its
        // first material, so near gets the lower queue.
        z.camera.PortalGo(nearRing, far);

        // Distances are measured from the origin: 10 gives near queue 1000 and 20 gives far 1001,
        // although the far ring was registered first.
        z.camera.SortPortalsNearestFirst(Vector3.Zero);

        Assert.Equal((1000, 1001), (near.renderQueue, far.renderQueue));
        Assert.Equal(2, z.camera.gos.Count);
    }

    [Fact]
    public void A_level_without_rings_draws_its_own_sky_and_asks_for_no_portal_pictures()
    {
        var renders = new CameraRenders();
        using var z = new ZoneArena(a => a.scene.SetService(renders));
        z.Zone("Checkpoint", 20f, d => d.checkPoint = true);
        z.camera.skyCamera = z.camera.SceneObject.AddComponent<Rollway.Engine.Rendering.Camera>();

        z.camera.PortalSetup();
        renders.NotifyPreRender(z.camera.cameraComponent!);

        Assert.False(z.camera.usePortal);
        Assert.Empty(z.camera.worldIds);
        Assert.Empty(z.camera.portalMaterials);
        Assert.Empty(z.camera.gos);
        Assert.Equal(0, renders.PendingCount);
        // Clearing to the skybox goes with a disabled sky camera. With rings, the race test finds
        // the opposite pair: depth clearing and an enabled sky camera.
        Assert.Equal(CameraClearFlags.Skybox, z.camera.cameraComponent!.clearFlags);
        Assert.False(z.camera.skyCamera.Enabled);
    }

    [Fact]
    public void A_world_the_rings_do_not_know_leaves_sky_and_ball_as_they_are()
    {
        using var z = new ZoneArena();
        var sky = new Skybox { name = "Level sky" };
        RenderSettings.Of(z.scene).skybox = sky;
        SceneObject worn = z.ball.ball!;

        // No ring has registered a world in this arena, so 9 cannot be found and the call must
        // return without touching anything.
        z.camera.PortalChangeSkybox(9, false);

        Assert.Same(sky, RenderSettings.Of(z.scene).skybox);
        Assert.Same(worn, z.ball.ball);
    }
}
