using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Geometry;

/// <summary>
/// A piece of track built from data: a curve and the cross-sections swept along it (or designer meshes
/// bent along it). Builds its display and collision meshes each time it is activated.
/// </summary>
public sealed partial class CurvePlatform : Component, IPlatformSurface
{
    /// <summary>A fence is a rail the ball rolls along; its look stays upright on it.</summary>
    public bool IsFence => platformShapes.Count > 0 && platformShapes[0] is { isFence: true };

    /// <summary>The cross-sections to sweep; null entries are skipped. The first one's isFence tells fences from running surfaces.</summary>
    [Required]
    public List<PlatformShape?> platformShapes = new();

    /// <summary>Settings for the shape of the same index; may be shorter than the shapes, the rest use defaults.</summary>
    public List<PlatformShapeTransform?> platformShapeTransforms = new();

    [Required]
    public CurveData curveData = new();

    /// <summary>True once meshes have been built and handed out; stays true.</summary>
    public bool isSetup { get; private set; }

    /// <summary>What the platform shows: the merged sweeps and custom pieces.</summary>
    public Mesh? displayMesh { get; private set; }

    /// <summary>
    /// What the ball collides with: the custom pieces' collision meshes when any piece has one, else the
    /// display mesh itself.
    /// </summary>
    public Mesh? collisionMesh { get; private set; }

    /// <summary>Counts builds, so a collider can tell that it holds an old collision mesh.</summary>
    public int meshBuildCount { get; private set; }

    /// <summary>Raised after each successful build, once both meshes are in place.</summary>
    public event Action<CurvePlatform>? MeshesBuilt;

    /// <summary>Keeps every sample and outline point: for measuring what thinning saves.</summary>
    public bool SkipThinning { get; set; }

    protected override void OnEnable() => Setup(null);

    /// <summary>
    /// Builds the meshes along the spline (the platform's own when null) and hands them to the mesh
    /// display. Data that cannot be built is logged as an error naming this platform, and the meshes it
    /// had stay in place.
    /// </summary>
    public void Setup(Spline? spline)
    {
        CustomMeshData data;
        try
        {
            data = GetMesh(spline ?? GetSpline());
        }
        catch (PlatformBuildException e)
        {
            Scene? scene = SceneObject.Scene;
            if (scene == null)
                throw;
            scene.Log.Error("CurvePlatform " + Name + " was not built: " + e.Message);
            return;
        }

        Mesh display = data.mesh!;
        Mesh? collision = data.colMesh;
        display.Name = "Dynamic";
        display.Flags = ObjectFlags.HideAndDontSave;
        if (collision != null)
        {
            // Only the graphics device needs the display mesh now; the ball collides with the other one.
            display.MarkNoLongerReadable();
            collision.Name = "DynamicCol";
            collision.Flags = ObjectFlags.HideAndDontSave;
        }

        displayMesh = display;
        collisionMesh = collision ?? display;
        MeshFilter? filter = GetComponent<MeshFilter>();
        if (filter != null)
            filter.mesh = display;
        isSetup = true;
        meshBuildCount++;
        MeshesBuilt?.Invoke(this);
    }

    /// <summary>
    /// The platform's spline: <see cref="CurveData.length"/> unit segments sharing the turn and the bank
    /// evenly. Without a curve, or with a length below 1, the spline is empty.
    /// </summary>
    public Spline GetSpline()
    {
        CurveData? curve = curveData;
        var spline = new Spline();
        if (curve == null || curve.length < 1)
            return spline;
        int units = curve.length;
        var segments = new CurveData[units];
        for (int i = 0; i < units; i++)
        {
            segments[i] = new CurveData
            {
                length = 1,
                angle = curve.angle / units,
                directionAngle = curve.directionAngle,
                tilt = curve.tilt / units,
            };
        }
        spline.AddCurves(segments);
        return spline;
    }
}
