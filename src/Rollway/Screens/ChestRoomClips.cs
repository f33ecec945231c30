using System.Numerics;
using Rollway.Engine.Animation;

namespace Rollway.Screens;

/// <summary>The chests' own clips, and the menus' clips into the chest room and out of it to the result.</summary>
public static class ChestRoomClips
{
    public const string IntoRoom = "Menu_02_ChestRoom_01", OutToResult = "Menu_02_ChestRoom_02";
    const string Room = ChestRoomPanel.PanelName;

    static readonly Vector2 LidShut = new(0, 75), LidUp = new(0, 108);
    static readonly Vector2 PrizeIn = new(0, 40), PrizeOut = new(0, 140);

    /// <summary>"Apper" bobs a closed chest; "Open" throws the lid up and lifts the prize out; "Shake" rattles a locked one.</summary>
    public static void AddChestClips(AnimationPlayer player)
    {
        const float idle = 2f;
        var apper = new AnimationClip("Apper", idle, looping: true);
        apper.Track(ChestRoomPanel.ChestName, AnimationProperty.LocalScale)
            .Key(0, Vector3.One).Key(idle * 0.5f, new Vector3(1.03f, 0.97f, 1f)).Key(idle, Vector3.One);
        apper.Track(ChestRoomPanel.ChestName, AnimationProperty.LocalRotationZ).Key(0, 0f);
        apper.Track("Lid", AnimationProperty.AnchoredPosition)
            .Key(0, LidShut).Key(idle * 0.5f, LidShut + new Vector2(0, -4)).Key(idle, LidShut);
        apper.Track("Lid", AnimationProperty.LocalRotationZ).Key(0, 0f);
        apper.Track("Lid", AnimationProperty.LocalScale).Key(0, Vector3.One);
        apper.Track("Prize", AnimationProperty.AnchoredPosition).Key(0, PrizeIn);
        apper.Track("Prize", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.2f);
        player.AddClip(apper);

        const float open = 0.6f;
        var opening = new AnimationClip("Open", open);
        opening.Track(ChestRoomPanel.ChestName, AnimationProperty.LocalScale)
            .Key(0, Vector3.One).Key(0.08f, new Vector3(1.1f, 0.85f, 1f)).Key(0.22f, new Vector3(0.95f, 1.08f, 1f)).Key(0.35f, Vector3.One);
        opening.Track("Lid", AnimationProperty.AnchoredPosition)
            .Key(0, LidShut).Key(0.08f, LidShut + new Vector2(0, -8)).Key(0.25f, LidUp + new Vector2(0, 30)).Key(0.4f, LidUp);
        opening.Track("Lid", AnimationProperty.LocalRotationZ).Key(0, 0f).Key(0.25f, -10f).Key(0.4f, 0f);
        opening.Track("Lid", AnimationProperty.LocalScale)
            .Key(0, Vector3.One).Key(0.25f, new Vector3(1.05f, 0.6f, 1f)).Key(0.4f, new Vector3(1f, 0.4f, 1f));
        opening.Track("Shine", AnimationProperty.LocalScale).Key(0, Vector3.One * 0.2f).Key(0.3f, Vector3.One * 1.15f).Key(open, Vector3.One);
        opening.Track("Prize", AnimationProperty.AnchoredPosition).Key(0, PrizeIn).Key(0.2f, PrizeIn).Key(0.45f, PrizeOut);
        opening.Track("Prize", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.2f).Key(0.2f, Vector3.One * 0.2f).Key(0.45f, Vector3.One * 1.15f).Key(open, Vector3.One);
        player.AddClip(opening);

        const float shake = 0.45f;
        var rattle = new AnimationClip("Shake", shake);
        foreach (string part in new[] { ChestRoomPanel.ChestName, "Lid" })
            rattle.Track(part, AnimationProperty.LocalRotationZ)
                .Key(0, 0f).Key(0.07f, 9f).Key(0.16f, -9f).Key(0.25f, 6f).Key(0.34f, -4f).Key(shake, 0f);
        player.AddClip(rattle);
    }

    /// <summary>
    /// Into the room: the play controls and the result go, the room fades in and its chests drop in.
    /// Out of it: the room goes and the result opens as it does after any level.
    /// </summary>
    public static void AddTo(AnimationPlayer menus)
    {
        var into = new AnimationClip(IntoRoom, 0.6f);
        into.Track(Room, AnimationProperty.Active, KeyInterpolation.Step).Key(0, true);
        into.Track(Room, AnimationProperty.Alpha).Key(0, 0f).Key(0.25f, 1f);
        into.Track(Room + "/Chests", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.7f).Key(0.35f, Vector3.One * 1.05f).Key(0.5f, Vector3.One);
        into.Track(Room + "/Title", AnimationProperty.LocalScale)
            .Key(0, Vector3.One * 0.3f).Key(0.3f, Vector3.One * 1.1f).Key(0.45f, Vector3.One);
        into.Track(ResultPanel.PanelName, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        into.Track("GameBar", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        into.Track("Pause", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        into.Track("Continue", AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        menus.AddClip(into);

        AnimationClip outOf = ResultClips.ResultOpens(OutToResult);
        outOf.Track(Room, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
        menus.AddClip(outOf);

        // Leaving by any other way (home, a rebuilt level, a replay) takes the room away too.
        foreach (string leaving in new[] { "Menu_01", "Menu_04", "Menu_11" })
            menus.GetClip(leaving)?.Track(Room, AnimationProperty.Active, KeyInterpolation.Step).Key(0, false);
    }
}
