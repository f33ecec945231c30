using System.Globalization;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Geometry;

public sealed partial class CurvePlatform
{
    /// <summary>Border shapes sit this far beside the running surface's centre line.</summary>
    const float BorderSideShift = 0.9f;

    /// <summary>Set while this platform builds or measures its texture distance for a connected one, to catch loops.</summary>
    bool resolvingTexture;

    /// <summary>
    /// The merged display mesh in <see cref="CustomMeshData.mesh"/> and the merged collision mesh, or
    /// none, in <see cref="CustomMeshData.colMesh"/>. When any custom piece has a collision mesh, collision
    /// comes from the custom pieces only and swept shapes are display-only.
    /// </summary>
    /// <exception cref="PlatformBuildException">The platform's data cannot be built; the message says why.</exception>
    public CustomMeshData GetMesh(Spline spline)
    {
        if (curveData == null)
            throw new PlatformBuildException("it has no curveData");
        if (curveData.length < 1)
            throw new PlatformBuildException("curveData.length " + curveData.length.ToString(CultureInfo.InvariantCulture) + " is below 1");

        resolvingTexture = true;
        try
        {
            return BuildMeshes(spline);
        }
        finally
        {
            resolvingTexture = false;
        }
    }

    CustomMeshData BuildMeshes(Spline spline)
    {
        bool collisionFromPieces = AnyPieceHasCollision();
        var display = new List<Mesh>();
        var collision = new List<Mesh>();
        var sweep = new PlatformSweep();
        for (int s = 0; s < platformShapes.Count; s++)
        {
            PlatformShape? shape = platformShapes[s];
            if (shape == null)
                continue;
            PlatformShapeTransform settings = ChooseTransform(s, out bool borderClone);
            if (settings.useCustomMeshes && settings.customMeshDatas.Count > 0)
            {
                PlaceCustomMeshes(spline, settings, s, collisionFromPieces, display, collision);
                continue;
            }
            float textureStart = settings.useCurveOffset ? TextureDistanceStart(settings, s, borderClone) : 0f;
            display.Add(sweep.Build(spline, curveData, shape, settings, s, !SkipThinning, textureStart));
        }

        // A lone mesh is used as it is, unless it is a piece that both shows and collides: the two
        // results must be separate meshes, because the display one may be dropped after upload.
        Mesh merged = display.Count == 1 && !collision.Contains(display[0]) ? display[0] : Mesh.Combine(display, "Dynamic");
        Mesh? mergedCollision = collision.Count == 0 ? null
            : collision.Count == 1 && !display.Contains(collision[0]) ? collision[0]
            : Mesh.Combine(collision, "DynamicCol");
        return new CustomMeshData(merged, mergedCollision);
    }

    bool AnyPieceHasCollision()
    {
        foreach (PlatformShapeTransform? t in platformShapeTransforms)
        {
            if (t == null)
                continue;
            foreach (CustomMeshData? piece in t.customMeshDatas)
            {
                if (piece?.colMesh != null)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The settings for shape s. A border on a bordered running surface copies the surface's settings,
    /// shifted to its side and measuring texture along its own line; that copy replaces its entry.
    /// </summary>
    PlatformShapeTransform ChooseTransform(int s, out bool borderClone)
    {
        borderClone = false;
        if (s >= platformShapeTransforms.Count)
            return new PlatformShapeTransform();
        PlatformShape shape = platformShapes[s]!;
        if (s > 0 && shape.isBorder)
        {
            PlatformShape? first = platformShapes[0];
            if (first == null || !(first.isbordered && first.isPlatform))
                return new PlatformShapeTransform();
            PlatformShapeTransform copy = (platformShapeTransforms[0] ?? new PlatformShapeTransform()).Clone();
            borderClone = true;
            if (shape.offset.X != 0f)
            {
                copy.useCurveOffset = true;
                copy.offset.X += shape.offset.X > 0f ? BorderSideShift : -BorderSideShift;
                platformShapeTransforms[s] = copy;
            }
            return copy;
        }
        return platformShapeTransforms[s] ?? new PlatformShapeTransform();
    }

    /// <summary>
    /// Where this shape's texture distance starts: what the connected platform's settings store, or,
    /// when they store none, where that platform's matching line ends, so the texture runs on unbroken.
    /// </summary>
    float TextureDistanceStart(PlatformShapeTransform settings, int s, bool borderClone)
    {
        CurvePlatform? connected = settings.curveOffsetConnect;
        if (connected == null)
            return 0f;
        int id = settings.curveOffsetTransformId;
        if (id < 0 || id >= connected.platformShapeTransforms.Count)
            throw new PlatformBuildException("curveOffsetTransformId " + id.ToString(CultureInfo.InvariantCulture)
                + " names none of the " + connected.platformShapeTransforms.Count.ToString(CultureInfo.InvariantCulture)
                + " shape transforms of connected platform " + connected.Name);
        float stored = connected.platformShapeTransforms[id]?.curveOffsetdistance ?? -1f;
        if (stored >= 0f)
            return stored;
        // A border copies the surface's settings, connection included; it continues the border on its own side.
        int line = borderClone && s < connected.platformShapes.Count && connected.platformShapes[s] != null ? s : id;
        return connected.MeasureTextureEnd(line);
    }

    /// <summary>The texture distance at the end of shape s, as this platform's own build lays it.</summary>
    float MeasureTextureEnd(int s)
    {
        if (resolvingTexture)
            throw new PlatformBuildException("texture distances of connected platforms loop back to " + Name);
        resolvingTexture = true;
        try
        {
            PlatformShape? shape = s < platformShapes.Count ? platformShapes[s] : null;
            if (shape == null)
                throw new PlatformBuildException("shape " + s.ToString(CultureInfo.InvariantCulture) + " of connected platform " + Name + " does not exist");
            PlatformShapeTransform settings = ChooseTransform(s, out bool borderClone);
            if (curveData == null || curveData.length < 1 || (settings.useCustomMeshes && settings.customMeshDatas.Count > 0))
                return 0f;
            float textureStart = settings.useCurveOffset ? TextureDistanceStart(settings, s, borderClone) : 0f;
            return new PlatformSweep().MeasureTextureEnd(GetSpline(), curveData, shape, settings, s, !SkipThinning, textureStart);
        }
        catch (PlatformBuildException e)
        {
            throw new PlatformBuildException("connected platform " + Name + ": " + e.Message);
        }
        finally
        {
            resolvingTexture = false;
        }
    }
}
