using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;

namespace Rollway.Game.Elements;

/// <summary>
/// A figure that idles where it stands and goes limp as a ragdoll the moment it is woken. It sits on the
/// figure's root bone; the other bones under <see cref="skeletons"/> are props of their own, jointed to
/// their parents, and whichever the ball hits first wakes the whole figure.
/// </summary>
public sealed class CustomGravityRigidbodyCharacter : CustomGravityRigidbody
{
    public const string IdleA = Art.PropSizes.IdleA, IdleB = Art.PropSizes.IdleB;

    public AnimationPlayer? animator;
    public Transform? skeletons;
    public float mass = 0.005f;
    [NonSerialized] bool _isRagdoll;
    public bool useRandomMaterials = true;
    public List<Transform> randomMaterialObjects = new();

    [NonSerialized] readonly List<CustomGravityRigidbody> bones = new();
    [NonSerialized] Random? random;

    /// <summary>Where the idle look comes from; tests give a seeded one.</summary>
    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    public IReadOnlyList<CustomGravityRigidbody> Bones => bones;

    public bool isRagdoll
    {
        get => _isRagdoll;
        set
        {
            if (value == _isRagdoll)
                return;
            _isRagdoll = value;
            if (animator != null)
            {
                if (value) RestPose();
                animator.Enabled = !value;
            }
            if (value)
                WakeBones();
            else
                Stop();
        }
    }

    public override void Awaked()
    {
        base.Awaked();
        Setup();
    }

    protected override void Start()
    {
        base.Start();
        CollectBones();
        activeEvent.AddListener(Active);
        // Any bone struck wakes the figure, and with it every other bone.
        foreach (CustomGravityRigidbody bone in bones)
            bone.activeEvent.AddListener(WakeFromBone);
    }

    void WakeFromBone() => isActive = true;

    public void Active() => isRagdoll = true;

    /// <summary>Back to the idle from its start: the pose the figure was made in.</summary>
    public void Stop()
    {
        if (animator == null)
            return;
        RestPose();
        if (animator.CurrentClip != null)
            animator.Play(animator.CurrentClip);
    }

    /// <summary>The idle's first frame is the pose the bones' shapes were made in.</summary>
    void RestPose()
    {
        if (animator?.CurrentClip is { } clip)
            animator.Sample(clip, 0f);
    }

    public void Setup()
    {
        RandomMaterial();
        if (animator != null)
        {
            string idle = Random.Next(2) == 0 ? IdleB : IdleA;
            if (animator.GetClip(idle) is { } clip)
            {
                animator.Play(clip);
                animator.Sample(clip, (float)Random.NextDouble() * clip.Length);
            }
        }
        if (skeletons == null)
            return;
        float s = skeletons.LocalScale.X;
        skeletons.LocalScale = Vector3.One * (s + (float)Random.NextDouble() * 0.05f);
        var bodies = new List<Rigidbody>();
        skeletons.SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (Rigidbody rb in bodies)
        {
            if (rb == body) continue;
            rb.mass = mass;
            rb.velocity = Vector3.Zero;
        }
    }

    /// <summary>The other bones' props, once all of the figure is there.</summary>
    void CollectBones()
    {
        bones.Clear();
        if (skeletons == null)
            return;
        var found = new List<CustomGravityRigidbody>();
        skeletons.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (CustomGravityRigidbody bone in found)
            if (bone != this)
                bones.Add(bone);
    }

    public void RandomMaterial()
    {
        if (!useRandomMaterials || Scene.FindComponent<LevelThemeManager>() is not { characterMaterials.Count: > 0 } theme)
            return;
        Material m = theme.characterMaterials[Random.Next(theme.characterMaterials.Count)];
        foreach (Transform t in randomMaterialObjects)
            if (t != null && t.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.material = m;
    }

    void WakeBones()
    {
        foreach (CustomGravityRigidbody bone in bones)
            bone.isActive = true;
    }
}
