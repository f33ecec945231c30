using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

/// <summary>
/// The parts the home screen's panels and the prompts are made of, in the pause panel's look: a white
/// card over a dimmed screen, a bold title, a round close button, rows of a label and a pill that
/// shows a setting's value. Sizes are in the 1080 x 1920 reference.
/// </summary>
public static class PanelKit
{
    public const float RowHeight = 132f;
    const float LabelWidth = 440f, PillWidth = 420f, PillHeight = 112f;

    /// <summary>A dimmed full-screen layer that takes every press, so nothing beneath reacts; hidden.</summary>
    public static SceneObject Overlay(SceneObject canvas, string name)
    {
        Image dim = UIFactory.CreateImage(canvas, name, Vector2.Zero, null, Dim);
        dim.GetComponent<RectTransform>()!.Stretch();
        dim.SceneObject.AddComponent<CanvasGroup>();
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    /// <summary>The white card, its centre at y, with its title over a coloured band.</summary>
    public static SceneObject Card(SceneObject overlay, Vector2 size, float y, string title, Color band)
    {
        Image shadow = Decor(UIFactory.CreateImage(overlay, "CardShadow", size + new Vector2(60, 60),
            SpriteFactory.SoftShadow((int)size.X + 60, (int)size.Y + 60, 64, 30), new Color(0, 0, 0, 0.35f)));
        shadow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y - 14);
        Image card = UIFactory.CreateImage(overlay, "Card", size, SpriteFactory.Panel((int)size.X, (int)size.Y, 64), Color.White);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y);
        Image head = Decor(UIFactory.CreateImage(card.SceneObject, "Band", Vector2.Zero, ResultArt.Pill((int)size.X - 220, 150), band));
        head.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(size.X - 220, 150), new Vector2(0, -40));
        Text shade = Decor(UIFactory.CreateText(head.SceneObject, "TitleShadow", Vector2.Zero, title, 84, TextShade, FontAsset.Bold));
        shade.GetComponent<RectTransform>()!.Stretch(0, 10, -6, 0);
        Text text = Decor(UIFactory.CreateText(head.SceneObject, "Title", Vector2.Zero, title, 84, Color.White, FontAsset.Bold));
        text.GetComponent<RectTransform>()!.Stretch(0, 16, 0, 0);
        Fit(text, 84, head.SceneObject);
        return card.SceneObject;
    }

    /// <summary>The round close button at the card's top right corner.</summary>
    public static Button CloseButton(SceneObject card, Action close)
    {
        Button b = UIFactory.CreateButton(card, "Close", new Vector2(130, 130), ResultArt.Round(130), Pink);
        Image icon = Decor(UIFactory.CreateImage(b.SceneObject, "Icon", new Vector2(84, 84), SpriteFactory.CloseIcon(84), Color.White));
        icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 4);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1), new Vector2(130, 130), new Vector2(-10, 10));
        b.Clicked += close;
        return b;
    }

    /// <summary>A caption on the left, a pill on the right showing the value; the pill is the row's button.</summary>
    public static OptionButton OptionRow(SceneObject card, string name, string caption, float y, Color color,
        Func<string> value, Action next, Func<bool>? lit = null)
    {
        RectTransform row = UIFactory.CreateRect(card, name, new Vector2(LabelWidth + PillWidth + 40, RowHeight));
        row.Pin(new Vector2(0.5f, 1), new Vector2(LabelWidth + PillWidth + 40, RowHeight), new Vector2(0, y));
        Text label = Decor(UIFactory.CreateText(row.SceneObject, "Caption", Vector2.Zero, caption, 50, Ink, FontAsset.Bold));
        label.GetComponent<RectTransform>()!.Pin(new Vector2(0, 0.5f), new Vector2(LabelWidth, RowHeight), new Vector2(0, 0));
        label.alignment = TextAnchor.MiddleLeft;
        Fit(label, 50, label.SceneObject, 1f);

        Button pill = UIFactory.CreateButton(row.SceneObject, "Value", Vector2.Zero, ResultArt.Pill((int)PillWidth, (int)PillHeight), color);
        pill.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0.5f), new Vector2(PillWidth, PillHeight), new Vector2(0, 0));
        Text shown = Decor(UIFactory.CreateText(pill.SceneObject, "Text", Vector2.Zero, "", 48, Color.White, FontAsset.Bold));
        shown.GetComponent<RectTransform>()!.Stretch(0, 8, 0, 0);
        Fit(shown, 48, shown.SceneObject);

        OptionButton option = pill.SceneObject.AddComponent<OptionButton>();
        option.button = pill;
        option.valueText = shown;
        option.value = value;
        option.next = next;
        if (lit != null)
        {
            option.face = pill.GetComponent<Image>();
            option.lit = lit;
            option.litColor = color;
        }
        return option;
    }

    /// <summary>A wide pill button with a label: a link or an action.</summary>
    public static Button WideButton(SceneObject parent, string name, string label, float y, Color color, Action pressed,
        float width = 760f, float height = 124f)
    {
        Button b = UIFactory.CreateButton(parent, name, Vector2.Zero, ResultArt.Pill((int)width, (int)height), color);
        b.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(width, height), new Vector2(0, y));
        Text text = Decor(UIFactory.CreateText(b.SceneObject, "Label", Vector2.Zero, label, 54, Color.White, FontAsset.Bold));
        text.GetComponent<RectTransform>()!.Stretch(20, 10, 20, 0);
        Fit(text, 54, text.SceneObject);
        b.Clicked += pressed;
        return b;
    }

    /// <summary>A plain line of text on the card, centred at y from the top.</summary>
    public static Text Line(SceneObject card, string name, string text, float y, float size, Color color, FontAsset? font = null)
    {
        Text line = Decor(UIFactory.CreateText(card, name, Vector2.Zero, text, size, color, font));
        line.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(860, size * 1.5f), new Vector2(0, y));
        return line;
    }

    static void Fit(Text text, float size, SceneObject holder, float share = 0.9f)
    {
        TextFit fit = holder.AddComponent<TextFit>();
        fit.text = text;
        fit.maxFontSize = size;
        fit.widthShare = share;
    }
}
