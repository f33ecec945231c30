/*
 * Holds the settings and running state that steer a trigger zone. Flags choose the effects, and
 * the fields beside them supply amounts, targets and events. The zone's own methods write only
 * samples, the two portal materials and triggerEnterBall; the rest they just read. When several
 * flags are set, ApplyFirstEffect decides by its branch order, not by the order here.
 */
using Rollway.Engine.Events;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Economy;
using Rollway.Game.Geometry;

namespace Rollway.Game.Elements;

/// <summary>
/// A trigger volume on the track. Everything the track does when the ball passes a point goes through
/// zones: the finish, checkpoints, death planes, pick-ups, size gates, camera turns and rail-ride gates.
/// Level data picks the effect with the flags below; most zones set exactly one.
/// </summary>
public sealed partial class DetectionZone : Component
{
    /// <summary>
    /// One bit per layer, set to ignore it: 512, which is 1 &lt;&lt; 9, shuts out layer 9, and 0
    /// shuts out none.
    /// </summary>
    public int collisionIgnoreLayerMask;
    public float invokeTime;
    public ConfigurableEvent EnableEvent = new();
    public ConfigurableEvent DisableEvent = new();
    public ConfigurableEvent ballTriggerEnter = new();
    public ConfigurableEvent ballTriggerExit = new();
    public ConfigurableEvent otherTriggerEnter = new();
    public ConfigurableEvent otherTriggerExit = new();
    public List<Rigidbody> customObjects = new();
    public bool disablecustomObjectOnTriggerEnter;
    public ConfigurableEvent customObjectTriggerEnter = new();
    public ConfigurableEvent customObjectTriggerExit = new();
    public bool allInBallTrigger;
    public bool disableOthersOnTriggerEnter;
    public bool cameraRotator;
    public bool cameraRotateFast;
    public bool cameraLockRotation;
    public bool cameraLockRotationY;
    public bool restartLevel;
    public bool restartShowAd;
    public RewardCoin? restartAdComp;
    public bool coinAdd;
    public int coin = 10;
    public bool checkPointFirst;
    public bool checkPoint;
    public bool checkPointAddBall;
    public SceneObject? checkPointBall;
    public bool keyAdd;
    public bool ballAdd;
    public bool gameComplate;
    public bool useCustomGameComplateTime;
    public float customGameComplateTime = 4f;
    public int superBonusRewardMultiply = 2;
    public bool ballScaleBig;
    public bool ballScaleBigMax;
    public float ballScaleBigRadiusAdd;
    public bool ballsScaleSmall;
    public bool ballsScaleSmallMax;
    /// <summary>
    /// Used with or without ballsScaleSmallMax, unlike ballScaleBigRadiusAdd, which is skipped when
    /// ballScaleBigMax is set.
    /// </summary>
    public float ballsScaleSmallRadiusAdd;
    public bool cameraBreak;
    public bool useCameraBreakTarget;
    public Transform? cameraBreakTarget;
    public bool useSplineAnimation;
    public bool useSplineAnimationFinish;
    public SceneObject? splineAnimationFloor;
    public List<CurvePlatform> platforms = new();
    public List<List<CurveSample>> samples = new();
    public bool usePortal;
    public bool portalWorldIdCurrent;
    public int portalWorldId;
    public Material? portalMaterial;
    /// <summary>
    /// Null until PortalSetup clones the material; after that it keeps the shared one and stops a
    /// second call from cloning again.
    /// </summary>
    public Material? portalMaterialOrj;
    public bool portalAdd;
    public bool triggerEnterBall;
}
