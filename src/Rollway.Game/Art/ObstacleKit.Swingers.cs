using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Game.Elements;

namespace Rollway.Game.Art;

public sealed partial class ObstacleKit
{
    /// <summary>
    /// A hammer on a gantry over the track, striking from side to side across it: it pauses at the top
    /// of each swing, which is when to pass under.
    /// </summary>
    public HingeJointAnimator Hammer(SceneObject parent, Vector3 position, Quaternion frame, float degrees = 55f, float speed = 110f, float pause = 1f)
    {
        SceneObject root = Node("Hammer", parent, position, frame);
        Look("Gantry", root, art.HammerGantry, art.Props);
        SceneObject swing = Swinger(root, "Swing", Vector3.UnitZ, mass: 8f);
        Look("Look", swing, art.HammerSwing, art.Props);
        SceneObject head = Node("Head", swing, new Vector3(0f, -TrackArt.SwingReach, 0f), Quaternion.Identity);
        head.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.84f, 0.84f);
        return Animate(swing, -degrees, degrees, speed, pause, force: 900f);
    }

    /// <summary>A spiked ball on a rod swinging across the track, faster than a hammer and with hardly a pause at the ends.</summary>
    public HingeJointAnimator Pendulum(SceneObject parent, Vector3 position, Quaternion frame, float degrees = 50f, float speed = 130f, float pause = 0.5f)
    {
        SceneObject root = Node("Pendulum", parent, position, frame);
        Look("Gantry", root, art.PendulumGantry, art.Props);
        SceneObject swing = Swinger(root, "Swing", Vector3.UnitZ, mass: 6f);
        Look("Look", swing, art.PendulumSwing, art.Props);
        SceneObject bob = Node("Bob", swing, new Vector3(0f, -TrackArt.SwingReach, 0f), Quaternion.Identity);
        bob.AddComponent<SphereCollider>().radius = TrackArt.PendulumBobRadius;
        return Animate(swing, -degrees, degrees, speed, pause, force: 700f);
    }

    /// <summary>
    /// A door across the track, hung on its left post: it swings open away from the ball, waits, and
    /// closes again.
    /// </summary>
    public HingeJointAnimator Door(SceneObject parent, Vector3 position, Quaternion frame, float open = 90f, float speed = 100f, float wait = 1.4f)
    {
        SceneObject root = Node("Door", parent, position, frame);
        Look("Frame", root, art.DoorFrame, art.Props);
        SceneObject leaf = Node("Leaf", root, new Vector3(-TrackArt.SurfaceHalfWidth - 0.05f, 0f, 0f), Quaternion.Identity);
        Body(leaf, 20f, kinematic: false);
        HingeJoint hinge = leaf.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitY;
        Look("Look", leaf, art.DoorLeaf, art.Props);
        float width = 2f * TrackArt.SurfaceHalfWidth + 0.1f;
        BoxCollider panel = leaf.AddComponent<BoxCollider>();
        panel.size = new Vector3(width, TrackArt.DoorHeight - 0.1f, TrackArt.DoorThickness);
        panel.center = new Vector3(width / 2f, TrackArt.DoorHeight / 2f + 0.06f, 0f);
        // Turning about up by a negative angle swings the far edge forward, away from the ball.
        return Animate(leaf, -open, 0f, speed, wait, force: 2000f);
    }

    SceneObject Swinger(SceneObject root, string name, Vector3 axis, float mass)
    {
        SceneObject swing = Node(name, root, new Vector3(0f, TrackArt.SwingPivotHeight, 0f), Quaternion.Identity);
        Body(swing, mass, kinematic: false);
        HingeJoint hinge = swing.AddComponent<HingeJoint>();
        hinge.axis = axis;
        return swing;
    }

    static HingeJointAnimator Animate(SceneObject o, float min, float max, float speed, float pause, float force)
    {
        HingeJointAnimator animator = o.AddComponent<HingeJointAnimator>();
        animator.hinge = o.GetComponent<HingeJoint>();
        animator.limitsMin = min;
        animator.limitsMax = max;
        animator.motorVelocity = speed;
        animator.motorForce = force;
        animator.waitForSeconds = pause;
        return animator;
    }
}
