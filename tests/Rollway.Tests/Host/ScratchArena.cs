/*
 * Plays six seconds of the arena with repeated upward strokes and prints the ball's position,
 * speed and radius every tenth frame. It asserts nothing; its output is for reading.
 */
using System.Numerics;
using Rollway.Engine.Input;

namespace Rollway.Tests.Host;

public class ScratchArena
{
    [Fact]
    public void Scratch()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rollway-scratch-" + Guid.NewGuid().ToString("N"));
        void Drag(Rollway.Engine.Scene.Scene scene, long frame)
        {
            var pointer = (ScriptedPointer)scene.Pointer.Source;
            if (frame == 10) pointer.Tap(new Vector2(270, 300));
            long t = frame - 20;
            var ball = scene.FindComponent<Rollway.Game.Ball.MovingBall>()!;
            if (frame % 10 == 0) Console.WriteLine("F " + frame + " " + ball.Transform.Position + " v " + ball.Body!.velocity.Length() + " r " + ball.ballRadius);
            if (t < 0) return;
            // Strokes repeat every 30 frames from frame 20: press at 20, 24 moves of 12 over
            // frames 21 to 44 (288 in all), release at 45, then rest until 50.
            long phase = t % 30;
            if (phase == 0) pointer.Press(new Vector2(270, 150));
            else if (phase < 25) pointer.MoveBy(new Vector2(0, 12));
            else if (phase == 25) pointer.Release();
        }
        GameHost.Run(CommandLine.Parse(new[] { "--headless", "--kind", "arena", "--seconds", "6", "--save", Path.Combine(folder, "save.db") }), Drag);
    }
}
