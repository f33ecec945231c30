using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using Rollway.LevelAuthoring;

namespace Rollway.Tests.Content;

/// <summary>
/// The chapter fits the ball's movement: every running surface is ground to it, not a wall, and every
/// gap can be jumped coming in below the ball's top speed, with speed to spare.
/// </summary>
public sealed class RideabilityTests : IClassFixture<ShippedContent>, IDisposable
{
    /// <summary>A jump needs at most this share of the top speed: players arrive a little slower than flat out.</summary>
    const float JumpSpeedShare = 0.8f;

    readonly Scene scene = new();
    readonly MovingBall ball;

    public RideabilityTests(ShippedContent content)
    {
        scene.SetService(content.NewStore());
        scene.MakeCurrent();
        SceneObject holder = scene.CreateObject("Holder");
        holder.SetActive(false);
        // The ball's own defaults: what the levels are made for.
        ball = scene.CreateObject("Ball", holder).AddComponent<MovingBall>();
    }

    public void Dispose() => scene.Dispose();

    static IEnumerable<CurvePlatform> Surfaces(SceneObject level)
    {
        foreach (CurvePlatform platform in level.GetComponentsInChildren<CurvePlatform>(includeInactive: true))
            if (!platform.IsFence)
                yield return platform;
    }

    static Quaternion FrameAt(CurvePlatform platform, float d)
    {
        CurveSample s = platform.GetSpline().GetSample(d);
        return platform.Transform.Rotation * s.rotation * s.roll;
    }

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void Every_running_surface_is_ground_to_the_ball(int number)
    {
        SceneObject level = AssetsLoader.GetLevelNormal(number).SceneObject;
        float minUp = MathF.Cos(ball.maxGroundAngle * MathF.PI / 180f);
        foreach (CurvePlatform platform in Surfaces(level))
        {
            for (float d = 0f; d <= platform.curveData.length; d += 0.25f)
            {
                float up = Vector3.Transform(Vector3.UnitY, FrameAt(platform, d)).Y;
                Assert.True(up >= minUp, "level " + number + ", " + platform.Name + " at " + d + " leans " + MathF.Acos(up) * 180f / MathF.PI + "°");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedContent.LevelNumbers), MemberType = typeof(ShippedContent))]
    public void Every_gap_can_be_jumped_below_the_top_speed(int number)
    {
        SceneObject level = AssetsLoader.GetLevelNormal(number).SceneObject;
        SceneObject track = level.Find("Course/Track")!;
        float g = GravitySource.DefaultWorldGravity.Length() * ball.gravityAirMultiply;
        for (int i = 0; i + 1 < track.ChildCount; i++)
        {
            CurvePlatform? kicker = track.GetChild(i).GetComponent<CurvePlatform>();
            if (kicker == null || !kicker.Name.EndsWith("Kicker", StringComparison.Ordinal))
                continue;
            CurvePlatform landing = track.GetChild(i + 1).GetComponent<CurvePlatform>()!;
            Spline spline = kicker.GetSpline();
            Vector3 lip = kicker.Transform.TransformPoint(spline.GetSample(spline.length).position);
            Vector3 along = Vector3.Transform(Vector3.UnitX, FrameAt(kicker, spline.length));
            Vector3 nose = landing.Transform.TransformPoint(landing.GetSpline().GetSample(0f).position);

            float reach = new Vector2(nose.X - lip.X, nose.Z - lip.Z).Length();
            float drop = lip.Y - nose.Y;
            float climb = MathF.Asin(along.Y);
            // The flight clears the nose when v² ≥ g·reach² / (2·cos²θ·(reach·tanθ + drop)).
            float cos = MathF.Cos(climb);
            float needed = MathF.Sqrt(g * reach * reach / (2f * cos * cos * (reach * MathF.Tan(climb) + drop)));
            Assert.True(climb > 0f && reach > 1f, "level " + number + ": " + kicker.Name + " kicks up over a real gap");
            // The ramp itself takes speed: the ball must come in faster than it leaves the lip.
            float rise = lip.Y - kicker.Transform.Position.Y;
            float approach = MathF.Sqrt(needed * needed + 2f * g * rise);
            Assert.True(approach <= JumpSpeedShare * ball.maxSpeed,
                "level " + number + ": the gap after " + kicker.Name + " needs " + approach + " units a second on the way in");
        }
    }
}
