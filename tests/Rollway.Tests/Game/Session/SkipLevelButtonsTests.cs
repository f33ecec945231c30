/*
 * Checks which of two skip buttons a session shows when skipLevelMenuActive is written, and what
 * the property then reads back. The nested helper builds a session around two hidden buttons, sets
 * a level and its type when one is given, and runs the fixture's frames before a test touches
 * anything. Each test then writes the property and at once reads the buttons' active flags, the
 * stored value or the clip's state. The face's x position tells how far a clip has got.
 */
using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Session;

public class SkipLevelButtonsTests
{
    sealed class Buttons : IDisposable
    {
        public readonly SessionFixture f;
        public readonly SceneObject normal, challenge;
        public readonly AnimationPlayer normalClip, challengeClip;

        public Buttons(LevelType? kind)
        {
            // Readonly fields can't be assigned inside a lambda, so the configure callback fills
            // these locals and the constructor copies them once the fixture has run it.
            SceneObject? n = null, c = null;
            f = new SessionFixture(configure: gm =>
            {
                n = Button(gm.Scene, "Skip");
                c = Button(gm.Scene, "SkipChallenge");
                gm.skipLevelUI = n;
                gm.skipLevelChallengeUI = c;
            });
            normal = n!;
            challenge = c!;
            normalClip = normal.GetComponent<AnimationPlayer>()!;
            challengeClip = challenge.GetComponent<AnimationPlayer>()!;
            // With a null kind gm.level is never set, which is the state the test without a level
            // needs.
            if (kind is LevelType k)
            {
                f.gm.level = f.scene.CreateObject("Level").AddComponent<Level>();
                f.gm.levelType = k;
            }
            f.Frames();
        }

        /// <summary>A button whose clip moves it from x 0 to x 10.</summary>
        static SceneObject Button(Scene scene, string name)
        {
            SceneObject o = scene.CreateObject(name);
            SceneObject face = scene.CreateObject("Face", o);
            var player = o.AddComponent<AnimationPlayer>();
            var clip = new AnimationClip("Appear", 1f);
            // The clip lasts one second, so x reads 0 at its start and 10 at its end.
            clip.Track("Face", AnimationProperty.LocalPosition).Key(0, System.Numerics.Vector3.Zero).Key(1, new System.Numerics.Vector3(10, 0, 0));
            player.AddClip(clip);
            // Starting hidden makes the first write of true a real appearance, not a repeat.
            o.SetActive(false);
            return o;
        }

        public float X(SceneObject button) => button.Find("Face")!.Transform.LocalPosition.X;

        public void Dispose() => f.Dispose();
    }

    [Theory]
    [InlineData(LevelType.NORMAL, true, false)]
    [InlineData(LevelType.BONUS, true, false)]
    [InlineData(LevelType.CHALLENGE, false, true)]
    [InlineData(LevelType.EX_LEVEL, false, true)]
    [InlineData(LevelType.SUPER_BONUS, false, false)]
    [InlineData(LevelType.RACE, false, false)]
    [InlineData(LevelType.PORTAL, false, false)]
    public void Each_kind_shows_its_own_button_and_the_kinds_without_one_store_false(LevelType kind, bool normal, bool challenge)
    {
        using var b = new Buttons(kind);

        b.f.gm.skipLevelMenuActive = true;

        Assert.Equal(normal, b.normal.ActiveSelf);
        Assert.Equal(challenge, b.challenge.ActiveSelf);
        // The property reads back whether a button came up, not what was written: RACE has neither
        // button, so writing true gives false.
        Assert.Equal(normal || challenge, b.f.gm.skipLevelMenuActive);

        b.f.gm.skipLevelMenuActive = false;
        Assert.False(b.normal.ActiveSelf);
        Assert.False(b.challenge.ActiveSelf);
        Assert.False(b.f.gm.skipLevelMenuActive);
    }

    [Fact]
    public void Without_a_level_both_stay_hidden_and_false_is_stored()
    {
        using var b = new Buttons(null);

        b.f.gm.skipLevelMenuActive = true;

        Assert.False(b.normal.ActiveSelf);
        Assert.False(b.challenge.ActiveSelf);
        Assert.False(b.f.gm.skipLevelMenuActive);
    }

    [Fact]
    public void A_button_that_appears_plays_its_clip_from_the_start_and_one_that_stays_jumps_to_its_end()
    {
        using var b = new Buttons(LevelType.NORMAL);

        b.f.gm.skipLevelMenuActive = true;
        Assert.True(b.normalClip.IsPlaying);
        Assert.Equal(0f, b.X(b.normal));

        // The button is already active here, so this second write ends the clip: x goes from 0 to
        // 10 with no frame run between.
        b.f.gm.skipLevelMenuActive = true;
        Assert.False(b.normalClip.IsPlaying);
        Assert.Equal(10f, b.X(b.normal));
    }
}
