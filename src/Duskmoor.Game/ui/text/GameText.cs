using Duskmoor.Engine;
using Langauges = Duskmoor.Game.GameConstants.Langauges;

namespace Duskmoor.Game;

/// <summary>
/// The texts the game shows, in the player's language. <see cref="Get"/> looks a key up in
/// <see cref="GameTextTable"/> for the stored language; a translation that is missing falls back to English,
/// with one warning per key and language. <see cref="SetLanguage"/> stores a new language and raises
/// <see cref="Changed"/>, so every label bound with <see cref="TableText"/> switches at once.
/// </summary>
public static class GameText
{
    private static readonly HashSet<(string Key, Langauges Language)> Warned = new();

    /// <summary>Raised after the language changed; labels and the font loader follow it.</summary>
    public static event Action<Langauges>? Changed;

    /// <summary>The stored language; a stored value out of range reads as English.</summary>
    public static Langauges Language => Normalize(SaveData.Langauge);

    /// <summary>The language itself when it is one of the seven, else English.</summary>
    public static Langauges Normalize(Langauges language) =>
        Enum.IsDefined(language) ? language : Langauges.English;

    /// <summary>Stores <paramref name="language"/> (English when out of range) and, when it differs, applies it.</summary>
    public static void SetLanguage(Langauges language)
    {
        language = Normalize(language);
        if (language == Language) return;
        SaveData.Langauge = language;
        Changed?.Invoke(language);
    }

    /// <summary>The text for <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => Get(key, Language);

    /// <summary>The text for <paramref name="key"/> in <paramref name="language"/>, or in English when it has none.</summary>
    public static string Get(string key, Langauges language) => Lookup(GameTextTable.Entries, key, language);

    /// <summary>The text for <paramref name="key"/> in <paramref name="table"/>: English when the language has none, the key itself when the table has none.</summary>
    internal static string Lookup(IReadOnlyDictionary<string, string?[]> table, string key, Langauges language)
    {
        language = Normalize(language);
        if (!table.TryGetValue(key, out string?[]? row))
        {
            WarnOnce(key, language, $"No text has the key '{key}'.");
            return key;
        }
        string? text = (int)language < row.Length ? row[(int)language] : null;
        if (!string.IsNullOrEmpty(text)) return text;
        WarnOnce(key, language, $"The text '{key}' has no {language} translation; showing English.");
        return row[(int)Langauges.English] ?? key;
    }

    /// <summary>
    /// One of the house's own texts (an object's name, a thought line) in the current language. The level
    /// writes them in English; one the table does not hold (a line put together at run time, a name a tool
    /// made) is shown as it is.
    /// </summary>
    public static string Authored(string? english) => Authored(english, Language);

    public static string Authored(string? english, Langauges language)
    {
        if (string.IsNullOrEmpty(english) || !AuthoredTextTable.Entries.ContainsKey(english)) return english ?? "";
        return Lookup(AuthoredTextTable.Entries, english, language);
    }

    /// <summary>The text for <paramref name="key"/> with its {0}, {1}… filled in.</summary>
    public static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), args);

    /// <summary>Every character the texts of <paramref name="language"/> use, for loading only the glyphs needed.</summary>
    public static string CharactersOf(Langauges language)
    {
        language = Normalize(language);
        var chars = new System.Text.StringBuilder();
        foreach (string key in GameTextTable.Entries.Keys) chars.Append(Get(key, language));
        foreach (string name in GameTextTable.LanguageNames) chars.Append(name);
        foreach (string english in AuthoredTextTable.Entries.Keys) chars.Append(Authored(english, language));
        return chars.ToString();
    }

    /// <summary>The language code fontconfig and the desktop's mail and web handlers understand.</summary>
    public static string Code(Langauges language) => Normalize(language) switch
    {
        Langauges.Russian => "ru",
        Langauges.Portugese => "pt",
        Langauges.German => "de",
        Langauges.French => "fr",
        Langauges.Spanish => "es",
        Langauges.Chinese => "zh-cn",
        _ => "en",
    };

    private static void WarnOnce(string key, Langauges language, string message)
    {
        lock (Warned)
        {
            if (!Warned.Add((key, language))) return;
        }
        Log.Warning(message);
    }
}
