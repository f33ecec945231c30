using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using static Rollway.Engine.UI.UIPalette;
using Rollway.Game.Levels;
using Rollway.Game.Session;

using static Rollway.Screens.ScreenDecor;

namespace Rollway.Screens;

public static partial class MenuScreens
{
    const int DotCount = 5;
    const float DotSpacing = 150f;

    /// <summary>The level's title over its number; construction writes both for every level it builds.</summary>
    static void BuildLevelBand(SceneObject home, GameManager gm)
    {
        Image band = Decor(UIFactory.CreateImage(home, "LevelBand", Vector2.Zero, SpriteFactory.RoundedRect(560, 210, 60), Orange));
        band.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(560, 210), new Vector2(0, -650));
        Text title = Decor(UIFactory.CreateText(band.SceneObject, "LevelTitle", Vector2.Zero, "", 60, Color.White, FontAsset.Bold));
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1), new Vector2(540, 80), new Vector2(0, -20));
        Text number = Decor(UIFactory.CreateText(band.SceneObject, "LevelNumber", Vector2.Zero, "", 104, Color.White, FontAsset.Bold));
        number.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0), new Vector2(540, 120), new Vector2(0, 10));
        gm.levelTexts.Add(title);
        gm.levelIdTexts.Add(number);
    }

    /// <summary>
    /// A test ground is no level of the sequence: the band and the play bar show its name instead of a
    /// level number, and the progress dots, which count levels, are hidden.
    /// </summary>
    public static void ShowTestGround(GameManager gm, string name)
    {
        string kind = Localization.Text("TEST GROUND", "TEST PİSTİ", "ПОЛИГОН");
        foreach (Text title in gm.levelTexts)
            title.text = kind;
        foreach (Text number in gm.levelIdTexts)
        {
            number.text = name;
            FitOnOneLine(number);
        }
        gm.mainUI?.Find(ProgressDotsRow)?.SetActive(false);
        if (gm.gameBarUI is not { } bar)
            return;
        bar.Find("Current")?.SetActive(false);
        bar.Find("Next")?.SetActive(false);
        if (bar.Find(GroundNameName)?.GetComponent<Text>() is { } label)
        {
            label.text = name;
            FitOnOneLine(label);
            label.SceneObject.SetActive(true);
        }
    }

    static void FitOnOneLine(Text text)
    {
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        TextFit fit = text.SceneObject.GetComponent<TextFit>() ?? text.SceneObject.AddComponent<TextFit>();
        fit.text = text;
        fit.maxFontSize = text.fontSize;
        fit.widthShare = 0.92f;
    }

    const string ProgressDotsRow = "LevelInfoDots";

    /// <summary>Where the level manager finds the progress dots, under the home screen.</summary>
    public const string ProgressDotsPath = ProgressDotsRow + "/Dots";

    /// <summary>
    /// The row of progress dots under the band. Each dot has four looks: an upcoming level, the current
    /// one, a passed one, and an upcoming extra level with an icon per extra kind; the first two carry
    /// the level number at their child 1.
    /// </summary>
    static void BuildProgressDots(SceneObject home)
    {
        RectTransform row = UIFactory.CreateRect(home, ProgressDotsRow, Vector2.Zero);
        row.Pin(new Vector2(0.5f, 1), new Vector2(DotSpacing * DotCount, 140), new Vector2(0, -880));
        Image line = Decor(UIFactory.CreateImage(row.SceneObject, "Line", new Vector2(DotSpacing * (DotCount - 1), 14), SpriteFactory.RoundedRect(600, 14, 7), Shade));
        line.SceneObject.SetAsFirstSibling();
        RectTransform dots = UIFactory.CreateStretched(row.SceneObject, "Dots");
        Sprite circle = SpriteFactory.Circle(120);
        for (int i = 0; i < DotCount; i++)
        {
            RectTransform dot = UIFactory.CreateRect(dots.SceneObject, "Dot" + i, new Vector2(120, 120));
            dot.AnchoredPosition = new Vector2((i - (DotCount - 1) * 0.5f) * DotSpacing, 0);
            NumberedDot(dot.SceneObject, "Upcoming", circle, 84, Color.White, Muted);
            NumberedDot(dot.SceneObject, "Current", circle, 118, Orange, Color.White);
            SceneObject passed = UIFactory.CreateRect(dot.SceneObject, "Passed", new Vector2(84, 84)).SceneObject;
            Decor(UIFactory.CreateImage(passed, "Disc", new Vector2(84, 84), circle, Green));
            Decor(UIFactory.CreateImage(passed, "Star", new Vector2(56, 56), SpriteFactory.StarIcon(56), Color.White));
            SceneObject extra = UIFactory.CreateRect(dot.SceneObject, "UpcomingExtra", new Vector2(96, 96)).SceneObject;
            extra.AddComponent<Button>().interactable = false;
            for (int kind = 1; kind <= 6; kind++)
                Decor(UIFactory.CreateImage(extra, "Kind" + kind, new Vector2(96, 96), circle, Gold));
        }
    }

    /// <summary>A disc with the level number on it: child 0 the disc, child 1 the number.</summary>
    static void NumberedDot(SceneObject dot, string name, Sprite circle, float size, Color disc, Color ink)
    {
        SceneObject look = UIFactory.CreateRect(dot, name, new Vector2(size, size)).SceneObject;
        Decor(UIFactory.CreateImage(look, "Disc", new Vector2(size, size), circle, disc));
        Text n = Decor(UIFactory.CreateText(look, "Number", new Vector2(size, size), "", size * 0.48f, ink, FontAsset.Bold));
        n.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, size * 0.03f);
    }
}
