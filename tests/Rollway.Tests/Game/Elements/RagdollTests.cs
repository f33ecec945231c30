/*
 * Tests the jointed figure that stands animated until something wakes it and then falls as a
 * ragdoll. Joint quality is measured geometrically: Pivots records, while the figure still stands,
 * where each hinge sits on its parent bone, and WorstSeparation later compares that spot with the
 * hinge's own anchor. Pivots must therefore be called before anything disturbs the figure.
 */
using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Tests.Game.Elements;

public class RagdollTests
{
    /// <summary>Where each hinge's pivot sits on its parent bone, measured as the figure stands.</summary>
    static List<(HingeJoint Joint, Vector3 OnParent)> Pivots(CustomGravityRigidbodyCharacter figure)
    {
        var joints = new List<HingeJoint>();
        figure.skeletons!.SceneObject.GetComponentsInChildren(joints);
        var pivots = new List<(HingeJoint, Vector3)>();
        foreach (HingeJoint j in joints)
        {
            Vector3 world = j.Transform.TransformPoint(j.anchor);
            // Stored in the parent's local space, the point travels with the parent bone as it
            // moves and turns.
            pivots.Add((j, j.connectedBody!.Transform.InverseTransformPoint(world)));
        }
        return pivots;
    }

    static float WorstSeparation(List<(HingeJoint Joint, Vector3 OnParent)> pivots)
    {
        float worst = 0f;
        foreach ((HingeJoint j, Vector3 onParent) in pivots)
        {
            // Both points are the same pivot, seen from the child and from the parent. They
            // coincide while the joint holds, so their distance is the gap that has opened.
            Vector3 a = j.Transform.TransformPoint(j.anchor);
            Vector3 b = j.connectedBody!.Transform.TransformPoint(onParent);
            worst = MathF.Max(worst, Vector3.Distance(a, b));
        }
        return worst;
    }

    [Fact]
    public void A_figure_stands_until_the_ball_bowls_it_over_and_its_joints_hold_as_it_falls()
    {
        CustomGravityRigidbodyCharacter? figure = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -4f), p => figure = p.Figure(Vector3.Zero));
        var pivots = Pivots(figure!);
        Assert.Equal(9, pivots.Count);
        Assert.Equal(9, figure!.Bones.Count);
        float standing = figure.body!.Position.Y;

        p.Seconds(2f);
        Assert.False(figure.isActive);
        Assert.False(figure.isRagdoll);
        Assert.Equal(standing, figure.body.Position.Y, 3);
        Assert.True(figure.animator!.Enabled);

        p.Roll(7f);
        float worst = 0f, lowest = float.MaxValue;
        var bodies = new List<Rigidbody>();
        figure.skeletons!.SceneObject.GetComponentsInChildren(bodies);
        // Follows 200 steps, or four seconds, and keeps the extremes, so a joint that springs
        // apart or a bone that dips through the floor for a single step is still caught.
        for (int i = 0; i < 200; i++)
        {
            p.Step();
            worst = MathF.Max(worst, WorstSeparation(pivots));
            foreach (Rigidbody b in bodies)
                lowest = MathF.Min(lowest, b.Position.Y);
        }
        Assert.True(figure.isRagdoll);
        Assert.All(figure.Bones, b => Assert.True(b.isActive));
        Assert.False(figure.animator.Enabled);
        // Down on the floor, in one piece, and nothing sank through it.
        Assert.True(figure.body.Position.Y < standing * 0.5f, "torso at " + figure.body.Position.Y);
        Assert.True(worst < 0.06f, "a joint came apart by " + worst);
        Assert.True(lowest > 0f, "a bone sank to " + lowest);
    }

    [Fact]
    public void Waking_any_bone_wakes_the_whole_figure()
    {
        CustomGravityRigidbodyCharacter? figure = null;
        using var p = new PropArena(new Vector3(0, 0.35f, -8f), p => figure = p.Figure(Vector3.Zero));
        p.Step(3);
        CustomGravityRigidbody head = figure!.Bones[0];
        Assert.Equal("Head", head.SceneObject.Name);
        // Only the head is woken. The figure itself, its ragdoll state and the other bones must
        // follow from this one write.
        head.isActive = true;
        Assert.True(figure.isActive);
        Assert.True(figure.isRagdoll);
        Assert.All(figure.Bones, b => Assert.True(b.isActive));

        // Back from ragdoll, the idle plays again from its start.
        figure.isRagdoll = false;
        Assert.True(figure.animator!.Enabled);
        Assert.True(figure.animator.IsPlaying);
    }
}
