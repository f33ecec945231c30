/*
 * Searches the built test grounds for objects that could be mistaken for the player's ball, and
 * for checkpoints without their gate. The ball's colour is worked out by WornColour from what it
 * really wears, then compared through Near with the colours of primitives and the mean vertex
 * colours of meshes. Both tests wait ten frames and then walk the tree under levelRoot.
 */
using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Art;
using Rollway.Game.Elements;

namespace Rollway.Tests.Host.Screens;

/// <summary>What the test grounds put on their track must never pass for the player's ball.</summary>
public sealed class ZoneMarkerTests
{
    [Theory]
    [InlineData("showcase")]
    [InlineData("arena")]
    public void No_marker_is_a_ball_in_the_balls_colour(string kind)
    {
        using var run = new GameSceneDriver(kind);
        run.Frames(10);
        SceneObject ground = run.gm.movingBall!.levelRoot!;
        Color ball = WornColour(run.gm.movingBall.ball!);

        // Inactive objects are included, since something hidden now may be shown later.
        foreach (PrimitiveRenderer look in ground.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true))
        {
            Vector3 size = look.Transform.LossyScale;
            // A sphere counts as round when its shortest side is over 0.6 of its longest: scales
            // 1, 1, 0.7 pass as a ball, while 1, 1, 0.5 is a flat disc and may have any colour.
            bool round = look.shape == PrimitiveShape.Sphere && MathF.Min(size.X, MathF.Min(size.Y, size.Z)) > 0.6f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            Assert.False(round && Near(look.color, ball), look.SceneObject.Name + " under " + look.SceneObject.Parent?.Name + " looks like the ball");
        }
        foreach (MeshRenderer look in ground.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (look.GetComponent<MeshFilter>()?.mesh is { Colors.Length: > 0 } mesh)
                Assert.False(Near(Mean(mesh.Colors), ball), look.SceneObject.Name + " under " + look.SceneObject.Parent?.Name + " is the ball's colour");
    }

    [Theory]
    [InlineData("showcase")]
    [InlineData("arena")]
    public void Every_checkpoint_stands_under_the_levels_checkpoint_gate(string kind)
    {
        using var run = new GameSceneDriver(kind);
        run.Frames(10);
        Mesh gate = run.scene.GetService<TrackArt>()!.CheckpointGate;

        int checkpoints = 0;
        foreach (DetectionZone zone in run.gm.movingBall!.levelRoot!.GetComponentsInChildren<DetectionZone>())
        {
            if (!zone.checkPoint) continue;
            checkpoints++;
            bool gated = false;
            // One match among the zone's own meshes and those below it is enough.
            foreach (MeshFilter look in zone.SceneObject.GetComponentsInChildren<MeshFilter>())
                gated |= look.mesh == gate;
            Assert.True(gated, zone.Name + " has no gate");
        }
        // The exact count keeps the test from passing on a ground where no checkpoint was found.
        Assert.Equal(2, checkpoints);
    }

    /// <summary>The colour the ball reads as: a plain ball's own, or the commonest colour of the skin it wears.</summary>
    static Color WornColour(SceneObject ball)
    {
        if (ball.GetComponent<PrimitiveRenderer>() is { } plain)
            return plain.color;
        Rollway.Engine.UI.Texture texture = ball.GetComponent<MeshRenderer>()!.material!.mainTexture!;
        var counts = new Dictionary<int, int>();
        byte[] p = texture.Pixels;
        // A pixel takes four bytes; the first three make the key and the fourth is left out of the
        // count.
        for (int i = 0; i < p.Length; i += 4)
        {
            // Packs the channels into one number to count by: 255, 128, 0 becomes 16744448, and
            // the shifts at the end take it apart again.
            int key = (p[i] << 16) | (p[i + 1] << 8) | p[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Starting at -1 lets the first colour win at once; on equal counts the earlier one stays.
        int best = 0, bestCount = -1;
        foreach (KeyValuePair<int, int> pair in counts)
            if (pair.Value > bestCount) (best, bestCount) = (pair.Key, pair.Value);
        return Color.FromBytes((byte)(best >> 16), (byte)(best >> 8), (byte)best, 255);
    }

    /// <summary>
    /// Adds up the three channel differences and ignores alpha: 0.05 off in each gives 0.15 and is
    /// near, while 0.4 off in one channel alone is not.
    /// </summary>
    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.3f;

    /// <summary>
    /// Needs at least one colour, which the caller's length pattern ensures; alpha is set to 1
    /// rather than averaged.
    /// </summary>
    static Color Mean(Color[] colors)
    {
        float r = 0, g = 0, b = 0;
        foreach (Color c in colors)
        {
            r += c.R;
            g += c.G;
            b += c.B;
        }
        return new Color(r / colors.Length, g / colors.Length, b / colors.Length, 1f);
    }
}
