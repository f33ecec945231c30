/*
 * Declares a component whose fields cover the value kinds a template stores: scalars, enums,
 * vectors, curves, lists, records, references inside the tree, shared assets and event calls.
 * RichTemplate fills it, and the tests write it, read it back and compare. Its public methods are
 * the operations that its own onTouch calls reach by name.
 */
using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;
using EngineColor = Rollway.Engine.Rendering.Color;
using EngineRect = Rollway.Engine.UI.Rect;

namespace Rollway.Tests.Engine.Serialization;

/// <summary>A component with a field of every kind a template can hold.</summary>
public sealed class EveryKind : Component
{
    public bool flag;
    public string text = "";
    /// <summary>
    /// Starts non-null, so a null read from a file differs from a field the reader left alone.
    /// </summary>
    public string? missingText = "default";
    public int count;
    public long big;
    public byte small;
    public ulong huge;
    public float ratio;
    public double precise;
    public SampleMode mode;
    public SampleFlags colours;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public EngineColor tint = EngineColor.White;
    public EngineColor softTint = EngineColor.White;
    public EngineRect area;
    public KeyframeCurve? curve;
    public Keyframe key;
    public int[] numbers = [];
    public List<string> names = new();
    public List<Vector3> points = new();
    public SampleRecord record = new();
    public SampleRecord? special;
    public List<SampleRecord?> records = new();
    public SceneObject? target;
    public Transform? targetTransform;
    public CurvePlatform? platform;
    public Component? anyComponent;
    public List<SceneObject?> objects = new();
    public SceneObject? sharedTemplate;
    public CurvePlatform? sharedPlatform;
    public Material? look;
    public PhysicsMaterial? surface;
    public ConfigurableEvent onTouch = new();
    [Serialized] float hidden;
    /// <summary>
    /// Set to 99 before writing; the copy must hold 0 and the text must not contain the name.
    /// </summary>
    [NonSerialized] public int runtimeOnly;

    public int pings;
    public int counted;

    public float Hidden
    {
        get => hidden;
        set => hidden = value;
    }

    public void Ping() => pings++;

    public void Count(int n) => counted += n;

    /// <summary>
    /// Replaces target, so an invoked event leaves the gate here instead of Track.
    /// </summary>
    public void Point(SceneObject? at) => target = at;
}
