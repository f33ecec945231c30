using Rollway.Engine.Scene;

namespace Rollway.Game.Session;

/// <summary>
/// The result panel's parts by their path of child indices from the panel ("0.1.1.2" is child 2 of
/// child 1 of child 1 of child 0). The panel's builder lays its children out in this order and the
/// settlement addresses them by these names: this is the one place both read.
/// </summary>
public static class ResultPanelPaths
{
    /// <summary>The every-fifth-level layout's header.</summary>
    public const string MilestoneHeader = "0.0.0";
    public const string StandardHeader = "0.0.1";
    /// <summary>The every-fifth-level layout's body.</summary>
    public const string MilestoneBody = "0.1.0";
    public const string StandardBody = "0.1.1";
    /// <summary>The four button rows of the standard body.</summary>
    public const string ClaimRow = "0.1.1.0";
    public const string NextRow = "0.1.1.1";
    /// <summary>The first level's own way on.</summary>
    public const string ContinueRow = "0.1.1.2";
    public const string SlotMachineRow = "0.1.1.3";
    /// <summary>Always hidden by the settlement.</summary>
    public const string ExtraRow = "0.1.2";
    public const string RewardBox = "0.2";
    /// <summary>The reward box's face shown before it turns over.</summary>
    public const string RewardSeal = "0.2.0";
    public const string RewardPrize = "0.2.1";
    public const string RewardCaption = "0.2.1.0";
    public const string RewardAmount = "0.2.1.2";
    /// <summary>Race medals, children 0-3 for places 1-4.</summary>
    public const string RaceMedals = "0.2.1.3";
    public const string Multiplier = "0.2.1.4";
    /// <summary>The coins that fly from the reward to the wallet.</summary>
    public const string BurstCoins = "0.2.1.5";
    public const string BottomBar = "1";
    public const string BottomBarContent = "1.0";
    /// <summary>The two further items the layouts place.</summary>
    public const string Trophy = "4";
    public const string TapHint = "5";

    /// <summary>Every named part, for whoever proves a panel against them.</summary>
    public static readonly string[] All =
    {
        MilestoneHeader, StandardHeader, MilestoneBody, StandardBody, ClaimRow, NextRow, ContinueRow,
        SlotMachineRow, ExtraRow, RewardBox, RewardSeal, RewardPrize, RewardCaption, RewardAmount, RaceMedals,
        Multiplier, BurstCoins, BottomBar, BottomBarContent, Trophy, TapHint,
    };

    /// <summary>The part at the path under the panel, or null when the panel has none there (or the path is malformed).</summary>
    public static SceneObject? Find(SceneObject? panel, string path)
    {
        SceneObject? current = panel;
        int index = 0;
        bool digits = false;
        for (int i = 0; i <= path.Length && current != null; i++)
        {
            if (i < path.Length && path[i] != '.')
            {
                char c = path[i];
                if (c < '0' || c > '9')
                    return null;
                index = index * 10 + (c - '0');
                digits = true;
                continue;
            }
            if (!digits)
                return null;
            current = index < current.ChildCount ? current.GetChild(index) : null;
            index = 0;
            digits = false;
        }
        return current;
    }
}
