using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Engine.Particles;

/// <summary>
/// A ribbon through the emitter's last positions: each point lives <see cref="time"/> seconds, the ribbon
/// narrowing and fading towards its tail. Points are kept in a fixed ring, simulated in the frame update;
/// the Raylib backend draws the strip facing the camera.
/// </summary>
public sealed class RibbonTrail : Component
{
    public int maxPoints = 32;
    /// <summary>Seconds a point stays.</summary>
    public float time = 0.5f;
    /// <summary>A new point once the emitter has moved this far from the last one.</summary>
    public float minVertexDistance = 0.1f;
    public float widthStart = 0.5f, widthEnd;
    public Color colorStart = Color.White, colorEnd = Color.White.WithAlpha(0f);
    public RibbonColoring coloring = RibbonColoring.Gradient;
    /// <summary>Metres per turn of the colour wheel, or per pair of bands.</summary>
    public float colorLength = 2f;
    public ParticleBlend blend = ParticleBlend.Alpha;
    /// <summary>New points are added; when cleared the ribbon lets go of the emitter and fades away.</summary>
    public bool emitting = true;

    /// <summary>A jump longer than this in one frame is a teleport: the ribbon starts over there.</summary>
    const float TeleportDistance = 4f;

    Vector3[] positions = Array.Empty<Vector3>();
    float[] births = Array.Empty<float>();
    float[] travelled = Array.Empty<float>();
    bool[] joinedToOlder = Array.Empty<bool>();
    int head, count;
    float clock;
    Vector3 lastAt;
    bool hasLast, attached;
    Bounds bounds;

    public int PointCount => count;
    /// <summary>The head follows the emitter between points; it is the newest point while attached.</summary>
    public bool IsAttached => attached;
    public Bounds WorldBounds => bounds;

    /// <summary>Point i from the newest (0) to the oldest.</summary>
    public Vector3 PointAt(int i) => positions[Index(i)];

    /// <summary>0 at birth, 1 when the point goes.</summary>
    public float LifeAt(int i) => time > 0f ? Math.Clamp((clock - births[Index(i)]) / time, 0f, 1f) : 1f;

    /// <summary>Point i and the next older one are joined by the ribbon (not where a new piece began).</summary>
    public bool JoinedToOlder(int i) => i + 1 < count && joinedToOlder[Index(i)];

    public float WidthAt(int i) => widthStart + (widthEnd - widthStart) * LifeAt(i);

    public Color ColorAt(int i)
    {
        float life = LifeAt(i);
        float fade = colorStart.A + (colorEnd.A - colorStart.A) * life;
        switch (coloring)
        {
            case RibbonColoring.Rainbow:
                return Hues.At(travelled[Index(i)] / MathF.Max(colorLength, 0.01f)).WithAlpha(fade);
            case RibbonColoring.TwoTone:
            {
                float band = travelled[Index(i)] / MathF.Max(colorLength, 0.01f) * 2f;
                Color c = ((int)MathF.Floor(band) & 1) == 0 ? colorStart : colorEnd;
                return c.WithAlpha(fade);
            }
            default:
                return Color.Lerp(colorStart, colorEnd, life);
        }
    }

    protected override void Awake() => EnsurePoints();

    protected override void OnEnable() => Clear();

    /// <summary>Drops every point at once.</summary>
    public void Clear()
    {
        count = 0;
        head = 0;
        hasLast = false;
        attached = false;
    }

    protected override void Update() => Simulate(Scene.Time.DeltaTime);

    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsurePoints();
        clock += dt;
        Vector3 at = Transform.Position;
        if (hasLast && Vector3.Distance(at, lastAt) > TeleportDistance)
            Clear();
        while (count > 0 && clock - births[Index(count - 1)] >= time)
            count--;
        if (count == 0)
            attached = false;

        if (emitting)
        {
            if (!attached)
            {
                // A fresh piece, not joined to what is still fading from before: a tail point and the head.
                float from = count > 0 ? travelled[head] : 0f;
                Push(at, from, joined: false);
                Push(at, from, joined: true);
                attached = true;
            }
            else if (count < 2)
            {
                Push(at, travelled[head], joined: true);
            }
            else
            {
                // The head follows the emitter; once far enough from the point before, it stays and a new head goes on.
                float step = Vector3.Distance(at, positions[Index(1)]);
                positions[head] = at;
                births[head] = clock;
                travelled[head] = travelled[Index(1)] + step;
                if (step >= minVertexDistance)
                    Push(at, travelled[head], joined: true);
            }
        }
        else
        {
            attached = false;
        }
        lastAt = at;
        hasLast = true;
        UpdateBounds();
    }

    void Push(Vector3 at, float distance, bool joined)
    {
        if (count > 0)
            head = (head + 1) % positions.Length;
        positions[head] = at;
        births[head] = clock;
        travelled[head] = distance;
        joinedToOlder[head] = joined;
        if (count < positions.Length) count++;
    }

    int Index(int i) => ((head - i) % positions.Length + positions.Length) % positions.Length;

    void EnsurePoints()
    {
        int n = Math.Max(maxPoints, 2);
        if (positions.Length == n) return;
        positions = new Vector3[n];
        births = new float[n];
        travelled = new float[n];
        joinedToOlder = new bool[n];
        count = 0;
        head = 0;
    }

    void UpdateBounds()
    {
        Vector3 at = Transform.Position;
        if (count == 0)
        {
            bounds = new Bounds(at, at);
            return;
        }
        Vector3 min = positions[Index(0)], max = min;
        for (int i = 1; i < count; i++)
        {
            Vector3 p = positions[Index(i)];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float reach = MathF.Max(widthStart, widthEnd) * 0.5f;
        bounds = new Bounds(min - new Vector3(reach), max + new Vector3(reach));
    }
}
