using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Game.Ball;

/// <summary>
/// A burst (the ball's, a bomb's): a flash that swells and fades into nothing while fragments fly out
/// and shrink, and puffs of smoke that billow up and thin away. Plays from the start every time it is
/// shown; with <see cref="hideWhenDone"/> it puts itself away at the end.
/// </summary>
public sealed class ExplosionBurst : Component
{
    public Transform? core;
    public List<Transform> fragments = new();
    public float duration = 0.8f;
    public float coreSize = 1.6f;
    public float fragmentSize = 0.22f;
    public float fragmentSpeed = 4.5f;
    public List<Transform> smoke = new();
    public float smokeSize = 1.1f;
    public float smokeRise = 1.4f;
    public bool hideWhenDone;

    float time;

    /// <summary>Plays from the start where the object stands (a bomb's body, which may have been knocked along).</summary>
    public void Play(SceneObject at)
    {
        Transform.Position = at.Transform.Position;
        if (SceneObject.ActiveSelf) OnEnable();
        else SceneObject.SetActive(true);
    }

    /// <summary>Builds the look under the object: one core sphere and the fragments, in the colours given.</summary>
    public static ExplosionBurst Build(Scene scene, SceneObject parent, Color flash, Color shard, int fragmentCount = 14)
    {
        SceneObject o = scene.CreateObject("ExplodeFx", parent);
        ExplosionBurst burst = o.AddComponent<ExplosionBurst>();
        SceneObject core = scene.CreateObject("Core", o);
        PrimitiveRenderer look = core.AddComponent<PrimitiveRenderer>();
        look.shape = PrimitiveShape.Sphere;
        look.color = flash;
        look.castShadows = false;
        burst.core = core.Transform;
        for (int i = 0; i < fragmentCount; i++)
        {
            SceneObject f = scene.CreateObject("Fragment" + i, o);
            PrimitiveRenderer r = f.AddComponent<PrimitiveRenderer>();
            r.shape = PrimitiveShape.Cube;
            r.color = shard;
            burst.fragments.Add(f.Transform);
        }
        o.SetActive(false);
        return burst;
    }

    protected override void OnEnable()
    {
        time = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        time += Scene.Time.DeltaTime;
        Pose(MathF.Min(time / duration, 1f));
        if (hideWhenDone && time >= duration)
            SceneObject.SetActive(false);
    }

    void Pose(float a)
    {
        PoseSmoke(a);
        if (core != null)
        {
            // Swells fast, then shrinks away.
            float s = a < 0.25f ? a / 0.25f : 1f - (a - 0.25f) / 0.75f;
            core.LocalScale = Vector3.One * (coreSize * MathF.Max(s, 0f));
        }
        int n = fragments.Count;
        for (int i = 0; i < n; i++)
        {
            Transform f = fragments[i];
            if (f == null) continue;
            Vector3 dir = Direction(i, n);
            // Out fast, slowing down, and a little drop.
            float travel = fragmentSpeed * duration * (1f - (1f - a) * (1f - a)) * 0.5f;
            f.LocalPosition = dir * travel - new Vector3(0f, 1.5f * a * a, 0f);
            f.LocalScale = Vector3.One * (fragmentSize * (1f - a));
            f.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(dir.Z, 1f, -dir.X)), a * 9f + i);
        }
    }

    void PoseSmoke(float a)
    {
        int n = smoke.Count;
        for (int i = 0; i < n; i++)
        {
            Transform puff = smoke[i];
            if (puff == null) continue;
            Vector3 dir = Direction(i, n);
            float grow = 1f - (1f - a) * (1f - a);
            // Billows up and out, then thins away over the last third.
            float size = smokeSize * (0.35f + 0.65f * grow) * MathF.Min(1f, (1f - a) * 3f);
            puff.LocalPosition = new Vector3(dir.X * 0.6f * grow, MathF.Abs(dir.Y) * 0.3f + smokeRise * a, dir.Z * 0.6f * grow);
            puff.LocalScale = Vector3.One * MathF.Max(size, 0f);
        }
    }

    /// <summary>Evenly spread over the sphere (a golden-angle spiral), the same every time.</summary>
    static Vector3 Direction(int i, int n)
    {
        float y = 1f - 2f * (i + 0.5f) / n;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float phi = i * 2.3999632f;
        return new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r);
    }
}
