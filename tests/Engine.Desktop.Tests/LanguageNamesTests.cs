/*
 * Checks how a locale string becomes an English language name, directly and through environment
 * variables read by a delegate, so the variables come from the test and not from the process. An
 * unlisted language, an empty string and null give "Unknown".
 */
using Engine.Desktop.Platform;

namespace Engine.Desktop.Tests;

public class LanguageNamesTests
{
    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("en_GB@euro", "English")]
    [InlineData("C", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("ja_JP", "Japanese")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("nb_NO", "Norwegian")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    public void Locales_map_to_english_language_names(string? locale, string expected) =>
        Assert.Equal(expected, LanguageNames.FromLocale(locale));

    [Fact]
    public void The_posix_variables_are_read_in_their_order_of_precedence()
    {
        var env = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_MESSAGES"] = "ko_KR.UTF-8" };
        Assert.Equal("Korean", LanguageNames.FromEnvironment(n => env.GetValueOrDefault(n)));

        // LC_MESSAGES has just won over LANG; LC_ALL now wins over both, so French replaces
        // Korean.
        env["LC_ALL"] = "fr_FR.UTF-8";
        Assert.Equal("French", LanguageNames.FromEnvironment(n => env.GetValueOrDefault(n)));

        // With no variable set, the culture passed in decides, and the invariant culture counts as
        // English.
        Assert.Equal("English", LanguageNames.FromEnvironment(_ => null, System.Globalization.CultureInfo.InvariantCulture));
    }
}
