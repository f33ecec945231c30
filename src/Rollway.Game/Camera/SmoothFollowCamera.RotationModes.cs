using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Levels;

namespace Rollway.Game.Camera;

public partial class SmoothFollowCamera
{
    /// <summary>
    /// The stored rotation mode: 0 turns with the direction of travel, anything else follows the track.
    /// A scene without the theme manager plays with a new player's setting.
    /// </summary>
    public int cameraRotationType
    {
        get => LevelThemeManager.Instance?.cameraAngle ?? 0;
        set
        {
            bool free = value == 0;
            useRotation = free;
            ShowIcons(cameraLockIcons, !free);
            ShowIcons(cameraUnlockIcons, free);
            LevelThemeManager? themes = LevelThemeManager.Instance;
            if (themes != null && value != themes.cameraAngle)
                themes.cameraAngle = value;
        }
    }

    public void FreeRotateToggle() => cameraRotationType = cameraRotationType == 0 ? 1 : 0;

    static void ShowIcons(List<Image> icons, bool shown)
    {
        foreach (Image icon in icons)
            if (icon != null) icon.Enabled = shown;
    }

    /// <summary>Turns towards the smoothed velocity, faster the faster the ball goes.</summary>
    void FreeRotationUpdate(float dt, Vector3 ballPosition)
    {
        Vector3 direction = CameraMath.NormalizeOrZero(velocityFinal);
        if (useRotationY)
        {
            direction = LimitClimb(direction, rotationYLimit);
            velDirLast = direction;
        }
        else
        {
            direction.Y = 0f;
            targetPosition.Y = MathUtil.Lerp(targetPosition.Y, ballPosition.Y, dt);
            direction = CameraMath.NormalizeOrZero(direction);
            if (CameraMath.IsAboutZero(direction)) direction = velDirLast;
            else velDirLast = direction;
        }

        Quaternion wanted = _targetRotation;
        if (new Vector2(direction.X, direction.Z).Length() > 0.01f)
            wanted = MathUtil.LookRotation(direction, Vector3.UnitY) * CameraMath.Euler(rotation);
        float rate = MathF.Max(0f, MathUtil.Lerp(-0.1f, 7.5f, speedSmooth));
        _targetRotation = CameraMath.Slerp(_targetRotation, wanted, dt * rate);
        targetTransformRotationTemp = targetTransformRotation;
    }

    /// <summary>
    /// The view direction climbs or dips by at most <paramref name="limit"/> (its vertical component) and
    /// keeps its heading. Clamping the vertical part alone and normalising again would still let a nearly
    /// vertical velocity tip the view almost straight up.
    /// </summary>
    static Vector3 LimitClimb(Vector3 direction, float limit)
    {
        limit = Math.Clamp(limit, 0f, 1f);
        if (MathF.Abs(direction.Y) <= limit) return direction;
        Vector3 heading = CameraMath.NormalizeOrZero(new Vector3(direction.X, 0f, direction.Z));
        // With no heading at all this is straight up or down, which the caller leaves unturned.
        return CameraMath.NormalizeOrZero(heading * MathF.Sqrt(1f - limit * limit) + new Vector3(0f, MathF.CopySign(limit, direction.Y), 0f));
    }

    /// <summary>
    /// Looks along the track's own direction (its +X), pitched with the velocity. The track orientation is
    /// taken over only while the ball is on a platform, so a turn ahead waits until the ball lands on it.
    /// </summary>
    void LockedRotationUpdate(float dt, bool onGround, Vector3 ballPosition)
    {
        if (BallOnPlatform())
            targetTransformRotationTemp = targetTransformRotation;
        Quaternion track = _targetTransformRotationTemp;

        Vector3 along = Vector3.Transform(Vector3.UnitX, track);
        along.Y = 0f;
        along = CameraMath.NormalizeOrZero(along);
        Vector3 v = CameraMath.NormalizeOrZero(velocityFinal);
        Vector3 flat = CameraMath.NormalizeOrZero(new Vector3(v.X, 0f, v.Z));
        float moving = flat.Length();
        var direction = new Vector3(along.X * moving, 0f, along.Z * moving);

        if (useRotationY)
        {
            direction.Y = v.Y;
            // Rolling backwards along the track: keep looking forward, so the pitch turns over.
            if (onGround && Vector3.Transform(flat, Quaternion.Inverse(track)).X < 0f)
                direction.Y = -v.Y;
            direction = CameraMath.NormalizeOrZero(direction);
            velDirLast = direction;
        }
        else
        {
            targetPosition.Y = MathUtil.Lerp(targetPosition.Y, ballPosition.Y, dt);
            direction = CameraMath.NormalizeOrZero(direction);
            if (CameraMath.IsAboutZero(direction)) direction = velDirLast;
            else velDirLast = direction;
        }

        Quaternion wanted = _targetRotation;
        if (direction.Length() > 0.01f && new Vector2(direction.X, direction.Z).Length() > 0.01f)
            wanted = MathUtil.LookRotation(direction, Vector3.UnitY) * CameraMath.Euler(rotation);
        float rate = fastRotation > 0.1f ? fastRotation : MathF.Max(0f, MathUtil.Lerp(fastRotation, 3.5f, speedSmooth));
        _targetRotation = CameraMath.Slerp(_targetRotation, wanted, rate * dt);
    }

    /// <summary>Any platform collider within the ball's radius (and a little) of its centre.</summary>
    bool BallOnPlatform()
    {
        PhysicsWorld? physics = Scene.GetService<PhysicsWorld>();
        if (physics == null || target == null) return false;
        float reach = (targetBall?.ballRadius ?? 0f) + 0.05f;
        physics.OverlapSphere(target.Position, reach, groundProbeHits);
        bool found = false;
        for (int i = 0; i < groundProbeHits.Count && !found; i++)
            found = groundProbeHits[i].SceneObject.GetComponent<IPlatformSurface>() != null;
        groundProbeHits.Clear();
        return found;
    }
}
