using System.Numerics;
using Rollway.Engine.Input;
using Rollway.Engine.UI;

namespace Rollway.Game.Autopilot;

/// <summary>
/// The autopilot's finger on the scripted pointer. It stays down while driving and slides by the travel
/// it is given; before it would leave its area of the screen it lifts, and comes down again on the side
/// it is moving away from, the way a thumb takes a fresh stroke. A lift and the next press fall in
/// different frames, as they must for the pointer to see both.
/// </summary>
public sealed class PointerFinger
{
    readonly ScriptedPointer pointer;
    Vector2 position;
    bool liftedThisFrame;

    public PointerFinger(ScriptedPointer pointer, CanvasRegistry? screen = null)
    {
        this.pointer = pointer;
        this.screen = screen;
    }

    /// <summary>The interface drawn over the game: a stroke never starts on something it would press.</summary>
    readonly CanvasRegistry? screen;

    public ScriptedPointer Pointer => pointer;
    public bool IsDown => pointer.IsHeld;
    public Vector2 Position => position;

    /// <summary>Strokes taken so far (each press while driving).</summary>
    public int Strokes { get; private set; }

    /// <summary>Call once at the start of each frame's work.</summary>
    public void BeginFrame() => liftedThisFrame = false;

    /// <summary>Slides the finger by this much, pressing first if it is up; area is where it may go.</summary>
    public void Slide(Vector2 travel, Rect area)
    {
        if (!pointer.IsHeld)
        {
            if (liftedThisFrame) return;
            position = Clear(FreshStart(travel, area), area);
            pointer.Press(position);
            Strokes++;
            return;
        }
        Vector2 next = position + travel;
        if (!area.Contains(next))
        {
            Lift();
            // Where the next stroke begins depends on this one's way.
            position = FreshStart(travel, area);
            return;
        }
        position = next;
        pointer.MoveTo(position);
    }

    /// <summary>Holds still where it is (pressing if up): a resting finger gives no push.</summary>
    public void Hold(Rect area) => Slide(Vector2.Zero, area);

    public void Lift()
    {
        if (!pointer.IsHeld) return;
        pointer.Release();
        liftedThisFrame = true;
    }

    /// <summary>Presses at a point (for a button); false while it must wait a frame after lifting.</summary>
    public bool PressAt(Vector2 at)
    {
        if (liftedThisFrame) return false;
        if (pointer.IsHeld) { Lift(); return false; }
        position = at;
        pointer.Press(at);
        return true;
    }

    /// <summary>The point, or the nearest one below it in the area, with nothing of the interface under it.</summary>
    Vector2 Clear(Vector2 at, Rect area)
    {
        if (screen == null) return at;
        for (int k = 0; k < 6; k++)
        {
            Vector2 p = new(at.X, MathF.Max(area.Y, at.Y - k * area.Height * 0.15f));
            if (UISystem.Raycast(screen, p, out _) == null)
                return p;
        }
        return at;
    }

    /// <summary>A point with the most room ahead for a stroke going this way: far back along it, centred across it.</summary>
    static Vector2 FreshStart(Vector2 travel, Rect area)
    {
        Vector2 centre = area.Center;
        if (travel.LengthSquared() < 1e-6f)
            return centre;
        Vector2 way = Vector2.Normalize(travel);
        return centre - new Vector2(way.X * area.Width * 0.4f, way.Y * area.Height * 0.4f);
    }
}
