/*
 * Checks that gravity at a point is the sum of the active sources of the current scene, and that
 * the up axis is opposite to it. Sources join and leave the list as their objects are switched on
 * and off. The lookup is static, so its answer depends on which scene is current: a new scene
 * becomes current when it is built, and MakeCurrent switches back.
 */
using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public class CustomGravityTests
{
    static readonly Vector3 World = new(0, -9.81f, 0);

    [Fact]
    public void Without_sources_there_is_no_gravity_and_no_up()
    {
        using var scene = new Scene();
        Assert.Equal(Vector3.Zero, CustomGravity.GetGravity(Vector3.One, out Vector3 up));
        Assert.Equal(Vector3.Zero, up);
        Assert.Equal(Vector3.Zero, CustomGravity.GetUpAxis(Vector3.One));
    }

    [Fact]
    public void Sources_add_up_and_count_once_however_often_they_are_switched()
    {
        using var scene = new Scene();
        SceneObject a = scene.CreateObject("A");
        a.AddComponent<GravitySource>();
        SceneObject b = scene.CreateObject("B");
        b.AddComponent<GravitySource>().gravityMultiplayer = 0.5f;

        Assert.Equal(World * 1.5f, CustomGravity.GetGravity(Vector3.Zero));

        b.SetActive(false);
        b.SetActive(true);
        b.SetActive(false);
        b.SetActive(true);
        // A second entry for B would raise the sum from 1.5 to 2 times the pull of one source.
        Assert.Equal(2, CustomGravity.sources.Count);
        Assert.Equal(World * 1.5f, CustomGravity.GetGravity(new Vector3(5, 5, 5), out Vector3 up));
        Assert.Equal(Vector3.UnitY, up);

        a.SetActive(false);
        Assert.Equal(World * 0.5f, CustomGravity.GetGravity(Vector3.Zero));
    }

    [Fact]
    public void Two_scenes_do_not_share_sources()
    {
        using var first = new Scene();
        first.CreateObject("G").AddComponent<GravitySource>();
        using var second = new Scene();
        // Building the second scene made it current, and it has no source, though the first still
        // holds one.
        Assert.Equal(Vector3.Zero, CustomGravity.GetGravity(Vector3.Zero));
        first.MakeCurrent();
        Assert.Equal(World, CustomGravity.GetGravity(Vector3.Zero));
    }
}
