using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class ImageTests
{
    [Theory]
    // A 2:1 sprite in a square: full width, centred vertically.
    [InlineData(200f, 100f, 0f, 0f, 400f, 400f, 0f, 100f, 400f, 200f)]
    // A 1:2 sprite in a wide box: full height, centred horizontally.
    [InlineData(100f, 200f, -300f, -50f, 600f, 100f, -25f, -50f, 50f, 100f)]
    public void Preserve_aspect_fits_the_sprite_inside_and_centres_it(float spriteW, float spriteH,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var image = new Image { sprite = new Sprite(new Texture((int)spriteW, (int)spriteH)), preserveAspect = true };

        Assert.Equal(new Rect(ex, ey, ew, eh), image.DrawRect(new Rect(x, y, w, h)));
        image.preserveAspect = false;
        Assert.Equal(new Rect(x, y, w, h), image.DrawRect(new Rect(x, y, w, h)));
    }
}
