using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;
using Rollway.Game.Cosmetics;
using Rollway.Game.Elements;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using EngineCamera = Rollway.Engine.Rendering.Camera;

namespace Rollway.Game.Camera;

// Ring portals: each portal world is drawn from the main camera's view into a picture that its rings
// show, before the main camera draws; the level itself is drawn over a sky camera. Passing a ring puts
// the ball into that world: its sky and a ball skin that goes with it.
public partial class SmoothFollowCamera
{
    public EngineCamera? skyCamera;
    public EngineCamera? portalCamera;

    [NonSerialized] public List<int> worldIds = new();
    [NonSerialized] public List<int> worldIdsOrj = new();
    [NonSerialized] public List<int> ballIds = new();
    [NonSerialized] public List<Material> portalMaterials = new();
    /// <summary>The worlds' skies by world id, from the sky catalogue.</summary>
    [NonSerialized] public List<Skybox?> worldMaterials = new();
    [NonSerialized] public Dictionary<SceneObject, Material> gos = new(ReferenceEqualityComparer.Instance);

    /// <summary>The portal pictures are this fraction of the screen on each side: the pass costs draws, not pixels, and a ring is small.</summary>
    public float portalTextureScale = 0.5f;

    public const int PortalQueueFirst = 1000;

    static readonly int[] EvenPool = [1, 2, 3, 4, 5];
    static readonly int[] OddPool = [7, 8, 9, 10, 11];

    readonly List<DetectionZone> portalZoneScratch = new();
    readonly List<int> candidateScratch = new();
    readonly List<int> evenScratch = new();
    readonly List<int> oddScratch = new();
    readonly List<PortalDistance> distanceScratch = new();
    Action<EngineCamera>? preRenderHook;

    readonly struct PortalDistance(float distance, Material material)
    {
        public readonly float Distance = distance;
        public readonly Material Material = material;
    }

    static readonly Comparison<PortalDistance> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>The picture each portal world is drawn into, and the worlds' skies, for the level now in place.</summary>
    public void PortalSetup()
    {
        ReleasePortalTextures();
        worldIds.Clear();
        ballIds.Clear();
        worldMaterials.Clear();
        worldIdsOrj.Clear();
        portalMaterials.Clear();
        gos.Clear();

        SceneObject? root = GameManager.Instance?.level?.SceneObject ?? GameManager.Instance?.movingBall?.levelRoot;
        usePortal = false;
        if (root != null)
        {
            portalZoneScratch.Clear();
            Session.LevelConstruction.CollectActiveInCopy(root, portalZoneScratch);
            foreach (DetectionZone zone in portalZoneScratch)
            {
                zone.PortalSetup();
                if (zone.usePortal) usePortal = true;
            }
            portalZoneScratch.Clear();
        }

        if (!usePortal)
        {
            SetPortalCameras(false);
            return;
        }

        CharacterManager? skins = CharacterManager.Instance;
        if (!DrawBallSkins(skins))
            return;
        SetPortalCameras(true);
        if (worldMaterials.Count == 0)
            FillWorldMaterials(worldMaterials);
        worldIdsOrj.AddRange(worldIds);
        DrawWorldSkies();
    }

    /// <summary>Each portal world gets a ball skin of its own, none of them the player's.</summary>
    bool DrawBallSkins(CharacterManager? skins)
    {
        candidateScratch.Clear();
        int count = skins?.charactersPrefab?.ChildCount ?? 0;
        int current = count > 0 ? skins!.currentCharacterIndex : -1;
        for (int i = 0; i < count; i++)
            if (i != current)
                candidateScratch.Add(i);
        foreach (int _ in worldIds)
        {
            if (candidateScratch.Count == 0)
            {
                Scene.Log.Error("Portal set-up: " + worldIds.Count + " portal worlds but only " + (count - 1) + " ball skins to give them");
                return false;
            }
            int pick = Scene.Random.Next(candidateScratch.Count);
            ballIds.Add(candidateScratch[pick]);
            candidateScratch.RemoveAt(pick);
        }
        return true;
    }

    /// <summary>
    /// Portals show random, distinct skies: even positions from the first pool, odd ones from the second; a
    /// portal back to the current world keeps it. Only worlds that exist are drawn: with fewer worlds a pool
    /// that runs dry borrows from the other.
    /// </summary>
    void DrawWorldSkies() => DrawWorldSkies(CurrentSkyId);

    public void DrawWorldSkies(int current)
    {
        FillPool(evenScratch, EvenPool, current);
        FillPool(oddScratch, OddPool, current);
        for (int i = 0; i < worldIds.Count; i++)
        {
            if (worldIds[i] == current)
                continue;
            List<int> pool = (i & 1) == 1 ? oddScratch : evenScratch;
            if (pool.Count == 0)
                pool = pool == oddScratch ? evenScratch : oddScratch;
            if (pool.Count == 0)
            {
                Scene.Log.Error("Portal set-up: more portal worlds than skies to show in them");
                return;
            }
            int pick = Scene.Random.Next(pool.Count);
            worldIds[i] = pool[pick];
            pool.RemoveAt(pick);
        }
    }

    void FillPool(List<int> pool, int[] ids, int current)
    {
        pool.Clear();
        foreach (int id in ids)
            if (id != current && (worldMaterials.Count == 0 || id < worldMaterials.Count))
                pool.Add(id);
    }

    int CurrentSkyId => LevelThemeManager.Instance?.levelThemeSkyHDRCurrrent ?? 0;

    /// <summary>A portal zone's surface shows world worldId; the rings of one world share one picture.</summary>
    public void PortalCameraActive(Material mat, int worldId)
    {
        int known = worldIds.IndexOf(worldId);
        if (known >= 0)
        {
            mat.renderTexture = portalMaterials[known].renderTexture;
            return;
        }
        worldIds.Add(worldId);
        mat.renderTexture = NewPortalTexture();
        portalMaterials.Add(mat);
    }

    public void PortalCameraActiveCurrent(Material mat) => PortalCameraActive(mat, CurrentSkyId);

    public void PortalGo(SceneObject go, Material mat) => gos.TryAdd(go, mat);

    RenderTexture NewPortalTexture()
    {
        int width = Math.Max(Scene.Screen.Width, 1), height = Math.Max(Scene.Screen.Height, 1);
        if (cameraComponent != null)
        {
            width = (int)MathF.Max(width * cameraComponent.viewportRect.Z, 1);
            height = (int)MathF.Max(height * cameraComponent.viewportRect.W, 1);
        }
        float scale = Math.Clamp(portalTextureScale, 0.1f, 1f);
        return new RenderTexture(Math.Max((int)(width * scale), 1), Math.Max((int)(height * scale), 1), "PortalWorld");
    }

    void ReleasePortalTextures()
    {
        foreach (Material material in portalMaterials)
            material.renderTexture?.Release();
    }

    /// <summary>Before each main-camera draw: every portal world into its picture, and the rings sorted nearest first.</summary>
    public void PortalCameraRender()
    {
        if (worldIds.Count == 0 || worldMaterials.Count == 0 || cameraComponent == null)
            return;
        CopyLens(portalCamera);
        CopyLens(skyCamera);

        RenderSettings settings = RenderSettings.Of(Scene);
        Skybox? sky = settings.skybox;
        if (portalCamera != null)
        {
            for (int i = 0; i < worldIds.Count && i < portalMaterials.Count; i++)
            {
                // A world none of whose rings can be seen keeps its last picture: each pass redraws the level.
                if (!RingsInView(portalMaterials[i].renderTexture, settings.fog.End, out System.Numerics.Vector4 rect, out float near))
                    continue;
                portalCamera.cullViewport = rect;
                portalCamera.cullNearDistance = near;
                int world = worldIds[i];
                settings.skybox = world >= 0 && world < worldMaterials.Count ? worldMaterials[world] : sky;
                portalCamera.targetTexture = portalMaterials[i].renderTexture;
                portalCamera.Render();
                portalCamera.targetTexture = null;
            }
        }
        SortPortalsNearestFirst(cameraComponent.Transform.Position);
        settings.skybox = sky;
    }

    /// <summary>
    /// Where on screen this picture's rings can show, and how near the nearest stands: the pass draws only
    /// what lies behind them. False when none of them can be seen.
    /// </summary>
    bool RingsInView(RenderTexture? picture, float farthest, out System.Numerics.Vector4 rect, out float near)
    {
        rect = new System.Numerics.Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        near = float.MaxValue;
        if (picture == null || cameraComponent == null) return false;
        float tanHalf = MathF.Tan(cameraComponent.fieldOfView * Engine.MathUtil.Deg2Rad * 0.5f);
        float aspect = cameraComponent.Aspect;
        bool any = false;
        foreach (KeyValuePair<SceneObject, Material> pair in gos)
        {
            if (pair.Value.renderTexture != picture || !pair.Key.ActiveInHierarchy) continue;
            System.Numerics.Vector3 p = cameraComponent.WorldToViewportPoint(pair.Key.Transform.Position);
            if (p.Z < -portalRingReach || p.Z > farthest + portalRingReach) continue;
            float x0, y0, x1, y1;
            if (p.Z <= portalRingReach)
            {
                // Around the camera: it may fill the view.
                (x0, y0, x1, y1) = (0f, 0f, 1f, 1f);
            }
            else
            {
                float ry = portalRingReach / (p.Z * tanHalf) * 0.5f, rx = ry / aspect;
                (x0, y0, x1, y1) = (p.X - rx, p.Y - ry, p.X + rx, p.Y + ry);
                if (x1 < 0f || x0 > 1f || y1 < 0f || y0 > 1f) continue;
            }
            any = true;
            rect = new System.Numerics.Vector4(MathF.Min(rect.X, MathF.Max(x0, 0f)), MathF.Min(rect.Y, MathF.Max(y0, 0f)),
                MathF.Max(rect.Z, MathF.Min(x1, 1f)), MathF.Max(rect.W, MathF.Min(y1, 1f)));
            near = MathF.Min(near, MathF.Max(p.Z - portalRingReach, 0f));
        }
        return any;
    }

    /// <summary>How far a ring reaches from its centre, for telling whether it can be seen.</summary>
    public float portalRingReach = 3f;

    /// <summary>The nearest ring draws first: queue 1000, then 1001 and on.</summary>
    public void SortPortalsNearestFirst(System.Numerics.Vector3 eye)
    {
        distanceScratch.Clear();
        foreach (KeyValuePair<SceneObject, Material> pair in gos)
            distanceScratch.Add(new PortalDistance(System.Numerics.Vector3.Distance(eye, pair.Key.Transform.Position), pair.Value));
        distanceScratch.Sort(NearestFirst);
        for (int i = 0; i < distanceScratch.Count; i++)
            distanceScratch[i].Material.renderQueue = PortalQueueFirst + i;
        distanceScratch.Clear();
    }

    void CopyLens(EngineCamera? camera)
    {
        if (camera == null || cameraComponent == null) return;
        camera.fieldOfView = cameraComponent.fieldOfView;
        camera.nearClipPlane = cameraComponent.nearClipPlane;
        camera.farClipPlane = cameraComponent.farClipPlane;
    }

    /// <summary>
    /// The ball has passed a ring into world worldId (or restarts behind one): that world's sky and
    /// ball skin. A world the portals do not know changes nothing.
    /// </summary>
    public void PortalChangeSkybox(int worldId, bool restart)
    {
        int sky, skin;
        CharacterManager? skins = CharacterManager.Instance;
        if (worldId == CurrentSkyId)
        {
            sky = worldId;
            skin = skins != null && skins.charactersPrefab != null ? skins.currentCharacterIndex : -1;
        }
        else
        {
            int k = worldIdsOrj.IndexOf(worldId);
            sky = k >= 0 && k < worldIds.Count ? worldIds[k] : -1;
            skin = k >= 0 && k < ballIds.Count ? ballIds[k] : -1;
        }
        Scene.Log.Info(skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sky == -1 || skin == -1)
            return;

        SceneObject? catalogue = skins?.charactersPrefab;
        SceneObject? ball = catalogue != null && skin < catalogue.ChildCount ? catalogue.GetChild(skin) : null;
        GameManager? gm = GameManager.Instance;
        if (ball != null && gm != null)
        {
            if (restart) gm.SetBall(ball);
            else gm.SetBallPortal(ball);
        }
        skins?.CharacterUpdateAll(ball);
        if (sky < worldMaterials.Count)
            RenderSettings.Of(Scene).skybox = worldMaterials[sky];
    }

    public void PortalChangeSkyboxCurrent(bool restart) => PortalChangeSkybox(CurrentSkyId, restart);

    /// <summary>With portals the main camera draws the level over the sky camera's sky; without, it paints its own sky.</summary>
    void SetPortalCameras(bool portals)
    {
        if (cameraComponent != null)
            cameraComponent.clearFlags = portals ? CameraClearFlags.Depth : CameraClearFlags.Skybox;
        if (skyCamera != null)
            skyCamera.Enabled = portals;
    }

    partial void PortalSetupOnFirstStart() => PortalSetup();

    protected override void OnEnable()
    {
        preRenderHook ??= OnCameraPreRender;
        Scene.GetService<CameraRenders>()?.AddPreRender(preRenderHook);
    }

    protected override void OnDisable()
    {
        if (preRenderHook != null)
            Scene.GetService<CameraRenders>()?.RemovePreRender(preRenderHook);
    }

    void OnCameraPreRender(EngineCamera camera)
    {
        if (camera == cameraComponent)
            PortalCameraRender();
    }
}
