/*
 * Checks how a track turns its keys into a value at a given time, and how a clip derives its
 * length from its tracks. Evaluate takes a channel, a time and the current value, which comes back
 * when that channel has no keys.
 */
using System.Numerics;
using Rollway.Engine.Animation;

namespace Rollway.Tests.Engine.Animation;

public class AnimationTrackTests
{
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    // Eased spans start and end slowly: behind the line early, level with it in the middle.
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Step, 1f, 10f)]
    public void Keys_join_by_the_track_interpolation(KeyInterpolation interpolation, float time, float expected)
    {
        // Smooth at 0.25 gives 3·0.0625 − 2·0.015625 = 0.15625 of the way, so 1.5625 of 10. Step
        // holds 0 until the next key's time is reached.
        var track = new AnimationTrack("", AnimationProperty.FillAmount, interpolation).Key(0f, 0f).Key(1f, 10f);

        Assert.Equal(expected, track.Evaluate(0, time, -1f), 3);
    }

    [Fact]
    public void Linear_keys_added_out_of_order_stay_sorted_and_a_key_at_the_same_time_replaces()
    {
        var track = new AnimationTrack("", AnimationProperty.FillAmount)
            .Key(2f, 20f).Key(0f, 0f).Key(1f, 5f).Key(1f, 10f);

        Assert.Equal(new[] { 0f, 1f, 2f }, Array.ConvertAll(track.Channels[0]!.keys, k => k.time));
        // Halfway from 0 to the replacing key's 10 is 5; had the first key at time 1 survived,
        // this would be 2.5.
        Assert.Equal(5f, track.Evaluate(0, 0.5f, 0f), 3);
        Assert.Equal(15f, track.Evaluate(0, 1.5f, 0f), 3);
        Assert.Equal(2f, track.EndTime);
    }

    [Fact]
    public void Channels_without_keys_keep_the_current_value_and_active_tracks_always_step()
    {
        var move = new AnimationTrack("", AnimationProperty.LocalPosition).KeyChannel(0, 0f, 1f).KeyChannel(0, 1f, 3f);
        var active = new AnimationTrack("", AnimationProperty.Active, KeyInterpolation.Smooth).Key(0f, false).Key(0.5f, true);

        Assert.Equal(2f, move.Evaluate(0, 0.5f, 99f), 3);
        Assert.Equal(99f, move.Evaluate(1, 0.5f, 99f));
        // Smooth was asked for above, but an on/off value has nothing in between, so the track
        // overrides it.
        Assert.Equal(KeyInterpolation.Step, active.Interpolation);
        Assert.Equal(0f, active.Evaluate(0, 0.49f, 1f));
        // A position has three channels, so a two-part key is refused.
        Assert.Throws<ArgumentException>(() => move.Key(0f, new Vector2(1, 2)));
    }

    [Fact]
    public void A_clip_without_a_set_length_lasts_until_its_last_key()
    {
        var clip = new AnimationClip("Auto");
        clip.Track("A", AnimationProperty.FillAmount).Key(0f, 0f).Key(0.4f, 1f);
        clip.Track("B", AnimationProperty.Alpha).Key(0.1f, 0f).Key(0.7f, 1f);

        Assert.Equal(0.7f, clip.Length);
        // A length set by hand wins over the 0.7 s taken from the latest key.
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }
}
