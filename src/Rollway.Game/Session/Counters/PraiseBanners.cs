using System.Collections;
using System.Globalization;
using Rollway.Engine.Routines;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;

namespace Rollway.Game.Session;

/// <summary>The banners over play: praise for a streak of coins, info messages, and the coins of the streak.</summary>
public sealed class PraiseBanners
{
    /// <summary>Coins picked up closer together than this are summed into one banner.</summary>
    public const float PraiseBannerDelay = 0.75f;

    readonly GameManager gm;

    public int exelentMenuUICoin;
    public Routine? exelentMenuUICoroutine;

    public PraiseBanners(GameManager gm) => this.gm = gm;

    public void ShowExelentMenuUI(int id) => ShowBanner(gm.exelentMenuUI, id);

    public void ShowInfoMenuUI(int id) => ShowBanner(gm.infoMenuUI, id);

    /// <summary>One message of a banner: the others under child 0 of child 0 hidden, and the banner's entrance replayed.</summary>
    void ShowBanner(SceneObject? panel, int id)
    {
        if (gm.gameState == GameState.Complete || panel == null || panel.ChildCount == 0)
            return;
        SceneObject frame = panel.GetChild(0);
        if (frame.ChildCount == 0)
            return;
        SceneObject messages = frame.GetChild(0);
        for (int i = 0; i < messages.ChildCount; i++)
            messages.GetChild(i).SetActive(false);
        if (id >= 0 && id < messages.ChildCount)
            messages.GetChild(id).SetActive(true);
        Replay(panel);
    }

    public void ShowCoinInfoMenuUI(int coin)
    {
        SceneObject? panel = gm.coinInfoMenuUI;
        if (gm.gameState == GameState.Complete || panel == null)
            return;
        // Addressed by position, as the layout is scene data.
        if (FirstChild(FirstChild(FirstChild(panel))) is { } label)
        {
            if (label.GetComponent<Text>() is { } text)
                text.text = "+" + coin.ToString(CultureInfo.InvariantCulture);
            label.SetActive(true);
        }
        Replay(panel);
    }

    static SceneObject? FirstChild(SceneObject? o) => o != null && o.ChildCount > 0 ? o.GetChild(0) : null;

    static void Replay(SceneObject panel)
    {
        panel.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>Sums coins until none came for a while, then praises the sum.</summary>
    public void ShowExelentMenuUIWait(int coin)
    {
        exelentMenuUICoin += coin;
        gm.StopRoutine(exelentMenuUICoroutine);
        exelentMenuUICoroutine = gm.StartRoutine(PraiseAfterStreak());
    }

    IEnumerator PraiseAfterStreak()
    {
        yield return new WaitForSeconds(PraiseBannerDelay);
        int c = exelentMenuUICoin;
        if (c > 70) ShowExelentMenuUI(3);
        else if (c > 40) ShowExelentMenuUI(2);
        else if (c > 30) ShowExelentMenuUI(1);
        else if (c > 10) ShowExelentMenuUI(0);
        ShowCoinInfoMenuUI(c);
        exelentMenuUICoin = 0;
        exelentMenuUICoroutine = null;
    }

    /// <summary>Praise and info banners belong to the run that just ended.</summary>
    public void HideAll()
    {
        gm.StopRoutine(exelentMenuUICoroutine);
        exelentMenuUICoroutine = null;
        // Coins gathered for a banner that will not show must not swell the next one.
        exelentMenuUICoin = 0;
        gm.exelentMenuUI?.SetActive(false);
        gm.infoMenuUI?.SetActive(false);
        gm.coinInfoMenuUI?.SetActive(false);
    }
}
