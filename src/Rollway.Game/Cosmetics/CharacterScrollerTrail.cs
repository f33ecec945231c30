using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Particles;
using Rollway.Game.Ball;
using Rollway.Engine.Scene;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The trail viewer: a dummy ball wearing the current trail rolls back and forth across the ball's
/// place, so the trail can be seen streaming behind it.
/// </summary>
public sealed class CharacterScrollerTrail : SkinPreviewScreen
{
    /// <summary>The dummy ball: child 0 wears the trail, child 1 → 0 → 0 is the sphere that rolls.</summary>
    public SceneObject? movingBallDummy;
    /// <summary>Side offset over time, scaled by the camera blend, in world units.</summary>
    public KeyframeCurve? animCurve;
    public float animSpeed = 1f;
    [NonSerialized] public float timer;
    /// <summary>The previous x, to roll the sphere by the distance moved.</summary>
    [NonSerialized] public float ex;

    SceneObject? worn;
    readonly List<ParticleEmitter> emitters = new();
    readonly List<RibbonTrail> ribbons = new();

    protected override bool ShowcaseSky => false;
    protected override bool ShowcaseTrail => true;

    protected override void Update()
    {
        BlendCamera();
        if (movingBallDummy == null || PlayerBall is not { } ball) return;
        timer += Scene.Time.UnscaledDeltaTime * animSpeed;
        float x = CurveAt(timer) * selectionCharacter;
        Vector3 at = ball.Transform.Position;
        // Across the ball's resting place, along the world's x as the level's start faces.
        movingBallDummy.Transform.Position = new Vector3(at.X + x, at.Y, at.Z);
        if (Sphere() is { } sphere && ball.ballRadius > 0f)
        {
            float degrees = (x - ex) * 57.295776f / ball.ballRadius;
            sphere.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 0, -1), degrees * MathF.PI / 180f) * sphere.Rotation;
        }
        ex = x;
        WakeTrail();
    }

    /// <summary>Nothing steers the dummy's trail as the player's ball steers its own: it streams all the time.</summary>
    void WakeTrail()
    {
        if (movingBallDummy == null || movingBallDummy.ChildCount == 0) return;
        SceneObject slot = movingBallDummy.GetChild(0);
        SceneObject? now = slot.ChildCount > 0 ? slot.GetChild(0) : null;
        if (now == worn) return;
        worn = now;
        if (now == null) return;
        emitters.Clear();
        ribbons.Clear();
        now.GetComponentsInChildren(emitters, includeInactive: true);
        now.GetComponentsInChildren(ribbons, includeInactive: true);
        foreach (ParticleEmitter e in emitters)
            e.rateOverDistanceMultiplier = MovingBall.TrailDistanceMultiplier;
        foreach (RibbonTrail r in ribbons)
            r.emitting = true;
    }

    /// <summary>The curve repeats: the ball keeps rolling back and forth for as long as the screen is open.</summary>
    float CurveAt(float t)
    {
        if (animCurve == null || animCurve.keys.Length == 0) return 0f;
        float length = animCurve.keys[^1].time;
        return animCurve.Evaluate(length > 0f ? t % length : t);
    }

    Transform? Sphere()
    {
        SceneObject? o = movingBallDummy;
        if (o == null || o.ChildCount < 2) return null;
        o = o.GetChild(1);
        if (o.ChildCount == 0) return null;
        o = o.GetChild(0);
        return (o.ChildCount > 0 ? o.GetChild(0) : o).Transform;
    }

    protected override void OnEnable()
    {
        LeaveCamera();
        if (movingBallDummy != null && PlayerBall is { } ball)
            movingBallDummy.Transform.Position = ball.Transform.Position;
        ShowPlayerBall(false);
        movingBallDummy?.SetActive(true);
        timer = 0f;
        ex = 0f;
    }

    protected override void OnDisable()
    {
        if (Quitting) return;
        LeaveCamera();
        ShowPlayerBall(true);
        movingBallDummy?.SetActive(false);
        timer = 0f;
    }
}
