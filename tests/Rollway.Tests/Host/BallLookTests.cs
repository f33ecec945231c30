/*
 * Checks how balls look in the real game scene: the contact shadow, a skin chosen for the run, and
 * the skins of ghosts. Each test drives its own scene until the state it needs exists, then reads
 * the components directly. CharacterManager.Instance supplies the player's current skin, against
 * which the ball and the ghosts are compared.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Common;
using Rollway.Game.Cosmetics;
using Rollway.Game.Race;
using Rollway.Game.Session;
using Rollway.Tests.Support;

namespace Rollway.Tests.Host;

public class BallLookTests
{
    [Fact]
    [Slow]
    public void The_ball_in_play_has_a_contact_shadow_on_the_track_under_it()
    {
        using var game = new GameSceneDriver(level: 2, autopilot: true);
        game.FramesUntil(() => game.gm.gameState == GameState.Play, 600, "the level never started");
        game.Frames(60);
        ContactShadow shadow = game.scene.FindComponent<ContactShadow>()!;
        Assert.True(shadow.GetComponent<MeshRenderer>()!.Enabled, "no shadow shows, height " + shadow.height);
        // The renderer being enabled is not enough: a height of at most 0.2 shows that the shadow
        // found ground close under the ball.
        Assert.InRange(shadow.height, 0f, 0.2f);
    }

    [Fact]
    public void A_skin_picked_for_the_run_is_worn_at_once_even_after_the_session_dressed_the_ball()
    {
        using var game = new GameSceneDriver(level: 1);
        // These frames let the session dress the ball first, so that SelectBall has to replace a
        // skin already worn.
        game.Frames(3);
        int hamster = Array.IndexOf(CommandLine.BallNames(), "hamster");

        GameScene.SelectBall(game.gm, hamster);

        MovingBall ball = game.gm.movingBall!;
        Assert.Equal("BALL_HAMSTER", ball.ball!.GetComponent<Character>()!.characterName);
        Assert.False(ball.freeRotation);
        // The position in BallNames must equal the character index, as SelectBall is given the one
        // and the manager stores the other.
        Assert.Equal(hamster, CharacterManager.Instance!.currentCharacterIndex);
    }
}

public class GhostSkinTests
{
    [Fact]
    [Slow]
    public void Race_ghosts_each_wear_a_skin_of_their_own_and_none_wears_the_players()
    {
        using var game = new GameSceneDriver(kind: "race", level: 1, autopilot: true);
        game.FramesUntil(() => game.gm.gameState == GameState.Play, 600, "the race never started");
        GhostController race = game.scene.FindComponent<GhostController>()!;
        // Read once play has begun, so it names the skin the player actually races in.
        string player = CharacterManager.Instance!.CurrentBallName;

        Assert.NotEmpty(race.ghostBalls);
        var worn = new HashSet<string>();
        foreach (GhostBall ghost in race.ghostBalls)
        {
            Assert.NotEqual("", ghost.wornSkin);
            Assert.NotEqual(player, ghost.wornSkin);
            // Add returns false for a name already in the set, which exposes two ghosts with the
            // same skin.
            Assert.True(worn.Add(ghost.wornSkin), "two ghosts wear " + ghost.wornSkin);
            Assert.NotNull(ghost.rotationGo!.SceneObject.GetChild(0).GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    [Slow]
    public void The_own_ghost_wears_the_players_skin_see_through_and_leaves_the_players_ball_as_it_is()
    {
        using var game = new GameSceneDriver(level: 1);
        game.Frames(5);
        // The keeper may be inactive at this point, so the search has to include inactive objects.
        GhostBall ghost = game.scene.FindComponent<BestRunKeeper>(includeInactive: true)!.ghost!;
        SceneObject skin = CharacterManager.Instance!.CurrentBall!;

        ghost.WearSkin(skin, 0.45f);

        MeshRenderer look = ghost.rotationGo!.SceneObject.GetChild(0).GetComponent<MeshRenderer>()!;
        // Compared to three decimals, because the alpha is a float.
        Assert.Equal(0.45f, look.material!.color.A, 3);
        Assert.False(look.castShadows);
        // Both the player's ball and the source skin stay opaque. If the ghost shared their
        // material instead of having its own, its 0.45 would show up here.
        Assert.Equal(1f, game.gm.movingBall!.ball!.GetComponent<MeshRenderer>()!.material!.color.A);
        Assert.Equal(1f, skin.GetComponent<MeshRenderer>()!.material!.color.A);
        // Wearing it again keeps the copy.
        SceneObject copy = ghost.rotationGo.SceneObject.GetChild(0);
        ghost.WearSkin(skin, 0.45f);
        // Compares references: a rebuilt copy would look the same but fail, so repeated calls must
        // not replace the child.
        Assert.Same(copy, ghost.rotationGo.SceneObject.GetChild(0));
    }
}
