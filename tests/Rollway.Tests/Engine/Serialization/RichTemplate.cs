/*
 * Builds the sample level that the round-trip tests write, read back and compare. Build first
 * saves a shape, a material, a physics material and a finish template into the content folder and
 * loads them through its store, so the level refers to the loaded instances. It then creates
 * Start, Track and Zone under the root and fills an EveryKind with references to them. The tests
 * repeat many of the values and child positions set here, so both sides must change together.
 */
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Animation;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineRect = Rollway.Engine.UI.Rect;
using Rollway.Tests.Engine.Resources;

namespace Rollway.Tests.Engine.Serialization;

/// <summary>
/// A level template with nested objects, every kind of value, references inside the tree, event calls,
/// and platforms whose shapes, materials and finish come from files by resource path.
/// </summary>
internal static class RichTemplate
{
    public const string ShapePath = "Shapes/Fence";
    public const string MaterialPath = "Materials/Track";
    public const string SurfacePath = "Physics/Fence";
    public const string FinishPath = "Finish/Finish_1";

    /// <summary>
    /// Shared with the round-trip test, which expects this exact rotation back.
    /// </summary>
    public static readonly Quaternion StartRotation = MathUtil.FromEulerDegrees(10f, 20f, 30f);

    /// <summary>Writes the shared files into the folder and builds the template from what the store loads.</summary>
    public static SceneObject Build(ContentFolder content)
    {
        var shape = new PlatformShape { offset = new Vector2(0.5f, -0f), isFence = true, isBorder = true, borderCount = 3 };
        shape.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(-1f, 0f), new Vector2(0f, 1f), 0f, false));
        shape.platformShapeVertices.Add(new PlatformShapeVertex(new Vector2(1f, 0.1f), new Vector2(0.6f, 0.8f), 1f, true) { uVZero = true });
        content.WriteAsset(ShapePath, shape);

        var material = new Material("Track", "Lit") { color = EngineColor.FromHex("#336699"), textureName = "checker" };
        material.SetFloat("_Gloss", 0.25f);
        material.SetColor("_Rim", new EngineColor(0.1f, 0.2f, 0.3f, 0.4f));
        content.WriteAsset(MaterialPath, material);

        var surface = new PhysicsMaterial("Fence") { dynamicFriction = 0.1f, bounciness = 0.3f, bounceCombine = PhysicsMaterialCombine.Maximum };
        content.WriteAsset(SurfacePath, surface);

        // Loads the file instead of reusing the local shape, because the tests compare references
        // with what the store returns.
        PlatformShape sharedShape = content.Store.Load<PlatformShape>(ShapePath);
        SceneObject finish = Scene.CreateTemplate("Finish");
        SceneObject finishBase = Child(finish, "Base");
        finishBase.AddComponent<CurvePlatform>().platformShapes.Add(sharedShape);
        // Written only once Base holds the shape, since the next line reads the file back.
        content.WriteTemplate(FinishPath, finish);
        SceneObject sharedFinish = content.Store.Load<SceneObject>(FinishPath);

        SceneObject root = Scene.CreateTemplate("Level_7");
        SceneObject start = Child(root, "Start");
        // Negative zero equals zero but has its own sign; the tests look for -0 in the text and
        // for a negative Z after reading.
        start.Transform.LocalPosition = new Vector3(1f, 2.5f, -0f);
        start.Transform.LocalRotation = StartRotation;
        start.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        Level level = root.AddComponent<Level>();
        level.levelId = 7;
        level.levelType = LevelType.BONUS;
        level.checkPointFirst = start;
        level.groundAngle = 12.5f;

        SceneObject track = Child(root, "Track");
        // All four settings are expected back on Track: inactive, layer 9, the tag and the flag.
        track.SetActive(false);
        track.Layer = 9;
        track.Tag = "Track";
        track.Flags = ObjectFlags.HideInHierarchy;
        // Two siblings share a name, so a path to the second needs an index: Track/Piece[1].
        SceneObject pieceA = Child(track, "Piece");
        SceneObject pieceB = Child(track, "Piece");
        // The name itself ends in brackets, so its path carries an index as well:
        // Track/Gate[1][0].
        SceneObject gate = Child(track, "Gate[1]");
        // An empty name must survive too; this child is expected back at index 3.
        Child(track, "");
        SceneObject scratch = Child(track, "Scratch");
        // Keeps the object out of the file, so Track reads back with four children, not five.
        scratch.Flags = ObjectFlags.DontSave;

        // Made before platformA, whose shape transform refers to it.
        CurvePlatform platformB = pieceB.AddComponent<CurvePlatform>();
        platformB.platformShapes.Add(sharedShape);
        platformB.Enabled = false;

        CurvePlatform platformA = pieceA.AddComponent<CurvePlatform>();
        platformA.platformShapes.Add(sharedShape);
        // A null entry must keep its place in the list and come back at index 1.
        platformA.platformShapes.Add(null);
        // lengthTrim and scaleCurveY stay unset here; the round-trip test expects -1 and null for
        // them.
        platformA.platformShapeTransforms.Add(new PlatformShapeTransform
        {
            useCurveOffset = true,
            pivot = new Vector2(0.25f, -0.5f),
            scaleCurveZ = new KeyframeCurve(new Keyframe(0f, 1f, 0f, 2f), new Keyframe(1f, 3f, 2f, 0f)),
            curveOffsetConnect = platformB,
            curveOffsetdistance = 3.5f,
            customMeshDatas = { null },
            startTrim = 0.75f,
        });
        platformA.platformShapeTransforms.Add(null);
        platformA.curveData = new CurveData { length = 12, angle = 90f, directionAngle = -45f, tilt = 7.25f };
        pieceA.AddComponent<MeshCollider>().material = content.Store.Load<PhysicsMaterial>(SurfacePath);
        pieceA.AddComponent<MeshRenderer>().materials.AddRange([content.Store.Load<Material>(MaterialPath), null]);
        // Made at run time and never saved: written as nothing.
        pieceA.AddComponent<MeshFilter>().mesh = new Mesh("Dynamic") { Flags = ObjectFlags.HideAndDontSave };

        SceneObject zone = Child(root, "Zone");
        EveryKind all = zone.AddComponent<EveryKind>();
        // With a second component of the same type on Zone, the object and type alone cannot tell
        // which one anyComponent means.
        EveryKind second = zone.AddComponent<EveryKind>();
        second.text = "second";
        all.flag = true;
        // Mixes Cyrillic, quotes, a line feed, a tab and a dotted capital İ to exercise escaping
        // and encoding.
        all.text = "Уровень \"1\"\n\tİ";
        all.missingText = null;
        all.count = -42;
        all.big = long.MinValue;
        all.small = 255;
        // 18446744073709551615 has no exact double, so reading it through a double would change
        // it.
        all.huge = ulong.MaxValue;
        all.ratio = -0f;
        all.precise = Math.PI;
        all.mode = SampleMode.Işık;
        all.colours = SampleFlags.Red | SampleFlags.Blue;
        all.v2 = new Vector2(0.1f, 1e-30f);
        all.v3 = new Vector3(float.MaxValue, float.Epsilon, -1.5f);
        // JSON has no number form for NaN or the infinities, so these need some other notation in
        // the file.
        all.v4 = new Vector4(float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3f);
        all.turn = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        all.tint = EngineColor.FromHex("#FF8000");
        // 0.3 * 255 = 76.5 is no whole byte, so two hex digits cannot hold this colour exactly,
        // unlike tint.
        all.softTint = new EngineColor(0.3f, 0.6f, 0.9f, 0.5f);
        all.area = new EngineRect(0f, 0.5f, 1f, -0.5f);
        all.curve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f, 1f, -1f));
        all.key = new Keyframe(0.5f, 2f, 1f, -1f);
        all.numbers = [1, 2, 3];
        all.names = ["a", "İstanbul", ""];
        all.points = [new Vector3(1, 2, 3), new Vector3(4, 5, 6)];
        all.record = new SampleRecord { id = 5, label = "first", owner = start, weights = { 0.5f, 0.25f } };
        // The field is typed as the base, so the file must also record the derived type or extra
        // would be lost.
        all.special = new SampleSpecialRecord { id = 9, extra = 2.5f };
        all.records = [null, new SampleRecord { owner = pieceB }];
        all.target = track;
        all.targetTransform = start.Transform;
        all.platform = platformB;
        all.anyComponent = second;
        all.objects = [root, null, gate];
        // This reference and the next lead into the finish file, not into the level's own tree.
        all.sharedTemplate = sharedFinish;
        all.sharedPlatform = sharedFinish.Find("Base")!.GetComponent<CurvePlatform>();
        all.look = content.Store.Load<Material>(MaterialPath);
        all.surface = content.Store.Load<PhysicsMaterial>(SurfacePath);
        // An operation may be named with its type, as here, or alone, as Count is below. The test
        // expects the first EveryKind on Zone to receive the calls.
        all.onTouch.Add(new EventCall(zone, "EveryKind.Ping"));
        all.onTouch.Add(EventCall.WithInt(zone, "Count", 3));
        all.onTouch.Add(EventCall.WithObject(zone, "Point", gate));
        all.Hidden = 4.5f;
        all.runtimeOnly = 99;
        return root;
    }

    /// <summary>
    /// Appends to the parent, so the order of calls in Build fixes the indexes the tests use, such
    /// as GetChild(1) for the second Piece.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
