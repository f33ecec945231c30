using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Serialization;
using Rollway.Game.Levels;

namespace Rollway.Game.Geometry;

/// <summary>How one shape of a platform is placed, scaled, textured, ended and trimmed along the curve.</summary>
[Serializable]
public sealed class PlatformShapeTransform
{
    /// <summary>Sweep around a centre line shifted by <see cref="offset"/>, measuring its own texture distance along it.</summary>
    public bool useCurveOffset;

    /// <summary>Subtracted from every generated vertex as (0, pivot.y, −pivot.x).</summary>
    public Vector2 pivot;

    /// <summary>x: sideways shift; y: height shift of the whole shape.</summary>
    public Vector2 offset;

    /// <summary>x: width factor; y: height factor.</summary>
    [Range(-LevelContentLimits.MaxFactor, LevelContentLimits.MaxFactor)]
    public Vector2 scale = Vector2.One;

    /// <summary>Height follows <see cref="scaleCurveY"/>; otherwise it follows <see cref="scaleCurveZ"/> like the width.</summary>
    public bool useScaleCurveY;

    /// <summary>Height factor along the platform (time 0 to 1); none or no keys means 1.</summary>
    [Range(-LevelContentLimits.MaxFactor, LevelContentLimits.MaxFactor)]
    public KeyframeCurve? scaleCurveY;

    /// <summary>Width factor along the platform (time 0 to 1); none or no keys means 1.</summary>
    [Range(-LevelContentLimits.MaxFactor, LevelContentLimits.MaxFactor)]
    public KeyframeCurve? scaleCurveZ;

    /// <summary>x scales the across coordinate; y the along coordinate.</summary>
    public Vector2 textureScale = Vector2.One;

    /// <summary>x is added to the across coordinate; y to the distance.</summary>
    public Vector2 textureOffset;

    /// <summary>Round the start down (or curl a raised fence into the platform); implies a start cap.</summary>
    public bool startFence;

    public bool finishFence;

    /// <summary>Close the start with a flat face.</summary>
    public bool startCap;

    public bool finishCap;

    /// <summary>When positive: units cut off the start.</summary>
    public float startTrim = -1f;

    /// <summary>When positive: units kept after the start trim.</summary>
    public float lengthTrim = -1f;

    /// <summary>The platform whose texture distance this one continues.</summary>
    public CurvePlatform? curveOffsetConnect;

    /// <summary>Which of that platform's shape transforms is continued.</summary>
    [Range(0, 4096)]
    public int curveOffsetTransformId;

    /// <summary>
    /// The texture distance at which a platform connected to this one starts. Negative: not given,
    /// and the connected platform measures where this one ends.
    /// </summary>
    public float curveOffsetdistance = -1f;

    /// <summary>Bend <see cref="customMeshDatas"/> along the spline instead of sweeping the shape.</summary>
    public bool useCustomMeshes;

    public List<CustomMeshData?> customMeshDatas = new();

    /// <summary>First entry at the start, last at the end, the middle ones walked backwards in between.</summary>
    public bool useRandomMeshes;

    /// <summary>Placements this many units from the start use the first entry.</summary>
    public int randomRangeFirst = 1;

    /// <summary>Placements within this many units of the end use the last entry.</summary>
    public int randomRangeEnd = 1;

    /// <summary>Units between placed meshes; at least 1 is used.</summary>
    public int customMeshSpace = 1;

    /// <summary>Offset of every placed mesh (x along, y up, z across).</summary>
    public Vector3 customMeshOffset;

    /// <summary>Extra offset per placement index.</summary>
    public Vector3 customOffsetSpace;

    /// <summary>Added to the placement index before it multiplies <see cref="customOffsetSpace"/>.</summary>
    public int customOffsetSpaceFirst;

    /// <summary>The stored texture distance that a connected platform starts from: 0 without a connection.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The transform index names no transform of the connected platform.</exception>
    public float curveOffsetdistanceTotal
    {
        get
        {
            if (curveOffsetConnect == null)
                return 0f;
            PlatformShapeTransform? connected = curveOffsetConnect.platformShapeTransforms[curveOffsetTransformId];
            return connected?.curveOffsetdistance ?? -1f;
        }
    }

    /// <summary>A copy that can be changed on its own, down to its scale curves; custom mesh entries stay shared.</summary>
    public PlatformShapeTransform Clone()
    {
        var copy = (PlatformShapeTransform)MemberwiseClone();
        copy.scaleCurveY = scaleCurveY?.Clone();
        copy.scaleCurveZ = scaleCurveZ?.Clone();
        return copy;
    }
}
