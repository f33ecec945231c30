/*
 * Checks what the home band and the play bar say on a test ground, compared with a level of the
 * sequence. A ground shows its translated title and name and hides the level dots, while a level
 * shows its numbers and keeps the dots. The bar's visible texts are gathered by ShownTexts and
 * compared as sorted lists, so their layout order does not matter.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.UI;
using Rollway.Game.Common;

namespace Rollway.Tests.Host.Screens;

/// <summary>A test ground is no level of the sequence: its screens show its name, not a level that is not there.</summary>
public sealed class TestGroundScreensTests
{
    [Theory]
    [InlineData("arena", "en", "TEST GROUND", "ARENA")]
    [InlineData("showcase", "en", "TEST GROUND", "SHOWCASE")]
    [InlineData("arena", "ru", "ПОЛИГОН", "АРЕНА")]
    [InlineData("showcase", "tr", "TEST PİSTİ", "VİTRİN")]
    public void The_home_band_and_the_play_bar_show_the_grounds_name_and_no_level(string kind, string language, string title, string name)
    {
        using var run = new GameSceneDriver(kind, language: language);
        run.Frames(10);

        Assert.Equal((title, name), (run.gm.levelTexts[0].text, run.gm.levelIdTexts[0].text));
        Assert.True(run.gm.levelIdTexts[0].SceneObject.ActiveInHierarchy);
        Assert.False(run.Find("Canvas/Main/LevelInfoDots").ActiveInHierarchy);

        run.Press(run.gm.tapToPlayUI!);
        Assert.Equal(GameState.Play, run.gm.gameState);
        SceneObject bar = run.gm.gameBarUI!;
        Assert.True(bar.ActiveInHierarchy);
        // The whole list is compared, so a level badge left visible beside the name would fail the
        // test.
        Assert.Equal(new[] { "+0", name }.Order(), ShownTexts(bar));
    }

    [Fact]
    public void A_level_keeps_its_badges_and_its_dots()
    {
        using var run = new GameSceneDriver(level: 2);
        run.Frames(150);

        Assert.Equal("2", run.gm.levelIdTexts[0].text);
        Assert.True(run.Find("Canvas/Main/LevelInfoDots").ActiveInHierarchy);
        run.Press(run.gm.tapToPlayUI!);
        // For level 2 the bar holds its own number and the next one, besides the score.
        Assert.Equal(new[] { "+0", "2", "3" }.Order(), ShownTexts(run.gm.gameBarUI!));
    }

    /// <summary>The texts shown under an object, in order of their strings.</summary>
    static IEnumerable<string> ShownTexts(SceneObject root)
    {
        var shown = new List<string>();
        // Active state in the hierarchy is what counts, because a text can be active itself under
        // a hidden parent.
        foreach (Text t in root.GetComponentsInChildren<Text>())
            if (t.SceneObject.ActiveInHierarchy)
                shown.Add(t.text);
        return shown.Order();
    }
}
