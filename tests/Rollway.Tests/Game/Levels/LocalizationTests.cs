/*
 * Checks which game language a device language leads to, which texts are then shown, and how
 * numbers are grouped in each language. Localization is activated on an object with one event list
 * per language, and a Label records the calls it receives. The chosen language is static and the
 * culture belongs to the running thread, so the tests change the culture themselves and put it
 * back in a finally block.
 */
using System.Globalization;
using Rollway.Engine.Events;
using Rollway.Engine.Platform;
using Rollway.Engine.Scene;
using Rollway.Game.Levels;

namespace Rollway.Tests.Game.Levels;

public class LocalizationTests
{
    /// <summary>
    /// The event calls find Show by its name as text, so renaming the method breaks them without a
    /// compile error.
    /// </summary>
    sealed class Label : Component
    {
        public readonly List<string> shown = new();
        public void Show(string text) => shown.Add(text);
    }

    /// <summary>
    /// Languages without texts of their own, here de and zh, fall back to English.
    /// </summary>
    [Theory]
    [InlineData("en", GameLanguage.English, "Level")]
    [InlineData("tr", GameLanguage.Turkish, "Seviye")]
    [InlineData("ru", GameLanguage.Russian, "Уровень")]
    [InlineData("de", GameLanguage.English, "Level")]
    [InlineData("zh", GameLanguage.English, "Level")]
    public void The_system_language_picks_the_game_language_and_event(string device, GameLanguage language, string shown)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The published build has no culture data: choosing a language must leave the process culture alone.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var scene = new Scene(new SceneServices { Application = new ApplicationState { SystemLanguage = device } });
            SceneObject o = scene.CreateObject("Title");
            // The language is picked on activation, so the event lists have to be filled while the
            // object is inactive.
            o.SetActive(false);
            Label label = o.AddComponent<Label>();
            Localization l = o.AddComponent<Localization>();
            l.English.Add(EventCall.WithText(o, "Show", "Level"));
            l.Turkish.Add(EventCall.WithText(o, "Show", "Seviye"));
            l.Russian.Add(EventCall.WithText(o, "Show", "Уровень"));

            o.SetActive(true);
            // Switching the object off and on again must not fire the event twice; the label
            // expects a single text.
            o.SetActive(false);
            o.SetActive(true);

            Assert.Equal(language, Localization.systemLanguage);
            Assert.Same(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
            Assert.Equal(new[] { shown }, label.shown);
            Assert.Equal(shown == "Level" ? "Level" : shown, Localization.Text("Level", "Seviye", "Уровень"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(GameLanguage.English, 0, "0")]
    [InlineData(GameLanguage.English, 999, "999")]
    [InlineData(GameLanguage.English, 1234, "1,234")]
    [InlineData(GameLanguage.English, 1234567, "1,234,567")]
    [InlineData(GameLanguage.Turkish, 999, "999")]
    [InlineData(GameLanguage.Turkish, 1234, "1.234")]
    [InlineData(GameLanguage.Turkish, 2147483647, "2.147.483.647")]
    [InlineData(GameLanguage.Russian, 1234, "1\u00A0234")]
    [InlineData(GameLanguage.Russian, 1234567, "1\u00A0234\u00A0567")]
    public void Numbers_group_their_thousands_by_the_game_language_not_the_process_culture(GameLanguage language, long value, string shown)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // A culture that writes numbers otherwise than all three languages.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-CH");
            Assert.Equal(shown, Localization.Grouped(value, language));
            // The same value is formatted under a second culture, so output that follows the
            // current culture would fail in at least one of the two.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(shown, Localization.Grouped(value, language));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
