/*
 * Runs the scene for one frame and compares the loading canvas's title texts with the home
 * canvas's texts of the same name.
 */
using Rollway.Engine.UI;

namespace Rollway.Tests.Host.Screens;

/// <summary>The loading screen fades into the home screen: what both show must not be seen twice.</summary>
public sealed class LoadingFadeTests
{
    [Theory]
    [InlineData("Title")]
    [InlineData("TitleShadow")]
    public void The_loading_title_lies_on_the_home_title_at_its_size(string part)
    {
        using var run = new GameSceneDriver();
        run.Frames(1);

        Text loading = run.Find("LoadingCanvas/Content/BarGroup/" + part).GetComponent<Text>()!;
        Text home = run.Find("Canvas/Main/" + part).GetComponent<Text>()!;

        // Both texts have to be active in the same frame, otherwise equal rectangles would say
        // nothing about what overlaps on screen.
        Assert.True(loading.SceneObject.ActiveInHierarchy && home.SceneObject.ActiveInHierarchy);
        Assert.Equal(home.GetComponent<RectTransform>()!.ScreenRect, loading.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal((home.text, home.fontSize), (loading.text, loading.fontSize));
    }
}
