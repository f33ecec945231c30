using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Screens;

/// <summary>A key icon the chest room fills or empties by its picture: a held key shines gold, a spent one is a shadow.</summary>
public sealed class KeyIconTint : Component
{
    public Image? icon;
    public Sprite? held;
    public Color heldColor = UIPalette.Gold;
    public Color emptyColor = new(0.05f, 0.05f, 0.12f, 0.55f);

    protected override void Update()
    {
        if (icon == null)
            return;
        Color wanted = icon.sprite == held ? heldColor : emptyColor;
        if (icon.color != wanted)
            icon.color = wanted;
    }
}
