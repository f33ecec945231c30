using Rollway.Engine.Storage;

namespace Rollway.Game.Levels;

/// <summary>
/// The player's own choice of language, kept in the save, in place of the system's. Texts are made
/// when the game starts, so a new choice shows from the next start on.
/// </summary>
public static class LanguageSetting
{
    public const string Key = "GAME_LANGUAGE";

    /// <summary>The choices in the order a settings button steps through them: the system's first.</summary>
    public static readonly string?[] Codes = { null, "en", "tr", "ru" };

    /// <summary>The chosen two-letter code, or null to follow the system.</summary>
    public static string? Chosen(IKeyValueStore store)
    {
        int i = store.GetInt(Key, 0);
        return i > 0 && i < Codes.Length ? Codes[i] : null;
    }

    public static void Next(IKeyValueStore store)
    {
        int i = store.GetInt(Key, 0);
        int next = i >= 0 && i < Codes.Length - 1 ? i + 1 : 0;
        store.SetInt(Key, next);
        store.Save();
    }

    /// <summary>A choice's name in its own language.</summary>
    public static string Name(string? code) => code switch
    {
        "en" => "ENGLISH",
        "tr" => "TÜRKÇE",
        "ru" => "РУССКИЙ",
        _ => Localization.Text("SYSTEM", "SİSTEM", "СИСТЕМНЫЙ"),
    };
}
