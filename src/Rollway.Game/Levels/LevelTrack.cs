using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Autopilot;
using Rollway.Game.Elements;

namespace Rollway.Game.Levels;

/// <summary>
/// A level's track from its first checkpoint to its finish: points a tenth of a unit apart along the way
/// the autopilot would roll, planned once over the same track map, and where a ball is along them.
/// Measuring allocates; reading a place afterwards is a short search that does not.
/// </summary>
public sealed class LevelTrack
{
    public const float Spacing = TrackPiece.Spacing;
    // Farther than a ball rolls in a frame, shorter than a bend that brings the track back beside itself.
    const int SearchAhead = 120;
    // A ball this far from every point ahead is in the air or falling: it keeps its place.
    const float OffTrack = 4f;

    readonly TrackMap map = new();
    readonly List<DetectionZone> zones = new();
    Vector3[] points = Array.Empty<Vector3>();

    /// <summary>Points from the start to the finish; 0 until measured.</summary>
    public int Count { get; private set; }

    /// <summary>Units of track from the start to the finish.</summary>
    public float Length => Count > 1 ? (Count - 1) * Spacing : 0f;

    public Vector3 Point(int i) => points[i];

    /// <summary>
    /// Plans the way from the start checkpoint over the platforms in the scene, to where it passes the
    /// level's finish zone (or to its end without one). False when there is no track under the start yet.
    /// </summary>
    public bool Measure(Scene scene, SceneObject levelRoot, SceneObject start)
    {
        Count = 0;
        long frame = scene.Time.FrameCount;
        map.Refresh(scene, frame);
        if (map.PieceCount == 0)
            return false;
        Transform at = start.Transform;
        // Checkpoints face along the track with their +X.
        TrackPlace place = map.Under(at.Position + at.Up * 0.3f, at.Right * 2f, frame, -1, -1, -1, 1.5f);
        if (place.Piece < 0)
            return false;
        // Every piece once, and room for a jump's landing between them.
        var route = new TrackRoute(2 * map.PieceCount + 2);
        route.Plan(map, place.Piece, place.Distance, float.PositiveInfinity, frame);
        int n = (int)(route.Length / Spacing) + 1;
        if (points.Length < n)
            points = new Vector3[n];
        for (int i = 0; i < n; i++)
            points[i] = route.At(i * Spacing).Point;
        Count = n;
        if (FinishOf(levelRoot) is { } finish)
            Count = Nearest(finish.Transform.Position, 0, n - 1) + 1;
        return Count > 1;
    }

    DetectionZone? FinishOf(SceneObject levelRoot)
    {
        zones.Clear();
        levelRoot.GetComponentsInChildren(zones);
        foreach (DetectionZone zone in zones)
            if (zone.gameComplate)
                return zone;
        return null;
    }

    /// <summary>The point nearest a position, anywhere on the track: where a checkpoint lies.</summary>
    public int PlaceOf(Vector3 position) => Count == 0 ? 0 : Nearest(position, 0, Count - 1);

    /// <summary>
    /// The ball's place after the last one: the nearest point from there a little way on. It never goes
    /// back, and stays put while the ball is far from the track.
    /// </summary>
    public int Advance(Vector3 position, int from)
    {
        if (Count == 0)
            return 0;
        from = Math.Clamp(from, 0, Count - 1);
        int best = Nearest(position, from, Math.Min(Count - 1, from + SearchAhead));
        return Vector3.DistanceSquared(points[best], position) <= OffTrack * OffTrack ? best : from;
    }

    /// <summary>How much of the way a place is, 0 at the start to 1 at the finish.</summary>
    public float Share(int place) => Count > 1 ? Math.Clamp(place / (Count - 1f), 0f, 1f) : 0f;

    int Nearest(Vector3 position, int first, int last)
    {
        int best = first;
        float bestDistance = float.MaxValue;
        for (int i = first; i <= last; i++)
        {
            float d = Vector3.DistanceSquared(points[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
