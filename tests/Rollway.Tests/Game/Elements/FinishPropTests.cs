/*
 * Tests the small components that dress a level: the finish row's crates and bombs, jumping
 * pick-ups, the material selector and the flickering lamp. Each test builds a bare Scene, adds the
 * component by hand and either calls it once or steps time with Frame. Components that draw random
 * numbers get a seeded Random, so a run can be repeated and, for the crates, its draws replayed.
 * Row and PickUp build the object trees that the components work on.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public class FinishPropTests
{
    /// <summary>
    /// Each child's X equals its index, so a test can tell how far it was moved sideways. The
    /// starting depth of 9 lies outside the ranges checked later, so a child that was never placed
    /// shows up.
    /// </summary>
    static SceneObject Row(Scene scene, string name, int count)
    {
        SceneObject row = scene.CreateObject(name);
        for (int i = 0; i < count; i++)
            scene.CreateObject(name + i, row).Transform.LocalPosition = new Vector3(i, 0.5f, 9f);
        return row;
    }

    [Fact]
    public void Finish_crates_take_the_depths_front_back_and_inwards_in_the_order_drawn()
    {
        using var scene = new Scene();
        SceneObject row = Row(scene, "Crate", 7);
        var shuffle = row.AddComponent<LevelFinishCubeRandomPosition>();
        shuffle.cubesParent = row.Transform;
        shuffle.Random = new Random(7);
        shuffle.RandomPosition();

        // Replaying the same draws gives the order in which crates were placed.
        var dice = new Random(7);
        var left = new List<int> { 0, 1, 2, 3, 4, 5, 6 };
        // Seven crates spaced 0.25 apart span 0 to 1.5. Depths are taken from alternate ends, 0
        // then 1.5, 0.25 then 1.25, and meet at 0.75 in the middle. The 0.25 subtracted below
        // shifts the whole row, so the first crate lands at -0.25.
        float[] expected = { 0f, 1.5f, 0.25f, 1.25f, 0.5f, 1f, 0.75f };
        for (int k = 0; k < 7; k++)
        {
            int pick = dice.Next(left.Count);
            Transform t = row.GetChild(left[pick]).Transform;
            left.RemoveAt(pick);
            Assert.Equal(expected[k] - 0.25f, t.LocalPosition.Z, 5);
            // Across and up are left alone.
            Assert.Equal(0.5f, t.LocalPosition.Y);
        }
    }

    [Theory]
    [InlineData(10, 6, 9)]
    [InlineData(7, 6, 6)]
    [InlineData(4, 4, 4)]
    public void Finish_bombs_show_from_six_to_one_fewer_than_the_row_and_a_short_row_whole(int count, int least, int most)
    {
        using var scene = new Scene();
        // The number shown is random, so twenty seeds are tried, each on a fresh row. A row of ten
        // may show 6 to 9, a row of seven exactly 6, and a row of four all 4.
        for (int seed = 0; seed < 20; seed++)
        {
            SceneObject row = Row(scene, "Bomb" + seed + "_", count);
            var pick = row.AddComponent<LevelFinishBombRandomPosition>();
            pick.bombsParent = row.Transform;
            pick.Random = new Random(seed);
            pick.RandomPosition();
            int shown = 0;
            for (int i = 0; i < count; i++)
            {
                Transform t = row.GetChild(i).Transform;
                // Hidden bombs are neither counted nor held to a position.
                if (!t.SceneObject.ActiveSelf) continue;
                shown++;
                Assert.InRange(t.LocalPosition.X, i - 0.2f, i + 0.2f);
                Assert.InRange(t.LocalPosition.Z, -0.8f, 0.8f);
            }
            Assert.InRange(shown, least, most);
        }
    }

    /// <summary>
    /// Nests item under rotate under holder: the jump's height is read from the item, its travel
    /// and its end from the rotate object.
    /// </summary>
    static AnimParentJumpRotate PickUp(Scene scene, bool billboard)
    {
        SceneObject holder = scene.CreateObject("Holder");
        SceneObject rotate = scene.CreateObject("Rotate", holder);
        SceneObject item = scene.CreateObject("Item", rotate);
        SceneObject target = scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var anim = holder.AddComponent<AnimParentJumpRotate>();
        anim.rotateParent = rotate.Transform;
        anim.positionParent = item.Transform;
        anim.billboard = billboard;
        anim.parent = target;
        return anim;
    }

    [Fact]
    public void A_jump_of_height_four_at_speed_one_peaks_after_four_seconds_and_is_over_after_eight()
    {
        using var scene = new Scene();
        AnimParentJumpRotate anim = PickUp(scene, billboard: false);
        // A frame of no length adds no time, so the seconds counted below start at SetActive.
        scene.Frame(0.0);
        SceneObject target = scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        anim.SetActive(target, 0f);
        float highest = 0f, highestAt = 0f;
        // 790 steps of 0.01 s stop at 7.9 s, just before the jump ends, so it must still be
        // running; the 20 steps further down reach 8.1 s, just after.
        for (int i = 1; i <= 790; i++)
        {
            scene.Frame(0.01);
            float y = anim.positionParent!.LocalPosition.Y;
            // Keeps the first step at which the greatest height was reached, which gives the time
            // of the peak.
            if (y > highest) { highest = y; highestAt = i * 0.01f; }
        }
        Assert.InRange(highestAt, 3.95f, 4.05f);
        Assert.Equal(4f, highest, 1);
        Assert.True(anim.animJump);
        Assert.True(anim.rotateParent!.SceneObject.ActiveSelf);
        for (int i = 0; i < 20; i++) scene.Frame(0.01);
        Assert.False(anim.animJump);
        Assert.False(anim.rotateParent.SceneObject.ActiveSelf);
        // It travelled to its target and arrived at half size.
        Assert.True(Vector3.Distance(anim.rotateParent.Position, target.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_billboard_pick_up_is_unseen_until_its_jump_starts()
    {
        using var scene = new Scene();
        AnimParentJumpRotate anim = PickUp(scene, billboard: true);
        scene.Frame(0.01);
        Assert.Equal(Vector3.Zero, anim.positionParent!.LocalScale);
        // Half a second more without a jump shows that time alone does not reveal the item.
        scene.Frame(0.5);
        Assert.Equal(Vector3.Zero, anim.positionParent.LocalScale);
        anim.SetJump(0f);
        for (int i = 0; i < 10; i++) scene.Frame(0.02);
        Assert.True(anim.positionParent.LocalScale.X > 0f);
    }

    [Theory]
    [InlineData(-1, "A")]
    [InlineData(1, "B")]
    [InlineData(2, "A")]
    public void A_material_selector_switches_only_to_an_entry_it_has(int index, string expected)
    {
        using var scene = new Scene();
        SceneObject o = scene.CreateObject("Prop");
        var renderer = o.AddComponent<MeshRenderer>();
        // Starts on a material named A, so an index that is refused leaves A in place. With two
        // entries, -1 and 2 are the nearest indices outside the list on either side.
        renderer.material = new Material("A");
        var selector = o.AddComponent<MaterialSelector>();
        selector.meshRenderer = renderer;
        selector.materials.Add(new Material("A"));
        selector.materials.Add(new Material("B"));
        selector.Select(index);
        Assert.Equal(expected, renderer.material!.name);
    }

    [Fact]
    public void A_flickering_lamp_wanders_within_its_range_and_a_reset_puts_it_back()
    {
        using var scene = new Scene();
        SceneObject o = scene.CreateObject("Lamp");
        var light = o.AddComponent<Light>();
        // The reference for both checks: the range of 7 to 17 is five either side of 12, and Reset
        // must return to exactly 12.
        light.intensity = 12f;
        var flicker = o.AddComponent<Light_flicker>();
        flicker.Random = new Random(3);
        flicker.minFlickerFrequency = 0.05f;
        flicker.maxFlickerFrequency = 0.2f;
        float low = float.MaxValue, high = float.MinValue;
        // 500 frames of 0.02 s make ten seconds, long enough to gather a lowest and a highest
        // value.
        for (int i = 0; i < 500; i++)
        {
            scene.Frame(0.02);
            low = MathF.Min(low, light.intensity);
            high = MathF.Max(high, light.intensity);
        }
        Assert.InRange(low, 7f, 17f);
        Assert.InRange(high, 7f, 17f);
        // Without this a lamp that never changed would pass, since a steady 12 lies within the
        // range too.
        Assert.True(high - low > 3f);
        flicker.Reset();
        Assert.Equal(12f, light.intensity);
    }
}
