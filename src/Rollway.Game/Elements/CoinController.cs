using System.Collections;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Device;
using Rollway.Game.Economy;
using Rollway.Game.Geometry;

namespace Rollway.Game.Elements;

/// <summary>
/// One coin on the track: it grows in, hovers and spins, and when the ball touches it pays one coin into
/// the wallet and pops away. A death plane removes it.
/// </summary>
public sealed class CoinController : Component, ITriggerHandler
{
    public const string PlayerTag = "Player";
    public const string DeathPlaneTag = "DeathPlane";

    /// <summary>Degrees the coin turns about its own up each frame.</summary>
    const float SpinDegrees = 2f;
    const float BounceTime = 1f;
    const float BounceHeight = 0.5f;
    const float UpHeight = 10f;

    /// <summary>Stops the hover; set when the coin is sent up.</summary>
    public bool stop;

    Routine? scaleUp, pop;
    static readonly Quaternion Spin = AxisRotation.AboutY(SpinDegrees);

    protected override void Start() => scaleUp = StartRoutine(ScaleUp());

    public void OnTriggerEnter(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == DeathPlaneTag)
        {
            Scene.Destroy(SceneObject);
        }
        else if (tag == PlayerTag)
        {
            if (CoinManager.Instance is { } wallet)
                wallet.coins = wallet.coins + 1;
            if (SoundManager.Instance is { } sound)
                sound.PlaySound(sound.coin, false, true, 0.5f);
            // A second touch while popping still pays; the pop that runs goes on.
            if (pop == null)
            {
                StopRoutine(scaleUp);
                pop = StartRoutine(ScaleDownThenDestroy());
            }
        }
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    /// <summary>Sent up out of sight, then parked under the wallet.</summary>
    public void GoUp()
    {
        stop = true;
        StartRoutine(Up());
    }

    IEnumerator ScaleUp()
    {
        Vector3 normal = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        while (true)
        {
            yield return null;
            Vector3 scale = Transform.LocalScale + normal * Scene.Time.DeltaTime;
            Transform.LocalScale = scale;
            if (scale.Z > normal.Z)
                break;
        }
        StartRoutine(Bounce());
        StartRoutine(Rotate());
    }

    IEnumerator Bounce()
    {
        float half = BounceTime * 0.5f;
        while (true)
        {
            float start = Transform.Position.Y;
            float end = start + BounceHeight;
            float t = 0f;
            while (t < half)
            {
                if (stop) yield break;
                t += Scene.Time.DeltaTime;
                SetHeight(MathUtil.Lerp(start, end, t / half));
                yield return null;
            }
            float r = 0f;
            while (r < half)
            {
                if (stop) yield break;
                r += Scene.Time.DeltaTime;
                SetHeight(MathUtil.Lerp(end, start, r / half));
                yield return null;
            }
        }
    }

    IEnumerator Rotate()
    {
        while (true)
        {
            Transform.Rotation = Transform.Rotation * Spin;
            yield return null;
        }
    }

    /// <summary>Swells to twice its size in a quarter second, shrinks to nothing, and is gone after a second.</summary>
    IEnumerator ScaleDownThenDestroy()
    {
        float time = 1f;
        Vector3 normal = Transform.LocalScale;
        while (time > 0f)
        {
            float a = (time - 0.75f) * 4f;
            Vector3 scale = normal * (2f - a * a);
            Transform.LocalScale = scale.Z < 0f ? Vector3.Zero : scale;
            time -= Scene.Time.DeltaTime;
            yield return null;
        }
        Scene.Destroy(SceneObject);
    }

    IEnumerator Up()
    {
        const float time = 1f;
        float start = Transform.Position.Y;
        float end = start + UpHeight;
        float t = 0f;
        while (t < time * 0.5f)
        {
            t += Scene.Time.DeltaTime;
            SetHeight(MathUtil.Lerp(start, end, t / 0.5f));
            yield return null;
        }
        SceneObject.SetActive(false);
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = true;
        Transform.Position = Vector3.Zero;
        if (CoinManager.Instance is { } wallet)
            SceneObject.SetParent(wallet.SceneObject);
    }

    void SetHeight(float y)
    {
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
