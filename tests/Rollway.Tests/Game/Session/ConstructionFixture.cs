using System.Numerics;
using Rollway.Engine.Physics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Elements;
using Rollway.Game.Geometry;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Tests.Engine.Resources;

namespace Rollway.Tests.Game.Session;

/// <summary>
/// A headless session that builds real levels: level templates written to a content folder, the
/// levels' parent, the frozen-picture panel and the two track materials. The first level is built as
/// the game does it, on creation, unless told otherwise.
/// </summary>
internal sealed class ConstructionFixture : IDisposable
{
    public readonly ContentFolder content = new();
    public readonly SessionFixture session;
    public readonly PhysicsMaterial fence = new("Fence"), platform = new("Platform");
    public SceneObject levels = null!, restartUI = null!;
    public RawImage picture = null!;
    readonly PlatformShape fenceShape, platformShape;

    /// <param name="write">Writes the templates before the session wakes.</param>
    /// <param name="configure">Sets up the session before it wakes (its scene is <see cref="Scene"/>).</param>
    public ConstructionFixture(Action<ConstructionFixture>? write = null, Action<GameManager>? configure = null, bool buildOnCreation = true)
    {
        content.WriteAsset("Shapes/Fence", new PlatformShape { isFence = true });
        content.WriteAsset("Shapes/Platform", new PlatformShape { isPlatform = true });
        fenceShape = content.Store.Load<PlatformShape>("Shapes/Fence");
        platformShape = content.Store.Load<PlatformShape>("Shapes/Platform");
        write?.Invoke(this);
        session = new SessionFixture(gm =>
        {
            Scene scene = gm.SceneObject.Scene!;
            scene.SetService(content.Store);
            SceneObject root = gm.SceneObject.Parent!;
            levels = scene.CreateObject("Levels", root);
            gm.levelsParent = levels;
            restartUI = scene.CreateObject("Restart_UI", root);
            SceneObject image = scene.CreateObject("Picture", restartUI);
            picture = image.AddComponent<RawImage>();
            picture.material = new Material("Dissolve", "UI/Dissolve");
            restartUI.SetActive(false);
            gm.Restart_UI = restartUI;
            gm.physicMaterials.Add(fence);
            gm.physicMaterials.Add(platform);
            gm.createLevelOnAwake = buildOnCreation;
            configure?.Invoke(gm);
        });
    }

    public GameManager gm => session.gm;
    public Scene Scene => session.scene;
    public LevelManager LevelManager => session.levels;

    /// <summary>Frames until no construction or reveal is pending: the picture is gone and the clock runs.</summary>
    public void Settle(int maxFrames = 200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            session.Frames();
            if (!restartUI.ActiveSelf && !gm.timePause && gm.level != null) return;
        }
        throw new InvalidOperationException("The level was not revealed within " + maxFrames + " frames");
    }

    /// <summary>Builds a level of the kind the way a rebuild does, and waits until it is revealed.</summary>
    public void Build(LevelType type = LevelType.NORMAL, int extraLevelId = -1)
    {
        gm.CreateLevel(null, type, extraLevelId, false);
        Settle();
    }

    public void WriteLevel(string resourcePath, SceneObject template) => content.WriteTemplate(resourcePath, template);

    public void Dispose()
    {
        session.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// A small level: a start, keys in a row, an inactive stretch of track with a platform and a fence,
    /// a hidden key the template keeps inactive, and optionally its own finish.
    /// </summary>
    public SceneObject LevelTemplate(string name, LevelType type = LevelType.NORMAL, int levelId = 1, int keys = 0,
        bool finish = false, float height = 0f)
    {
        SceneObject root = Scene.CreateTemplate(name);
        root.Transform.LocalPosition = new Vector3(4f, height, -3f);
        Level level = root.AddComponent<Level>();
        level.levelId = levelId;
        level.levelType = type;
        SceneObject start = Child(root, "Start");
        start.Transform.LocalPosition = new Vector3(0, 1, 0);
        start.AddComponent<DetectionZone>().checkPointFirst = true;
        level.checkPointFirst = start;

        SceneObject keyRow = Child(root, "Keys");
        for (int i = 0; i < keys; i++)
            Child(keyRow, "Key" + i).AddComponent<DetectionZone>().keyAdd = true;
        SceneObject hidden = Child(root, "HiddenKey");
        hidden.AddComponent<DetectionZone>().keyAdd = true;
        hidden.SetActive(false);

        // Kept inactive so nothing is built: only the materials are looked at.
        SceneObject track = Child(root, "Track");
        track.SetActive(false);
        Piece(track, "Platform", isFence: false);
        Piece(track, "Fence", isFence: true);
        Child(track, "Crate").AddComponent<Rigidbody>();

        if (finish)
        {
            SceneObject own = Child(root, "OwnFinish");
            own.Transform.LocalPosition = new Vector3(0, 2, 50);
            own.Transform.LocalScale = new Vector3(2, 2, 2);
            Child(own, "Marker").AddComponent<FinishPrefab>();
            Child(root, "AfterFinish");
        }
        return root;
    }

    void Piece(SceneObject parent, string name, bool isFence)
    {
        SceneObject piece = Child(parent, name);
        piece.AddComponent<CurvePlatform>().platformShapes.Add(isFence ? fenceShape : platformShape);
        piece.AddComponent<MeshCollider>();
    }

    /// <summary>
    /// A shared finish line laid out as construction expects: its first child holds the finish zones
    /// (child 0, one riding a spline) and the base slot (child 1, with three children).
    /// </summary>
    public static SceneObject FinishLine(string name)
    {
        SceneObject line = Scene.CreateTemplate(name);
        SceneObject holder = Child(line, "Holder");
        SceneObject zones = Child(holder, "Zones");
        Child(zones, "Finish").AddComponent<DetectionZone>().gameComplate = true;
        Child(zones, "Ride").AddComponent<DetectionZone>().useSplineAnimation = true;
        SceneObject slot = Child(holder, "BaseSlot");
        slot.Transform.LocalPosition = new Vector3(0, -1, 3);
        for (int i = 0; i < 3; i++)
            Child(slot, "Slot" + i);
        return line;
    }

    /// <summary>A finish base of four pieces; the platforms stay disabled so nothing is built.</summary>
    public static SceneObject FinishBase(string name)
    {
        SceneObject stand = Scene.CreateTemplate(name);
        for (int i = 0; i < 4; i++)
            Child(stand, name + "_Piece" + i).AddComponent<CurvePlatform>().Enabled = false;
        return stand;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
