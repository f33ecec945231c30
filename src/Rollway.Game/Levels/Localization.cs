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
/// language is chosen once from the system language. Numbers are written by the game language too, not by
/// a system culture: the build runs without ICU's culture data.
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
                choice.language = FromDeviceLanguage(scene.Application.SystemLanguage);
            }
            return choice.language;
        }
    }

    /// <summary>The game language for a two-letter device language code.</summary>
    public static GameLanguage FromDeviceLanguage(string code) => code switch
    {
        "tr" => GameLanguage.Turkish,
        "ru" => GameLanguage.Russian,
        _ => GameLanguage.English,
    };

    // Thousands separators as each language writes them: a point in Turkish, a no-break space in Russian
    // (the font has U+00A0), so a coin count never breaks across a line.
    static readonly NumberFormatInfo EnglishNumbers = Numbers(",");
    static readonly NumberFormatInfo TurkishNumbers = Numbers(".");
    static readonly NumberFormatInfo RussianNumbers = Numbers("\u00A0");

    static NumberFormatInfo Numbers(string groupSeparator)
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = groupSeparator;
        return NumberFormatInfo.ReadOnly(format);
    }

    /// <summary>A whole number with its thousands grouped as the game language writes them.</summary>
    public static string Grouped(long value) => Grouped(value, systemLanguage);

    public static string Grouped(long value, GameLanguage language) => value.ToString("N0", language switch
    {
        GameLanguage.Turkish => TurkishNumbers,
        GameLanguage.Russian => RussianNumbers,
        _ => EnglishNumbers,
    });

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
