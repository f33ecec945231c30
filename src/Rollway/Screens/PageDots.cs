using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>A row of dots under a carousel: the page it rests on or moves to is lit.</summary>
public sealed class PageDots : Component
{
    public SimpleScrollSnap? snap;
    public List<Image> dots = new();
    public Color lit = Color.White, unlit = new(1, 1, 1, 0.35f);

    protected override void Update()
    {
        if (snap == null) return;
        int current = snap.TargetPanel;
        for (int i = 0; i < dots.Count; i++)
            dots[i].color = i == current ? lit : unlit;
    }
}
