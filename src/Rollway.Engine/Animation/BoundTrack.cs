using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Engine.Animation;

/// <summary>A track with its target resolved, so sampling finds the object and its components without a lookup.</summary>
internal struct BoundTrack
{
    public AnimationTrack Track;
    public SceneObject? Target;
    public RectTransform? Rect;
    public Graphic? Graphic;
    public Image? Image;
    public CanvasGroup? Group;
}
