using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Autopilot;
using Rollway.Game.Common;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Autopilot;

[Slow]
public class ControlsInverseTests
{
    /// <summary>
    /// The finger travel the brain works out for a wanted push, stroked for a quarter of a second through
    /// the real controls, speeds the ball up that way and by about that much.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(-0.6f, 0.6f, 0.6f)]
    [InlineData(0.3f, -0.2f, 0.35f)]
    public void A_wanted_push_becomes_the_stroke_that_gives_it(float x, float z, float strength)
    {
        using var c = new AutopilotCourse(pilot: false);
        c.Piece(40).Ready();
        c.Frame();
        c.game.GameManager.TapToPlay();
        Assert.Equal(GameState.Play, c.game.GameManager.gameState);
        c.pointer.Press(new Vector2(270, 400));
        for (int f = 0; f < 10; f++)
            c.Frame();

        Vector3 wanted = Vector3.Normalize(new Vector3(x, 0f, z)) * (strength * c.ball.maxAcceleration / 1.5f);
        Transform eye = Camera.Main(c.scene)!.Transform;
        Vector3 before = c.ball.Body!.velocity;
        const int steps = 12;
        for (int s = 0; s < steps; s++)
        {
            Vector2 input = SteeringBrain.ToInput(wanted, Vector3.UnitY, eye.Right, eye.Forward, c.ball.maxAcceleration, 1.5f);
            c.pointer.MoveBy(input * (540f * c.ball.dragRange * 0.5f));
            // One fixed step per frame, so each stroke lands in exactly one step.
            c.scene.Frame(0.02);
            c.scene.EndFrame();
        }
        Vector3 gained = c.ball.Body.velocity - before;
        gained.Y = 0f;

        // From rest: forward strokes get the controls' least push, and rolling resistance takes a little.
        float cos = Vector3.Dot(Vector3.Normalize(gained), Vector3.Normalize(wanted));
        Assert.True(cos > 0.95f, "gained " + gained + " for a push along " + wanted);
        float expected = wanted.Length() * (steps - 1) * 0.02f;
        Assert.InRange(gained.Length(), expected * 0.6f, expected * 1.6f);
    }
}
