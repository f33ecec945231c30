using System.Collections;
using System.Numerics;
using Rollway.Engine.Events;
using Rollway.Engine.Rendering;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Device;
using Rollway.Game.Session;

namespace Rollway.Game.Economy;

/// <summary>
/// One coin of a burst: pops up near its group's origin, flies to the coin counter and pays its share into
/// the displayed balance on arrival. The coins of a group start one after another; the last one's stop
/// fires <see cref="evt2"/>. Runs on real time so a result shown over a stopped clock still animates.
/// </summary>
public sealed partial class ButtonCoinAnimUI : Component
{
    const float FlightTime = 0.6f;
    const float HoldTime = 0.15f;
    const float StartScale = 1.5f;
    const float Scatter = 30f;

    /// <summary>When set, the counter's position is a screen point turned into the world through this camera.</summary>
    public Rollway.Engine.Rendering.Camera? cam;
    public bool active;
    public float time = 1f;
    public float timer;
    public Transform? coinTransform;
    public List<Sprite> coinSptite = new();
    public bool firstStep;
    public Vector3 scaleOrjinal;
    public Vector3 positionOrjinal;
    public Vector3 positionRandom;
    public int coin = 10;
    public int multiply = 1;
    public ConfigurableEvent evt1 = new();
    public float evt2Time;
    public ConfigurableEvent evt2 = new();
    public int coinCount;
    public bool removeCoinUi;
    public bool removeCoinClaimUi;

    [NonSerialized] Image? image;
    [NonSerialized] Random? scatter;
    [NonSerialized] bool initialised;
    [NonSerialized] int siblingIndex;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        // Seeded by place so a replayed run scatters its coins the same way.
        scatter = new Random(SceneObject.SiblingIndex * 7919 + 101);
    }

    protected override void OnEnable()
    {
        if (!initialised)
            Init();
        Begin();
    }

    /// <summary>Once, before the first flight: the coin's own scale, its origin and the size of its burst.</summary>
    public void Init()
    {
        initialised = true;
        scaleOrjinal = Transform.LocalScale;
        positionOrjinal = OriginPosition();
        positionRandom = RandomStart(positionOrjinal);
        coinCount = CountGroup();
    }

    /// <summary>Each activation starts the coin again, later the further down its group it is.</summary>
    void Begin()
    {
        siblingIndex = SceneObject.SiblingIndex;
        positionOrjinal = OriginPosition();
        positionRandom = RandomStart(positionOrjinal);
        float delay = 0.08f + (float)scatter!.NextDouble() * 0.02f;
        timer = -delay * siblingIndex;
        time = FlightTime;
        active = true;
        firstStep = false;
    }

    protected override void Update()
    {
        if (!active)
            return;

        if (!firstStep && timer > time)
        {
            firstStep = true;
            Transform.LocalScale = Vector3.Zero;
            Place(positionOrjinal);
            evt1.Invoke(Scene.Log);
            return;
        }

        if (timer > time + HoldTime)
        {
            timer = 0f;
            firstStep = false;
            active = false;
            if (coinCount == siblingIndex + 1)
                StartRoutine(Evt2Trigger(evt2Time));
            return;
        }

        float t = Math.Clamp(timer / time, 0f, 1f);
        Vector3 big = new(StartScale);
        Transform.LocalScale = big + (scaleOrjinal - big) * t;
        Vector3 target = TargetPosition();
        Place(positionRandom + (target - positionRandom) * t);
        SetSptite((int)MathF.Round(20f * t, MidpointRounding.ToEven));
        timer += Scene.Time.UnscaledDeltaTime;
    }

    IEnumerator Evt2Trigger(float wait)
    {
        yield return new WaitForSeconds(wait);
        evt2.Invoke(Scene.Log);
    }

    /// <summary>The arrival: the coin's share goes into the displayed balance; the wallet already has it.</summary>
    public void CoinAdd()
    {
        GameManager.Instance?.CoinsAddManegerOrUI(coin * multiply, true, false);
        if (SoundManager.Instance is { } sound)
            sound.PlaySound(sound.coin, false, true, 0.5f);
        if (removeCoinUi)
            RemoveCoinUI();
        else if (removeCoinClaimUi)
            RemoveCoinClaimUI();
    }

    public void RemoveCoinUI() => GameManager.Instance?.CoinsRemoveOnlyUI(coin * multiply);

    public void RemoveCoinClaimUI() => GameManager.Instance?.CoinsRemoveClaimOnlyUI(coin);

    public void SetSptite(int id)
    {
        if (image == null || coinSptite.Count == 0)
            return;
        int frame = id % 10;
        if (frame < coinSptite.Count)
            image.sprite = coinSptite[frame];
    }

    Vector3 RandomStart(Vector3 origin)
    {
        Vector3 u = RandomOnSphere();
        float s = Transform.LossyScale.X;
        return new Vector3(origin.X + u.X * Scatter * s, origin.Y + u.Y * Scatter * s, origin.Z);
    }

    Vector3 RandomOnSphere()
    {
        Random r = scatter!;
        // Uniform on the sphere: a uniform height and a uniform angle around it.
        float z = (float)r.NextDouble() * 2f - 1f;
        float a = (float)r.NextDouble() * MathF.Tau;
        float ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(a), ring * MathF.Sin(a), z);
    }

    int CountGroup()
    {
        SceneObject? parent = SceneObject.Parent;
        if (parent == null) return 1;
        int n = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponent<ButtonCoinAnimUI>() != null)
                n++;
        return n;
    }
}
