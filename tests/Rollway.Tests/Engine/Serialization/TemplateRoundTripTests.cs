/*
 * Tests that templates and shared assets survive being written to files and loaded again. Each
 * test works in a ContentFolder of its own, where RichTemplate.Build saves the shared assets and
 * returns the level. The main test compares the text of a second write and the values of the copy;
 * the others invoke events on an instance, read the shared assets, search the written text and
 * repeat the cycle under several cultures. References are checked with Assert.Same, so an equal
 * but separate object fails.
 */
using System.Globalization;
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using EngineColor = Rollway.Engine.Rendering.Color;
using Rollway.Tests.Engine.Resources;

namespace Rollway.Tests.Engine.Serialization;

public class TemplateRoundTripTests
{
    const string LevelPath = "Levels/Bonus/Level_7";

    [Fact]
    public void A_written_template_reads_back_to_the_same_text_and_the_same_values()
    {
        using var content = new ContentFolder(withTestTypes: true);
        SceneObject original = RichTemplate.Build(content);
        string written = content.Writer.Write(original);
        content.Write(LevelPath, written);

        SceneObject copy = content.Store.Load<SceneObject>(LevelPath);

        // Equal text catches a change in any written field that the asserts below do not name.
        // Those asserts are still needed, because a value dropped by both writes would leave the
        // texts equal.
        Assert.Equal(written, content.Writer.Write(copy));
        // A loaded template belongs to no scene; only its instances do.
        Assert.Null(copy.Scene);

        SceneObject start = copy.Find("Start")!;
        SceneObject track = copy.Find("Track")!;
        SceneObject pieceA = track.GetChild(0), pieceB = track.GetChild(1);
        Level level = copy.GetComponent<Level>()!;
        Assert.Equal((7, LevelType.BONUS, 12.5f), (level.levelId, level.levelType, level.groundAngle));
        Assert.Same(start, level.checkPointFirst);
        Assert.Equal(RichTemplate.StartRotation, start.Transform.LocalRotation);
        // -0 == 0 is true, so only the sign shows whether it was kept.
        Assert.True(float.IsNegative(start.Transform.LocalPosition.Z));
        Assert.Equal((false, 9, "Track", ObjectFlags.HideInHierarchy), (track.ActiveSelf, track.Layer, track.Tag, track.Flags));
        // Scratch is missing because it carries DontSave, while the duplicate and the empty name
        // stay in order.
        Assert.Equal(["Piece", "Piece", "Gate[1]", ""], Names(track));

        CurvePlatform platformA = pieceA.GetComponent<CurvePlatform>()!, platformB = pieceB.GetComponent<CurvePlatform>()!;
        PlatformShape shape = content.Store.Load<PlatformShape>(RichTemplate.ShapePath);
        Assert.Same(shape, platformA.platformShapes[0]);
        Assert.Null(platformA.platformShapes[1]);
        Assert.False(platformB.Enabled);
        PlatformShapeTransform settings = platformA.platformShapeTransforms[0]!;
        Assert.Same(platformB, settings.curveOffsetConnect);
        // Build sets the first two values but not lengthTrim, so -1 has to come from its default.
        Assert.Equal((3.5f, 0.75f, -1f), (settings.curveOffsetdistance, settings.startTrim, settings.lengthTrim));
        Assert.Equal([1f, 3f], Array.ConvertAll(settings.scaleCurveZ!.keys, k => k.value));
        Assert.Null(settings.scaleCurveY);
        Assert.Equal((12, 90f, -45f, 7.25f), (platformA.curveData.length, platformA.curveData.angle, platformA.curveData.directionAngle, platformA.curveData.tilt));
        Assert.Same(content.Store.Load<PhysicsMaterial>(RichTemplate.SurfacePath), pieceA.GetComponent<MeshCollider>()!.material);
        // The mesh is flagged as not saved, so the reference comes back null although the
        // MeshFilter itself is kept.
        Assert.Null(pieceA.GetComponent<MeshFilter>()!.mesh);

        EveryKind all = copy.Find("Zone")!.GetComponent<EveryKind>()!;
        Assert.Equal("Уровень \"1\"\n\tİ", all.text);
        Assert.Null(all.missingText);
        Assert.Equal((-42, long.MinValue, (byte)255, ulong.MaxValue, Math.PI), (all.count, all.big, all.small, all.huge, all.precise));
        Assert.True(float.IsNegative(all.ratio));
        Assert.Equal((SampleMode.Işık, SampleFlags.Red | SampleFlags.Blue), (all.mode, all.colours));
        Assert.Equal(new Vector3(float.MaxValue, float.Epsilon, -1.5f), all.v3);
        Assert.True(float.IsNaN(all.v4.X));
        Assert.Equal((float.PositiveInfinity, float.NegativeInfinity), (all.v4.Y, all.v4.Z));
        // Exact on purpose: rounded to a byte, an alpha of 0.5 would become 127/255 or 128/255.
        Assert.Equal(new EngineColor(0.3f, 0.6f, 0.9f, 0.5f), all.softTint);
        Assert.Equal(4.5f, all.Hidden);
        Assert.Equal(0, all.runtimeOnly);
        Assert.Same(start, all.record.owner);
        // IsType accepts only the exact class, so a plain SampleRecord fails before extra is read.
        Assert.Equal(2.5f, Assert.IsType<SampleSpecialRecord>(all.special).extra);
        Assert.Same(pieceB, all.records[1]!.owner);
        Assert.Same(track, all.target);
        Assert.Same(start.Transform, all.targetTransform);
        Assert.Same(platformB, all.platform);
        // Index 1 is the second EveryKind on Zone; a reference resolved by type alone would give
        // the first.
        Assert.Same(copy.Find("Zone")!.Components[1], all.anyComponent);
        Assert.Equal([copy, null, track.GetChild(2)], all.objects);
        // Repeated loads of one path give the same instance, which the reference checks here rely
        // on.
        SceneObject finish = content.Store.Load<SceneObject>(RichTemplate.FinishPath);
        Assert.Same(finish, all.sharedTemplate);
        Assert.Same(finish.Find("Base")!.GetComponent<CurvePlatform>(), all.sharedPlatform);
        Assert.Same(content.Store.Load<Material>(RichTemplate.MaterialPath), all.look);
        Assert.Same(copy.Find("Zone"), all.onTouch.calls[0].target);
    }

    [Fact]
    public void Event_calls_of_a_read_template_call_into_each_instantiated_copy()
    {
        using var content = new ContentFolder(withTestTypes: true);
        content.WriteTemplate(LevelPath, RichTemplate.Build(content));
        SceneObject template = content.Store.Load<SceneObject>(LevelPath);
        using var scene = new Scene { RethrowComponentExceptions = true };

        SceneObject copy = scene.Instantiate(template);
        EveryKind all = copy.Find("Zone")!.GetComponent<EveryKind>()!;
        all.onTouch.Invoke(scene.Log);

        // Ping adds 1 and Count carries the argument 3, so one Invoke gives exactly these totals.
        Assert.Equal((1, 3), (all.pings, all.counted));
        // Build set target to Track; the Point call replaces it with the gate of this copy, not
        // that of the template.
        Assert.Same(copy.Find("Track/Gate[1]"), all.target);
        // Stays 0 only if the call targets were moved from the template to the copy.
        Assert.Equal(0, template.Find("Zone")!.GetComponent<EveryKind>()!.pings);
        Assert.Equal(0, scene.Log.ErrorCount);
    }

    [Fact]
    public void Shared_assets_keep_their_fields_properties_and_named_shader_values()
    {
        using var content = new ContentFolder(withTestTypes: true);
        // Called for the files it writes; the returned level is not needed here.
        RichTemplate.Build(content);

        PlatformShape shape = content.Store.Load<PlatformShape>(RichTemplate.ShapePath);
        // Build leaves isPlatform unset, so the false in third place checks a default.
        Assert.Equal((true, true, false, 3), (shape.isFence, shape.isBorder, shape.isPlatform, shape.borderCount));
        Assert.Equal(new Vector2(0.6f, 0.8f), shape.platformShapeVertices[1].normal);
        Assert.True(shape.platformShapeVertices[1].uVZero);
        Material material = content.Store.Load<Material>(RichTemplate.MaterialPath);
        Assert.Equal(("Track", "Lit", "checker"), (material.name, material.shaderName, material.textureName));
        Assert.Equal(EngineColor.FromHex("#336699"), material.color);
        Assert.Equal(0.25f, material.GetFloat("_Gloss"));
        Assert.Equal(new EngineColor(0.1f, 0.2f, 0.3f, 0.4f), material.GetColor("_Rim", EngineColor.Black));
        Assert.Equal(PhysicsMaterialCombine.Maximum, content.Store.Load<PhysicsMaterial>(RichTemplate.SurfacePath).bounceCombine);
    }

    [Fact]
    public void The_file_names_references_by_path_and_keeps_values_readable()
    {
        using var content = new ContentFolder(withTestTypes: true);
        string written = content.Writer.Write(RichTemplate.Build(content));

        Assert.Contains("\"checkPointFirst\": {\"object\": \"Start\"}", written);
        Assert.Contains("\"object\": \"Start\"", written);
        // The index counts siblings of the same name from zero, so this is the second Piece.
        Assert.Contains("\"object\": \"Track/Piece[1]\"", written);
        // Here [1] belongs to the name and [0] is the index; without it the name could be taken
        // for the second child called Gate.
        Assert.Contains("\"object\": \"Track/Gate[1][0]\"", written);
        Assert.Contains("\"resource\": \"Shapes/Fence\"", written);
        Assert.Contains("\"position\": [1, 2.5, -0]", written);
        Assert.Contains("\"tint\": \"#FF8000\"", written);
        Assert.Contains("Уровень", written);
        Assert.DoesNotContain("Scratch", written);
        Assert.DoesNotContain("runtimeOnly", written);
        // Line feeds alone keep the text the same on platforms with different line endings.
        Assert.DoesNotContain("\r", written);
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    public void Files_read_and_write_the_same_under_any_culture(string cultureName)
    {
        string invariant = WriteReadWrite(CultureInfo.InvariantCulture, out float invariantAngle);
        string local = WriteReadWrite(new CultureInfo(cultureName), out float localAngle);

        Assert.Equal(invariant, local);
        Assert.Equal(12.5f, localAngle);
        Assert.Equal(invariantAngle, localAngle);
    }

    /// <summary>
    /// Builds, writes, loads and writes again under one culture, then returns the second text. The
    /// angle is passed out as a number, so the caller can check the parsed value and not only the
    /// text.
    /// </summary>
    static string WriteReadWrite(CultureInfo culture, out float groundAngle)
    {
        // Both cultures are restored in the finally block, because they outlast this call and a
        // failed assert would otherwise carry them into later code.
        CultureInfo before = CultureInfo.CurrentCulture, beforeUi = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
            // Created after the switch, so the shared assets are written and read under the tested
            // culture too.
            using var content = new ContentFolder(withTestTypes: true);
            content.WriteTemplate(LevelPath, RichTemplate.Build(content));
            SceneObject copy = content.Store.Load<SceneObject>(LevelPath);
            groundAngle = copy.GetComponent<Level>()!.groundAngle;
            // The name holds both a dotless ı and a capital I, so matching it through
            // culture-dependent casing could fail.
            Assert.Equal(SampleMode.Işık, copy.Find("Zone")!.GetComponent<EveryKind>()!.mode);
            return content.Writer.Write(copy);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            CultureInfo.CurrentUICulture = beforeUi;
        }
    }

    /// <summary>
    /// Takes direct children only, in order, so the caller checks names and positions at once.
    /// </summary>
    static List<string> Names(SceneObject parent)
    {
        var names = new List<string>();
        foreach (SceneObject child in parent.Children)
            names.Add(child.Name);
        return names;
    }
}
