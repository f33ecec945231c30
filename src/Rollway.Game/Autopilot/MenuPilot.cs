using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Autopilot;

/// <summary>
/// Works the menus the way a player reads them: among the buttons drawn on screen (visible, taking
/// presses, not covered by anything else at the point it would tap), it picks the one whose name comes
/// first in its list, and taps it with a press and a release in the next frame.
/// </summary>
public sealed class MenuPilot
{
    /// <summary>Frames to wait after a tap before the next, while screens change.</summary>
    public int settleFrames = 20;

    /// <summary>
    /// Seconds (real time) a button must have been on screen before it is tapped: a player reads a
    /// panel before pressing, and a panel that is still animating in may not be ready to leave.
    /// </summary>
    public float readSeconds = 1.2f;

    readonly string[] names;
    int cooldown;
    bool pressing;
    string? seen;
    float seenFor;

    /// <param name="names">Button object names in order of preference.</param>
    public MenuPilot(string[] names) => this.names = names;

    /// <summary>A tap is under way or just done; the finger belongs to the menus until it settles.</summary>
    public bool Busy => pressing || cooldown > 0;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The name of the button tapped last, if any.</summary>
    public string? LastTapped { get; private set; }

    /// <summary>
    /// Carries a tap on (release, then settle). Otherwise looks for a button to press and, when one is
    /// on screen, starts pressing it. Returns true while the menus have the finger.
    /// </summary>
    public bool Step(Scene scene, PointerFinger finger)
    {
        if (pressing)
        {
            finger.Lift();
            pressing = false;
            cooldown = settleFrames;
            return true;
        }
        if (cooldown > 0)
        {
            cooldown--;
            // A press that did nothing leaves the button up; the next look tries again.
            return true;
        }
        if (!Find(scene, out Vector2 at, out string? name, out bool ready))
        {
            seen = null;
            return false;
        }
        // A panel is up but does not take presses yet: a player stops steering and waits for it.
        if (!ready)
        {
            finger.Lift();
            return true;
        }
        if (!ReferenceEquals(name, seen))
        {
            seen = name;
            seenFor = 0f;
        }
        seenFor += scene.Time.UnscaledDeltaTime;
        // Reading the screen: the finger comes off the track at once, the tap follows.
        if (seenFor < readSeconds)
        {
            finger.Lift();
            return true;
        }
        if (finger.PressAt(at))
        {
            pressing = true;
            Taps++;
            LastTapped = name;
            seen = null;
        }
        return true;
    }

    /// <summary>The preferred button on screen and the point to tap it.</summary>
    /// <param name="ready">False when the preferred button on screen does not take presses yet.</param>
    public bool Find(Scene scene, out Vector2 at, out string? name, out bool ready)
    {
        at = default;
        name = null;
        ready = false;
        CanvasRegistry canvases = CanvasRegistry.For(scene);
        int bestRank = int.MaxValue;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            for (int i = 0; i < canvas.DrawItemCount; i++)
            {
                UIDrawItem item = canvas.GetDrawItem(i);
                if (!item.Raycast || item.Alpha < 0.5f) continue;
                Button? button = ButtonOf(item.Graphic.SceneObject);
                if (button == null) continue;
                int rank = Rank(button.SceneObject.Name);
                if (rank >= bestRank) continue;
                if (!TapPoint(canvases, item.Rect, button, scene, out Vector2 point)) continue;
                bestRank = rank;
                at = point;
                name = names[rank];
                ready = button.IsInteractable;
            }
        }
        return name != null;
    }

    int Rank(string objectName)
    {
        for (int i = 0; i < names.Length; i++)
            if (string.Equals(names[i], objectName, StringComparison.Ordinal))
                return i;
        return int.MaxValue;
    }

    /// <summary>A graphic presses the button on its own object or just above it, as a label on a button does.</summary>
    static Button? ButtonOf(SceneObject o)
    {
        for (int depth = 0; depth < 3 && o != null; depth++, o = o.Parent!)
        {
            Button? b = o.GetComponent<Button>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>
    /// The middle of the button, or for a button as big as the screen a point in its middle band; the
    /// point must press this button and nothing drawn over it.
    /// </summary>
    static bool TapPoint(CanvasRegistry canvases, RectTransform rect, Button button, Scene scene, out Vector2 point)
    {
        Rect r = rect.ScreenRect;
        Rect screen = new(0, 0, scene.Screen.Width, scene.Screen.Height);
        Rect visible = r.Intersect(screen);
        point = visible.Center;
        if (visible.Width <= 2f || visible.Height <= 2f) return false;
        if (PressesButton(canvases, point, button)) return true;
        // A full-screen tap area lies under the screen's other buttons: try a few clear spots.
        for (int k = 1; k <= 4; k++)
        {
            point = new Vector2(visible.Center.X, visible.Y + visible.Height * (0.5f - 0.08f * k));
            if (PressesButton(canvases, point, button)) return true;
        }
        return false;
    }

    static bool PressesButton(CanvasRegistry canvases, Vector2 point, Button button)
    {
        Graphic? hit = UISystem.Raycast(canvases, point, out _);
        return hit != null && ReferenceEquals(ButtonOf(hit.SceneObject), button);
    }
}
