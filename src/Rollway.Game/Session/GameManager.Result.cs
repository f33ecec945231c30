using System.Collections;
using System.Numerics;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;

namespace Rollway.Game.Session;

// The end of a level and its result: see Result/.
public sealed partial class GameManager
{
    public const int MinimumReward = ResultSettlement.MinimumReward;

    public int superBonusRewardMultiply
    {
        get => Settlement.superBonusRewardMultiply;
        set => Settlement.superBonusRewardMultiply = value;
    }

    public Routine? gameCompleteCoroutine
    {
        get => Settlement.gameCompleteCoroutine;
        set => Settlement.gameCompleteCoroutine = value;
    }

    /// <summary>The result panel's own positions of the reward box and item 4, captured at the first result.</summary>
    public bool ccp
    {
        get => ResultArrangement.ccp;
        set => ResultArrangement.ccp = value;
    }

    public Vector3 ccp1
    {
        get => ResultArrangement.ccp1;
        set => ResultArrangement.ccp1 = value;
    }

    public Vector3 ccp2
    {
        get => ResultArrangement.ccp2;
        set => ResultArrangement.ccp2 = value;
    }

    public void GameComplete(float time) => Settlement.GameComplete(time);
    public IEnumerator GameCompleteMenu(float time) => Settlement.GameCompleteMenu(time);
    public void SaveGameCompleteData() => Settlement.SaveGameCompleteData();
    public void SetCoinClaim(int multiply, bool showLevelCompleteCollectedTexts, bool addCoinManager) =>
        Settlement.SetCoinClaim(multiply, showLevelCompleteCollectedTexts, addCoinManager);
    public void CoinsRemoveOnlyUI(int coin) => Settlement.CoinsRemoveOnlyUI(coin);
    public void CoinsRemoveClaimOnlyUI(int coin) => Settlement.CoinsRemoveClaimOnlyUI(coin);

    public static int RacePrize(int place) => ResultSettlement.RacePrize(place);

    public static ResultLayout ChooseResultLayout(int levelId, bool unlockSkinMenuOpen) =>
        ResultArrangement.ChooseResultLayout(levelId, unlockSkinMenuOpen);

    /// <summary>A part of the result panel by its path (see <see cref="ResultPanelPaths"/>), or null.</summary>
    public SceneObject? ResultPart(string path) => ResultPanelPaths.Find(completeUI, path);
}
