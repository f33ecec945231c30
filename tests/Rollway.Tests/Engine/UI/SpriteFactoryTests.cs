/*
 * Paints sprites from SpriteFactory and checks their pixels, with no reference images. Sprites
 * supplies names to the theory, Make turns each name into a sprite, and the theory counts alpha
 * values over its texture. A separate test compares two rows of the pill button for shading.
 */
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class SpriteFactoryTests
{
    /// <summary>
    /// The cases are plain names, so a failure says which sprite broke. A name added here also
    /// needs an arm in Make, which otherwise throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Sprites() => new()
    {
        "Circle", "RoundedRect", "PillButton", "RoundButton", "Panel",
        "PlayIcon", "PauseIcon", "MusicIcon", "SoundIcon", "VibrationIcon", "CoinIcon", "KeyIcon", "HomeIcon", "GearIcon",
        "StarIcon", "CloseIcon", "ArrowIcon", "LockIcon",
    };

    static Sprite Make(string name) => name switch
    {
        "Circle" => SpriteFactory.Circle(64),
        "RoundedRect" => SpriteFactory.RoundedRect(96, 64, 24),
        "PillButton" => SpriteFactory.PillButton(160, 64),
        "RoundButton" => SpriteFactory.RoundButton(64),
        "Panel" => SpriteFactory.Panel(96, 64, 16),
        "PlayIcon" => SpriteFactory.PlayIcon(64),
        "PauseIcon" => SpriteFactory.PauseIcon(64),
        "MusicIcon" => SpriteFactory.MusicIcon(64),
        "SoundIcon" => SpriteFactory.SoundIcon(64),
        "VibrationIcon" => SpriteFactory.VibrationIcon(64),
        "CoinIcon" => SpriteFactory.CoinIcon(64),
        "KeyIcon" => SpriteFactory.KeyIcon(64),
        "HomeIcon" => SpriteFactory.HomeIcon(64),
        "GearIcon" => SpriteFactory.GearIcon(64),
        "StarIcon" => SpriteFactory.StarIcon(64),
        "CloseIcon" => SpriteFactory.CloseIcon(64),
        "ArrowIcon" => SpriteFactory.ArrowIcon(64),
        "LockIcon" => SpriteFactory.LockIcon(64),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Every sprite draws something, leaves its corners clear for the rounding, and keeps edges soft.</summary>
    [Theory]
    [MemberData(nameof(Sprites))]
    public void A_sprite_has_a_shape_with_clear_corners_and_soft_edges(string name)
    {
        Texture t = Make(name).Texture;
        // Pixels at or below 0.01 alpha count as clear and go into neither total; those between
        // the two thresholds are the soft edge.
        int opaque = 0, partial = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float a = t.GetPixel(x, y).A;
                if (a > 0.99f) opaque++;
                else if (a > 0.01f) partial++;
            }

        // At least a twentieth of the area must be solid: a 64 x 64 sprite has 4096 pixels, and
        // 4096 / 20 is 204 in integer division, so 205 opaque pixels pass.
        Assert.True(opaque > t.Width * t.Height / 20, name + " is nearly empty: " + opaque + " opaque pixels");
        Assert.True(partial > 0, name + " has hard edges");
        Assert.True(t.GetPixel(0, 0).A < 0.01f && t.GetPixel(t.Width - 1, t.Height - 1).A < 0.01f, name + " fills its corners");
    }

    [Fact]
    public void The_pill_button_is_shaded_light_on_top_and_dark_on_its_lip()
    {
        // At 80 pixels tall, row 12 falls on the face and row 76 on the lip, four rows from the
        // bottom edge; another height would need other rows.
        Texture t = SpriteFactory.PillButton(200, 80).Texture;

        // Rows from the top: the face near the top is brighter than the lip at the bottom.
        Assert.True(t.GetPixel(100, 12).R > t.GetPixel(100, 76).R + 0.2f);
    }
}
