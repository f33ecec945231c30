using System.Numerics;
using Rollway.Engine.Rendering;

namespace Rollway.Game.Art;

// Low-poly pieces of the horizon, all merged into one mesh per look: a ring of hills is one draw.
public static partial class WorldKit
{
    /// <summary>A world's scenery as it is being made: the matte pieces and the glowing ones, on ground at y.</summary>
    sealed class Scenery
    {
        public readonly MeshBuilder land = new(), glow = new();
        public readonly float ground;
        public readonly Random random;

        /// <summary>False while only the sky and theme are wanted: the pieces are skipped, made later on the sky's first draw.</summary>
        public readonly bool made;

        public Scenery(Skybox sky, int seed, bool made)
        {
            ground = -sky.groundDepth;
            random = new Random(seed);
            this.made = made;
        }

        public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

        /// <summary>A point on the ground at that distance and angle (radians) from the eye.</summary>
        public Vector3 At(float distance, float angle, float lift = 0f) =>
            new(MathF.Cos(angle) * distance, ground + lift, MathF.Sin(angle) * distance);

        /// <summary>Puts the merged meshes on the sky: at most one draw for the land and one for what glows.</summary>
        public void Finish(Skybox sky, Looks looks)
        {
            if (!made)
                return;
            if (land.TriangleCount > 0)
                sky.scenery.Add(new SkyScenery(Drawn(land.Build(sky.name + " Scenery")), looks.Land));
            if (glow.TriangleCount > 0)
                sky.scenery.Add(new SkyScenery(Drawn(glow.Build(sky.name + " Glow")), looks.Glow));
        }

        /// <summary>Only the renderer reads scenery, so its arrays may go once the device has them.</summary>
        static Mesh Drawn(Mesh mesh)
        {
            mesh.MarkNoLongerReadable();
            return mesh;
        }
    }

    /// <summary>
    /// A ring of hills between two distances: rows of heights from sums of sines, faceted, coloured from
    /// low to high. Rising from the ground at the near edge, so nothing floats.
    /// </summary>
    static void HillRing(Scenery s, MeshBuilder b, float inner, float outer, float height, Color low, Color high,
        int segments = 72, float waves = 5f, float sharpness = 1f)
    {
        if (!s.made)
            return;
        const int rows = 4;
        float p1 = s.Range(0f, MathF.Tau), p2 = s.Range(0f, MathF.Tau), p3 = s.Range(0f, MathF.Tau);
        var heights = new float[segments, rows + 1];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            for (int k = 0; k <= rows; k++)
            {
                float profile = k == 0 ? 0f : k == rows ? 0.55f : MathF.Sin(MathF.PI * k / rows * 0.85f + 0.25f);
                float wave = 0.5f + 0.28f * MathF.Sin(a * waves + p1 + k * 0.7f) + 0.16f * MathF.Sin(a * waves * 2.3f + p2)
                    + 0.12f * MathF.Sin(a * waves * 4.1f + p3 + k);
                wave = MathF.Pow(Math.Clamp(wave, 0.02f, 1f), sharpness);
                heights[i, k] = height * profile * wave;
            }
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * j / segments;
            for (int k = 0; k < rows; k++)
            {
                float r0 = inner + (outer - inner) * k / rows, r1 = inner + (outer - inner) * (k + 1) / rows;
                Vector3 q00 = s.At(r0, a0, heights[i, k]), q01 = s.At(r0, a1, heights[j, k]);
                Vector3 q10 = s.At(r1, a0, heights[i, k + 1]), q11 = s.At(r1, a1, heights[j, k + 1]);
                Facet(b, q00, q10, q01, low, high, height, s);
                Facet(b, q01, q10, q11, low, high, height, s);
            }
        }
    }

    /// <summary>One upward-facing triangle, coloured by how high it stands, with a little variation.</summary>
    static void Facet(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Color low, Color high, float height, Scenery s)
    {
        Vector3 n = Vector3.Cross(q - p, r - p);
        if (n.Y < 0f) n = -n;
        n = Vector3.Normalize(n);
        float h = ((p.Y + q.Y + r.Y) / 3f - s.ground) / MathF.Max(height, 1f);
        Color c = Color.Lerp(low, high, h + s.Range(-0.08f, 0.08f));
        b.Triangle(p, q, r, n, c);
    }

    /// <summary>A pointed tree: trunk and a cone of leaves.</summary>
    static void Pine(MeshBuilder b, Vector3 foot, float height, Color leaves, Color trunk)
    {
        b.Cylinder(foot + Vector3.UnitY * (height * 0.1f), Vector3.UnitY, height * 0.05f, height * 0.2f, 5, trunk, trunk);
        b.Cone(foot + Vector3.UnitY * (height * 0.18f), Vector3.UnitY, height * 0.28f, height * 0.82f, 6, leaves);
    }

    /// <summary>A round tree: trunk and a faceted ball of leaves.</summary>
    static void RoundTree(MeshBuilder b, Vector3 foot, float height, Color leaves, Color trunk)
    {
        b.Cylinder(foot + Vector3.UnitY * (height * 0.25f), Vector3.UnitY, height * 0.06f, height * 0.5f, 5, trunk, trunk);
        b.Sphere(foot + Vector3.UnitY * (height * 0.68f), height * 0.34f, 6, 4, leaves);
    }

    /// <summary>A cone with its top cut off, between two radii: mesas, volcanoes, towers.</summary>
    static void Frustum(MeshBuilder b, Vector3 foot, float bottom, float top, float height, int sides, Color side, Color cap)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 b0 = foot + d0 * bottom, b1 = foot + d1 * bottom;
            Vector3 t0 = foot + d0 * top + Vector3.UnitY * height, t1 = foot + d1 * top + Vector3.UnitY * height;
            Vector3 outward = Vector3.Normalize(Vector3.Normalize(d0 + d1) * height + Vector3.UnitY * (bottom - top));
            b.Triangle(b0, b1, t1, outward, side);
            b.Triangle(b0, t1, t0, outward, side);
            if (top > 0f)
                b.Triangle(foot + Vector3.UnitY * height, t0, t1, Vector3.UnitY, cap);
        }
    }

    /// <summary>A block of a city, with lit windows on the glowing mesh, set on the face that looks at the eye.</summary>
    static void Tower(Scenery s, Vector3 foot, float width, float height, Color wall, Color window)
    {
        var half = new Vector3(width * 0.5f, 0f, width * 0.5f);
        s.land.Box(foot - half, foot + half + Vector3.UnitY * height, wall);
        // The face nearest the eye: the box's side whose normal is closest to the way back.
        Vector3 toEye = new(-foot.X, 0f, -foot.Z);
        Vector3 normal = MathF.Abs(toEye.X) > MathF.Abs(toEye.Z) ? new Vector3(MathF.Sign(toEye.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(toEye.Z));
        Vector3 along = Vector3.Cross(Vector3.UnitY, normal);
        Vector3 face = foot + normal * (width * 0.5f + 0.3f);
        int columns = 4, floors = Math.Max(2, (int)(height / 7f));
        float cell = width / columns, storey = height / (floors + 1);
        for (int f = 1; f <= floors; f++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Not every window is lit at night.
                if (s.random.NextDouble() < 0.45)
                    continue;
                Vector3 corner = face + along * (-width * 0.5f + cell * (c + 0.3f)) + Vector3.UnitY * (storey * f);
                s.glow.Quad(corner, along * (cell * 0.4f), Vector3.UnitY * (storey * 0.4f), normal, window);
            }
        }
    }

    /// <summary>Spread count pieces round the eye between two distances, each placed by the callback.</summary>
    static void Scatter(Scenery s, int count, float near, float far, Action<Vector3, float> place)
    {
        if (!s.made)
            return;
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * (i + s.Range(0.1f, 0.9f)) / count;
            place(s.At(s.Range(near, far), angle), s.Range(0.7f, 1.3f));
        }
    }
}
