using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;
using Rollway.Game.Economy;
using Rollway.Game.Session;

namespace Rollway.Game.Levels;

/// <summary>
/// The grid of challenges, nine to a page. Each button shows its challenge as locked, open, completed
/// or left unfinished; an open one plays that challenge, one left unfinished may be tried again after
/// the offer (none is shown, so at once). Completed ones and those not reached yet do nothing.
/// </summary>
public sealed class ChallengeButtonContollerUI : Component
{
    public const int PageSize = 9;

    /// <summary>Grid marks: locked, open, completed, left unfinished.</summary>
    public const int Locked = 0, Open = 1, Completed = 2, Left = 3;

    public SimpleScrollSnap? simpleScrollSnap;
    public RewardCoin? rewardComp;
    public SceneObject? lockPanel;
    /// <summary>Parent of the pages; each page holds its buttons.</summary>
    public SceneObject? content;
    public List<ChallengeButtonUI> buttons = new();
    public bool isInit;
    public int challengeReplayId;
    /// <summary>Runs as a challenge is opened from the grid, before its level is built: the card menu closes.</summary>
    public Action? opening;

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        lockPanel?.SetActive(false);
        if (isInit)
            CheckEnabled();
    }

    public void Init()
    {
        isInit = true;
        buttons.Clear();
        if (content != null)
        {
            for (int p = 0; p < content.ChildCount; p++)
            {
                SceneObject page = content.GetChild(p);
                for (int i = 0; i < page.ChildCount; i++)
                {
                    if (page.GetChild(i).GetComponent<ChallengeButtonUI>() is not { } b) continue;
                    buttons.Add(b);
                    b.id = PageSize * p + i;
                    b.Init(this);
                }
            }
        }
        CheckEnabled();
    }

    static levelExtraManager? Store => LevelManager.Instance?.levelChallengeManager;

    /// <summary>
    /// The mark of challenge c: the store's status read for the grid, where the next challenge the
    /// rotation offers is open even before it is first played.
    /// </summary>
    public static int GridStatus(levelExtraManager store, int c)
    {
        if (store.levelCount > 0 && c > store.levelCount)
            return Locked;
        int status = store.GetLevelStatus(c);
        return status switch
        {
            1 => Open,
            2 => Left,
            3 => Completed,
            _ => c == store.getLevelId ? Open : Locked,
        };
    }

    public void CheckEnabled()
    {
        if (Store is not { } store)
            return;
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].Status(GridStatus(store, i + 1));
        simpleScrollSnap?.GoToPanelNow((store.getLevelId - 1) / PageSize);
    }

    public void ClickButton(ChallengeButtonUI button)
    {
        if (Store is not { } store)
            return;
        int c = button.id + 1;
        switch (GridStatus(store, c))
        {
            case Open:
                OpenChallenge(c);
                break;
            case Left:
                challengeReplayId = c;
                lockPanel?.SetActive(true);
                if (rewardComp != null)
                    rewardComp.ShowInterstitial();
                else
                    ChallengeReplay();
                break;
        }
    }

    /// <summary>The offer's reward: the challenge left unfinished is played again.</summary>
    public void ChallengeReplay() => OpenChallenge(challengeReplayId);

    /// <summary>Challenge c through its store and the rebuild, as any extra level opens.</summary>
    void OpenChallenge(int c)
    {
        if (c <= 0 || Store is not { } store || GameManager.Instance is not { } gm)
            return;
        opening?.Invoke();
        gm.ExtraLevelOpen(LevelType.CHALLENGE, c);
    }
}
