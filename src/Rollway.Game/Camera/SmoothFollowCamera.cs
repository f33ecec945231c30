using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Ball;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Game.Camera;

/// <summary>
/// The main camera behind the rolling ball. It drives a rig (<see cref="cameraTransform"/>) whose point
/// sits near the ball; the camera itself hangs on a child further back along the rig's −Z, so the rig's
/// point is the centre of the view. The ball feeds it once per frame from its late update.
/// </summary>
public partial class SmoothFollowCamera : Component, IFollowCamera
{
    public Transform? cameraTransform;
    public EngineCamera? cameraComponent;
    public Transform? target;
    [NonSerialized] public Transform? targetFinal;
    [NonSerialized] public Transform? cameraFinal;

    public float heightOffset = 2f;
    public float heightOffsetOrj = -500f;
    public float heightOffsetLevel = 0.3f;
    public float distance = 15f;
    public float distanceOrj = -500f;
    public float distanceLevel = -2f;
    public float positionDamping = 5f;
    public float damping = 6f;
    public bool useRotation;
    public bool rotationLock;
    public bool useRotationY = true;
    public float rotationYLimit = 0.7f;
    public Vector3 rotation;
    public Vector3 rotationOrj;
    public Vector3 firstRotation;
    public float fieldOfView = 30f;
    public float fieldOfViewOrjinal = -500f;

    bool _breakCamera;
    [NonSerialized] public bool breakCameraStop;
    [NonSerialized] public float finalHeight;
    [NonSerialized] public Vector3 targetPosition;
    Quaternion _targetRotation = Quaternion.Identity;
    Quaternion _targetTransformRotation = Quaternion.Identity;
    Quaternion _targetTransformRotationTemp = Quaternion.Identity;
    [NonSerialized] public float fastRotation;
    [NonSerialized] public float speedSmooth;
    [NonSerialized] public float distanceSmooth;
    bool _splineAnimation;
    [NonSerialized] public bool usePortal;
    [NonSerialized] public int finishAnimationSign = 1;

    public float heightOffsetSelectionCharacter = -0.95f;
    public float distanceSelectionCharacter = -3f;
    public Vector3 fisrtRotationSelectionCharacter = new(10f, 85f, 0f);
    [NonSerialized] public Vector3 fisrtRotationSelectionCharacterDynamic;
    public float fieldOfViewSelectionCharacter = 75f;
    public float heightOffsetSelectionCharacterSky;
    public float distanceSelectionCharacterSky = -1.5f;
    public Vector3 fisrtRotationSelectionCharacterSky = new(5f, 110f, 0f);
    [NonSerialized] public Vector3 fisrtRotationSelectionCharacterSkyDynamic;
    public float fieldOfViewSelectionCharacterSky = 90f;
    public float heightOffsetSelectionCharacterTrail = -2.5f;
    public float distanceSelectionCharacterTrail = -1f;
    public Vector3 fisrtRotationSelectionCharacterTrail = new(25f, 110f, 0f);
    [NonSerialized] public Vector3 fisrtRotationSelectionCharacterTrailDynamic;
    public float fieldOfViewSelectionCharacterTrail = 90f;
    [NonSerialized] public bool selectionCharacter;

    public List<Image> cameraLockIcons = new();
    public List<Image> cameraUnlockIcons = new();
    public List<Text> cameraTypeTexts = new();

    [NonSerialized] public Quaternion cameraRotationFirst = Quaternion.Identity;
    [NonSerialized] public float scTimeTemp;
    [NonSerialized] public float scTime;
    [NonSerialized] public bool scSky, scTrail;
    [NonSerialized] public Vector3 velocityFinal;
    bool _splineAnimationFirstOk;
    [NonSerialized] public Vector3 velDirLast;

    // The ball is looked up once per target: its drawn pose and radius are read every frame.
    Transform? resolvedTarget;
    Rigidbody? targetBody;
    MovingBall? targetBall;
    readonly List<Collider> groundProbeHits = new();

    /// <summary>The smoothed camera rotation the rig eases towards.</summary>
    public Quaternion targetRotation
    {
        get => _targetRotation;
        set => _targetRotation = value;
    }

    /// <summary>The track orientation last given by <see cref="SetCameraRotation"/>.</summary>
    public Quaternion targetTransformRotation
    {
        get => _targetTransformRotation;
        set => _targetTransformRotation = value;
    }

    /// <summary>The track orientation in use: locked rotation takes it over only while the ball is on a platform.</summary>
    public Quaternion targetTransformRotationTemp
    {
        get => _targetTransformRotationTemp;
        set => _targetTransformRotationTemp = value;
    }

    /// <summary>The finish orbit is running.</summary>
    public bool breakCamera => _breakCamera;

    public bool isbreakCamera => _breakCamera;

    /// <summary>The rail-ride view; the ball's rail ride switches it.</summary>
    public bool splineAnimation
    {
        get => _splineAnimation;
        set => _splineAnimation = value;
    }

    /// <summary>The rail ride is past its run-in, so the view turns at full rate.</summary>
    public bool splineAnimationFirstOk
    {
        get => _splineAnimationFirstOk;
        set => _splineAnimationFirstOk = value;
    }

    protected override void Awake()
    {
        fieldOfViewOrjinal = fieldOfView;
        distanceOrj = distance;
        heightOffsetOrj = heightOffset;
        rotationOrj = rotation;
    }

    protected override void Start()
    {
        if (cameraComponent != null) cameraComponent.fieldOfView = fieldOfView;
        fisrtRotationSelectionCharacterSkyDynamic = fisrtRotationSelectionCharacterSky;
    }

    /// <summary>The track orientation to follow; fast turns at a fixed rate of 1 instead of easing in with speed.</summary>
    public void SetCameraRotation(Quaternion rotation, bool fast)
    {
        targetTransformRotation = rotation;
        fastRotation = fast ? 1f : 0f;
    }

    public void LockRotate(bool ok) => rotationLock = ok;

    public void LockRotateY(bool ok) => useRotationY = !ok;

    /// <summary>The skin shops blend the view towards a showcase; 0 leaves it.</summary>
    public void SelectionCharacter(float scTime, bool scSky, bool scTrail)
    {
        this.scTime = scTime;
        this.scSky = scSky;
        this.scTrail = scTrail;
    }

    /// <summary>Where the ball is drawn this frame: between physics poses when its body interpolates.</summary>
    Vector3 BallPosition(Transform ball)
    {
        ResolveTarget(ball);
        return targetBody != null ? targetBody.DrawPosition : ball.Position;
    }

    void ResolveTarget(Transform ball)
    {
        if (resolvedTarget == ball) return;
        resolvedTarget = ball;
        targetBody = ball.SceneObject.GetComponent<Rigidbody>();
        targetBall = ball.SceneObject.GetComponent<MovingBall>();
    }
}
