/*
 * Checks when a Texture still holds its pixel bytes and what happens once they are gone. Painted
 * art from SdfPainter can give its bytes up, either through ReleasePixels or by painting once into
 * a caller's buffer, while ProceduralTextures output stays readable. After the bytes are gone,
 * reads and writes must throw.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;

namespace Rollway.Tests.Engine.UI;

public class TextureReleaseTests
{
    [Fact]
    public void Painted_art_offers_its_bytes_up_but_a_texture_that_may_be_edited_keeps_them()
    {
        var painter = new SdfPainter(8, 4);
        painter.Fill(Sdf.Circle(new System.Numerics.Vector2(4, 2), 2), new Color(1, 0, 0));
        Texture art = painter.ToTexture("Art");
        Texture tiles = ProceduralTextures.Paint("Tiles", 8, 8, ProceduralTextures.Checker(Color.White, Color.Black, 2));

        Assert.True(art.ReleaseAfterUpload);
        Assert.False(tiles.ReleaseAfterUpload);
        Assert.True(art.HasPixels);
        // Four bytes per pixel in rows of 8, red first: this is the red byte of pixel (4, 2),
        // inside the circle.
        Assert.Equal(255, art.Pixels[(2 * 8 + 4) * 4]);
    }

    [Fact]
    public void A_released_texture_keeps_its_size_and_refuses_a_read_instead_of_answering_stale_bytes()
    {
        var texture = new Texture(4, 2, "Gone");
        texture.SetPixel(1, 1, new Color(1, 0, 0));

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(1, 1));
        Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, Color.White));
    }

    [Fact]
    public void Art_painted_into_staging_memory_matches_its_own_pixels_and_is_gone_after_but_editable_textures_refuse()
    {
        // Each call makes a fresh painter, so reading the pixels of one card cannot affect the one
        // painted into staging.
        SdfPainter Card()
        {
            var painter = new SdfPainter(12, 6);
            painter.Fill(Sdf.Circle(new System.Numerics.Vector2(6, 3), 3), new Color(0, 0.5f, 1));
            return painter;
        }
        byte[] expected = Card().ToTexture("Read").Pixels;
        Texture art = Card().ToTexture("Staged");
        var staging = new byte[expected.Length];
        // Filling with 7 exposes bytes the paint skips: clear pixels must be written too, not
        // assumed to be zero already.
        Array.Fill(staging, (byte)7);

        Assert.True(art.PaintOnceInto(staging));
        Assert.Equal(expected, staging);
        Assert.False(art.HasPixels);
        Assert.False(art.PaintOnceInto(staging));
        Assert.Throws<InvalidOperationException>(() => art.Pixels);

        Texture tiles = ProceduralTextures.PaintOnFirstUse("Tiles", 4, 4, ProceduralTextures.Checker(Color.White, Color.Black, 2));
        // The buffer has exactly the 64 bytes a 4 x 4 texture needs, so its size is no reason for
        // the refusal.
        Assert.False(tiles.PaintOnceInto(new byte[4 * 4 * 4]));
        Assert.True(tiles.HasPixels);
    }
}
