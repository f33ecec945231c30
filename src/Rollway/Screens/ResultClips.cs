using System.Numerics;
using Rollway.Engine.Animation;
using Rollway.Game.Session;

namespace Rollway.Screens;

/// <summary>The result's transition clips, in real time, and the result's part in the menus' other clips.</summary>
public static class ResultClips
{
    const string Panel = ResultPanel.PanelName;
    const string Reward = Panel + "/Window/Reward";
    const float Open = 0.3f;
    const float FlipStart = 0.55f, FlipMiddle = 0.7f, FlipEnd = 0.85f;
    /// <summary>When the coins leave the reward for the wallet.</summary>
    public const float BurstStart = 1.0f;

    public static void AddTo(AnimationPlayer player)
    {
        player.AddClip(ResultOpens(MenuTable.ResultClip));
        // The skin unlock panels are not built yet: each opens the result as the plain one does.
        foreach (string skinUnlock in MenuTable.SkinUnlockClips)
            player.AddClip(ResultOpens(skinUnlock));
        // The chest room's clips, into it and out to the result, are the room's (ChestRoomClips).

        // Leaving the result by any way (home, a rebuilt level, a replay) takes the panel away.
        foreach (string leaving in new[] { "Menu_01", "Menu_04", "Menu_11" })
            player.GetClip(leaving)?.Track(Panel, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
    }

    /// <summary>
    /// The panel fades in over the level and pops; the reward box turns over from its stars to the reward;
    /// then the coins fly to the wallet. The play controls go.
    /// </summary>
    public static AnimationClip ResultOpens(string name)
    {
        var clip = new AnimationClip(name, BurstStart + 0.05f);
        clip.Track(Panel, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        clip.Track(Panel, AnimationProperty.Alpha).Key(0, 0f).Key(Open * 0.8f, 1f);
        clip.Track(Panel + "/Window", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.86f).Key(Open, Vector3.One * 1.04f).Key(Open + 0.12f, Vector3.One);
        clip.Track(Panel + "/Window/Header", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.3f).Key(Open + 0.1f, Vector3.One * 1.1f).Key(Open + 0.25f, Vector3.One);

        // The box turns edge-on, changes face, and turns back.
        clip.Track(Reward, AnimationProperty.LocalEulerAngles)
            .Key(0, Vector3.Zero).Key(FlipStart, Vector3.Zero).Key(FlipMiddle, new Vector3(0, 90, 0)).Key(FlipEnd, Vector3.Zero);
        clip.Track(Reward + "/Seal", AnimationProperty.Active, KeyInterpolation.Step).Key(0, true).Key(FlipMiddle, false);
        clip.Track(Reward + "/Prize", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false).Key(FlipMiddle, true);
        clip.Track(Reward + "/Prize/Burst", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false).Key(BurstStart, true);

        clip.Track("GameBar", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track("Pause", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track("Continue", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        return clip;
    }
}
