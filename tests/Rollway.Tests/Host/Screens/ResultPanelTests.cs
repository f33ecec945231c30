using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Economy;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>The result panel as the game scene composes it.</summary>
public sealed class ResultPanelTests : IDisposable
{
    GameSceneDriver? driver;
    GameSceneDriver game => driver ??= AtHome(new GameSceneDriver());
    GameManager gm => game.gm;

    static GameSceneDriver AtHome(GameSceneDriver d)
    {
        d.WaitForHome();
        return d;
    }

    public void Dispose() => driver?.Dispose();

    void Frames(int n) => game.Frames(n);

    [Fact]
    public void The_result_lies_under_the_wallet_counter_and_its_coins_fly_to_the_counter_icon()
    {
        SceneObject panel = gm.completeUI!;
        Assert.Equal(ResultPanel.PanelName, panel.Name);
        Assert.Same(gm.coinsUI!.Parent, panel.Parent);
        Assert.True(panel.SiblingIndex < gm.coinsUI.SiblingIndex);
        Assert.False(panel.ActiveSelf);

        List<ButtonCoinAnimUI> coins = panel.GetComponentsInChildren<ButtonCoinAnimUI>(includeInactive: true);
        Assert.Equal(ResultPanel.BurstCoins, coins.Count);
        Assert.All(coins, c => Assert.Same(gm.coinsUI.Find("Icon")!.Transform, c.coinTransform));
        Assert.All(coins, c => Assert.Equal(10, c.coinSptite.Count));
    }

    [Fact]
    public void The_result_opens_over_the_level_and_going_home_takes_it_away()
    {
        gm.TapToPlay();
        Frames(2);
        gm.GameComplete(0f);
        Frames(2);
        Assert.Equal(5, gm.uiID);
        Assert.True(gm.completeUI!.ActiveInHierarchy);
        Assert.False(gm.gameBarUI!.ActiveSelf);
        Assert.False(gm.pauseUI!.ActiveSelf);

        // The reward box turns over to the reward, then the coins leave for the wallet.
        Frames(120);
        Assert.True(gm.ResultPart("0.2.1")!.ActiveSelf);
        Assert.False(gm.ResultPart("0.2.0")!.ActiveSelf);
        Assert.True(gm.ResultPart("0.2.1.5")!.ActiveSelf);

        gm.SetMenuUI(0);
        Frames(1);
        Assert.Equal(0, gm.uiID);
        Assert.False(gm.completeUI.ActiveSelf);
        Assert.True(gm.mainUI!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("en", "NEXT", "CONTINUE", "REPLAY", "LEVEL COMPLETE!")]
    [InlineData("tr", "SONRAKİ", "DEVAM", "TEKRAR", "SEVİYE TAMAM!")]
    [InlineData("ru", "ДАЛЕЕ", "ПРОДОЛЖИТЬ", "ЗАНОВО", "УРОВЕНЬ ПРОЙДЕН!")]
    public void The_panel_speaks_the_game_language(string language, string next, string more, string replay, string title)
    {
        driver = AtHome(new GameSceneDriver(language: language));
        GameManager g = gm;
        string Label(string path, string button) => g.ResultPart(path)!.Find(button + "/Label")!.GetComponent<Text>()!.text;

        Assert.Equal(next, Label("0.1.1.1", "Next"));
        Assert.Equal(more, Label("0.1.1.2", "Next"));
        Assert.Equal(replay, Label("1.0", "Replay"));
        Assert.Equal(title, g.ResultPart("0.0.1")!.Find("Title")!.GetComponent<Text>()!.text);
    }
}
