using System.Numerics;
using Rollway.Game.Geometry;

namespace Rollway.Showcase;

/// <summary>
/// The course's centre line in world space, a point every tenth of a unit from start to finish, with
/// the direction of travel at each: what the camera turns to and what a scripted finger steers along.
/// </summary>
public sealed class CourseLine
{
    readonly Vector3[] points;
    readonly Vector3[] directions;

    public CourseLine(IReadOnlyList<CurvePlatform> course)
    {
        var p = new List<Vector3>();
        var d = new List<Vector3>();
        foreach (CurvePlatform platform in course)
        {
            System.Numerics.Matrix4x4 world = platform.Transform.LocalToWorld;
            Quaternion turn = platform.Transform.Rotation;
            foreach (CurveSample s in platform.GetSpline().GetSamples())
            {
                Vector3 at = Vector3.Transform(s.position, world);
                // Pieces meet end to start: skip the repeated point.
                if (p.Count > 0 && Vector3.DistanceSquared(p[^1], at) < 1e-6f)
                    continue;
                p.Add(at);
                d.Add(Vector3.Normalize(Vector3.Transform(s.binormal, turn)));
            }
        }
        points = p.ToArray();
        directions = d.ToArray();
    }

    public int Count => points.Length;

    public Vector3 Point(int i) => points[Math.Clamp(i, 0, points.Length - 1)];

    public Vector3 Direction(int i) => directions[Math.Clamp(i, 0, directions.Length - 1)];

    /// <summary>Distance along the line from the start to point i, in units.</summary>
    public float DistanceAt(int i) => Math.Clamp(i, 0, points.Length - 1) * 0.1f;

    /// <summary>Farther than this from the points near the last answer, the whole line is searched.</summary>
    const float LostDistance = 4f;

    /// <summary>
    /// The point nearest to the position, searched a little way either side of the last answer (hint
    /// carries it from call to call): cheap per frame, and parts of the course that pass near each
    /// other are not confused. A position far from there (the ball put back at the start) searches all.
    /// </summary>
    public int Nearest(Vector3 position, ref int hint, int window = 60)
    {
        int best = Search(position, Math.Max(0, hint - window), Math.Min(points.Length - 1, hint + window), out float distance);
        if (distance > LostDistance * LostDistance)
            best = Search(position, 0, points.Length - 1, out _);
        hint = best;
        return best;
    }

    int Search(Vector3 position, int from, int to, out float bestDistance)
    {
        int best = from;
        bestDistance = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float distance = Vector3.DistanceSquared(points[i], position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}
