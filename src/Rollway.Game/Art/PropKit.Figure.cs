using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Art;

public static partial class PropKit
{
    /// <summary>Each bone's weight: the whole figure weighs a little less than the ball, which bowls it over.</summary>
    public const float BoneMass = 0.08f, TorsoMass = 0.25f;

    /// <summary>
    /// A standing figure of ten capsules, facing −z (towards a ball coming along the track): torso, head,
    /// upper arms, forearms, thighs and shins, each a body of its own hinged to the one above. It idles
    /// where it stands until struck, then falls as a ragdoll.
    /// </summary>
    public static SceneObject Ragdoll(Scene scene, SceneObject parent, TrackArt art, Vector3 position, float scale = 0.85f)
    {
        SceneObject root = Place(scene, parent, "Ragdoll", position, 180f);
        AnimationPlayer animator = root.AddComponent<AnimationPlayer>();
        animator.clips.Add(art.IdleA);
        animator.clips.Add(art.IdleB);
        SceneObject skeleton = scene.CreateObject("Skeleton", root);
        skeleton.Transform.LocalScale = new Vector3(scale);

        const float limb = PropSizes.LimbLength, limbR = PropSizes.LimbRadius;
        const float hip = limb * 2f, torsoLow = hip, torsoHigh = hip + PropSizes.TorsoLength;
        const float shoulderX = PropSizes.TorsoRadius + limbR + 0.015f, shoulderY = torsoHigh - 0.06f;
        Material shirt = art.FigureLooks[0];

        SceneObject torso = Bone(scene, skeleton, "Torso", new Vector3(0f, (torsoLow + torsoHigh) * 0.5f, 0f), TorsoMass);
        CapsuleOn(torso, PropSizes.TorsoRadius, PropSizes.TorsoLength);
        SceneObject torsoLook = Look(scene, torso, "Look", art.FigureTorso, shirt);
        CustomGravityRigidbodyCharacter figure = torso.AddComponent<CustomGravityRigidbodyCharacter>();
        figure.animator = animator;
        figure.skeletons = skeleton.Transform;
        figure.mass = BoneMass;
        figure.randomMaterialObjects.Add(torsoLook.Transform);

        SceneObject head = Bone(scene, skeleton, "Head", new Vector3(0f, torsoHigh + PropSizes.HeadRadius + 0.02f, 0f), BoneMass);
        head.AddComponent<SphereCollider>().radius = PropSizes.HeadRadius;
        Look(scene, head, "Look", art.FigureHead, art.Props);
        Hinge(head, torso, new Vector3(0f, -PropSizes.HeadRadius - 0.02f, 0f), -35f, 35f);

        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            SceneObject upper = Bone(scene, skeleton, "UpperArm" + side, new Vector3(x * shoulderX, shoulderY - limb * 0.5f, 0f), BoneMass);
            CapsuleOn(upper, limbR, limb);
            figure.randomMaterialObjects.Add(Look(scene, upper, "Look", art.FigureLimb, shirt).Transform);
            Hinge(upper, torso, new Vector3(0f, limb * 0.5f, 0f), -150f, 40f);

            SceneObject fore = Bone(scene, skeleton, "Forearm" + side, new Vector3(x * shoulderX, shoulderY - limb * 1.5f, 0f), BoneMass);
            CapsuleOn(fore, limbR, limb);
            figure.randomMaterialObjects.Add(Look(scene, fore, "Look", art.FigureHand, shirt).Transform);
            Hinge(fore, upper, new Vector3(0f, limb * 0.5f, 0f), -130f, 0f);

            SceneObject thigh = Bone(scene, skeleton, "Thigh" + side, new Vector3(x * 0.1f, hip - limb * 0.5f, 0f), BoneMass);
            CapsuleOn(thigh, limbR + 0.01f, limb);
            Look(scene, thigh, "Look", art.FigureLimb, art.Props).GetComponent<MeshRenderer>()!.material = TrousersOf(art);
            Hinge(thigh, torso, new Vector3(0f, limb * 0.5f, 0f), -100f, 30f);

            SceneObject shin = Bone(scene, skeleton, "Shin" + side, new Vector3(x * 0.1f, limb * 0.5f, 0f), BoneMass);
            CapsuleOn(shin, limbR, limb);
            Look(scene, shin, "Look", art.FigureShin, art.Props);
            Hinge(shin, thigh, new Vector3(0f, limb * 0.5f, 0f), 0f, 130f);
        }
        return root;
    }

    /// <summary>The thighs wear the trousers the shins' mesh is painted with.</summary>
    static Material TrousersOf(TrackArt art) => art.FigureTrousers;

    static SceneObject Bone(Scene scene, SceneObject skeleton, string name, Vector3 at, float mass)
    {
        SceneObject o = scene.CreateObject(name, skeleton);
        o.Transform.LocalPosition = at;
        Rigidbody rb = Body(o, mass);
        // Damped limbs settle and sleep instead of dangling on.
        rb.drag = 0.5f;
        rb.angularDrag = 2.5f;
        if (name != "Torso")
            o.AddComponent<CustomGravityRigidbody>();
        return o;
    }

    static void CapsuleOn(SceneObject o, float radius, float length)
    {
        CapsuleCollider c = o.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = length;
    }

    /// <summary>A bend about the figure's left-right axis at a point of the child bone.</summary>
    static void Hinge(SceneObject child, SceneObject parentBone, Vector3 anchor, float min, float max)
    {
        HingeJoint j = child.AddComponent<HingeJoint>();
        j.connectedBody = parentBone.GetComponent<Rigidbody>();
        j.anchor = anchor;
        j.axis = Vector3.UnitX;
        j.useLimits = true;
        j.limitMin = min;
        j.limitMax = max;
    }
}
