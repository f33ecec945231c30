using System.Globalization;
using Rollway.Engine.Animation;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Engine.UI;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Economy;

/// <summary>
/// The result's multiplier wheel: a pointer swings over multiplier zones while the text shows the level's
/// coins times the multiplier under it. Stopping it runs a rewarded video; the video's reward multiplies
/// the level's coins into the wallet.
/// </summary>
public sealed class SlotMachine : Component, ISlotMachineClaim
{
    public const string ClipName = "SlotMachine";

    public AnimationPlayer? anim;
    public Text? levelComplateCollectedText;
    [NonSerialized] int _coinscollected;
    public float animLength = 1f;
    [NonSerialized] public AnimationClip? clip;
    public RewardCoin? rewardCoin;
    /// <summary>The multiplier under the pointer, read from <see cref="zones"/> as the pointer moves.</summary>
    public int rewardMultiply = 1;
    [NonSerialized] public float time;
    [NonSerialized] public bool isSpin;
    [NonSerialized] public bool isForceStop;

    /// <summary>The multipliers the pointer crosses, in the order it meets them from the clip's start.</summary>
    public int[] zones = { 2, 3, 5, 3, 2 };

    // The text changes only when what it shows does, and each figure the swing shows is written once.
    int shownValue = int.MinValue;
    readonly int[] figures = new int[8];
    readonly string?[] figureTexts = new string?[8];
    int figureCount;

    public int coinscollected
    {
        get => _coinscollected;
        set => _coinscollected = value;
    }

    protected override void OnEnable()
    {
        Init();
        OnReset();
        if (!isForceStop)
            isSpin = true;
    }

    protected override void OnDisable() => isSpin = false;

    public void Init()
    {
        clip = anim?.GetClip(ClipName);
        if (clip != null)
            animLength = clip.Length;
    }

    public void OnReset()
    {
        isForceStop = false;
        anim?.Stop();
        time = 0f;
        Pose(0f);
    }

    public void OnSpin()
    {
        if (!isForceStop)
            isSpin = true;
    }

    public void OnStop() => isSpin = false;

    /// <summary>The player stops the pointer: the video for the multiplier under it.</summary>
    public void GetResult()
    {
        isSpin = false;
        Scene.Log.Info("rewardMultiply " + rewardMultiply.ToString(CultureInfo.InvariantCulture));
        rewardCoin?.ShowRewardBasedVideo();
    }

    public void ForceStop()
    {
        isSpin = false;
        isForceStop = true;
    }

    /// <summary>The video's reward: the wallet receives the level's coins times the multiplier less what it has.</summary>
    public void SetReward()
    {
        isSpin = false;
        isForceStop = true;
        using (SaveScope saves = Scene.Store.DeferSaves())
        {
            GameManager.Instance?.SetCoinClaim(rewardMultiply, false, true);
            // The wallet writes without saving; the reward is one save.
            Scene.Store.Save();
        }
    }

    protected override void Update()
    {
        if (isSpin)
        {
            float cycle = 2f * animLength;
            time = cycle > 0f ? (time + Scene.Time.UnscaledDeltaTime) % cycle : 0f;
            Pose(PingPong(time, animLength));
        }
        int value = coinscollected * rewardMultiply;
        if (value != shownValue && levelComplateCollectedText != null)
        {
            shownValue = value;
            levelComplateCollectedText.text = Figure(value);
        }
    }

    string Figure(int value)
    {
        for (int i = 0; i < figureCount; i++)
            if (figures[i] == value)
                return figureTexts[i]!;
        int slot = figureCount < figures.Length ? figureCount++ : (int)((uint)value % (uint)figures.Length);
        figures[slot] = value;
        return figureTexts[slot] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rises from 0 to the length, then falls back.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    /// <summary>Puts the pointer at a time of the clip and reads the zone it stands over.</summary>
    void Pose(float at)
    {
        if (anim != null && clip != null)
            anim.Sample(clip, at);
        rewardMultiply = ZoneAt(animLength > 0f ? at / animLength : 0f);
    }

    /// <summary>The multiplier of the zone at a point of the swing, 0 its start and 1 its end.</summary>
    public int ZoneAt(float along)
    {
        if (zones.Length == 0) return 1;
        int i = (int)MathF.Floor(Math.Clamp(along, 0f, 1f) * zones.Length);
        return zones[Math.Min(i, zones.Length - 1)];
    }
}
