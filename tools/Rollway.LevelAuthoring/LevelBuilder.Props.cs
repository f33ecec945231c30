using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Art;

namespace Rollway.LevelAuthoring;

public sealed partial class LevelBuilder
{
    SceneObject? propGroup;
    int props;

    /// <summary>Loose props placed in this level.</summary>
    public int Props => props;

    /// <summary>
    /// A cluster of crates on the piece just laid, that far along it (0 to 1) and to the side (+ right):
    /// a row across, with a second layer on the inner ones when there are more than three.
    /// </summary>
    public LevelBuilder Crates(int count, float along = 0.5f, float side = 0f)
    {
        SceneObject spot = Spot("Crates", along, side);
        const float pitch = PropSizes.Crate + 0.04f;
        int bottom = Math.Min(count, 3);
        for (int i = 0; i < bottom; i++)
            PropKit.Crate(ctx.Scene, spot, ctx.Art, new Vector3((i - (bottom - 1) * 0.5f) * pitch, 0f, 0f), i * 7f - 7f);
        for (int i = 0; i < count - bottom; i++)
            PropKit.Crate(ctx.Scene, spot, ctx.Art, new Vector3((i - (count - bottom - 1) * 0.5f) * pitch, PropSizes.Crate, 0f), 0f);
        props += count;
        return this;
    }

    /// <summary>Barrels standing in a row along the piece just laid.</summary>
    public LevelBuilder Barrels(int count, float along = 0.5f, float side = 0f)
    {
        SceneObject spot = Spot("Barrels", along, side);
        for (int i = 0; i < count; i++)
            PropKit.Barrel(ctx.Scene, spot, ctx.Art, new Vector3(0f, 0f, (i - (count - 1) * 0.5f) * (PropSizes.BarrelRadius * 2f + 0.1f)));
        props += count;
        return this;
    }

    /// <summary>Loose planks lying across the piece just laid, evenly from one share of its length to another: the ball hops as it wakes them.</summary>
    public LevelBuilder Planks(int count, float from = 0.3f, float to = 0.7f)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (count - 1f);
            SceneObject spot = Spot("Plank", from + (to - from) * t, 0f);
            PropKit.Plank(ctx.Scene, spot, ctx.Art, Vector3.Zero);
        }
        props += count;
        return this;
    }

    /// <summary>A figure standing on the piece just laid, facing the ball as it comes.</summary>
    public LevelBuilder Ragdoll(float along = 0.5f, float side = 0f)
    {
        PropKit.Ragdoll(ctx.Scene, Spot("Figure", along, side), ctx.Art, Vector3.Zero);
        props++;
        return this;
    }

    /// <summary>A bomb on the piece just laid: one to steer round, which scatters whatever stands near it.</summary>
    public LevelBuilder Bomb(float along = 0.5f, float side = 0f)
    {
        PropKit.Bomb(ctx.Scene, Spot("Bomb", along, side), ctx.Art, Vector3.Zero);
        props++;
        return this;
    }

    /// <summary>A place on the surface of the piece just laid, in the props' frame (z along the track).</summary>
    SceneObject Spot(string name, float along, float side)
    {
        TrackPiece piece = Last;
        (Vector3 position, Quaternion frame) = piece.PoseAt(along * piece.Units);
        propGroup ??= ctx.Create("Props", course);
        SceneObject o = ctx.Create(name, propGroup);
        o.Transform.LocalPosition = position + Vector3.Transform(new Vector3(0f, 0f, -side), frame);
        o.Transform.LocalRotation = frame * PropFrame;
        return o;
    }
}
