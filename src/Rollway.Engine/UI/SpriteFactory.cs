using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.UI;

/// <summary>
/// Procedural UI art: panels, buttons, circles and icons drawn from signed distance shapes. Shapes come out
/// white or in light greys so an image's colour tints them; shading is baked in as brightness. Sizes are
/// the texture's pixels: make each sprite at the size (and shape) it is shown at on the 1080×1920 canvas,
/// since images stretch their sprites.
/// </summary>
public static partial class SpriteFactory
{
    /// <summary>A flat rounded rectangle.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color? fill = null, string name = "RoundedRect") => Once(Key("RoundedRect", name, width, height, radius, fill: fill), () =>
    {
        float detail = CardDetail(width, height);
        var painter = new SdfPainter(width, height, detail);
        painter.Fill(Box(width, height, 0f, radius, detail), fill ?? Color.White);
        return painter.ToSprite(name);
    });

    /// <summary>A card: rounded, a soft top-to-bottom shade, and a light rim that reads against busy backgrounds.</summary>
    public static Sprite Panel(int width, int height, float radius, string name = "Panel") => Once(Key("Panel", name, width, height, radius), () =>
    {
        float detail = CardDetail(width, height);
        var painter = new SdfPainter(width, height, detail);
        SignedDistance body = Box(width, height, 0f, radius, detail);
        painter.Fill(body, p => Grey(1f - 0.1f * p.Y / height));
        painter.Fill(Sdf.Outline(body, MathF.Max(2f, height * 0.008f)), new Color(1f, 1f, 1f, 0.9f));
        return painter.ToSprite(name);
    });

    /// <summary>
    /// An arcade push button: a pill with a darker lip below the face, a shaded face and a gloss band near
    /// the top. The lip takes the bottom eighth of the height.
    /// </summary>
    public static Sprite PillButton(int width, int height, string name = "PillButton") => Once(Key("PillButton", name, width, height), () =>
    {
        var painter = new SdfPainter(width, height);
        float lip = height * 0.125f;
        float faceHeight = height - lip;
        SignedDistance whole = Box(width, height, 0f, height * 0.5f);
        SignedDistance face = Sdf.RoundedBox(new Vector2(width * 0.5f, faceHeight * 0.5f), new Vector2(width * 0.5f, faceHeight * 0.5f), faceHeight * 0.5f);
        painter.Fill(whole, Grey(0.62f));
        painter.Fill(face, p => Grey(1f - 0.14f * p.Y / faceHeight));
        SignedDistance gloss = Sdf.RoundedBox(new Vector2(width * 0.5f, faceHeight * 0.27f),
            new Vector2(width * 0.5f - faceHeight * 0.3f, faceHeight * 0.12f), faceHeight * 0.12f);
        painter.Fill(gloss, new Color(1f, 1f, 1f, 0.35f));
        return painter.ToSprite(name);
    });

    public static Sprite Circle(int size, Color? fill = null, string name = "Circle") => Once(Key("Circle", name, size, fill: fill), () =>
    {
        var painter = new SdfPainter(size, size);
        painter.Fill(Sdf.Circle(new Vector2(size * 0.5f), size * 0.5f - 1f), fill ?? Color.White);
        return painter.ToSprite(name);
    });

    /// <summary>A round button face: shaded disc with a darker rim at the bottom, like the pill button.</summary>
    public static Sprite RoundButton(int size, string name = "RoundButton") => Once(Key("RoundButton", name, size), () =>
    {
        var painter = new SdfPainter(size, size);
        float r = size * 0.5f - 1f;
        float lip = size * 0.06f;
        painter.Fill(Sdf.Circle(new Vector2(size * 0.5f), r), Grey(0.62f));
        painter.Fill(Sdf.Circle(new Vector2(size * 0.5f, size * 0.5f - lip * 0.5f), r - lip * 0.5f), p => Grey(1f - 0.14f * p.Y / size));
        return painter.ToSprite(name);
    });

    public static Sprite Ring(int size, float thickness, string name = "Ring") => Once(Key("Ring", name, size, thickness), () =>
    {
        var painter = new SdfPainter(size, size);
        painter.Fill(Sdf.Ring(new Vector2(size * 0.5f), size * 0.5f - thickness * 0.5f - 1f, thickness), Color.White);
        return painter.ToSprite(name);
    });

    /// <summary>A vertical gradient filling the texture, for backgrounds.</summary>
    public static Sprite Gradient(int width, int height, Color top, Color bottom, string name = "Gradient") => Once(Key("Gradient", name, width, height, fill: top, second: bottom), () =>
    {
        var painter = new SdfPainter(width, height);
        painter.Fill(_ => -1000f, p => Color.Lerp(top, bottom, p.Y / height));
        return painter.ToSprite(name);
    });

    /// <summary>A soft dark halo of a rounded rectangle, to lay under a panel as its shadow.</summary>
    public static Sprite SoftShadow(int width, int height, float radius, float blur, string name = "SoftShadow") => Once(Key("SoftShadow", name, width, height, radius, blur), () =>
    {
        // Nothing in a halo is sharper than its blur: a pixel every few units looks the same, stretched.
        float detail = width * height > CardArea ? 0.25f : 1f;
        var painter = new SdfPainter(width, height, detail);
        SignedDistance box = Box(width, height, blur, radius, detail);
        painter.Fill(_ => -1000f, p =>
        {
            float t = MathUtil.Clamp01(1f - (box(p) + blur * 0.2f) / blur);
            return new Color(0f, 0f, 0f, t * t * (3f - 2f * t) * 0.45f);
        });
        return painter.ToSprite(name);
    });

    // A sprite is a pure function of its arguments and is never changed once painted, so each is painted
    // once per process and shared by every scene it builds: painting is most of building the screens.
    static readonly ConcurrentDictionary<string, Sprite> painted = new();

    static Sprite Once(string key, Func<Sprite> paint) =>
        painted.TryGetValue(key, out Sprite? sprite) ? sprite : painted.GetOrAdd(key, paint());

    static string Key(string kind, string name, float a, float b = 0f, float c = 0f, float d = 0f, Color? fill = null, Color? second = null) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}/{name}/{a}/{b}/{c}/{d}/{Of(fill)}/{Of(second)}");

    static string Of(Color? c) =>
        c is Color v ? string.Create(CultureInfo.InvariantCulture, $"{v.R},{v.G},{v.B},{v.A}") : "-";

    /// <summary>The image's rectangle less the inset and half a painted pixel, so the edge pixels come out half covered.</summary>
    static SignedDistance Box(int width, int height, float inset, float radius, float detail = 1f)
    {
        float edge = inset + 0.5f / detail;
        return Sdf.RoundedBox(new Vector2(width * 0.5f, height * 0.5f), new Vector2(width * 0.5f - edge, height * 0.5f - edge), radius);
    }

    /// <summary>Above this many units a card is a dialog's, shown across most of the canvas.</summary>
    const int CardArea = 512 * 512;

    /// <summary>
    /// A dialog's card is painted at half the canvas's units: the default 540-wide window shows the
    /// 1080-wide canvas at half size, so it looks the same there at a quarter of the bytes (the cards and
    /// their halos were 50 MB painted at full size).
    /// </summary>
    static float CardDetail(int width, int height) => width * height > CardArea ? 0.5f : 1f;

    static Color Grey(float v) => new(v, v, v);
}
