using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Levels;

/// <summary>One challenge of the grid: its marks show how far the player has come with it.</summary>
public sealed class ChallengeButtonUI : Component
{
    public ChallengeButtonContollerUI? challengeButtonContollerUI;
    public Button? button;
    /// <summary>Not reached yet / open to play / completed / left unfinished / the lock over an unreached one.</summary>
    public SceneObject? reach, open, completed, failed, lockImg;
    int _id = -1;

    /// <summary>Challenge id + 1 of the kind, from the button's place in the grid.</summary>
    public int id
    {
        get => _id;
        set => _id = value;
    }

    public void Init(ChallengeButtonContollerUI controller)
    {
        challengeButtonContollerUI = controller;
        button ??= SceneObject.GetComponent<Button>();
        if (button == null)
            return;
        button.onClick.calls.Clear();
        button.Clicked -= ClickButton;
        button.Clicked += ClickButton;
    }

    /// <summary>The marks of a grid status (see <see cref="ChallengeButtonContollerUI.GridStatus"/>); other values change nothing.</summary>
    public void Status(int status)
    {
        if (status < 0 || status > 3)
            return;
        reach?.SetActive(status == 0);
        lockImg?.SetActive(status == 0);
        open?.SetActive(status == 1);
        completed?.SetActive(status == 2);
        failed?.SetActive(status == 3);
    }

    public void ClickButton() => challengeButtonContollerUI?.ClickButton(this);
}
