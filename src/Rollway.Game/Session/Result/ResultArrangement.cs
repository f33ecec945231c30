using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Game.Common;
using static Rollway.Game.Session.ResultPanelPaths;

namespace Rollway.Game.Session;

/// <summary>
/// Arranges the result panel for a finished level: which header, body and rows show, and where the
/// reward box and the two further items stand.
/// </summary>
public sealed class ResultArrangement
{
    const float BottomBarY = -625f;

    readonly GameManager gm;
    readonly ResultParts parts;

    /// <summary>The panel's own positions of the reward box and item 4, captured at the first result.</summary>
    public bool ccp;
    public Vector3 ccp1, ccp2;

    public ResultArrangement(GameManager gm, ResultParts parts)
    {
        this.gm = gm;
        this.parts = parts;
    }

    public static ResultLayout ChooseResultLayout(int levelId, bool unlockSkinMenuOpen)
    {
        if (levelId >= 1 && unlockSkinMenuOpen)
            return ResultLayout.SkinUnlock;
        return (levelId + 1) % 5 == 4 ? ResultLayout.EveryFifth : ResultLayout.Standard;
    }

    /// <summary>The rows every result starts from; the panel's own positions are remembered the first time.</summary>
    public void Reset()
    {
        parts.Show(ClaimRow, true);
        parts.Show(NextRow, false);
        parts.Show(ContinueRow, false);
        parts.Show(SlotMachineRow, false);
        parts.Show(ExtraRow, false);
        PlaceBottomBar();
        if (!ccp)
        {
            ccp = true;
            ccp1 = parts.Get(RewardBox)?.Transform.LocalPosition ?? Vector3.Zero;
            ccp2 = parts.Get(Trophy)?.Transform.LocalPosition ?? Vector3.Zero;
        }
    }

    public void Apply(ResultLayout layout)
    {
        bool fifth = layout == ResultLayout.EveryFifth;
        parts.Show(MilestoneHeader, fifth);
        parts.Show(StandardHeader, !fifth);
        parts.Show(MilestoneBody, fifth);
        parts.Show(StandardBody, !fifth);
        parts.Show(RewardSeal, true);
        parts.Show(RewardPrize, false);
        switch (layout)
        {
            case ResultLayout.SkinUnlock:
                parts.Show(BottomBarContent, true);
                parts.Show(ExtraRow, false);
                parts.Show(NextRow, true);
                parts.Show(ClaimRow, false);
                parts.Place(RewardBox, ccp1);
                parts.Place(Trophy, ccp2);
                parts.Place(TapHint, ccp2);
                break;
            case ResultLayout.EveryFifth:
                parts.Place(RewardBox, new Vector3(ccp1.X, 850f, ccp1.Z));
                parts.Place(Trophy, new Vector3(ccp2.X, 90f, ccp2.Z));
                parts.Place(TapHint, new Vector3(175f, -470f, ccp2.Z));
                break;
            default:
                parts.Place(RewardBox, ccp1);
                parts.Place(Trophy, ccp2);
                parts.Place(TapHint, ccp2);
                break;
        }
        if (layout != ResultLayout.SkinUnlock)
            ApplyButtonRows();
        PlaceBottomBar();
    }

    /// <summary>The standard rows: the first level offers only its own way on; later ones the usual rows.</summary>
    void ApplyButtonRows()
    {
        parts.Show(ClaimRow, false);
        bool firstLevel = gm.levelType == LevelType.NORMAL && gm.levelId == 0;
        parts.Show(ContinueRow, firstLevel);
        parts.Show(NextRow, !firstLevel);
        parts.Show(BottomBarContent, !firstLevel);
        parts.Show(SlotMachineRow, false);
        parts.Show(ExtraRow, false);
    }

    /// <summary>The rows of an extra kind's result: its way on and the bottom bar.</summary>
    public void ExtraRewardRows(bool showClaimRow)
    {
        parts.Show(ClaimRow, showClaimRow);
        parts.Show(ContinueRow, false);
        parts.Show(NextRow, true);
        parts.Show(SlotMachineRow, false);
        parts.Show(ExtraRow, false);
        parts.Show(BottomBarContent, true);
    }

    void PlaceBottomBar()
    {
        SceneObject? bar = parts.Get(BottomBar);
        if (bar == null)
            return;
        Vector3 p = bar.Transform.LocalPosition;
        bar.Transform.LocalPosition = new Vector3(p.X, BottomBarY, p.Z);
    }
}
