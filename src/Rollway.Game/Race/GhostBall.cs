using Rollway.Engine;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using Rollway.Game.Session;

namespace Rollway.Game.Race;

/// <summary>
/// A ball that replays a recorded run instead of rolling: its clock runs faster or slower to stay near
/// the player (far ahead it eases off, far behind it hurries), and it can explode and come back a few
/// seconds earlier on its run. The race control steps it every fixed step.
/// </summary>
public sealed partial class GhostBall : Component
{
    [NonSerialized] public bool isReplaying;
    /// <summary>Moved to the replayed position; the ghost's own object in our templates.</summary>
    public Transform? positionGO;
    /// <summary>Holds the ball model (child 0) that takes the replayed rotation.</summary>
    public Transform? rotationGo;
    public Transform? trailGo;
    public Transform? explodeFx;
    [NonSerialized] public float replayTime;
    [NonSerialized] public float replayTimescale;
    [NonSerialized] public float replayTimescaleNew = 1f;
    [NonSerialized] public GhostPosition ghostPosition = new();
    [NonSerialized] public GhostController? ghostController;
    [NonSerialized] public List<GhostFrame>? ghostFrames;
    [NonSerialized] public int quality;
    [NonSerialized] public bool isStart;
    [NonSerialized] public bool easy;
    [NonSerialized] public string textToName = "";
    /// <summary>The label over the ghost, a widget of the race's label canvas.</summary>
    [NonSerialized] public Text? text;
    public Transform? textPosition;
    /// <summary>Where the label is drawn and the camera it is placed for; set with the label.</summary>
    [NonSerialized] public Canvas? labelCanvas;
    [NonSerialized] public Rollway.Engine.Rendering.Camera? labelCamera;

    /// <summary>
    /// False for a ghost of the player's own best run: it keeps the pace it was recorded at, whoever
    /// is ahead.
    /// </summary>
    [NonSerialized] public bool rubberBand = true;

    /// <summary>The interpolated frame handed out by <see cref="GetGhostFrame"/>; one per ghost, reused.</summary>
    readonly GhostFrame current = new();
    [NonSerialized] Random? random;
    [NonSerialized] bool emptyLogged;
    [NonSerialized] Routine? explodeBallWait;

    /// <summary>Where the speed draws come from; tests give a seeded one.</summary>
    public Random Random
    {
        get => random ??= Scene.Random;
        set => random = value;
    }

    public MovingBall? movingBall => GameManager.Instance?.movingBall;

    /// <summary>The ball the ghost races: the session's, unless a test sets another.</summary>
    [NonSerialized] public Transform? player;

    Transform? Player => player ?? movingBall?.Transform;

    /// <summary>Back to the start of the recording, posed there and waiting to be started.</summary>
    public void Restart()
    {
        SetBallFx(false);
        isStart = false;
        replayTime = 0.016666668f;
        isReplaying = false;
        Updated(true);
        SceneObject.SetActive(true);
    }

    public void Starting(bool first)
    {
        if (isReplaying)
            return;
        isStart = true;
        if (first)
            Started();
    }

    public void Started()
    {
        SceneObject.SetActive(true);
        positionGO?.SceneObject.SetActive(true);
        rotationGo?.SceneObject.SetActive(true);
        textPosition?.SceneObject.SetActive(true);
        explodeFx?.SceneObject.SetActive(false);
        if (positionGO?.SceneObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = true;
        replayTimescale = replayTimescaleNew = 1.5f + (float)Random.NextDouble() * 0.25f;
        isReplaying = true;
        isStart = false;
        quality = easy ? Random.Next(0, 3) : Random.Next(2, 5);
    }

    public void Stop()
    {
        isStart = false;
        isReplaying = false;
        SetBallFx(false);
    }

    /// <summary>The recording at a replay time, between its frames; past the end the last frame, and the replay stops.</summary>
    public GhostFrame GetGhostFrame(float time)
    {
        List<GhostFrame> frames = ghostFrames!;
        float f = GhostRecord.FramesPerSecond * time;
        int i = (int)MathF.Floor(f);
        if (i < 0)
            i = 0;
        if (i < frames.Count - 1)
        {
            GhostFrame.Lerp(frames[i], frames[i + 1], f - i, current);
            return current;
        }
        isReplaying = false;
        return frames[frames.Count - 1];
    }

    /// <summary>The trail shows while the recorded ball was rolling on the track.</summary>
    public void SetBallFx(bool trailFx)
    {
        if (trailGo != null && trailGo.SceneObject.ChildCount > 0)
            trailGo.SceneObject.GetChild(0).SetActive(trailFx);
    }

    public void SetBallPrefab(SceneObject template) => SetPrefab(template, rotationGo);

    public void SetTrailPrefab(SceneObject? template) => SetPrefab(template, trailGo);

    /// <summary>Replaces the holder's child 0 by a copy of the template, in its place; without a template only removes it.</summary>
    public void SetPrefab(SceneObject? template, Transform? parent)
    {
        if (parent == null || parent.SceneObject.ChildCount == 0)
            return;
        SceneObject old = parent.SceneObject.GetChild(0);
        if (template != null)
        {
            SceneObject copy = Scene.Instantiate(template, old.Transform.Position, old.Transform.Rotation, parent.SceneObject);
            copy.Transform.LocalScale = old.Transform.LocalScale;
            copy.Name = template.Name;
            SetLayer(copy, old.Layer);
            copy.SetActive(true);
            if (copy.GetComponent<Cosmetics.Character>() is { } skin)
                Scene.DestroyImmediate(skin);
            copy.SiblingIndex = 0;
        }
        Scene.DestroyImmediate(old);
    }

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (int i = 0; i < o.ChildCount; i++)
            SetLayer(o.GetChild(i), layer);
    }
}
