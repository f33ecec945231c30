using Rollway.Engine.Rendering;

namespace Rollway.Game.Autopilot;

/// <summary>One obstacle as drawn: what it is, the renderer that draws it, and its box in the world this frame.</summary>
public struct SeenHazard
{
    public HazardKind Kind;
    public MeshRenderer Renderer;
    public Bounds WorldBounds;
    /// <summary>When it last stood in the ball's way, and when it last left it (game seconds; −1 never).</summary>
    public float LastBlocked, LastCleared;
    /// <summary>How long it last stayed out of the way; 0 until seen once.</summary>
    public float ClearSpan;
    /// <summary>For a deck: its drawn middle and velocity, when that middle was last read, when it last came to rest, how long its last rest lasted (0 until seen), and half its drawn length.</summary>
    public System.Numerics.Vector3 Center, Velocity;
    public float SeenAt, RestStart, RestSpan, HalfLength;
    public bool Resting;
}
