/*
 * Checks the trail catalogue from TrailSkinArt and how the running game puts a trail on the ball.
 * Two tests build the catalogue in a bare scene and look at its records, then at the emitters and
 * ribbons of each trail. The third runs the whole game through GameSceneDriver and compares the
 * trail under the ball with the catalogue entry it came from.
 */
using Rollway.Engine.Particles;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Art;
using Rollway.Game.Cosmetics;
using Rollway.Tests.Host;

namespace Rollway.Tests.Game.Art;

public class TrailSkinArtTests
{
    [Fact]
    public void The_catalogue_holds_a_dozen_trails_with_unique_keys_the_first_free_and_some_for_the_air()
    {
        using var scene = new Scene();
        SceneObject catalogue = TrailSkinArt.BuildCatalogue(scene, scene.CreateObject("CharacterManager"));

        Assert.False(catalogue.ActiveSelf);
        Assert.True(catalogue.ChildCount >= 12);
        var names = new HashSet<string>();
        for (int i = 0; i < catalogue.ChildCount; i++)
        {
            // IsType accepts exactly CharacterTrail, so a record of a base or derived type fails.
            var record = Assert.IsType<CharacterTrail>(CharacterManager.RecordOf(catalogue, i));
            Assert.True(names.Add(record.characterName), record.characterName + " twice");
            Assert.StartsWith("TRAIL_", record.characterName);
            // Ties free to position: the first trail must be free and no later one may be.
            Assert.Equal(i == 0, record.isFree);
            Assert.True(record.isFree || record.price > 0, record.characterName + " is neither free nor priced");
        }
        var air = new List<bool>();
        for (int i = 0; i < catalogue.ChildCount; i++)
            air.Add(catalogue.GetChild(i).GetComponent<CharacterTrail>()!.useAir);
        Assert.Contains(true, air);
        // Both kinds have to be present, so a catalogue where all trails share one useAir value
        // fails.
        Assert.Contains(false, air);
        // Trail keys share the save with the ball skins' keys.
        SceneObject balls = BallSkinArt.BuildCatalogue(scene, scene.CreateObject("Balls"));
        // The set still holds the trail names from the first loop, so a ball skin that reuses one
        // of them is caught here.
        for (int i = 0; i < balls.ChildCount; i++)
            Assert.DoesNotContain(CharacterManager.RecordOf(balls, i)!.characterName, names);
    }

    [Fact]
    public void Every_trail_has_an_effect_of_its_own_silent_until_it_rolls()
    {
        using var scene = new Scene();
        SceneObject catalogue = TrailSkinArt.BuildCatalogue(scene, scene.CreateObject("CharacterManager"));
        var looks = new HashSet<string>();
        for (int i = 0; i < catalogue.ChildCount; i++)
        {
            SceneObject trail = catalogue.GetChild(i);
            var emitters = new List<ParticleEmitter>();
            var ribbons = new List<RibbonTrail>();
            trail.GetComponentsInChildren(emitters, includeInactive: true);
            trail.GetComponentsInChildren(ribbons, includeInactive: true);
            // Has to be checked separately, because Assert.All passes on an empty list and a trail
            // with no effects would get through the checks below.
            Assert.True(emitters.Count + ribbons.Count > 0, trail.Name + " shows nothing");
            Assert.All(emitters, e => Assert.Equal(0f, e.rateOverDistanceMultiplier));
            Assert.All(ribbons, r => Assert.False(r.emitting));
            // What it is made of: the ribbon's colouring and each emitter's sprite and colours.
            string look = string.Join(",", ribbons.Select(r => r.coloring + "" + r.colorStart))
                + "|" + string.Join(",", emitters.Select(e => e.sprite + "" + e.colorA + e.randomHue));
            Assert.True(looks.Add(look), trail.Name + " looks like another trail");

            TrailSkinArt.SetEmitting(trail, true);
            // The lists hold the live components, so they show the effect of SetEmitting without
            // being gathered again. Emitters switch on through their distance rate, ribbons
            // through a flag.
            Assert.All(emitters, e => Assert.Equal(MovingBall.TrailDistanceMultiplier, e.rateOverDistanceMultiplier));
            Assert.All(ribbons, r => Assert.True(r.emitting));
        }
    }

    [Fact]
    public void The_game_puts_the_current_trail_on_the_ball_as_a_copy_that_is_no_catalogue_entry()
    {
        using var driver = new GameSceneDriver();
        driver.Frames(2);
        CharacterManager skins = CharacterManager.Instance!;
        Assert.Same(skins.trailsPrefab!.GetChild(0), skins.currentTrail);

        // The ball's first child is the holder for the worn trail, and it must contain one object
        // only; a leftover from an earlier trail would fail Single.
        SceneObject holder = driver.gm.movingBall!.SceneObject.GetChild(0);
        SceneObject worn = Assert.Single(holder.Children);
        Assert.Equal(skins.currentTrail!.Name, worn.Name);
        // The copy keeps the entry's name but must carry no Character record, even on an inactive
        // child.
        Assert.Null(worn.GetComponentInChildren<Character>(includeInactive: true));
        Assert.True(worn.ActiveInHierarchy);
        // The ball keeps its own copy of the air setting, which has to agree with the record of
        // the current trail.
        Assert.Equal(skins.currentTrail.GetComponent<CharacterTrail>()!.useAir, driver.gm.movingBall.useTrailAir);
    }
}
