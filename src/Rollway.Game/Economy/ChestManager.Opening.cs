using System.Collections;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Cosmetics;
using Rollway.Game.Device;
using Rollway.Game.Levels;
using Rollway.Game.Services.Analytics;
using Rollway.Game.Session;

namespace Rollway.Game.Economy;

// Opening chests, the get-keys reward and the room closing itself.
public sealed partial class ChestManager
{
    /// <summary>How many chests a player ever opens before the best prize is made to be in the next one.</summary>
    const int FirstVisitGuarantee = 3;
    /// <summary>Past the guarantee: the rule never runs again.</summary>
    const int FirstVisitsDone = 4;
    const float CoinBurstDelay = 0.55f;
    const float PrizeShownFor = 0.5f;
    const float CloseDelay = 0.75f;

    /// <summary>
    /// A key opens a closed chest and pays what it holds at once: the wallet, the key spent and the
    /// first-visit count reach the save together. Without a key the chest shakes; an open one does nothing.
    /// </summary>
    public void OpenChest(int index)
    {
        if (index < 0 || index >= chests.Length)
            return;
        Chest chest = chests[index];
        if (chest.IsOpen)
            return;
        if (KeysHeld <= 0)
        {
            chest.animator?.Play("Shake");
            if (SoundManager.Instance is { } locked)
                locked.PlaySound(locked.chestLocked, false, true, 0.5f);
            return;
        }

        using (SaveScope saves = Scene.Store.DeferSaves())
        {
            if (crFirst < FirstVisitGuarantee)
            {
                crFirst += 1;
                if (crFirst == FirstVisitGuarantee)
                {
                    crFirst = FirstVisitsDone;
                    MoveBestPrizeInto(chest);
                }
            }

            if (SoundManager.Instance is { } sound)
                sound.PlaySound(sound.OpenChest, false, true, 0.5f);
            chest.securePanel?.SetActive(true);
            chest.rewardImage?.SetActive(true);
            chest.bestPrizePrefab?.SetActive(true);

            if (chest.rewardType == RewardType.Trail)
                GiveTrail();
            else if (CoinManager.Instance is { } wallet)
                wallet.coins += chest.coin;

            KeyManager.Instance?.RemoveKeys(1);
            // The wallet and the keys write without saving; the chest is one save of everything it changed.
            Scene.Store.Save();
        }
        chest.animator?.Play("Open");

        if (chest.rewardType == RewardType.Coin)
            StartRoutine(OpenChestWait(index));
        else
            StartRoutine(AddCoinComplateWait(PrizeShownFor));
    }

    /// <summary>The guarantee: the trail still in a closed chest moves into the one being opened.</summary>
    void MoveBestPrizeInto(Chest opened)
    {
        if (opened.rewardType == RewardType.Trail)
            return;
        bool moved = false;
        for (int i = 0; i < chests.Length; i++)
        {
            Chest other = chests[i];
            if (other == opened || other.IsOpen || other.rewardType != RewardType.Trail)
                continue;
            other.rewardType = RewardType.Coin;
            other.coin = opened.coin;
            PrizeDisplay.ShowCoins(other.bestPrizePrefab, opened.coin);
            moved = true;
        }
        if (!moved)
            return;
        opened.rewardType = RewardType.Trail;
        PrizeDisplay.ShowTrail(opened.bestPrizePrefab, bestPrizeTrailId);
    }

    void GiveTrail()
    {
        if (Skins is not { } skins || skins.trailsPrefab is not { } catalogue)
            return;
        if (bestPrizeTrailId < 0 || bestPrizeTrailId >= catalogue.ChildCount)
            return;
        Character? trail = CharacterManager.RecordOf(catalogue, bestPrizeTrailId);
        trail?.Unlock();
        skins.currentTrailIndex = bestPrizeTrailId;
        if (skins.currentTrail is { } worn)
            GameManager.Instance?.SetTrail(worn);
        if (trail != null)
            Scene.FindComponent<AnalyticsReporter>()?.LogUnlockAchivement(trail.characterName, "trail", "chest_room");
    }

    public void AddCoinComplate(float time) => StartRoutine(AddCoinComplateWait(time));

    /// <summary>The get-keys offer's reward: three keys, and the chests wait again.</summary>
    public void Get3Keys()
    {
        using (SaveScope saves = Scene.Store.DeferSaves())
        {
            KeyManager.Instance?.AddKeys(KeyManager.MaxKeys);
            Scene.Store.Save();
        }
        CheckForBtnOnorOff();
        GetKeyBtn?.SetActive(false);
        CheckForKeys();
    }

    IEnumerator OpenChestWait(int index)
    {
        yield return new WaitForSeconds(CoinBurstDelay);
        Chest chest = chests[index];
        if (chest.coins != null)
            CoinBurst.Launch(chest.coins, chest.coin);
        else
            // A chest without a burst of its own is done once it has shown its coins.
            StartRoutine(AddCoinComplateWait(PrizeShownFor));
    }

    IEnumerator AddCoinComplateWait(float time)
    {
        yield return new WaitForSeconds(time);
        CheckForKeys();
        if (KeysHeld > 0 || CheckCloseChest)
        {
            CheckForBtnOnorOff();
            yield break;
        }
        yield return new WaitForSeconds(CloseDelay);
        closeEvent.Invoke(Scene.Log);
    }
}
