using System.Numerics;
using Rollway.Engine.Animation;

namespace Rollway.Screens;

public static partial class ShopScreens
{
    const float Length = 0.3f;
    /// <summary>The trail shop opens without a clip of the menu table's (menu 10 only records the id from home), so it brings its own.</summary>
    public const string TrailShopOpenClip = "Shop_Trails_Open";

    /// <summary>
    /// The shops' clips on the menus' player: the ball shop's way in and out (menu 8), the trail shop's way
    /// in, and the way home from a result, which the trail shop closes by, now also puts both shops away.
    /// </summary>
    public static void AddClips(AnimationPlayer player)
    {
        player.AddClip(Open("Menu_07", BallShopName));
        player.AddClip(PutAway(MenuScreens.BackHome("Menu_08")));
        player.AddClip(Open(TrailShopOpenClip, TrailShopName));
        player.AddClip(Open(SkyShopOpenClip, SkyShopName));
        if (player.GetClip("Menu_04") is { } home)
            PutAway(home);
    }

    /// <summary>The home screen fades and lifts away while the shop's card rises from the bottom.</summary>
    static AnimationClip Open(string name, string panel)
    {
        AnimationClip clip = HomePanelClips.HomeGivesWay(name, Length, panel);
        clip.Track(panel, AnimationProperty.Alpha).Key(0, 0f).Key(Length * 0.6f, 1f);
        clip.Track(panel + "/Card", AnimationProperty.AnchoredPosition).Key(0, new Vector2(0, CardY - 500)).Key(Length * 0.8f, new Vector2(0, CardY + 16)).Key(Length, new Vector2(0, CardY));
        clip.Track(panel + "/CardShadow", AnimationProperty.AnchoredPosition).Key(0, new Vector2(0, CardY - 514)).Key(Length * 0.8f, new Vector2(0, CardY + 2)).Key(Length, new Vector2(0, CardY - 14));
        return clip;
    }

    static AnimationClip PutAway(AnimationClip clip)
    {
        clip.Track(BallShopName, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track(TrailShopName, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        clip.Track(SkyShopName, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        return clip;
    }
}
