/*
 * Turns the physics engine's collision callbacks into a record of what the ball touches. Enter and
 * stay both go through EvaluateCollision, which gathers ground normals, counts ground contacts and
 * picks the body that may carry the ball. ClearStateStart later shifts these fields into their
 * "last" copies and empties them for the next round of contacts. Contacts with a RestartGround
 * also run a timer that asks a zone under levelRoot for a restart.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Ball;

public partial class MovingBall
{
    readonly List<DetectionZone> zoneScratch = new();

    public void OnCollisionEnter(Collision collision)
    {
        EvaluateCollision(collision);
        UpdateSounds(SoundImpact, collision);
    }

    public void OnCollisionStay(Collision collision)
    {
        EvaluateCollision(collision);
        UpdateSounds(SoundImpact, collision);
    }

    /// <summary>
    /// Nothing to undo here: ClearStateStart empties the contact fields, and an ended contact adds
    /// no more.
    /// </summary>
    public void OnCollisionExit(Collision collision) { }

    /// <summary>Sorts one collision's contacts into ground and wall for the next step, and adds the extra impulse.</summary>
    public void EvaluateCollision(Collision collision)
    {
        if (_splineAnimation || Body == null)
            return;
        Rigidbody? candidate = null;
        bool groundNormalSeen = false;
        bool fence = false;
        float step = Scene.Time.FixedDeltaTime;

        for (int i = 0; i < collision.ContactCount; i++)
        {
            ContactPoint contact = collision.GetContact(i);
            Collider otherCollider = contact.OtherCollider;
            SceneObject other = otherCollider.SceneObject;
            Vector3 n = contact.Normal;
            float minDot = GetMinDot(other.Layer);
            IPlatformSurface? platform = other.GetComponent<IPlatformSurface>();
            float upDot = Vector3.Dot(n, upAxis);

            // The threshold depends on the layer hit: with a minDot of 0.7, a normal 0.8 along
            // upAxis counts as ground.
            if (upDot >= minDot)
            {
                if (platform != null)
                {
                    contactNormal += n;
                    contactNormalAlign += n;
                    fence |= platform.IsFence;
                    candidate ??= other.GetComponent<Rigidbody>() ?? otherCollider.AttachedRigidbody;
                    groundNormalSeen = true;
                }
                groundContactCount++;
            }
            else if (platform != null)
            {
                // A wall, or a slope too steep for ground, can offer its body only while no ground
                // contact has been counted.
                if (upDot > -0.01f && groundContactCount == 0)
                    candidate ??= other.GetComponent<Rigidbody>() ?? otherCollider.AttachedRigidbody;
                if (platform.IsFence)
                {
                    if (candidate == null && other.Parent != null)
                        candidate = other.Parent.GetComponent<Rigidbody>();
                    candidate ??= otherCollider.AttachedRigidbody;
                }
            }

            if (other.GetComponent<RestartGround>() != null)
            {
                onPlatformTimer += step;
                if (onPlatformTimer > onPlatformTime)
                {
                    FindRestartZone()?.RestrartGround(0.05f);
                    onPlatformTimer = 0;
                }
            }
            else
            {
                onPlatformTimer = 0;
            }
        }

        connectedBody = candidate;
        if (!groundNormalSeen)
        {
            contactNormal = upAxis;
            contactNormalAlign = upAxis;
        }
        // On a rail the alignment normal is plain up, while contactNormal keeps the rail's real
        // slope for steering.
        if (fence)
            contactNormalAlign = upAxis;
        onFence = fence;

        Rigidbody? otherBody = collision.Rigidbody;
        // An impulse of 4 adds -1 against static or restartable pieces, and +0.6 against other
        // bodies.
        float k = otherBody == null || otherBody.SceneObject.GetComponent<IRestartableMotion>() != null ? -0.25f : 0.15f;
        body!.AddForce(collision.Impulse * k, ForceMode.Impulse);
    }

    /// <summary>The level root the ball searches for zones and animated pieces.</summary>
    public SceneObject? levelRoot;

    DetectionZone? FindRestartZone()
    {
        if (levelRoot == null) return null;
        zoneScratch.Clear();
        levelRoot.GetComponentsInChildren(zoneScratch);
        foreach (DetectionZone zone in zoneScratch)
            if (zone.restartLevel)
                return zone;
        return null;
    }
}
