using System.Numerics;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

public sealed partial class Canvas
{
    readonly List<UIDrawItem> drawItems = new();
    readonly List<Selectable> selectables = new();

    /// <summary>What the walk carries down the tree: the groups' fade and locks, and the masks' clip.</summary>
    struct Inherited
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        public bool Clipped;
        public Rect Clip;
    }

    /// <summary>Graphics of the last layout, in draw order (parents before children, siblings in order).</summary>
    public int DrawItemCount => drawItems.Count;
    public UIDrawItem GetDrawItem(int index) => drawItems[index];

    internal int SelectableCount => selectables.Count;
    internal Selectable GetSelectable(int index) => selectables[index];

    /// <summary>Lays the tree out for the scene's screen.</summary>
    public void UpdateLayout() => UpdateLayout(Scene.Screen.Width, Scene.Screen.Height);

    /// <summary>
    /// Computes every active rectangle under the canvas, and the frame's draw list, for a screen of
    /// width × height pixels. Runs every frame: no allocation once the lists have grown.
    /// </summary>
    public void UpdateLayout(int width, int height)
    {
        drawItems.Clear();
        selectables.Clear();
        if (!IsRootCanvas)
            return;
        scaleFactor = ComputeScale(referenceResolution, width, height, scaleMode, matchWidthOrHeight);
        size = new Vector2(width, height) / scaleFactor;
        root.SetPlacement(new Rect(0, 0, size.X, size.Y), Matrix3x2.CreateScale(scaleFactor), scaleFactor);

        var inherited = new Inherited { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
        Visit(SceneObject, root, ref inherited);
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject child = SceneObject.GetChild(i);
            if (child.ActiveSelf)
                Walk(child, root, inherited);
        }
    }

    void Walk(SceneObject o, RectTransform parent, Inherited inherited)
    {
        RectTransform current = parent;
        RectTransform? own = o.GetComponent<RectTransform>();
        if (own != null)
        {
            own.Layout(parent.Rect, parent.LocalToScreen, scaleFactor);
            current = own;
        }
        Visit(o, current, ref inherited);
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (child.ActiveSelf)
                Walk(child, current, inherited);
        }
    }

    void Visit(SceneObject o, RectTransform rect, ref Inherited inherited)
    {
        IReadOnlyList<Component> components = o.Components;
        // Groups and masks first: they shape this object's own graphics as well as its children's.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup group)
            {
                inherited.Alpha *= group.alpha;
                inherited.Interactable &= group.interactable;
                inherited.BlocksRaycasts &= group.blocksRaycasts;
            }
            else if (c is RectMask)
            {
                Rect bounds = rect.ScreenRect;
                inherited.Clip = inherited.Clipped ? inherited.Clip.Intersect(bounds) : bounds;
                inherited.Clipped = true;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Graphic graphic)
            {
                drawItems.Add(new UIDrawItem(graphic, rect, inherited.Alpha,
                    graphic.raycastTarget && inherited.BlocksRaycasts, inherited.Clipped, inherited.Clip));
            }
            else if (c is Selectable selectable)
            {
                selectable.GroupsAllowInteraction = inherited.Interactable;
                selectables.Add(selectable);
            }
        }
    }
}
