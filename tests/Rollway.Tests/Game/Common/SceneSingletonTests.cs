/*
 * Checks how Manager.Instance is looked up, kept and renewed, using a manager type with no
 * behaviour of its own. Instance is static but answers for the current scene, and a newly
 * constructed Scene becomes the current one. Each test adds managers through Add, reads Instance
 * and then inspects the scene's logged errors, because the lookup reports its failures there and
 * does not throw.
 */
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Tests.Support;

namespace Rollway.Tests.Game.Common;

/// <summary>One manager per scene: found once and kept, or a clear report of why there is none.</summary>
public class SceneSingletonTests
{
    /// <summary>
    /// The type's name appears in the expected error texts, so renaming it means changing those
    /// strings too.
    /// </summary>
    public sealed class Manager : SceneSingleton<Manager>
    {
    }

    static Manager Add(Scene scene, string name) => scene.CreateObject(name).AddComponent<Manager>();

    /// <summary>
    /// The last column is the logged errors joined with '|', empty when there are none. Two active
    /// managers give three entries: the count, then one for each manager in the order they were
    /// made.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "")]
    [InlineData(1, 2, "")]
    [InlineData(0, 0, "Manager")]
    [InlineData(0, 1, "Manager")]
    [InlineData(2, 0, "Object of type Manager is a Singleton but several (2) were found in scene!|Object Name - Manager --- M0|Object Name - Manager --- M1")]
    [InlineData(3, 1, "Object of type Manager is a Singleton but several (3) were found in scene!|Object Name - Manager --- M0|Object Name - Manager --- M1|Object Name - Manager --- M2")]
    public void Instance_is_the_only_active_one_or_null_with_the_reason_logged(int active, int inactive, string errors)
    {
        using var scene = new Scene();
        var made = new List<Manager>();
        for (int i = 0; i < active; i++)
            made.Add(Add(scene, "M" + i));
        // Inactive managers do not count: one active and two inactive still give M0 without an
        // error, and a single inactive one is reported as none at all.
        for (int i = 0; i < inactive; i++)
            Add(scene, "Off" + i).SceneObject.SetActive(false);

        // The read has to come before the errors are collected, since it is the lookup that logs
        // them.
        Manager? instance = Manager.Instance;

        Assert.Equal(errors, string.Join('|', LogAssert.Errors(scene)));
        Assert.Same(active == 1 ? made[0] : null, instance);
    }

    [Fact]
    public void A_found_instance_is_kept_without_looking_again()
    {
        using var scene = new Scene();
        Manager first = Add(scene, "First");
        Assert.Same(first, Manager.Instance);

        Add(scene, "Second");

        // A fresh lookup would now find two and report them.
        Assert.Same(first, Manager.Instance);
        Assert.Empty(LogAssert.Errors(scene));
    }

    [Theory]
    [InlineData("DestroyImmediate")]
    [InlineData("Destroy and a frame")]
    public void After_the_instance_is_destroyed_the_next_read_looks_again(string how)
    {
        using var scene = new Scene();
        Manager first = Add(scene, "First");
        Assert.Same(first, Manager.Instance);
        // Second is added only after First has been found, so no lookup ever sees both. Once First
        // is gone a new lookup finds one manager and logs nothing.
        Manager second = Add(scene, "Second");

        if (how == "DestroyImmediate")
        {
            scene.DestroyImmediate(first.SceneObject);
        }
        else
        {
            scene.Destroy(first.SceneObject);
            // Destroy is followed by a frame before the next read, while DestroyImmediate needs
            // none.
            scene.Frames(1);
        }

        Assert.Same(second, Manager.Instance);
        Assert.Empty(LogAssert.Errors(scene));
    }

    [Fact]
    public void Each_scene_has_its_own_instance()
    {
        using var a = new Scene();
        Manager inA = Add(a, "A");
        Assert.Same(inA, Manager.Instance);

        using var b = new Scene();
        Manager inB = Add(b, "B");
        Assert.Same(inB, Manager.Instance);

        // Going back to the first scene must bring back its own manager, so the one found in b may
        // not replace it.
        a.MakeCurrent();
        Assert.Same(inA, Manager.Instance);
        Assert.Empty(LogAssert.Errors(a));
        Assert.Empty(LogAssert.Errors(b));
    }
}
