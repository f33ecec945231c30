using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>Fades and locks a whole subtree at once: panels fade in and ignore taps while they do.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic at and below this object.</summary>
    public float alpha = 1f;
    /// <summary>False makes every button and slider below non-interactable.</summary>
    public bool interactable = true;
    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool blocksRaycasts = true;
}
