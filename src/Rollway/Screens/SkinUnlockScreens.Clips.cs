using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Game.Session;

namespace Rollway.Screens;

// The clips of the earned ball: a result's step, the fill after the unlock video, and the panel's arrival.
public static partial class SkinUnlockScreens
{
    const string Card = ResultPanel.PanelName + "/" + CardPath;
    const string Mask = Card + "/Portrait/Mask";
    const string Hold = ResultPanel.PanelName + "/Window/" + HoldName;
    /// <summary>The step fills once the reward box has turned over and the coins fly.</summary>
    const float FillStart = ResultClips.BurstStart, FillEnd = FillStart + 0.5f;
    const float PanelAt = FillEnd + 0.35f, PanelIn = 0.3f;
    const float RewardedFill = 0.6f, RewardedPanelAt = RewardedFill + 0.3f;

    /// <summary>
    /// Adds the card to the result's step clips (played by the menus when the result opens) and the
    /// three clips after the unlock video; the other ways into and out of the result put both away.
    /// </summary>
    public static void AddClips(AnimationPlayer player)
    {
        string[] steps = MenuTable.SkinUnlockClips;
        for (int k = 0; k < steps.Length; k++)
        {
            AnimationClip clip = player.GetClip(steps[k]) ?? new AnimationClip(steps[k]);
            AddStep(clip, k);
            player.AddClip(clip);
        }
        string[] rewarded = MenuTable.SkinUnlockRewardedClips;
        for (int s = 0; s < rewarded.Length; s++)
            player.AddClip(RewardedFillClip(rewarded[s], s));

        foreach (string plain in new[] { MenuTable.ResultClip, "Menu_02_ChestRoom_01", "Menu_02_ChestRoom_02" })
            if (player.GetClip(plain) is { } clip)
            {
                Show(clip, Card, false, 0);
                Show(clip, Hold, false, 0);
                Show(clip, PanelName, false, 0);
            }
        foreach (string leaving in new[] { MenuTable.IntoPlayClip, "Menu_04", "Menu_11" })
            if (player.GetClip(leaving) is { } clip)
                Show(clip, PanelName, false, 0);
    }

    /// <summary>Step k: the card pops in with k quarters filled and fills the next; the last one brings the panel.</summary>
    static void AddStep(AnimationClip clip, int k)
    {
        bool full = k == Steps - 1;
        clip.Length = MathF.Max(clip.Length, full ? PanelAt + PanelIn : FillEnd + 0.05f);
        Show(clip, Card, true, 0);
        clip.Track(Card, AnimationProperty.LocalScale)
            .Key(0, Vector3.Zero).Key(FillStart - 0.35f, Vector3.Zero).Key(FillStart - 0.1f, Vector3.One * 1.06f).Key(FillStart, Vector3.One);
        clip.Track(Mask, AnimationProperty.SizeDelta)
            .Key(0, Filled(k)).Key(FillStart, Filled(k)).Key(FillEnd, Filled(k + 1));
        Pips(clip, lit: k, lighting: 1, at: FillEnd);
        Percent(clip, from: k, to: k + 1, at: FillEnd);
        Show(clip, Card + "/Glow", false, 0);
        if (full)
            Show(clip, Card + "/Glow", true, FillEnd);
        // The offer to fill the rest at once, while there is a rest to fill.
        Show(clip, Card + "/FillNow", false, 0);
        if (!full)
            Show(clip, Card + "/FillNow", true, FillEnd);
        Show(clip, PanelName, false, 0);
        if (full)
            PanelArrives(clip, PanelAt);
        else
            Show(clip, Hold, false, 0);
    }

    /// <summary>After the video, from step s shown: the bar fills the rest of the way and the panel follows.</summary>
    static AnimationClip RewardedFillClip(string name, int s)
    {
        var clip = new AnimationClip(name, RewardedPanelAt + PanelIn);
        Show(clip, Card, true, 0);
        clip.Track(Mask, AnimationProperty.SizeDelta).Key(0, Filled(s + 1)).Key(RewardedFill, Filled(Steps));
        Pips(clip, lit: s + 1, lighting: Steps - (s + 1), at: RewardedFill);
        Percent(clip, from: s + 1, to: Steps, at: RewardedFill);
        Show(clip, Card + "/FillNow", false, 0);
        Show(clip, Card + "/Glow", false, 0);
        Show(clip, Card + "/Glow", true, RewardedFill);
        Show(clip, PanelName, false, 0);
        PanelArrives(clip, RewardedPanelAt);
        return clip;
    }

    static Vector2 Filled(int quarters) => new(PortraitSize, PortraitSize * quarters / Steps);

    /// <summary>The first lit pips on from the start, the next lighting ones at the fill's end, the rest off.</summary>
    static void Pips(AnimationClip clip, int lit, int lighting, float at)
    {
        for (int j = 0; j < Steps; j++)
        {
            string pip = Card + "/Pips/Pip" + j + "/On";
            Show(clip, pip, j < lit, 0);
            if (j >= lit && j < lit + lighting)
                Show(clip, pip, true, at);
        }
    }

    static void Percent(AnimationClip clip, int from, int to, float at)
    {
        for (int j = 0; j <= Steps; j++)
        {
            string label = Card + "/Percent/P" + j;
            Show(clip, label, j == from, 0);
            if (j == from) Show(clip, label, false, at);
            if (j == to) Show(clip, label, true, at);
        }
    }

    static void PanelArrives(AnimationClip clip, float at)
    {
        Show(clip, Hold, true, 0);
        Show(clip, Hold, false, at);
        Show(clip, PanelName, true, at);
        clip.Track(PanelName, AnimationProperty.Alpha).Key(0, 0f).Key(at, 0f).Key(at + PanelIn * 0.7f, 1f);
        clip.Track(PanelName + "/Card", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.7f).Key(at, Vector3.One * 0.7f).Key(at + PanelIn * 0.8f, Vector3.One * 1.05f).Key(at + PanelIn, Vector3.One);
    }

    /// <summary>Adds a step key to the object's shown track, one track per object and clip.</summary>
    static void Show(AnimationClip clip, string path, bool shown, float at)
    {
        foreach (AnimationTrack t in clip.Tracks)
            if (t.Path == path && t.Property == AnimationProperty.Active)
            {
                t.Key(at, shown);
                return;
            }
        clip.Track(path, AnimationProperty.Active, KeyInterpolation.Step).Key(at, shown);
    }
}
