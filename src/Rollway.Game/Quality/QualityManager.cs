using System.Globalization;
using Rollway.Engine.Rendering;
using Rollway.Engine.UI;
using Rollway.Game.Common;

namespace Rollway.Game.Quality;

/// <summary>
/// One saved quality index, 0 (SD) to 4 (UHD), and the bundle of settings it stands for: the world's
/// resolution, texture size, shadows, water, the frame pace and the physics step. Changing it applies
/// the bundle at once through the scene's render, display and time settings.
/// </summary>
public sealed partial class QualityManager : SceneSingleton<QualityManager>
{
    public const string GAME_QUALITY_INDEX = "GAME_QUALITY_INDEX";

    static Action<float> _maxAccelerationUpdate = static _ => { };

    /// <summary>Raised with <see cref="maxAcceleration"/> after every settings update; the ball listens while active.</summary>
    public static event Action<float> maxAccelerationUpdate
    {
        add => Swap(value, adding: true);
        remove => Swap(value, adding: false);
    }

    /// <summary>Handlers come and go from several scenes' threads: the list is swapped, never edited in place.</summary>
    static void Swap(Action<float> handler, bool adding)
    {
        while (true)
        {
            Action<float> seen = _maxAccelerationUpdate;
            var next = (Action<float>)(adding ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler))!;
            if (Interlocked.CompareExchange(ref _maxAccelerationUpdate, next, seen) == seen)
                return;
        }
    }

    /// <summary>The steering's multiplier: 1 / (physics step × 60), so the ball's push per second holds at any step.</summary>
    public float maxAcceleration { get; private set; } = 1f;

    /// <summary>The physics step last applied.</summary>
    public static float fixedDeltaTime { get; private set; }

    public bool engineLogger;
    /// <summary>Labels that show the quality's name.</summary>
    public List<Text> texts = new();

    public int qualityMax { get; set; } = 3;
    public WaterMode waterMode { get; private set; } = WaterMode.Refractive;
    public int waterTextureSize { get; private set; } = 128;

    /// <summary>The device the first start judges by: desktop OpenGL 3.3 draws instanced, so it starts high.</summary>
    public GraphicsDeviceType deviceType = GraphicsDeviceType.OpenGLCore;

    int _QUALITY_INDEX = -1;

    public bool SupportsInstancing => deviceType is not (GraphicsDeviceType.Null or GraphicsDeviceType.OpenGLES2);

    public int QUALITY_INDEX
    {
        get
        {
            if (_QUALITY_INDEX < 0)
                _QUALITY_INDEX = SavedInt.Read(Scene, GAME_QUALITY_INDEX, SupportsInstancing ? 3 : 0, 0, QualityLevel.Table.Length - 1);
            return _QUALITY_INDEX;
        }
        set
        {
            _QUALITY_INDEX = Math.Clamp(value, 0, qualityMax);
            Scene.Store.SetInt(GAME_QUALITY_INDEX, _QUALITY_INDEX);
            Scene.Store.Save();
        }
    }

    /// <summary>The label of the current index.</summary>
    public string Label => QualityLevel.Table[Math.Clamp(QUALITY_INDEX, 0, QualityLevel.Table.Length - 1)].Label;

    protected override void Awake() => Init();

    protected override void Start() => Init();

    public void Init()
    {
        EngineLogger(engineLogger);
        UpdateSettings();
        UpdateSettings();
    }

    public void EngineLogger(bool enable) => engineLogger = enable;

    /// <summary>A resized window (full screen, a dragged edge) is a new screen to fit the world's resolution to.</summary>
    protected override void Update()
    {
        var srm = ScreenResolutionManager.Instance;
        if (srm.currentWidth != Scene.Screen.Width || srm.currentHeight != Scene.Screen.Height)
            ApplyResolution(TargetWidth);
    }

    int TargetWidth => QUALITY_INDEX is >= 0 and < 5 ? QualityLevel.Table[QUALITY_INDEX].TargetWidth : ScreenResolutionManager.Instance.targetWidth;

    public void UpdateQualitySettings() => UpdateSettings();

    public void SetClosefit()
    {
        RenderSettings settings = RenderSettings.Of(Scene);
        settings.shadows = settings.shadows with { Projection = ShadowProjection.CloseFit };
    }

    public void QualityUp(Text? text = null) => Step(QUALITY_INDEX + 1, text);

    public void QualityDown(Text? text = null) => Step(QUALITY_INDEX - 1, text);

    void Step(int index, Text? text)
    {
        int next = Math.Clamp(index, 0, qualityMax);
        // A step past either end changes nothing: the watcher asks for one every second or two, and each
        // would wait on a save of the same number in the middle of play.
        if (next != QUALITY_INDEX)
        {
            QUALITY_INDEX = next;
            UpdateSettings();
            UpdateSettings();
        }
        if (text != null)
            text.text = QUALITY_INDEX.ToString(CultureInfo.InvariantCulture);
    }

    public void SetQuality(int qualityId)
    {
        QUALITY_INDEX = Math.Clamp(qualityId, 0, qualityMax);
        UpdateSettings();
        UpdateSettings();
    }

    /// <summary>Sets the index typed in a field, writing back what was taken.</summary>
    public void SetQuality(Text text)
    {
        if (!int.TryParse(text.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            return;
        id = Math.Clamp(id, 0, qualityMax);
        text.text = id.ToString(CultureInfo.InvariantCulture);
        SetQuality(id);
    }

    public void SetQualityToggle()
    {
        int next = QUALITY_INDEX + 1;
        SetQuality(next > qualityMax ? 0 : next);
    }
}
