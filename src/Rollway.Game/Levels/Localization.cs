using System.Globalization;
using Rollway.Engine.Events;
using Rollway.Engine.Scene;

namespace Rollway.Game.Levels;

/// <summary>The three languages the game speaks; every other system language plays in English.</summary>
public enum GameLanguage
{
    English,
    Turkish,
    Russian,
}

/// <summary>
/// Switches a static text by raising the event of the game language, once per component. The game
/// language is chosen once from the system language, and sets the culture for numbers and texts.
/// </summary>
public sealed class Localization : Component
{
    public ConfigurableEvent English = new();
    public ConfigurableEvent Turkish = new();
    public ConfigurableEvent Russian = new();

    bool isSetup;

    /// <summary>One choice per application run; kept on the scene so separate runs (and tests) do not share it.</summary>
    sealed class LanguageChoice
    {
        public bool init;
        public GameLanguage language = GameLanguage.English;
    }

    public static GameLanguage systemLanguage
    {
        get
        {
            Scene? scene = Scene.Current;
            if (scene == null) return GameLanguage.English;
            LanguageChoice? choice = scene.GetService<LanguageChoice>();
            if (choice == null)
            {
                choice = new LanguageChoice();
                scene.SetService(choice);
            }
            if (!choice.init)
            {
                choice.init = true;
                (choice.language, string culture) = FromDeviceLanguage(scene.Application.SystemLanguage);
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            }
            return choice.language;
        }
    }

    /// <summary>The game language and culture for a two-letter device language code.</summary>
    public static (GameLanguage language, string culture) FromDeviceLanguage(string code) => code switch
    {
        "tr" => (GameLanguage.Turkish, "tr-TR"),
        "ru" => (GameLanguage.Russian, "ru-RU"),
        _ => (GameLanguage.English, "en-US"),
    };

    /// <summary>Picks the literal of the game language.</summary>
    public static string Text(string english, string turkish, string russian) => systemLanguage switch
    {
        GameLanguage.Turkish => turkish,
        GameLanguage.Russian => russian,
        _ => english,
    };

    public void Init()
    {
        switch (systemLanguage)
        {
            case GameLanguage.Turkish: Turkish.Invoke(Scene.Log); break;
            case GameLanguage.Russian: Russian.Invoke(Scene.Log); break;
            default: English.Invoke(Scene.Log); break;
        }
    }

    protected override void Awake() => Setup();
    protected override void OnEnable() => Setup();

    void Setup()
    {
        if (!isSetup) Init();
        isSetup = true;
    }
}
