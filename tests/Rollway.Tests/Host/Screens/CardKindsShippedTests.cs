using Rollway.Game.Common;
using Rollway.Game.Levels;
using Rollway.Game.Session;
using Rollway.Screens;

namespace Rollway.Tests.Host.Screens;

/// <summary>
/// A kind's cards and its page of the card menu come alive the moment its templates are in the content,
/// and stay away while they are not: here on a copy of the shipped content, with or without race levels.
/// </summary>
public sealed class CardKindsShippedTests : IDisposable
{
    readonly string content = Path.Combine(Path.GetTempPath(), "rollway-kinds-" + Guid.NewGuid().ToString("N"));

    public CardKindsShippedTests()
    {
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        // Whatever race levels the build ships, this copy starts with none.
        string races = Path.Combine(content, "Levels", "Race");
        if (Directory.Exists(races))
            Directory.Delete(races, true);
    }

    public void Dispose()
    {
        try { Directory.Delete(content, true); } catch (IOException) { }
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    /// <summary>Two race templates, made from the first bonus level retitled as a race.</summary>
    void ShipRaces()
    {
        string bonus = File.ReadAllText(Path.Combine(content, "Levels", "Bonus", "Level_1.json"));
        string races = Directory.CreateDirectory(Path.Combine(content, "Levels", "Race")).FullName;
        for (int n = 1; n <= 2; n++)
            File.WriteAllText(Path.Combine(races, "Level_" + n + ".json"), bonus.Replace("\"levelType\": \"BONUS\"", "\"levelType\": \"RACE\""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Race_cards_are_offered_exactly_when_race_levels_are_shipped(bool shipped)
    {
        if (shipped)
            ShipRaces();
        using var game = new GameSceneDriver(level: 11, contentRoot: content);
        game.WaitForHome();
        LevelManager levels = LevelManager.Instance!;

        Assert.Equal(shipped ? 2 : 0, levels.levelRaceCount);
        Assert.Equal(shipped, levels.cards.Exists(c => c.levelType == LevelType.RACE));
        Assert.Equal(shipped, GameSceneDriver.Shown(game.FindButton("OpenCards")));
        if (!shipped)
        {
            // Without race levels, level 11 is a plain normal level.
            Assert.Equal(LevelType.NORMAL, levels.currentCardLevelType);
            return;
        }

        game.Press("OpenCards");
        game.Frames(30);
        Assert.Equal(MenuId.ExtraLevelCards, game.gm.uiID);
        Assert.Equal((int)LevelType.RACE - 1, game.gm.extraLevelButtonUI!.scrollSnap!.CurrentPanel);
        game.Press(CardScreens.PlayName);
        game.FramesUntil(() => game.gm.levelType == LevelType.RACE && !game.gm.Restart_UI!.ActiveSelf, 300, "no race level was built");
        Assert.Equal(1, game.scene.Store.GetInt("LR_STATUS_1"));
    }

    [Fact]
    public void A_page_of_a_kind_not_shipped_offers_no_play_button()
    {
        using var game = new GameSceneDriver(level: 3, contentRoot: content);
        game.WaitForHome();
        game.Press("OpenCards");
        game.Frames(30);
        var snap = game.gm.extraLevelButtonUI!.scrollSnap!;
        int race = (int)LevelType.RACE - 1;
        while (snap.TargetPanel != race)
            game.Press("Following");
        game.FramesUntil(() => snap.IsSettled && snap.CurrentPanel == race, 120, "the carousel never settled");
        game.Frames(2);

        Assert.False(GameSceneDriver.Shown(game.FindButton(CardScreens.PlayName)));
        Assert.False(GameSceneDriver.Shown(game.FindButton(CardScreens.SwitchName)));
        Assert.True(GameSceneDriver.Shown(game.gm.extraLevelButtonUI.SceneObject.Find("Carousel/Content/RACE/Card/Soon")));
    }
}
