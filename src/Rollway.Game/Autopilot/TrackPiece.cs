using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Geometry;

namespace Rollway.Game.Autopilot;

/// <summary>
/// One running surface as the autopilot sees it: the middle of its top face every tenth of a unit, with
/// the way along, the way up and the half width there, and how sharply it bends. Kept in the platform's
/// own space, so a platform that moves only needs its pose read again.
/// </summary>
public sealed class TrackPiece
{
    public const float Spacing = 0.1f;

    readonly Vector3[] points;
    readonly Vector3[] alongs;
    readonly Vector3[] ups;
    readonly Vector3[] acrosses;
    readonly float[] halfWidths;
    readonly float[] turns;
    readonly float[] crests;

    Matrix4x4 toWorld = Matrix4x4.Identity;
    Matrix4x4 toLocal = Matrix4x4.Identity;
    Quaternion turn = Quaternion.Identity;
    long poseFrame = -1;

    /// <summary>A platform's running surface along its spline.</summary>
    public TrackPiece(CurvePlatform platform, int index) : this(platform, index, SamplesOf(platform))
    {
        Platform = platform;
        IsRail = DrawsRail(platform);
    }

    /// <summary>A rail the ball is carried along once it enters its gate: no steering, no speed to plan on it.</summary>
    public bool IsRail { get; }

    /// <summary>Two tubes on sleepers: the pieces a rail is drawn with.</summary>
    static bool DrawsRail(CurvePlatform platform)
    {
        foreach (PlatformShapeTransform? settings in platform.platformShapeTransforms)
        {
            if (settings is not { useCustomMeshes: true }) continue;
            foreach (CustomMeshData? piece in settings.customMeshDatas)
                if (piece?.mesh?.Name == Art.TrackArt.RailMeshName)
                    return true;
        }
        return false;
    }

    /// <summary>
    /// The top of a box that the ball rolls on, as a straight piece along its longer side, one way or
    /// the other; a box is a piece each way, and the route picks the way that leads on.
    /// </summary>
    public TrackPiece(BoxCollider box, bool backwards, int index) : this(box, index, SamplesOf(box, backwards))
    {
    }

    TrackPiece(Component source, int index, Samples s)
    {
        Source = source;
        Index = index;
        points = s.points;
        alongs = s.alongs;
        ups = s.ups;
        acrosses = s.acrosses;
        halfWidths = s.halfWidths;
        int count = points.Length;
        turns = new float[count];
        crests = new float[count];
        Count = count;
        if (count < 2)
            return;
        for (int i = 0; i < count; i++)
        {
            int a = Math.Max(0, i - 1), b = Math.Min(count - 1, i + 1);
            float span = (b - a) * Spacing;
            if (span <= 0f) continue;
            Vector3 bend = (alongs[b] - alongs[a]) / span;
            // Left turns are positive: the way along swings towards the across (left) side.
            turns[i] = Vector3.Dot(bend, acrosses[i]);
            crests[i] = MathF.Max(0f, -Vector3.Dot(bend, ups[i]));
        }
        Length = (count - 1) * Spacing;

        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        LocalCentre = (min + max) * 0.5f;
        float widest = 0f;
        for (int i = 0; i < count; i++)
            widest = MathF.Max(widest, halfWidths[i]);
        Radius = Vector3.Distance(min, max) * 0.5f + widest;
    }

    /// <summary>The platform the piece was read from, when it was a platform.</summary>
    public CurvePlatform? Platform { get; }

    /// <summary>What the piece was read from: a platform, or a box's collider.</summary>
    public Component Source { get; }

    /// <summary>Its name, for messages.</summary>
    public string Name => Source.SceneObject.Name;

    /// <summary>The piece's place in its track map.</summary>
    public int Index { get; }

    public int Count { get; }

    /// <summary>Units from the first point to the last.</summary>
    public float Length { get; }

    public Vector3 LocalCentre { get; }

    /// <summary>Every point of the surface lies within this distance of the centre.</summary>
    public float Radius { get; }

    public bool IsLive => Source.IsActiveAndEnabled && !Source.IsDestroyed;

    /// <summary>Reads where the platform is now; once per frame is enough.</summary>
    public void UpdatePose(long frame)
    {
        if (poseFrame == frame) return;
        poseFrame = frame;
        toWorld = Source.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out toLocal))
            toLocal = Matrix4x4.Identity;
        turn = Source.Transform.Rotation;
    }

    public Vector3 WorldCentre => Vector3.Transform(LocalCentre, toWorld);

    public Vector3 Point(int i) => Vector3.Transform(points[Clamp(i)], toWorld);
    public Vector3 Along(int i) => Vector3.Transform(alongs[Clamp(i)], turn);
    public Vector3 Up(int i) => Vector3.Transform(ups[Clamp(i)], turn);
    public Vector3 Across(int i) => Vector3.Transform(acrosses[Clamp(i)], turn);
    public float HalfWidth(int i) => halfWidths[Clamp(i)];
    public float Turn(int i) => turns[Clamp(i)];
    public float Crest(int i) => crests[Clamp(i)];

    /// <summary>The sample at or just before distance d along the piece.</summary>
    public int IndexAt(float d) => Clamp((int)MathF.Floor(d / Spacing + 1e-4f));

    public Vector3 PointAt(float d)
    {
        d = Math.Clamp(d, 0f, Length);
        int i = Math.Min(Count - 2, (int)(d / Spacing));
        float t = d / Spacing - i;
        return Vector3.Transform(Vector3.Lerp(points[i], points[i + 1], t), toWorld);
    }

    public Vector3 AlongAt(float d) => Along((int)MathF.Round(Math.Clamp(d, 0f, Length) / Spacing));
    public Vector3 UpAt(float d) => Up((int)MathF.Round(Math.Clamp(d, 0f, Length) / Spacing));
    public Vector3 AcrossAt(float d) => Across((int)MathF.Round(Math.Clamp(d, 0f, Length) / Spacing));
    public float HalfWidthAt(float d) => HalfWidth((int)MathF.Round(Math.Clamp(d, 0f, Length) / Spacing));

    /// <summary>
    /// Where a world position lies against this piece: the distance along it of the nearest point of the
    /// middle line (searched within window samples of the hint, or everywhere when hint is negative), how
    /// far to the left of the middle and how high above the surface.
    /// </summary>
    public TrackPlace Locate(Vector3 world, int hint = -1, int window = 40)
    {
        Vector3 local = Vector3.Transform(world, toLocal);
        int from = 0, to = Count - 1;
        if (hint >= 0)
        {
            from = Math.Max(0, hint - window);
            to = Math.Min(Count - 1, hint + window);
        }
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector3.DistanceSquared(points[i], local);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        // Slide between the nearest sample and the neighbour on the position's side.
        Vector3 offset = local - points[best];
        float along = Vector3.Dot(offset, alongs[best]);
        float distance = best * Spacing + along;
        distance = Math.Clamp(distance, 0f, Length);
        float past = best * Spacing + along - distance;
        Vector3 onLine = LocalPointAt(distance);
        Vector3 rest = local - onLine;
        int near = Clamp((int)MathF.Round(distance / Spacing));
        return new TrackPlace(Index, distance, Vector3.Dot(rest, acrosses[near]), Vector3.Dot(rest, ups[near]), past, halfWidths[near]);
    }

    Vector3 LocalPointAt(float d)
    {
        int i = Math.Min(Count - 2, (int)(d / Spacing));
        float t = d / Spacing - i;
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    int Clamp(int i) => i < 0 ? 0 : i >= Count ? Count - 1 : i;

    /// <summary>The middle line of a surface in its owner's space, with its frame and half width at every point.</summary>
    sealed record Samples(Vector3[] points, Vector3[] alongs, Vector3[] ups, Vector3[] acrosses, float[] halfWidths);

    static Samples SamplesOf(CurvePlatform platform)
    {
        (PlatformShape? shape, PlatformShapeTransform settings) = RunningShape(platform);
        TopFace(shape, settings, out float middle, out float half, out float top);

        Spline spline = platform.GetSpline();
        List<CurveSample> samples = spline.GetSamples(settings.useScaleCurveY ? settings.scaleCurveY : settings.scaleCurveZ, settings.scaleCurveZ);
        int first = 0, count = samples.Count;
        if (settings.startTrim > 0f)
        {
            int cut = (int)(settings.startTrim * 10f);
            if (cut < count - 2) { first = cut; count -= cut; }
        }
        if (settings.lengthTrim > 0f)
            count = Math.Min(count, (int)(settings.lengthTrim * 10f) + 1);
        count = Math.Max(0, count);

        var s = new Samples(new Vector3[count], new Vector3[count], new Vector3[count], new Vector3[count], new float[count]);
        for (int i = 0; i < count; i++)
        {
            CurveSample c = samples[first + i];
            // The bank is applied to the cross-section, so the surface's up and across carry it.
            Quaternion banked = c.rotation * c.roll;
            Vector3 up = Vector3.Transform(Vector3.UnitY, banked);
            Vector3 across = Vector3.Transform(Vector3.UnitZ, banked);
            float widthScale = c.scale.Z;
            float heightScale = settings.useScaleCurveY ? c.scale.Y : c.scale.Z;
            s.points[i] = c.position + across * (middle * widthScale) + up * (top * heightScale);
            s.alongs[i] = c.binormal;
            s.ups[i] = up;
            s.acrosses[i] = across;
            s.halfWidths[i] = MathF.Max(0.2f, half * widthScale);
        }
        return s;
    }

    static Samples SamplesOf(BoxCollider box, bool backwards)
    {
        Vector3 size = box.size;
        bool alongX = size.X > size.Z;
        float length = alongX ? size.X : size.Z;
        float half = (alongX ? size.Z : size.X) * 0.5f;
        Vector3 along = (alongX ? Vector3.UnitX : Vector3.UnitZ) * (backwards ? -1f : 1f);
        // Left of the way along, with y up: the curves' convention.
        Vector3 across = Vector3.Cross(along, Vector3.UnitY);
        Vector3 start = box.center + Vector3.UnitY * (size.Y * 0.5f) - along * (length * 0.5f);
        int count = Math.Max(2, (int)MathF.Round(length / Spacing) + 1);
        var s = new Samples(new Vector3[count], new Vector3[count], new Vector3[count], new Vector3[count], new float[count]);
        for (int i = 0; i < count; i++)
        {
            s.points[i] = start + along * (i * Spacing);
            s.alongs[i] = along;
            s.ups[i] = Vector3.UnitY;
            s.acrosses[i] = across;
            s.halfWidths[i] = half;
        }
        return s;
    }

    /// <summary>The shape the ball runs on: the first one that is neither a border nor a fence.</summary>
    static (PlatformShape?, PlatformShapeTransform) RunningShape(CurvePlatform platform)
    {
        for (int i = 0; i < platform.platformShapes.Count; i++)
        {
            PlatformShape? shape = platform.platformShapes[i];
            if (shape == null || shape.isBorder || shape.isFence) continue;
            PlatformShapeTransform? settings = i < platform.platformShapeTransforms.Count ? platform.platformShapeTransforms[i] : null;
            return (shape, settings ?? new PlatformShapeTransform());
        }
        return (null, new PlatformShapeTransform());
    }

    /// <summary>
    /// The across extent and height of the shape's upward-facing points, placed as the builder places
    /// them (across = −(offset + point × scale)); a shape with no top face is taken as 2 wide.
    /// </summary>
    static void TopFace(PlatformShape? shape, PlatformShapeTransform settings, out float middle, out float half, out float top)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        top = float.MinValue;
        if (shape != null)
        {
            foreach (PlatformShapeVertex v in shape.platformShapeVertices)
            {
                if (v.normal.Y < 0.5f) continue;
                float across = -(settings.offset.X + (v.point.X + shape.offset.X) * settings.scale.X);
                lo = MathF.Min(lo, across);
                hi = MathF.Max(hi, across);
                top = MathF.Max(top, (v.point.Y + shape.offset.Y) * settings.scale.Y + settings.offset.Y);
            }
        }
        if (hi - lo < 0.2f)
        {
            middle = 0f;
            half = 1f;
            top = 0f;
            return;
        }
        middle = (lo + hi) * 0.5f;
        half = (hi - lo) * 0.5f;
    }
}
