using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Geometry;

namespace Rollway.Game.Autopilot;

/// <summary>
/// The visible track as a map: every running surface in the scene, and the ways from one onto another —
/// where one ends and the next begins, across a gap, or where a branch leaves a piece in its middle.
/// Built when the set of platforms changes; between rebuilds it only reads platform poses.
/// </summary>
public sealed class TrackMap
{
    /// <summary>The farthest gap, in units ahead, that counts as a jump to the next piece.</summary>
    public float maxJump = 14f;
    /// <summary>The deepest drop a jump may land.</summary>
    public float maxDrop = 16f;
    /// <summary>A jump cannot land higher than this above where it took off.</summary>
    public float maxRise = 0.6f;

    /// <summary>Boxes steeper than this are walls, not track.</summary>
    public float maxSlope = 25f;

    readonly List<CurvePlatform> scanPlatforms = new();
    readonly List<BoxCollider> scanBoxes = new();
    readonly List<Component> scan = new();
    readonly List<Component> sources = new();
    readonly List<TrackPiece> pieces = new();
    readonly List<MeshRenderer> scanArrows = new();
    readonly List<TrackSign> launches = new();
    readonly List<TrackSign> winds = new();
    TrackLink[] links = Array.Empty<TrackLink>();
    int[] firstLink = Array.Empty<int>();
    int[] linkCount = Array.Empty<int>();

    public int PieceCount => pieces.Count;
    public TrackPiece Piece(int i) => pieces[i];
    public int LinkCount => links.Length;
    public TrackLink Link(int i) => links[i];

    /// <summary>Counts rebuilds, so a reader can tell that piece numbers changed.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Looks for platforms that appeared or went away, and rebuilds the map if any did. Returns true
    /// when it rebuilt. Cheap when nothing changed; still a walk of the scene, so not every frame.
    /// </summary>
    public bool Refresh(Scene scene, long frame)
    {
        scan.Clear();
        scanPlatforms.Clear();
        scene.FindComponents(scanPlatforms);
        for (int i = 0; i < scanPlatforms.Count; i++)
            if (scanPlatforms[i] is { isSetup: true, IsFence: false } p)
                scan.Add(p);
        scanBoxes.Clear();
        scene.FindComponents(scanBoxes);
        for (int i = 0; i < scanBoxes.Count; i++)
            if (IsTrackBox(scanBoxes[i]))
                scan.Add(scanBoxes[i]);

        bool same = scan.Count == sources.Count;
        for (int i = 0; same && i < scan.Count; i++)
            same = ReferenceEquals(scan[i], sources[i]);
        if (same)
            return false;
        Rebuild(scene, frame);
        return true;
    }

    /// <summary>A solid box marked as a surface to roll on, its top not so steep as to be a wall.</summary>
    bool IsTrackBox(BoxCollider box)
    {
        if (box.isTrigger || !box.IsActiveAndEnabled) return false;
        // A loose body (a crate, a plank) is knocked away, whatever it is marked as: never track.
        if (box.AttachedRigidbody is { isKinematic: false }) return false;
        if (box.GetComponent<IPlatformSurface>() is not { IsFence: false }) return false;
        Vector3 up = box.Transform.Up;
        return up.Y >= MathF.Cos(maxSlope * MathF.PI / 180f);
    }

    /// <summary>Jump pads' launch arrows, as drawn.</summary>
    public IReadOnlyList<TrackSign> Launches => launches;

    /// <summary>Wind tunnels' arrows, as drawn down their middles.</summary>
    public IReadOnlyList<TrackSign> Winds => winds;

    /// <summary>The launch drawn nearest a take-off point, within reach of it; false where no pad is.</summary>
    public bool LaunchNear(Vector3 point, float reach, out TrackSign sign)
    {
        sign = default;
        float best = reach * reach;
        bool found = false;
        for (int i = 0; i < launches.Count; i++)
        {
            float d = Vector3.DistanceSquared(launches[i].Position, point);
            if (d < best)
            {
                best = d;
                sign = launches[i];
                found = true;
            }
        }
        return found;
    }

    /// <summary>The wind blowing where the ball is, as the nearest tunnel arrow shows it; false outside every tunnel.</summary>
    public bool WindAt(Vector3 point, out TrackSign sign)
    {
        sign = default;
        float best = 1.6f * 1.6f;
        bool found = false;
        for (int i = 0; i < winds.Count; i++)
        {
            Vector3 d = winds[i].Position - point;
            float flat = d.X * d.X + d.Z * d.Z;
            if (flat < best && MathF.Abs(d.Y) < 2.5f)
            {
                best = flat;
                sign = winds[i];
                found = true;
            }
        }
        return found;
    }

    /// <summary>Reads the arrows the track shows: which way each points, and how long it is.</summary>
    void ReadSigns(Scene scene)
    {
        launches.Clear();
        winds.Clear();
        scanArrows.Clear();
        scene.FindComponents(scanArrows);
        foreach (MeshRenderer arrow in scanArrows)
        {
            string name = arrow.SceneObject.Name;
            bool launch = name == Art.TrackArt.LaunchArrowName, wind = name == Art.TrackArt.WindArrowName;
            if (!(launch || wind) || !arrow.IsActiveAndEnabled) continue;
            Rollway.Engine.Scene.Transform t = arrow.Transform;
            float length = t.LossyScale.Z / Art.TrackArt.ArrowLengthPerSpeed;
            if (launch)
                launches.Add(new TrackSign(t.Position, t.Forward, length));
            else
                winds.Add(new TrackSign(t.Position, t.Forward, length * 0.5f));
        }
        scanArrows.Clear();
    }

    void Rebuild(Scene scene, long frame)
    {
        ReadSigns(scene);
        sources.Clear();
        pieces.Clear();
        for (int i = 0; i < scan.Count; i++)
        {
            Component source = scan[i];
            sources.Add(source);
            if (source is CurvePlatform platform)
                Add(new TrackPiece(platform, pieces.Count));
            else if (source is BoxCollider box)
            {
                Add(new TrackPiece(box, false, pieces.Count));
                Add(new TrackPiece(box, true, pieces.Count));
            }
        }
        foreach (TrackPiece piece in pieces)
            piece.UpdatePose(frame);
        BuildLinks();
        Version++;
    }

    void Add(TrackPiece piece)
    {
        if (piece.Count >= 2)
            pieces.Add(piece);
    }

    void BuildLinks()
    {
        var found = new List<TrackLink>();
        for (int a = 0; a < pieces.Count; a++)
        {
            TrackPiece from = pieces[a];
            int first = found.Count;
            bool touches = false;
            for (int b = 0; b < pieces.Count; b++)
            {
                if (a == b) continue;
                TrackPiece to = pieces[b];
                if (EndToStart(from, to, out TrackLink link) || EndOnto(from, to, out link) || Branch(from, to, out link))
                {
                    found.Add(link);
                    touches |= link.Gap <= 0f && link.FromDistance >= from.Length - 0.01f;
                }
            }
            // Where the track goes on from the end, the pieces farther down the line are no jumps.
            if (touches)
                for (int i = found.Count - 1; i >= first; i--)
                    if (found[i].Gap > 0f)
                        found.RemoveAt(i);
        }
        found.Sort((x, y) => x.From != y.From ? x.From.CompareTo(y.From) : x.FromDistance.CompareTo(y.FromDistance));
        links = found.ToArray();
        firstLink = new int[pieces.Count];
        linkCount = new int[pieces.Count];
        for (int i = links.Length - 1; i >= 0; i--)
        {
            firstLink[links[i].From] = i;
            linkCount[links[i].From]++;
        }
        var reach = new float[links.Length];
        var state = new byte[links.Length];
        for (int i = 0; i < links.Length; i++)
            links[i].Reach = Reach(i, reach, state);
    }

    /// <summary>The next piece starts at or beyond this one's end: touching, or across a gap ahead and not above.</summary>
    bool EndToStart(TrackPiece from, TrackPiece to, out TrackLink link)
    {
        link = default;
        Vector3 end = from.Point(from.Count - 1);
        Vector3 way = Flat(from.Along(from.Count - 1));
        Vector3 start = to.Point(0);
        Vector3 gap = start - end;
        if (Vector3.Dot(to.Along(0), from.Along(from.Count - 1)) < 0.3f)
            return false;
        float touching = gap.Length();
        if (touching > 0.3f)
        {
            if (way.LengthSquared() < 1e-4f) return false;
            way = Vector3.Normalize(way);
            float ahead = Vector3.Dot(Flat(gap), way);
            float aside = (Flat(gap) - way * ahead).Length();
            if (ahead < -0.5f || ahead > maxJump) return false;
            // The next piece may begin anywhere across this one's end, give or take its own width.
            float reach = MathF.Max(1f, from.HalfWidth(from.Count - 1));
            if (aside > reach + 0.3f * MathF.Max(ahead, 0f)) return false;
            if (gap.Y > maxRise || gap.Y < -maxDrop) return false;
        }
        link = new TrackLink { From = from.Index, FromDistance = from.Length, To = to.Index, ToDistance = 0f, Gap = touching > 0.3f ? touching : 0f };
        return true;
    }

    /// <summary>This piece ends over the middle of another running the same way: the two merge.</summary>
    static bool EndOnto(TrackPiece from, TrackPiece to, out TrackLink link)
    {
        link = default;
        Vector3 end = from.Point(from.Count - 1);
        TrackPlace place = to.Locate(end);
        if (place.Distance < 0.3f || place.Distance > to.Length - 0.3f || !place.IsOver(0.2f, 0.6f, 0.6f))
            return false;
        if (Vector3.Dot(to.AlongAt(place.Distance), from.Along(from.Count - 1)) < 0.5f)
            return false;
        link = new TrackLink { From = from.Index, FromDistance = from.Length, To = to.Index, ToDistance = place.Distance, Gap = 0f };
        return true;
    }

    /// <summary>Another piece starts on this one's surface, heading the same way: a fork.</summary>
    static bool Branch(TrackPiece from, TrackPiece to, out TrackLink link)
    {
        link = default;
        TrackPlace place = from.Locate(to.Point(0));
        if (place.Distance > from.Length - 0.5f || !place.IsOver(0.1f, 0.6f, 0.6f))
            return false;
        if (Vector3.Dot(to.Along(0), from.AlongAt(place.Distance)) < 0.5f)
            return false;
        link = new TrackLink { From = from.Index, FromDistance = place.Distance, To = to.Index, ToDistance = 0f, Gap = 0f };
        return true;
    }

    /// <summary>The most track that can be rolled after taking a link (air does not count); a loop back counts as nothing more.</summary>
    float Reach(int i, float[] reach, byte[] state)
    {
        if (state[i] == 2) return reach[i];
        if (state[i] == 1) return 0f;
        state[i] = 1;
        TrackLink link = links[i];
        TrackPiece to = pieces[link.To];
        float best = to.Length - link.ToDistance;
        for (int j = firstLink[link.To], n = 0; n < linkCount[link.To]; j++, n++)
        {
            TrackLink next = links[j];
            if (next.FromDistance < link.ToDistance + 0.01f) continue;
            best = MathF.Max(best, next.FromDistance - link.ToDistance + Reach(j, reach, state));
        }
        state[i] = 2;
        reach[i] = best;
        return best;
    }

    /// <summary>
    /// The best way on from a distance along a piece: the link with the most track beyond it, or −1 to
    /// stay on the piece to its end when that is longer (or there is no link).
    /// </summary>
    public int NextLink(int piece, float distance) => NextLink(piece, distance, out _);

    /// <summary>As <see cref="NextLink(int, float)"/>, with the units of track that way leads on.</summary>
    public int NextLink(int piece, float distance, out float ahead)
    {
        TrackPiece p = pieces[piece];
        float best = p.Length - distance;
        int chosen = -1;
        for (int j = firstLink[piece], n = 0; n < linkCount[piece]; j++, n++)
        {
            TrackLink link = links[j];
            if (link.FromDistance < distance - 0.2f) continue;
            float score = link.FromDistance - distance + link.Reach;
            if (score > best + 0.01f)
            {
                best = score;
                chosen = j;
            }
        }
        ahead = best;
        return chosen;
    }

    /// <summary>
    /// The surface under a position: the piece it is over, nearest below it. The given piece (where the
    /// ball was) and then the route's next piece win when the ball is over them; otherwise, of surfaces
    /// at one height (a box is a piece each way), the one running the way the ball rolls, or at rest the
    /// one that leads farther on. Only pieces within reach are searched. Piece is −1 when nothing is below.
    /// </summary>
    public TrackPlace Under(Vector3 position, Vector3 velocity, long frame, int preferred, int hint, int next, float above)
    {
        if (Over(preferred, position, frame, hint, above, out TrackPlace place) || Over(next, position, frame, -1, above, out place))
            return place;

        TrackPlace best = new(-1, 0, 0, 0, 0, 0);
        bool moving = velocity.LengthSquared() > 0.25f;
        float bestHeight = float.MaxValue, bestScore = float.MinValue;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (i == preferred || i == next) continue;
            TrackPiece p = pieces[i];
            if (!p.IsLive) continue;
            p.UpdatePose(frame);
            float reach = p.Radius + above;
            if (Vector3.DistanceSquared(p.WorldCentre, position) > reach * reach) continue;
            place = p.Locate(position);
            if (!place.IsOver(0.25f, above, 0.6f)) continue;
            float height = MathF.Abs(place.Height);
            float score;
            if (moving)
                score = Vector3.Dot(p.AlongAt(place.Distance), velocity);
            else
                NextLink(i, place.Distance, out score);
            bool level = MathF.Abs(height - bestHeight) < 0.1f;
            if (level ? score > bestScore : height < bestHeight)
            {
                bestHeight = height;
                bestScore = score;
                best = place;
            }
        }
        return best;
    }

    bool Over(int piece, Vector3 position, long frame, int hint, float above, out TrackPlace place)
    {
        place = default;
        if (piece < 0 || piece >= pieces.Count) return false;
        TrackPiece p = pieces[piece];
        p.UpdatePose(frame);
        place = p.Locate(position, hint);
        return place.IsOver(0.25f, above, 0.6f);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
