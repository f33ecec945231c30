using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Art;

public sealed partial class ObstacleKit
{
    /// <summary>
    /// A deck that shuttles along the track over a gap: from where it stands, that far on and back,
    /// easing in and out at each end and waiting there, so the ball can roll on and off.
    /// </summary>
    public AutoAnimation MovingPlatform(SceneObject parent, Vector3 position, Quaternion frame, float travel, float seconds = 2.4f, float wait = 1.2f)
    {
        SceneObject deck = Node("MovingPlatform", parent, position, frame);
        Rigidbody body = Body(deck, 50f, kinematic: true);
        BoxCollider box = deck.AddComponent<BoxCollider>();
        box.size = new Vector3(2f * TrackArt.SurfaceHalfWidth, TrackArt.DeckThickness, TrackArt.DeckLength);
        box.center = new Vector3(0f, -TrackArt.DeckThickness / 2f, 0f);
        deck.AddComponent<TrackSurface>();
        Look("Look", deck, art.MovingDeck, art.Props);

        AutoAnimation animation = deck.AddComponent<AutoAnimation>();
        animation.body = body;
        animation.loop = LoopState.PingPong;
        animation.motions.Add(Still(wait / 2f));
        animation.motions.Add(new Motion { position = new Vector3(0f, 0f, travel), scale = Vector3.Zero, linear = false, duration = seconds });
        animation.motions.Add(Still(wait / 2f));
        return animation;
    }

    static Motion Still(float seconds) => new() { scale = Vector3.Zero, linear = false, duration = seconds };
}
