using Rollway.Engine.Rendering;

namespace Rollway.Game.Autopilot;

/// <summary>One obstacle as drawn: what it is, the renderer that draws it, and its box in the world this frame.</summary>
public struct SeenHazard
{
    public HazardKind Kind;
    /// <summary>Its look's box in its own frame, and the way from the world into that frame this frame.</summary>
    public Bounds LocalBounds;
    public System.Numerics.Matrix4x4 ToLocal;
    public MeshRenderer Renderer;
    public Bounds WorldBounds;
    /// <summary>When it last stood in the ball's way, and when it last left it (game seconds; −1 never).</summary>
    public float LastBlocked, LastCleared;
    /// <summary>For a sweeper: when it first came within the pilot's reach (−1 not yet).</summary>
    public float WatchedSince;
    /// <summary>For a sweeper: the ball set off past it on a clear way, and goes on through.</summary>
    public bool SetOff;
    /// <summary>How long it last stayed out of the way; 0 until seen once.</summary>
    public float ClearSpan;
    /// <summary>When it last came into the way, and how long it then stayed (0 until seen once).</summary>
    public float BlockStart, BlockSpan;
    /// <summary>For a deck: its drawn middle and velocity, when that middle was last read, when it last came to rest, how long its last rest lasted (0 until seen), and half its drawn length.</summary>
    public System.Numerics.Vector3 Center, Velocity;
    public float SeenAt, RestStart, RestSpan, HalfLength;
    public bool Resting;
}
