/*
 * Checks how the result panel is built, opened, translated and settled in the game scene. Parts
 * are addressed by dotted paths that follow child positions, and one test ties those paths to
 * object names so that a shifted child is noticed. The tests share a driver property that builds a
 * scene at the home screen on first use, unless a test has already assigned its own.
 */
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
    /// <summary>
    /// Reading game, scene or gm builds the default driver. A test that needs other settings must
    /// assign the field before touching any of them, or it would replace a driver that is then not
    /// disposed.
    /// </summary>
    GameSceneDriver game => driver ??= AtHome(new GameSceneDriver());
    Scene scene => game.scene;
    GameManager gm => game.gm;

    static GameSceneDriver AtHome(GameSceneDriver d)
    {
        d.WaitForHome();
        return d;
    }

    /// <summary>
    /// Uses the field and not the property, so that disposing does not build a scene just to
    /// release it.
    /// </summary>
    public void Dispose() => driver?.Dispose();

    void Frames(int n) => game.Frames(n);

    [Fact]
    public void The_result_lies_under_the_wallet_counter_and_its_coins_fly_to_the_counter_icon()
    {
        SceneObject panel = gm.completeUI!;
        Assert.Equal(ResultPanel.PanelName, panel.Name);
        Assert.Same(gm.coinsUI!.Parent, panel.Parent);
        // Siblings are drawn in order, so the lower index keeps the panel beneath the wallet
        // counter.
        Assert.True(panel.SiblingIndex < gm.coinsUI.SiblingIndex);
        Assert.False(panel.ActiveSelf);

        // The panel is still inactive here, so a search without inactive objects would miss its
        // coins.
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
        // The paths 0.2.0 and 0.2.1 are siblings, and after the turn just the second may be
        // active.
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
        // Has to come before gm is read on the next line, which would otherwise build a driver
        // without the chosen language.
        driver = AtHome(new GameSceneDriver(language: language));
        GameManager g = gm;
        // The dotted path finds the row by position, then the name path goes on from there to the
        // button's label.
        string Label(string path, string button) => g.ResultPart(path)!.Find(button + "/Label")!.GetComponent<Text>()!.text;

        Assert.Equal(next, Label("0.1.1.1", "Next"));
        Assert.Equal(more, Label("0.1.1.2", "Next"));
        Assert.Equal(replay, Label("1.0", "Replay"));
        Assert.Equal(title, g.ResultPart("0.0.1")!.Find("Title")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Every_named_part_of_the_result_is_the_object_the_panel_built_for_it()
    {
        SceneObject panel = gm.completeUI!;
        // If a child were inserted ahead of one of these parts, its dotted path would land on a
        // neighbour and the names would no longer match.
        Assert.Equal("Window/Header/Standard", PathOf(panel, ResultPanelPaths.StandardHeader));
        Assert.Equal("Window/Body/StandardBody/ContinueRow", PathOf(panel, ResultPanelPaths.ContinueRow));
        Assert.Equal("Window/Reward/Prize/Caption", PathOf(panel, ResultPanelPaths.RewardCaption));
        Assert.Equal("Window/Reward/Prize/Multiplier", PathOf(panel, ResultPanelPaths.Multiplier));
        Assert.Equal("BottomBar/Content", PathOf(panel, ResultPanelPaths.BottomBarContent));
        Assert.Equal("TapHint", PathOf(panel, ResultPanelPaths.TapHint));
        foreach (string path in ResultPanelPaths.All)
            Assert.NotNull(ResultPanelPaths.Find(panel, path));
    }

    static string PathOf(SceneObject panel, string path)
    {
        SceneObject? part = ResultPanelPaths.Find(panel, path);
        Assert.NotNull(part);
        var names = new List<string>();
        // Walks up from the part to the panel and puts each name in front, so the result reads top
        // down and leaves out the panel's own name. A direct child such as TapHint gives just
        // "TapHint".
        for (SceneObject? o = part; o != null && o != panel; o = o.Parent)
            names.Insert(0, o.Name);
        return string.Join("/", names);
    }

    [Fact]
    public void A_part_missing_from_the_result_is_reported_once_and_the_result_is_settled_without_it()
    {
        var warnings = new List<string>();
        // Subscribed before the part is removed, so that no warning about it can be missed.
        scene.Log.LineWritten += line =>
        {
            if (line.Level == Rollway.Engine.Diagnostics.LogLevel.Warning) warnings.Add(line.Message);
        };
        // The last child, so that no other part moves into its place.
        scene.DestroyImmediate(gm.ResultPart(ResultPanelPaths.TapHint)!);
        gm.TapToPlay();
        Frames(2);
        gm.coinsCollected = 40;

        // Called twice on purpose: one warning after two calls shows that the missing part is
        // reported once and not on each save.
        gm.SaveGameCompleteData();
        gm.SaveGameCompleteData();

        Assert.Single(warnings, w => w.Contains("part " + ResultPanelPaths.TapHint + ";"));
        // The 40 coins set above end as the minimum reward, which shows that settling went on past
        // the missing part.
        Assert.Equal(ResultSettlement.MinimumReward, gm.coinsCollected);
    }
}
