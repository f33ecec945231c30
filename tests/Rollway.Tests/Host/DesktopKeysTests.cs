/*
 * Checks that keys, gamepad buttons and the stick lead to the same screens and the same ball
 * motion as a finger. Each test builds its own GameSceneDriver and calls WaitForHome before any
 * input. TapKey runs two frames itself, so its result can be asserted right after it. The screen
 * is read from gm.uiID, where 0 is home, 2 is play and 3 is the pause.
 */
using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Game.Ball;
using Rollway.Game.Common;

namespace Rollway.Tests.Host;

/// <summary>The desktop's keys and gamepad through the real game scene.</summary>
public sealed class DesktopKeysTests
{
    [Fact]
    public void Esc_pauses_and_resumes_play_and_does_nothing_on_the_home_screen()
    {
        using var game = new GameSceneDriver();
        game.WaitForHome();
        game.TapKey(InputKey.Escape);
        Assert.Equal((GameState.Create, 0), (game.gm.gameState, game.gm.uiID));

        game.TapKey(InputKey.Enter);
        Assert.Equal((GameState.Play, 2), (game.gm.gameState, game.gm.uiID));
        game.Frames(20);

        game.TapKey(InputKey.Escape);
        Assert.Equal(3, game.gm.uiID);
        Assert.True(game.gm.timePause);
        Assert.True(game.gm.continueUI!.ActiveInHierarchy);
        // The pause must stop the simulation and not just show a panel: ten more frames may not
        // add a single fixed step.
        long steps = game.scene.Time.FixedStepCount;
        game.Frames(10);
        Assert.Equal(steps, game.scene.Time.FixedStepCount);

        game.TapKey(InputKey.Escape);
        Assert.Equal(2, game.gm.uiID);
        Assert.False(game.gm.timePause);

        // A gamepad's Start pauses and resumes; its B backs out of the pause as Esc does.
        game.TapKey(InputKey.PadStart);
        Assert.Equal(3, game.gm.uiID);
        game.TapKey(InputKey.PadStart);
        Assert.Equal(2, game.gm.uiID);
        // Start pauses once more, from 2 to 3 as above, so that B has a pause to back out of.
        game.TapKey(InputKey.PadStart);
        game.TapKey(InputKey.PadB);
        Assert.Equal(2, game.gm.uiID);
    }

    [Theory]
    [InlineData(InputKey.Space)]
    [InlineData(InputKey.PadA)]
    public void The_confirm_keys_play_from_the_home_screen_and_resume_from_the_pause(InputKey key)
    {
        using var game = new GameSceneDriver();
        game.WaitForHome();
        game.TapKey(key);
        Assert.Equal((GameState.Play, 2), (game.gm.gameState, game.gm.uiID));
        game.Frames(30);
        game.Press("Pause");
        Assert.True(game.gm.continueUI!.ActiveInHierarchy);
        game.TapKey(key);
        Assert.Equal(2, game.gm.uiID);
    }

    [Fact]
    public void Alt_enter_is_the_full_screen_key_and_does_not_press_play()
    {
        using var game = new GameSceneDriver();
        game.WaitForHome();
        // Alt stays held while Enter is tapped. Enter alone takes uiID from 0 to 2, so a 0 here
        // shows that play was not pressed.
        game.Keys.Hold(InputKey.Alt);
        game.TapKey(InputKey.Enter);
        Assert.Equal(0, game.gm.uiID);
    }

    /// <summary>
    /// Held keys (or a stick) and a finger dragged at the same pace from the same point steer the ball
    /// identically, step for step: the ball cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(InputKey.Up, 0f, 0f)]
    [InlineData(InputKey.Right, 0f, 0f)]
    [InlineData(InputKey.Up | InputKey.A, 0f, 0f)]
    [InlineData(InputKey.S, 0f, 0f)]
    [InlineData(InputKey.None, 0.6f, 0.5f)]
    public void Held_keys_steer_the_ball_as_a_drag_of_the_same_travel(InputKey keys, float stickX, float stickY)
    {
        const int held = 90;
        using var byKeys = new GameSceneDriver();
        using var byFinger = new GameSceneDriver();
        Vector2 direction = Vector2.Zero;
        foreach (GameSceneDriver game in new[] { byKeys, byFinger })
        {
            game.WaitForHome();
            game.TapKey(InputKey.Enter);
            game.Frames(30);
        }
        // The drag takes its heading from the keys' own Direction, so the key mapping is not
        // restated here. A zero heading would make a drag that goes nowhere.
        direction = byKeys.scene.Keys.Finger.Direction(new KeySample { Held = keys, Stick = new Vector2(stickX, stickY) });
        Assert.NotEqual(Vector2.Zero, direction);

        byKeys.Keys.Hold(keys);
        byKeys.Keys.Stick = new Vector2(stickX, stickY);
        byKeys.Frames(held);
        byKeys.Keys.Release(keys);
        byKeys.Keys.Stick = Vector2.Zero;
        byKeys.Frames(30);

        var screen = byFinger.scene.Screen;
        // Widths per second, times the screen width, times the 1/60 s that Frames advances, gives
        // the finger's travel for one frame.
        Vector2 step = direction * (byKeys.scene.Keys.Finger.TravelWidthsPerSecond * screen.Width * (float)(1.0 / 60.0));
        byFinger.Pointer.Press(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        byFinger.Frames(1);
        // The press took the first of the 90 frames, so 89 moves follow and both runs last equally
        // long.
        for (int i = 1; i < held; i++)
        {
            byFinger.Pointer.MoveBy(step);
            byFinger.Frames(1);
        }
        byFinger.Pointer.Release();
        byFinger.Frames(30);

        MovingBall a = byKeys.gm.movingBall!, b = byFinger.gm.movingBall!;
        // Two balls that never left the start would also pass the exact comparisons below, so
        // movement is proved first.
        Assert.True(Vector3.Distance(a.Transform.Position, a.restartPosition) > 0.5f, "the keys did not move the ball");
        Assert.Equal(b.Transform.Position, a.Transform.Position);
        Assert.Equal(b.Body!.velocity, a.Body!.velocity);
    }
}
