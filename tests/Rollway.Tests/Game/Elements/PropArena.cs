using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;
using Rollway.Tests.Game.Ball;

namespace Rollway.Tests.Game.Elements;

/// <summary>The real session and ball on a floor, with the levels' own props built by the kit.</summary>
public sealed class PropArena : IDisposable
{
    /// <summary>Made once: painting the art is most of its cost, and tests only read it.</summary>
    public static readonly TrackArt Art = TrackArt.Make();

    public readonly BallArena a;

    public PropArena(Vector3 ballStart, Action<PropArena> build, float gravity = 1f)
    {
        a = new BallArena(ballStart, arena =>
        {
            arena.Floor();
            Level = arena.level;
            scene = arena.scene;
            if (gravity != 1f)
                arena.scene.FindComponent<GravitySource>(includeInactive: true)!.gravityMultiplayer = gravity;
            build(this);
        });
    }

    public SceneObject Level { get; private set; } = null!;
    Scene scene = null!;
    public Scene Scene => scene;

    public CustomGravityRigidbody Crate(Vector3 at) => PropKit.Crate(Scene, Level, Art, at).GetComponent<CustomGravityRigidbody>()!;

    public CustomGravityBomb Bomb(Vector3 at) => PropKit.Bomb(Scene, Level, Art, at).Find("Body")!.GetComponent<CustomGravityBomb>()!;

    public CustomGravityRigidbodyCharacter Figure(Vector3 at) =>
        PropKit.Ragdoll(Scene, Level, Art, at).GetComponentInChildren<CustomGravityRigidbodyCharacter>(includeInactive: true)!;

    public void Step(int steps = 1) => a.Step(steps);

    public void Seconds(float seconds) => a.Step((int)MathF.Round(seconds / 0.02f));

    /// <summary>Sends the ball along +z at that speed.</summary>
    public void Roll(float speed) => a.Body.velocity = new Vector3(0f, 0f, speed);

    public void Dispose() => a.Dispose();
}
