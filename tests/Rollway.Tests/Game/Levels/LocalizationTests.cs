using System.Globalization;
using Rollway.Engine.Events;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

public class LocalizationTests
{
    sealed class Label : Component
    {
        public readonly List<string> shown = new();
        public void Show(string text) => shown.Add(text);
    }

    [Theory]
    [InlineData("en", GameLanguage.English, "en-US", "Level")]
    [InlineData("tr", GameLanguage.Turkish, "tr-TR", "Seviye")]
    [InlineData("ru", GameLanguage.Russian, "ru-RU", "Уровень")]
    [InlineData("de", GameLanguage.English, "en-US", "Level")]
    [InlineData("zh", GameLanguage.English, "en-US", "Level")]
    public void The_system_language_picks_the_game_language_culture_and_event(string device, GameLanguage language, string culture, string shown)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            using var scene = new Scene(new SceneServices { Application = new ApplicationState { SystemLanguage = device } });
            SceneObject o = scene.CreateObject("Title");
            o.SetActive(false);
            Label label = o.AddComponent<Label>();
            Localization l = o.AddComponent<Localization>();
            l.English.Add(EventCall.WithText(o, "Show", "Level"));
            l.Turkish.Add(EventCall.WithText(o, "Show", "Seviye"));
            l.Russian.Add(EventCall.WithText(o, "Show", "Уровень"));

            o.SetActive(true);
            o.SetActive(false);
            o.SetActive(true);

            Assert.Equal(language, Localization.systemLanguage);
            Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
            Assert.Equal(new[] { shown }, label.shown);
            Assert.Equal(shown == "Level" ? "Level" : shown, Localization.Text("Level", "Seviye", "Уровень"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
