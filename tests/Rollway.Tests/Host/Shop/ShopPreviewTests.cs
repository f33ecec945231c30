/*
 * Opens the two shops from home and checks that the ball's contact shadow and the best-run ghost
 * with its label go away for the preview and return after Escape. The ghost needs a recorded run,
 * which SaveWithBestRun makes in a scratch scene and leaves in the store the game then starts on.
 * The renderers are looked up before the shop opens and kept, so the same objects are followed
 * through the whole visit.
 */
using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Ball;
using Rollway.Game.Race;
using Rollway.Game.Session;

namespace Rollway.Tests.Host.Shop;

/// <summary>What stands on the track beside the player's ball steps aside with it while a shop's preview is up, and comes back after.</summary>
public sealed class ShopPreviewTests : IDisposable
{
    GameSceneDriver? driver;
    GameSceneDriver game => driver!;

    public void Dispose() => driver?.Dispose();

    /// <summary>A save whose first level already has a best run: a short roll along the track's start.</summary>
    static MemoryKeyValueStore SaveWithBestRun(int levelId)
    {
        // Only the store outlives this method; the scratch scene and its ball are disposed when it
        // returns.
        var store = new MemoryKeyValueStore();
        using var scratch = new Scene();
        SceneObject holder = scratch.CreateObject("Holder");
        // The holder is switched off before the ball is added below it, so the ball is never
        // active in the hierarchy and serves only as a moving position to record.
        holder.SetActive(false);
        MovingBall ball = scratch.CreateObject("Ball", holder).AddComponent<MovingBall>();
        var run = new GhostRecorder();
        for (int i = 0; i < 100; i++)
        {
            // The ball is placed before each step is recorded. A hundred steps of 0.02 make 2
            // seconds, in which it goes from 0 to 9.9 along Z at a constant height.
            ball.Transform.Position = new Vector3(0f, 0.35f, 0.1f * i);
            run.Step(ball, 0.02f);
        }
        // The offer has to be accepted, or the save would hold no run and the ghost test would
        // fail for the wrong reason.
        Assert.True(BestRuns.Offer(store, levelId, 2000, run));
        return store;
    }

    [Theory]
    [InlineData("BallShopButton", MenuId.BallShop)]
    [InlineData("TrailShopButton", MenuId.TrailShop)]
    public void The_contact_shadow_hides_with_the_ball_while_a_shop_is_open_and_comes_back_with_it(string opener, int menu)
    {
        driver = new GameSceneDriver();
        game.WaitForHome();
        MeshRenderer shadow = game.scene.FindComponent<ContactShadow>()!.GetComponent<MeshRenderer>()!;
        // Checked first, because a shadow that never showed would also pass as hidden in the shop.
        Assert.True(shadow.Enabled, "no shadow under the ball on the home screen");

        game.Press(opener);
        game.Frames(40);
        Assert.Equal(menu, game.gm.uiID);
        // The renderer's own Enabled flag is read here, since the shadow can be hidden without its
        // object being switched off.
        Assert.False(shadow.Enabled, "the hidden ball's shadow stays on the track under the preview");
        // Picking another owned skin in the shop dresses the hidden ball; its shadow stays away.
        if (menu == MenuId.BallShop)
        {
            game.Press(game.Find("Canvas/BallShop/Card/Pages/Content/Page0/Skin1"));
            game.Frames(5);
            Assert.False(shadow.Enabled, "a new skin brought the shadow back under the preview");
        }

        game.TapKey(InputKey.Escape);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.True(shadow.Enabled, "the shadow did not come back with the ball");
    }

    [Theory]
    [InlineData("BallShopButton", MenuId.BallShop)]
    [InlineData("TrailShopButton", MenuId.TrailShop)]
    public void The_own_best_run_ghost_and_its_label_leave_while_a_shop_is_open_and_come_back_after(string opener, int menu)
    {
        // The run is saved under this id and the loaded level is compared with it below, as a best
        // run belongs to one level.
        const int firstLevel = 0;
        driver = new GameSceneDriver(store: SaveWithBestRun(firstLevel));
        game.WaitForHome();
        Assert.Equal(firstLevel, game.gm.levelId);
        // The search includes inactive objects, so the keeper is found whatever its state.
        BestRunKeeper keeper = game.scene.FindComponent<BestRunKeeper>(includeInactive: true)!;
        GhostBall ghost = keeper.ghost!;
        game.Frames(2);
        Assert.True(keeper.GhostShown, "the best run is not on the line");
        Assert.True(ghost.SceneObject.ActiveInHierarchy);
        // The label has its own flag and is checked apart from the ghost: hiding one does not by
        // itself show that the other is gone.
        Assert.True(ghost.text!.Enabled, "no label over the ghost on the home screen");

        game.Press(opener);
        game.Frames(40);
        Assert.Equal(menu, game.gm.uiID);
        Assert.False(ghost.SceneObject.ActiveInHierarchy, "the ghost stands in the shop's preview");
        Assert.False(ghost.text!.Enabled, "the ghost's label shows over the shop's preview");

        game.TapKey(InputKey.Escape);
        game.Frames(30);
        Assert.Equal(MenuId.Home, game.gm.uiID);
        Assert.True(keeper.GhostShown);
        Assert.True(ghost.SceneObject.ActiveInHierarchy, "the ghost did not come back to the line");
        // Both ghost and label must come back by themselves after Escape, with no reload of the
        // level.
        Assert.True(ghost.text.Enabled, "the ghost's label did not come back");
    }
}
