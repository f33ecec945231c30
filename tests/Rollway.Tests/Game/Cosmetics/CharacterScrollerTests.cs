using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;

namespace Rollway.Tests.Game.Cosmetics;

/// <summary>The ball carousel on its own: eight balls 3 apart, no player's ball (the centre is the origin, radius 0.5).</summary>
public class CharacterScrollerTests
{
    sealed class Row : IDisposable
    {
        public readonly Scene scene = new() { RethrowComponentExceptions = true };
        public readonly CharacterScroller carousel;

        public Row(int balls = 8)
        {
            SceneObject catalogue = scene.CreateObject("Balls");
            catalogue.SetActive(false);
            for (int i = 0; i < balls; i++)
                scene.CreateObject("Ball" + i, catalogue).AddComponent<Character>().characterName = "B" + i;
            SceneObject o = scene.CreateObject("Carousel");
            o.SetActive(false);
            scene.CreateObject("Stage", o);
            carousel = o.AddComponent<CharacterScroller>();
            carousel.charactersPrefab = catalogue;
            o.SetActive(true);
            Frames(1);
        }

        public float X(int i) => carousel.listCharacter[i].Transform.LocalPosition.X;

        public void Frames(int n, double dt = 1.0 / 60.0)
        {
            for (int k = 0; k < n; k++)
            {
                scene.Frame(dt);
                scene.EndFrame();
            }
        }

        public void Dispose() => scene.Dispose();
    }

    [Theory]
    // The row wraps at plain local units (N − 2 = 6 for eight balls), by the row's length of 24.
    [InlineData(6f, -18f)]
    [InlineData(7.5f, -16.5f)]
    [InlineData(-6f, 18f)]
    [InlineData(-8f, 16f)]
    [InlineData(5.9f, 5.9f)]
    [InlineData(-5.9f, -5.9f)]
    public void A_ball_past_the_wrap_threshold_moves_to_the_other_end_of_the_row(float x, float after)
    {
        using var row = new Row();
        Transform ball = row.carousel.listCharacter[4].Transform;
        ball.LocalPosition = new Vector3(x, 0, 0);

        row.carousel.MoveAndScale(ball, Vector3.Zero);

        Assert.Equal(after, ball.LocalPosition.X, 4);
    }

    [Fact]
    public void The_centred_ball_is_drawn_large_and_forward_and_the_others_at_the_plain_size()
    {
        using var row = new Row();
        // Diameter 1 without a ball; the centred one is 1.5 and half a radius forward at most.
        Assert.Equal(1.5f, row.carousel.listCharacter[0].Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, row.carousel.listCharacter[0].Transform.LocalPosition.Z, 4);
        Assert.Equal(1f, row.carousel.listCharacter[1].Transform.LocalScale.X, 4);
        Assert.Equal(0f, row.carousel.listCharacter[1].Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_slide_of_six_units_takes_the_snap_time_at_twenty_units_a_second_and_ends_on_the_ball()
    {
        // Twelve balls wrap only at 10, so the ball 6 units out stays where it is laid out.
        using var row = new Row(12);
        row.carousel.currentCharacterIndex = 2;
        row.carousel.SetCharacter(false, true);
        // The slide takes its first step at once, then one a frame: 18 steps of 1/60 s make the 0.3 s.
        Assert.Equal(6f - 20f / 60f, row.X(2), 4);

        row.Frames(8);
        Assert.Equal(3f, row.X(2), 4);
        row.Frames(8);
        Assert.Equal(20f / 60f, row.X(2), 4);
        Assert.NotNull(row.carousel.SnapPositionCoroutine);
        row.Frames(3);

        Assert.Equal(0f, row.X(2), 4);
        Assert.Equal(-3f, row.X(1), 4);
        Assert.Equal(3f, row.X(3), 4);
        Assert.Null(row.carousel.SnapPositionCoroutine);
    }

    [Fact]
    public void Centring_the_ball_already_centred_starts_no_slide()
    {
        using var row = new Row();
        float[] before = Enumerable.Range(0, 8).Select(row.X).ToArray();

        row.carousel.SetCharacter(false, true);

        Assert.Null(row.carousel.SnapPositionCoroutine);
        Assert.Equal(before, Enumerable.Range(0, 8).Select(row.X).ToArray());
    }

    [Fact]
    public void A_preview_centres_a_ball_without_selecting_it()
    {
        using var row = new Row();
        row.carousel.SetSelectCharacterNow(5, fakeSelect: true);
        Assert.Equal(5, row.carousel.currentCharacterIndex);
        Assert.Equal(0f, row.X(5));
        // An id past the catalogue falls back to the first ball.
        row.carousel.SetSelectCharacterNow(8, fakeSelect: true);
        Assert.Equal(0, row.carousel.currentCharacterIndex);
    }
}
