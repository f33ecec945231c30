using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    SceneObject? obstacleGroup;
    PoolManager? pools;
    ObstacleKit? kit;
    int obstacles;

    ObstacleKit Kit => kit ??= new ObstacleKit(ctx.Scene, ctx.Art);

    SceneObject Obstacles => obstacleGroup ??= ctx.Create("Obstacles", course);

    /// <summary>The level's one pool manager, which all its guns share.</summary>
    PoolManager Pools => pools ??= ctx.Create("Pools", root).AddComponent<PoolManager>();

    /// <summary>Where a prop stands that far along the piece just laid (0 to 1), in the prop frame.</summary>
    (Vector3 Position, Quaternion Frame) PropPose(float along)
    {
        TrackPiece piece = Last;
        (Vector3 position, Quaternion frame) = piece.PoseAt(along * piece.Units);
        return (position, frame * PropFrame);
    }

    /// <summary>A gun beside the piece just laid (side +1 right, −1 left), firing across it every interval seconds; on a fenced piece the fence takes no bullet.</summary>
    public LevelBuilder Gun(float along = 0.5f, int side = 1, float interval = ObstacleKit.GunInterval, float speed = ObstacleKit.BulletSpeed)
    {
        (Vector3 p, Quaternion f) = PropPose(along);
        float offset = Last.HalfWidth + 1f;
        // A far fence stops bullets short of a catcher past it, and they would pile up on the track: catch them just inside it.
        float catchAt = openRails != null ? offset + Last.HalfWidth - 0.35f : 0f;
        Kit.Gun(Obstacles, p, f, Pools, side, offset, interval, speed, catchAt: catchAt);
        obstacles++;
        return this;
    }

    /// <summary>A hammer over the piece just laid, striking across it; the piece is to have no fence and no kerbs.</summary>
    public LevelBuilder Hammer(float along = 0.5f, float degrees = 55f, float speed = 110f)
    {
        ClearForSwing("hammer");
        (Vector3 p, Quaternion f) = PropPose(along);
        Kit.Hammer(Obstacles, p, f, degrees, speed);
        obstacles++;
        return this;
    }

    /// <summary>A spiked pendulum over the piece just laid, swinging across it; no fence and no kerbs, as for a hammer.</summary>
    /// <param name="pause">Seconds it hangs at each end of its swing: the time there is to pass under it.</param>
    public LevelBuilder Pendulum(float along = 0.5f, float degrees = 50f, float speed = 130f, float pause = 0.5f)
    {
        ClearForSwing("pendulum");
        (Vector3 p, Quaternion f) = PropPose(along);
        Kit.Pendulum(Obstacles, p, f, degrees, speed, pause);
        obstacles++;
        return this;
    }

    /// <summary>A swing passes just over the running surface from edge to edge, a door's leaf spans it: a fence or a kerb would jam either.</summary>
    void ClearForSwing(string what)
    {
        if (openRails != null || previousBordered)
            throw new InvalidOperationException("Level " + Number + ": a " + what + " jams on the fence or kerbs of the piece under it: lay it with Fenced(false) and Kerbs(false)");
    }

    /// <summary>A door across the piece just laid that opens and closes in turn; the piece should be standard width, unfenced and without kerbs.</summary>
    public LevelBuilder Door(float along = 0.5f, float wait = 1.4f)
    {
        ClearForSwing("door");
        (Vector3 p, Quaternion f) = PropPose(along);
        Kit.Door(Obstacles, p, f, wait: wait);
        obstacles++;
        return this;
    }

    /// <summary>
    /// A gap of that many units ahead, crossed on a deck that shuttles from this edge to the far one:
    /// roll on while it waits here, off while it waits there.
    /// </summary>
    public LevelBuilder MovingPlatform(float gap, float seconds = 2.4f, float wait = 1.4f)
    {
        if (gap <= TrackArt.DeckLength)
            throw new InvalidOperationException("Level " + Number + ": a moving platform needs a gap longer than its deck");
        previousSettings?.finishCap = true;
        openRails?.CurlFinish();
        openRails = null;
        previousSettings = null;
        Vector3 along = Vector3.Transform(Vector3.UnitX, cursor.Rotation);
        Vector3 at = cursor.Position + along * (TrackArt.DeckLength / 2f + 0.05f);
        Kit.MovingPlatform(Obstacles, at, cursor.Rotation * PropFrame, gap - TrackArt.DeckLength - 0.1f, seconds, wait);
        cursor.Leap(gap, 0f);
        capNextStart = true;
        obstacles++;
        return this;
    }

    /// <summary>Water over the piece just laid: that long (units), that wide, centred that far to the right.</summary>
    public LevelBuilder Water(float along = 0.5f, float length = 3f, float width = 2.2f, float side = 0f)
    {
        (Vector3 p, Quaternion f) = PropPose(along);
        Kit.Water(Obstacles, p, f, width, length, side);
        obstacles++;
        return this;
    }

    /// <summary>Lava over the piece just laid, as <see cref="Water"/>: leave the ball room to steer round it.</summary>
    public LevelBuilder Lava(float along = 0.5f, float length = 3f, float width = 1f, float side = 0.5f)
    {
        (Vector3 p, Quaternion f) = PropPose(along);
        Kit.Lava(Obstacles, p, f, width, length, side);
        obstacles++;
        return this;
    }
}
