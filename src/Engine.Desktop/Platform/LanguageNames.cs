using System.Globalization;

namespace Engine.Desktop.Platform;

/// <summary>The device's language as the game names it: an English language name such as "Korean".</summary>
public static class LanguageNames
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic",
        ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["sh"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish",
        ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
        ["hi"] = "Hindi",
    };

    /// <summary>
    /// Maps a locale as the OS writes it ("ko_KR.UTF-8", "en-US", "zh_TW", "C") to a language name;
    /// anything unreadable is <see cref="Unknown"/>.
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Unknown;
        string tag = locale.Trim();
        int cut = tag.IndexOfAny(['.', '@']);
        if (cut >= 0) tag = tag[..cut];
        if (tag is "C" or "POSIX") return "English";

        string[] parts = tag.Split('_', '-');
        string code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Taiwan, Hong Kong and Macau write traditional characters, as does the explicit Hant script.
            for (int i = 1; i < parts.Length; i++)
                if (parts[i].ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT") return "ChineseTraditional";
            return "ChineseSimplified";
        }

        return ByCode.TryGetValue(code, out var name) ? name : Unknown;
    }

    /// <summary>
    /// The current user's language. POSIX environment first (LC_ALL, LC_MESSAGES, LANG, in their order of
    /// precedence), then the UI culture, which stays invariant when globalization is switched off.
    /// </summary>
    public static string FromEnvironment(Func<string, string?>? getVariable = null, CultureInfo? uiCulture = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = getVariable(name);
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }

        var culture = uiCulture ?? CultureInfo.CurrentUICulture;
        return string.IsNullOrEmpty(culture.Name) ? "English" : FromLocale(culture.Name);
    }
}
