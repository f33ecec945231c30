using Rollway.Engine.Scene;
using Rollway.Game.Common;
using Rollway.Game.Session;
using Rollway.Game.Session.Services;

namespace Rollway.Game.Cosmetics;

/// <summary>
/// The ball skin the player earns by playing: which one (a position in <see cref="skinRandomIdList"/>)
/// and how far its bar has filled (four steps, one per result). Both live in the save, written at every
/// change. A skin owned some other way is passed over; once every listed skin is owned the progress
/// ends for good.
/// </summary>
public sealed class CharacterUnlockManager : SceneSingleton<CharacterUnlockManager>, ISkinUnlockMenu
{
    public const string SID_KEY = "SID", SMID_KEY = "SMID";
    /// <summary>The position that means every listed skin is owned.</summary>
    public const int AllOwned = 5000;
    /// <summary>What <see cref="SkinUnlockMenuId"/> answers when nothing is left to earn.</summary>
    public const int NothingLeft = 4;
    const int LastStep = 3;

    int _sIdCurrent = -1;
    int _skinUnlockMenuId = -1;
    /// <summary>The progress screen's skins, one child per ball skin in catalogue order; only the one being earned is shown.</summary>
    public SceneObject? skinUnlockBalls;
    /// <summary>The order skins are earned in, each a skin number counted from 1 (entry n is catalogue skin n − 1).</summary>
    public List<int> skinRandomIdList = new();

    /// <summary>Reports a claimed skin: its name, "skin" and how it was won. The analytics reporter listens.</summary>
    public event Action<string, string, string> UnlockReported = static (_, _, _) => { };

    public int sIdCurrent
    {
        get
        {
            if (_sIdCurrent < 0)
                _sIdCurrent = SavedInt.Read(Scene, SID_KEY, 0, 0, AllOwned);
            return _sIdCurrent;
        }
        set => Write(ref _sIdCurrent, SID_KEY, value);
    }

    public int skinUnlockMenuId
    {
        get
        {
            if (_skinUnlockMenuId < 0)
                _skinUnlockMenuId = SavedInt.Read(Scene, SMID_KEY, 0, 0, int.MaxValue);
            return _skinUnlockMenuId;
        }
        set => Write(ref _skinUnlockMenuId, SMID_KEY, value);
    }

    void Write(ref int field, string key, int value)
    {
        field = Math.Max(value, 0);
        Scene.Store.SetInt(key, field);
        Scene.Store.Save();
    }

    /// <summary>The catalogue index of the skin being earned, or −1 when none is left. The shop hides its button.</summary>
    public int currentSkinId
    {
        get
        {
            int p = FirstLockedFrom(sIdCurrent);
            if (p < 0)
            {
                sIdCurrent = AllOwned;
                return -1;
            }
            if (p != sIdCurrent)
                sIdCurrent = p;
            return skinRandomIdList[p] - 1;
        }
    }

    /// <summary>
    /// The step the result shows, 0 to 3, or 4 when every listed skin is owned; each call moves the bar
    /// on one step, and the call after step 3 starts the next locked skin at step 0.
    /// </summary>
    public int SkinUnlockMenuId()
    {
        if (sIdCurrent == AllOwned)
            return NothingLeft;
        int p = FirstLockedFrom(sIdCurrent);
        if (p >= 0)
        {
            if (p != sIdCurrent)
            {
                skinUnlockMenuId = 0;
                sIdCurrent = p;
            }
        }
        else
        {
            p = FirstLockedFrom(0);
            if (p < 0)
            {
                sIdCurrent = AllOwned;
                return NothingLeft;
            }
            skinUnlockMenuId = 0;
            sIdCurrent = p;
        }
        ShowOnly(skinRandomIdList[p]);

        int step = skinUnlockMenuId;
        int result = step is >= 0 and <= LastStep ? step : 0;
        skinUnlockMenuId = step + 1;
        if (skinUnlockMenuId > LastStep)
        {
            // This skin's bar is full: the next result works on the next one.
            skinUnlockMenuId = 0;
            int next = sIdCurrent + 1;
            sIdCurrent = next == skinRandomIdList.Count ? 0 : next;
        }
        return result;
    }

    /// <summary>Claims the skin on the progress screen: it is owned and the ball wears it.</summary>
    public void SkinUnlock()
    {
        if (skinUnlockBalls == null) return;
        for (int i = 0; i < skinUnlockBalls.ChildCount; i++)
        {
            SceneObject child = skinUnlockBalls.GetChild(i);
            if (!child.ActiveSelf) continue;
            Character? skin = child.GetComponentInChildren<Character>(includeInactive: true);
            if (skin == null) return;
            skin.Unlock();
            if (CharacterManager.Instance is { } skins)
            {
                skins.currentCharacterIndex = i;
                if (skins.currentCharacter != null)
                    GameManager.Instance?.SetBall(skins.currentCharacter);
            }
            UnlockReported(skin.characterName, "skin", "specific_ads");
            return;
        }
    }

    /// <summary>The first position from start on whose skin is locked, or −1.</summary>
    int FirstLockedFrom(int start)
    {
        for (int p = Math.Max(start, 0); p < skinRandomIdList.Count; p++)
            if (IsLocked(skinRandomIdList[p]))
                return p;
        return -1;
    }

    bool IsLocked(int entry)
    {
        if (skinUnlockBalls == null || entry < 1 || entry > skinUnlockBalls.ChildCount)
            return false;
        Character? skin = skinUnlockBalls.GetChild(entry - 1).GetComponentInChildren<Character>(includeInactive: true);
        return skin != null && !skin.IsUnlocked;
    }

    void ShowOnly(int entry)
    {
        if (skinUnlockBalls == null) return;
        for (int k = 0; k < skinUnlockBalls.ChildCount; k++)
            skinUnlockBalls.GetChild(k).SetActive(k + 1 == entry);
    }
}
