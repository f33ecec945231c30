/*
 * Animates a pick-up in LateUpdate, either spinning it in place or carrying it through one jump
 * towards a target. The SetActive overloads and SetJump start a routine that waits, shows the item
 * and raises animJump; from then on each frame's Jump advances animJumpHeightFirst until it
 * reaches twice animJumpHeight. That one counter drives height, scale, travel and spin, and it
 * returns to zero only when the jump ends, so another request during a jump does not restart it.
 */
using System.Collections;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Game.Elements;

/// <summary>
/// A pick-up's life: it spins slowly where it floats, and once taken jumps up and over to its target
/// (the ball), shrinking on the way, then is gone. <see cref="rotateParent"/> travels and spins;
/// <see cref="positionParent"/>, the item itself, rises and falls within it.
/// </summary>
public sealed class AnimParentJumpRotate : Component
{
    public bool _playCurrentPosition;
    public bool _active = true;
    public bool turnBack = true;
    public bool animRotate = true;
    public float animRotateSpeed = 1f;
    public bool animJump;
    public float animJumpHeight = 4f;
    public float animJumpHeightFirst;
    public float animJumpSpeed = 1f;
    public Transform? rotateParent;
    public Transform? positionParent;
    public SceneObject? parent;
    /// <summary>
    /// Drawn again in Start; scales the spin during a jump, not the idle spin.
    /// </summary>
    public float random = 5f;
    public bool billboard;
    public float rand;
    public float randBilboardPositionX;

    [NonSerialized] Random? dice;

    public Random Random
    {
        // Falls back to the scene's generator on first use, so a caller wanting its own sequence
        // must set this before Start draws from it.
        get => dice ??= Scene.Random;
        set => dice = value;
    }

    public bool playCurrentPosition
    {
        get => _playCurrentPosition;
        set => _playCurrentPosition = value;
    }

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            // Only the item's object is switched, so this component can keep running its routines
            // while the item is hidden.
            positionParent?.SceneObject.SetActive(value);
        }
    }

    protected override void Start()
    {
        active = _active;
        random = Between(3f, 6f);
        parent = BallObject();
        if (billboard)
        {
            // Takes off up to a quarter, so 4 becomes 3 to 4. The jump also gets shorter, because
            // its length is twice this height.
            animJumpHeight -= Between(0f, animJumpHeight * 0.25f);
            randBilboardPositionX = Between(-1f, 1f);
            // Hidden by scale until Jump grows it in.
            if (positionParent != null) positionParent.LocalScale = Vector3.Zero;
        }
        rand = 0.05f;
    }

    protected override void LateUpdate()
    {
        if (_playCurrentPosition)
        {
            // Writes the field, not the property, so the item's object is not switched on here.
            // While the flag stays set, the jump is raised again each frame and the root follows
            // the ball.
            _active = true;
            animJump = true;
            parent = BallObject();
            if (parent != null && SceneObject.Parent != null)
                SceneObject.Parent.Transform.Position = parent.Transform.Position;
        }
        if (!_active)
            return;
        float dt = Scene.Time.DeltaTime;
        if (animJump)
            Jump(dt);
        else if (animRotate && rotateParent != null)
            Spin(rotateParent, animRotateSpeed * dt);
    }

    void Jump(float dt)
    {
        animJumpHeightFirst += animJumpSpeed * dt;
        // Up and down together: height 4 at speed 1 gives 8 seconds. A height of zero fails the
        // test below, so nothing divides by it.
        float whole = 2f * animJumpHeight;
        if (animJumpHeightFirst < whole)
        {
            float h = animJumpHeightFirst / whole;
            float hc = MathUtil.Clamp01(h);
            // Starts from the current position, not the launch point, so the pull compounds and a
            // moving target is still reached.
            if (rotateParent != null && parent != null)
                rotateParent.Position = Vector3.Lerp(rotateParent.Position, parent.Transform.Position, hc);
            if (positionParent != null)
            {
                Vector3 p = positionParent.LocalPosition;
                // With height 4, a counter of 6 gives 2 on the way down; without turnBack it gives
                // 6 and the item keeps rising.
                p.Y = turnBack ? PingPong(animJumpHeightFirst, animJumpHeight) : animJumpHeightFirst;
                positionParent.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(0.5f), hc);
                if (billboard)
                {
                    p.Z = MathUtil.Lerp(0f, randBilboardPositionX, h);
                    // Full size is reached a tenth of the way in, on top of the shrink to half.
                    positionParent.LocalScale *= MathUtil.Clamp01(10f * h);
                }
                positionParent.LocalPosition = p;
            }
            if (rotateParent != null)
            {
                if (animRotate)
                    Spin(rotateParent, random * animJumpHeightFirst);
                // Runs after the spin and overwrites its rotation.
                if (billboard && EngineCamera.Main(Scene) is { } camera)
                {
                    Vector3 to = camera.Transform.Position - rotateParent.Position;
                    if (to.LengthSquared() > 1e-6f)
                        rotateParent.Rotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                }
            }
            return;
        }
        animJumpHeightFirst = 0f;
        animJump = false;
        rotateParent?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Multiplying on the right turns it about its own up axis, whatever its tilt.
    /// </summary>
    static void Spin(Transform t, float degrees) =>
        t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    public void SetActive()
    {
        parent = BallObject();
        StartRoutine(SetJumpWait(rand));
    }

    public void SetActive(SceneObject target)
    {
        parent = target;
        StartRoutine(SetJumpWait(rand));
    }

    public void SetActive(SceneObject? target, float time)
    {
        parent = target ?? BallObject();
        StartRoutine(SetJumpWait(time));
    }

    public void SetJump(float time) => StartRoutine(SetJumpWait(time));

    public IEnumerator SetJumpWait(float time)
    {
        yield return new WaitForSeconds(time);
        // Must go through the property, which shows the item; LateUpdate skips the jump until this
        // is set.
        active = true;
        animJump = true;
    }

    SceneObject? BallObject() => Scene.FindComponent<MovingBall>()?.SceneObject;

    float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);
}
