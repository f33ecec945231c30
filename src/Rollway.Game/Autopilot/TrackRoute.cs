using System.Numerics;

namespace Rollway.Game.Autopilot;

/// <summary>
/// The way ahead of the ball as a short chain of legs over the track map: along this piece to where the
/// chosen link leaves it, across the link's gap, along the next piece, and so on, to a horizon.
/// Planned again each frame into fixed storage.
/// </summary>
public sealed class TrackRoute
{
    /// <summary>The autopilot's horizon needs no more legs than this.</summary>
    public const int MaxLegs = 12;

    readonly RouteLeg[] legs;
    TrackMap? map;

    /// <param name="maxLegs">A route planned over a whole level needs a leg or two per piece.</param>
    public TrackRoute(int maxLegs = MaxLegs) => legs = new RouteLeg[Math.Max(1, maxLegs)];

    public int Count { get; private set; }

    /// <summary>The map the route was last planned over.</summary>
    public TrackMap? Map => map;

    /// <summary>Units from the start of the route to the end of its last leg, gaps included.</summary>
    public float Length { get; private set; }

    /// <summary>The last leg ends with no track after it.</summary>
    public bool DeadEnd { get; private set; }

    public RouteLeg Leg(int i) => legs[i];

    /// <summary>Plans from a distance along a piece; frame stamps the reading of the legs' platform poses.</summary>
    public void Plan(TrackMap track, int piece, float distance, float horizon, long frame)
    {
        map = track;
        Count = 0;
        Length = 0f;
        DeadEnd = false;
        int p = piece;
        float d = distance;
        float start = 0f;
        while (Count < legs.Length)
        {
            TrackPiece tp = track.Piece(p);
            tp.UpdatePose(frame);
            int link = track.NextLink(p, d);
            float to = link >= 0 ? MathF.Max(d, track.Link(link).FromDistance) : tp.Length;
            float gap = link >= 0 ? track.Link(link).Gap : 0f;
            legs[Count++] = new RouteLeg(p, d, to, gap, start);
            Length += to - d;
            if (link < 0)
            {
                DeadEnd = true;
                return;
            }
            Length += gap;
            start = Length;
            // A jump always gets its landing leg, so the far side of a gap is known.
            if (Length >= horizon && gap <= 0f)
                return;
            TrackLink next = track.Link(link);
            p = next.To;
            d = next.ToDistance;
        }
    }

    /// <summary>The route at a distance ahead of its start; past the end it stays at the last point.</summary>
    public RouteSample At(float ahead)
    {
        TrackMap track = map!;
        for (int i = 0; i < Count; i++)
        {
            RouteLeg leg = legs[i];
            TrackPiece piece = track.Piece(leg.Piece);
            float length = leg.To - leg.From;
            float into = ahead - leg.Start;
            if (into <= length || i == Count - 1 && leg.Gap <= 0f)
            {
                float d = leg.From + MathF.Min(into, length);
                int at = piece.IndexAt(d);
                return new RouteSample(piece.PointAt(d), piece.AlongAt(d), piece.UpAt(d), piece.AcrossAt(d), piece.HalfWidthAt(d),
                    piece.Turn(at), piece.Crest(at), false, i, MathF.Max(0f, into - length));
            }
            if (leg.Gap > 0f && into <= length + leg.Gap)
            {
                // Through the air: the straight line from where the ball leaves to where it lands.
                Vector3 from = piece.PointAt(leg.To);
                Vector3 to = Landing(i);
                float t = (into - length) / leg.Gap;
                Vector3 chord = to - from;
                Vector3 way = chord.LengthSquared() > 1e-6f ? Vector3.Normalize(chord) : piece.AlongAt(leg.To);
                return new RouteSample(Vector3.Lerp(from, to, t), way, piece.UpAt(leg.To), piece.AcrossAt(leg.To), piece.HalfWidthAt(leg.To), 0f, 0f, true, i, 0f);
            }
            if (i == Count - 1)
            {
                Vector3 end = Landing(i);
                return new RouteSample(end, piece.AlongAt(leg.To), piece.UpAt(leg.To), piece.AcrossAt(leg.To), piece.HalfWidthAt(leg.To), 0f, 0f, true, i, into - length - leg.Gap);
            }
        }
        return default;
    }

    /// <summary>Where the leg after leg i begins (the far side of its gap); the leg's own end when it is the last.</summary>
    public Vector3 Landing(int i)
    {
        TrackMap track = map!;
        if (i + 1 < Count)
        {
            RouteLeg next = legs[i + 1];
            return track.Piece(next.Piece).PointAt(next.From);
        }
        RouteLeg leg = legs[i];
        return track.Piece(leg.Piece).PointAt(leg.To);
    }
}
