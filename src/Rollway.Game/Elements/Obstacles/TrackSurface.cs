using Rollway.Engine.Scene;
using Rollway.Game.Ball;

namespace Rollway.Game.Elements;

/// <summary>A solid box the ball rolls on as on track, such as a moving deck; the autopilot reads it as track too.</summary>
public sealed class TrackSurface : Component, IPlatformSurface
{
    public bool IsFence => false;
}
