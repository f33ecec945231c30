/*
 * Tests the notations a person may use in a template file and the lookup of types by name. One
 * test loads a file full of shorthands and compares the result with the full values. Others ask
 * ContentTypes for components, records and assets from a chosen set of assemblies. The last
 * expects the writer to refuse a curve whose keys run backwards in time.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Geometry;
using EngineColor = Rollway.Engine.Rendering.Color;
using Rollway.Tests.Engine.Resources;

namespace Rollway.Tests.Engine.Serialization;

/// <summary>The shorter forms a designer may write by hand, and how type names are found.</summary>
public class TemplateFormsTests
{
    [Fact]
    public void Hand_written_shorthands_read_as_their_full_forms()
    {
        // The file names EveryKind, a type of this assembly, so the folder is told to include the
        // test types.
        using var content = new ContentFolder(withTestTypes: true);
        content.Write("Levels/Hand", """
            // Notes are allowed in hand-edited files.
            {"template": {
              "name": "Hand",
              "euler": [0, 90, 0],
              "children": [{"name": "Tilted", "rotation": [0, 0, 0, 2]}],
              "components": [{"type": "Rollway.Tests.Engine.Serialization.EveryKind", "fields": {
                "turn": {"euler": [90, 0, 0]},
                "tint": [1, 0, 0],
                "softTint": "#00FF0080",
                "curve": [[0, 1], [1, 2]],
                "colours": "Green,Blue"
              }}]
            }}
            """);

        SceneObject hand = content.Store.Load<SceneObject>("Levels/Hand");
        EveryKind all = hand.GetComponent<EveryKind>()!;

        Assert.Equal(MathUtil.FromEulerDegrees(0, 90, 0), hand.Transform.LocalRotation);
        // The file gives [0, 0, 0, 2], so the reader must normalise it: 2 / 2 = 1.
        Assert.Equal(new Quaternion(0, 0, 0, 1), hand.GetChild(0).Transform.LocalRotation);
        Assert.Equal(MathUtil.FromEulerDegrees(90, 0, 0), all.turn);
        // Three components leave alpha at 1.
        Assert.Equal(new EngineColor(1, 0, 0, 1), all.tint);
        // The last pair of #00FF0080 is alpha: hex 80 is 128.
        Assert.Equal(EngineColor.FromBytes(0, 255, 0, 128), all.softTint);
        // A pair gives only time and value. The tangent must be 0, not the slope of 1 between the
        // two keys.
        Assert.Equal(new[] { (0f, 1f, 0f), (1f, 2f, 0f) }, Array.ConvertAll(all.curve!.keys, k => (k.time, k.value, k.outTangent)));
        Assert.Equal(SampleFlags.Green | SampleFlags.Blue, all.colours);
    }

    [Theory]
    [InlineData("CurvePlatform", typeof(CurvePlatform))]
    [InlineData("Rollway.Game.Geometry.CurvePlatform", typeof(CurvePlatform))]
    [InlineData("Rollway.Engine.UI.Button", typeof(Rollway.Engine.UI.Button))]
    public void Component_types_are_found_by_simple_or_full_name(string name, Type expected)
    {
        var types = new ContentTypes(typeof(CurvePlatform).Assembly, typeof(EveryKind).Assembly);

        Assert.Equal(expected, types.FindComponent(name, out string? problem));
        Assert.Null(problem);
    }

    [Fact]
    public void A_simple_name_two_types_share_must_be_given_in_full_and_is_written_in_full()
    {
        // This test assembly has a Button component of its own, besides the engine's.
        var types = new ContentTypes(typeof(CurvePlatform).Assembly, typeof(EveryKind).Assembly);

        // A failed lookup returns null and puts the reason in problem instead of throwing.
        Assert.Null(types.FindComponent("Button", out string? problem));
        Assert.Contains("ambiguous: give one of Rollway.Engine.UI.Button, ", problem);
        // NameOf shortens a name only where the short form is unique, so what it gives can be
        // looked up again.
        Assert.Equal("Rollway.Engine.UI.Button", types.NameOf(typeof(Rollway.Engine.UI.Button)));
        Assert.Equal("CurvePlatform", types.NameOf(typeof(CurvePlatform)));
    }

    [Fact]
    public void Only_the_engine_and_the_given_assemblies_are_searched()
    {
        // Leaves out the assembly of EveryKind, so its component and record are unknown while
        // PlatformShape is still found.
        var types = new ContentTypes(typeof(CurvePlatform).Assembly);

        Assert.Null(types.FindComponent("EveryKind", out _));
        Assert.Null(types.FindRecord("SampleRecord", out _));
        Assert.NotNull(types.FindAsset("PlatformShape", out _));
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused_by_the_writer_as_by_the_reader()
    {
        using var content = new ContentFolder(withTestTypes: true);
        SceneObject template = Scene.CreateTemplate("Curves");
        // The times run 1, then 0, so the fault is reported at the second key, curve[1].
        template.AddComponent<EveryKind>().curve = new Rollway.Engine.Animation.KeyframeCurve(new(1f, 0f), new(0f, 1f));

        var e = Assert.Throws<ContentFormatException>(() => content.Writer.Write(template));

        Assert.Equal(("Curves", "EveryKind.curve[1]"), (e.ObjectPath, e.Field));
    }
}
