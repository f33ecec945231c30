using Rollway.Engine.Rendering;
using Rollway.Game.Ball;
using Rollway.Game.Common;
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
        Assert.InRange(shadow.height, 0f, 0.2f);
    }
}
