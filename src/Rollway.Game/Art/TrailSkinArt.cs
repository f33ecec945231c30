using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;

namespace Rollway.Game.Art;

/// <summary>
/// The trail skins, made here: ribbons that stream from under the ball and particle trails it sheds as
/// it rolls. A trail with <see cref="Look.UseAir"/> keeps showing while the ball flies.
/// </summary>
public static class TrailSkinArt
{
    /// <summary>How a trail is drawn.</summary>
    public enum Style
    {
        Ribbon,
        RainbowRibbon,
        TwoToneRibbon,
        Sparkles,
        Bubbles,
        Stars,
        Flames,
        Smoke,
        Hearts,
        Confetti,
        Snow,
        Embers,
    }

    public readonly record struct Look(string Name, int Price, bool IsFree, bool UseAir, Style Style);

    /// <summary>The catalogue in shop order; the first is the trail every player starts with.</summary>
    public static Look[] Looks() =>
    [
        new("Comet", 0, true, false, Style.Ribbon),
        new("Rainbow", 1000, false, true, Style.RainbowRibbon),
        new("Duo", 600, false, false, Style.TwoToneRibbon),
        new("Sparkle", 800, false, true, Style.Sparkles),
        new("Bubbles", 800, false, false, Style.Bubbles),
        new("Stardust", 1200, false, true, Style.Stars),
        new("Blaze", 1500, false, true, Style.Flames),
        new("Smoke", 600, false, false, Style.Smoke),
        new("Hearts", 1000, false, true, Style.Hearts),
        new("Confetti", 1200, false, false, Style.Confetti),
        new("Snowfall", 1000, false, true, Style.Snow),
        new("Cinders", 1500, false, false, Style.Embers),
    ];

    /// <summary>The save key of a trail: its name, upper case, so it can never meet a ball skin's key.</summary>
    public static string RecordName(Look look) => "TRAIL_" + look.Name.ToUpperInvariant().Replace(' ', '_');

    /// <summary>Builds the catalogue under an inactive parent, one child per trail, each ready to be worn.</summary>
    public static SceneObject BuildCatalogue(Scene scene, SceneObject parent)
    {
        SceneObject catalogue = scene.CreateObject("Trails", parent);
        catalogue.SetActive(false);
        foreach (Look look in Looks())
        {
            SceneObject trail = scene.CreateObject(look.Name, catalogue);
            CharacterTrail record = trail.AddComponent<CharacterTrail>();
            record.characterName = RecordName(look);
            record.price = look.Price;
            record.isFree = look.IsFree;
            record.useAir = look.UseAir;
        }
        return catalogue;
    }
}
