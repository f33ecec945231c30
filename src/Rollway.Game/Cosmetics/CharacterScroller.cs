using System.Collections;
using System.Numerics;
using Rollway.Engine;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Game.Ball;
using Rollway.Game.Device;
using Rollway.Game.Session;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The ball carousel: every ball skin in a row where the player's ball rests, the selected one centred,
/// enlarged, brought forward and turning; the row slides when the selection changes and wraps around.
/// The stage (the first child) holds a copy of each catalogue ball; positions are in the stage's space.
/// </summary>
public sealed class CharacterScroller : SkinPreviewScreen
{
    public float minScale = 1f;
    public float maxScale = 1.5f;
    public float characterSpace = 3f;
    public float rotateSpeed = 30f;
    public float snapTime = 0.3f;
    public MovingBall? movingBall;
    public Vector3 originalRotation;
    [NonSerialized] public List<SceneObject> listCharacter = new();
    [NonSerialized] public SceneObject? currentCharacter, lastCurrentCharacter;
    [NonSerialized] public Routine? rotateCurrentCoroutine, SnapPositionCoroutine;
    [NonSerialized] public int currentCharacterIndex;
    public SceneObject? charactersPrefab;

    protected override bool ShowcaseSky => false;
    protected override bool ShowcaseTrail => false;

    bool laidOut;

    public float moveForwardAmount => movingBall != null ? movingBall.ballRadius : 0.5f;
    public Vector3 centerPoint => movingBall != null ? movingBall.Transform.Position - Vector3.UnitY * moveForwardAmount : Vector3.Zero;
    public Vector3 originalScale => Vector3.One * 2f * moveForwardAmount;

    SceneObject? Stage => SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null;
    Quaternion RestingRotation => MathUtil.FromEulerDegrees(originalRotation);

    /// <summary>The centre in the stage's space: only its x and z are used.</summary>
    Vector3 LocalCenter => Stage is { } stage ? stage.Transform.InverseTransformPoint(centerPoint) : Vector3.Zero;

    protected override void Start() => LayOut();

    /// <summary>Copies the catalogue into the row, the selected ball centred.</summary>
    public void LayOut()
    {
        if (laidOut || Stage is not { } stage || charactersPrefab == null) return;
        laidOut = true;
        int count = charactersPrefab.ChildCount;
        currentCharacterIndex = Math.Clamp(CharacterManager.Instance?.currentCharacterIndex ?? 0, 0, Math.Max(0, count - 1));
        Vector3 c = LocalCenter;
        for (int i = 0; i < count; i++)
        {
            SceneObject item = Scene.Instantiate(charactersPrefab.GetChild(i), stage);
            item.Transform.LocalPosition = c;
            item.Transform.LocalRotation = RestingRotation;
            listCharacter.Add(item);
            item.Transform.LocalScale = originalScale;
            item.Transform.LocalPosition += new Vector3(characterSpace * (i - currentCharacterIndex), 0, 0);
            item.SetActive(true);
        }
        foreach (SceneObject item in listCharacter)
            MoveAndScale(item.Transform, Vector3.Zero);
        if (listCharacter.Count == 0) return;
        currentCharacter = listCharacter[currentCharacterIndex];
        currentCharacter.Transform.LocalRotation = RestingRotation;
        rotateCurrentCoroutine = StartRoutine(CRRotateCharacter(currentCharacter.Transform));
    }

    /// <summary>Places one ball for a row offset: near the centre it grows and comes forward; far out the row wraps.</summary>
    public void MoveAndScale(Transform tf, Vector3 moveVector)
    {
        tf.LocalPosition += moveVector;
        Vector3 c = LocalCenter;
        Vector3 p = tf.LocalPosition;
        float d = MathF.Abs(p.X - c.X);
        float half = 0.5f * characterSpace;
        float size;
        if (d < half - characterSpace / 20f)
        {
            float t = 1f - d / half;
            size = MathUtil.Lerp(minScale, maxScale, t);
            p.Z = c.Z + MathUtil.Lerp(0f, moveForwardAmount, t);
        }
        else
        {
            size = minScale;
            int n = listCharacter.Count;
            // The thresholds are plain local units, as tuned for the row, not multiples of the spacing.
            if (p.X <= 2 - n) p.X += characterSpace * n;
            else if (p.X >= n - 2) p.X -= characterSpace * n;
            p.Z = c.Z;
        }
        tf.LocalScale = size * originalScale;
        // Each ball stands on the ground point, however large it is drawn.
        p.Y = c.Y + size * moveForwardAmount;
        tf.LocalPosition = p;
    }

    public void SetBallsScale()
    {
        foreach (SceneObject item in listCharacter)
        {
            item.Transform.LocalScale = originalScale;
            MoveAndScale(item.Transform, Vector3.Zero);
        }
    }

    /// <summary>Centres ball <see cref="currentCharacterIndex"/> (the selected one when reset), sliding when animated.</summary>
    public void SetCharacter(bool reset, bool anim)
    {
        if (listCharacter.Count == 0) return;
        if (reset)
            currentCharacterIndex = Math.Clamp(CharacterManager.Instance?.currentCharacterIndex ?? 0, 0, listCharacter.Count - 1);
        lastCurrentCharacter = currentCharacter;
        SceneObject next = listCharacter[currentCharacterIndex];
        if (next == lastCurrentCharacter) return;
        currentCharacter = next;

        StopRoutine(SnapPositionCoroutine);
        SnapPositionCoroutine = null;
        float dx = LocalCenter.X - next.Transform.LocalPosition.X;
        if (!anim || reset)
            foreach (SceneObject item in listCharacter)
                MoveAndScale(item.Transform, new Vector3(dx, 0, 0));
        else
            SnapPositionCoroutine = StartRoutine(SnapPosition(dx));

        StopRoutine(rotateCurrentCoroutine);
        next.Transform.LocalRotation = RestingRotation;
        rotateCurrentCoroutine = StartRoutine(CRRotateCharacter(next.Transform));
    }

    public void NextCharacter()
    {
        if (listCharacter.Count == 0) return;
        currentCharacterIndex = (currentCharacterIndex + 1) % listCharacter.Count;
        SetCharacter(false, true);
    }

    public void PrevCharacter()
    {
        if (listCharacter.Count == 0) return;
        currentCharacterIndex = currentCharacterIndex <= 0 ? listCharacter.Count - 1 : currentCharacterIndex - 1;
        SetCharacter(false, true);
    }

    /// <summary>Centres ball id at once; unless only previewing, selects it and puts it on the player's ball.</summary>
    public void SetSelectCharacterNow(int id, bool fakeSelect)
    {
        LayOut();
        currentCharacterIndex = id < listCharacter.Count && id >= 0 ? id : 0;
        if (!fakeSelect && CharacterManager.Instance is { } manager)
        {
            manager.currentCharacterIndex = currentCharacterIndex;
            if (manager.currentCharacter != null)
                GameManager.Instance?.SetBall(manager.currentCharacter);
        }
        SetCharacter(false, false);
    }

    public void SetSelectCharacter(int id, bool fakeSelect) => SetSelectCharacterNow(id, fakeSelect);

    /// <summary>The shop's close button: the selected ball slides back to the centre and stops turning.</summary>
    public void Exit()
    {
        int selected = CharacterManager.Instance?.currentCharacterIndex ?? currentCharacterIndex;
        if (selected != currentCharacterIndex && selected >= 0 && selected < listCharacter.Count)
        {
            currentCharacterIndex = selected;
            SetCharacter(false, true);
        }
        StopRoutine(rotateCurrentCoroutine);
        rotateCurrentCoroutine = StartRoutine(ResetRotate());
    }

    IEnumerator CRRotateCharacter(Transform tf)
    {
        while (true)
        {
            tf.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateSpeed * Scene.Time.DeltaTime * MathF.PI / 180f) * tf.Rotation;
            yield return null;
        }
    }

    IEnumerator SnapPosition(float snapDistance)
    {
        float distance = MathF.Abs(snapDistance);
        float speed = snapTime > 0f ? distance / snapTime : float.MaxValue;
        if (SoundManager.Instance is { } sound) sound.PlaySound(sound.tick, false, true, 1f);
        float moved = 0f;
        while (moved < distance)
        {
            float step = MathF.Min(speed * Scene.Time.DeltaTime, distance - moved);
            Vector3 move = new(MathF.Sign(snapDistance) * step, 0, 0);
            foreach (SceneObject item in listCharacter)
                MoveAndScale(item.Transform, move);
            moved += step;
            yield return null;
        }
        SnapPositionCoroutine = null;
    }

    IEnumerator ResetRotate()
    {
        if (currentCharacter == null) yield break;
        Transform tf = currentCharacter.Transform;
        Quaternion from = tf.LocalRotation;
        float timer = 0f;
        while (timer < snapTime)
        {
            timer += Scene.Time.DeltaTime;
            tf.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(from, RestingRotation, MathUtil.Clamp01(timer / snapTime)));
            yield return null;
        }
        tf.LocalRotation = RestingRotation;
    }

    protected override void OnEnable()
    {
        FaceShowcase();
        LeaveCamera();
        ShowPlayerBall(false);
        Stage?.SetActive(true);
        if (listCharacter.Count > 0)
        {
            StopRoutine(rotateCurrentCoroutine);
            StopRoutine(SnapPositionCoroutine);
            SnapPositionCoroutine = null;
            if (currentCharacter != null)
            {
                currentCharacter.Transform.LocalRotation = RestingRotation;
                rotateCurrentCoroutine = StartRoutine(CRRotateCharacter(currentCharacter.Transform));
            }
            SetCharacter(true, true);
        }
        SetBallsScale();
    }

    protected override void Update() => BlendCamera();

    /// <summary>
    /// The row stands at the ball's ground point across the showcase view, its +z towards the camera,
    /// wherever the level left the ball; the row's own space stays the same.
    /// </summary>
    void FaceShowcase()
    {
        if (movingBall == null) return;
        Transform.Position = centerPoint;
        if (FollowCamera is { } camera)
        {
            Quaternion view = camera.cameraRotationFirst * MathUtil.FromEulerDegrees(camera.fisrtRotationSelectionCharacter);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, view);
            forward.Y = 0;
            if (forward.LengthSquared() > 1e-6f)
                Transform.Rotation = MathUtil.LookRotation(-Vector3.Normalize(forward), Vector3.UnitY);
        }
    }

    protected override void OnDisable()
    {
        if (Quitting) return;
        StopRoutine(rotateCurrentCoroutine);
        if (currentCharacter != null) currentCharacter.Transform.LocalRotation = RestingRotation;
        Stage?.SetActive(false);
        ShowPlayerBall(true);
        StopAllRoutines();
        rotateCurrentCoroutine = SnapPositionCoroutine = null;
        LeaveCamera();
    }
}
