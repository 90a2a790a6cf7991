/*
 * Pins how DeviceLanguage turns POSIX locale names and environment variables into culture names
 * such as zh-CN, with null when no language is named. The variables are passed in through a lookup
 * function, so the machine's own settings play no part.
 */
using Nightwake.Engine.Raylib;

namespace Nightwake.Desktop.Tests;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after the at sign are dropped, and a two-letter
    /// region is put in capitals: pt_br gives pt-BR.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("zh_TW.Big5", "zh-TW")]
    [InlineData("en_US", "en-US")]
    [InlineData("tr_TR.utf8@euro", "tr-TR")]
    [InlineData("de", "de")]
    [InlineData("pt_br", "pt-BR")]
    [InlineData("es_419.UTF-8", "es-419")]
    [InlineData("zh_Hans_CN", "zh-Hans-CN")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("english", null)]
    [InlineData("e_US", null)]
    public void A_locale_name_becomes_a_culture_name_or_nothing(string locale, string? expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG, and blank values are passed over. LANGUAGE goes
    /// before them with its first usable entry, unless the locale in force is C.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "zh_CN.UTF-8", "zh-CN")]
    [InlineData(null, null, "tr_TR.UTF-8", "en_US.UTF-8", "tr-TR")]
    [InlineData(null, "de_DE.UTF-8", "tr_TR.UTF-8", "en_US.UTF-8", "de-DE")]
    [InlineData("zh_CN:en_US", null, null, "en_US.UTF-8", "zh-CN")]
    [InlineData(":nonsense:ja_JP", null, null, "en_US.UTF-8", "ja-JP")]
    [InlineData("zh_CN", "C", null, "en_US.UTF-8", null)]
    [InlineData("zh_CN", null, null, null, "zh-CN")]
    [InlineData(null, "", " ", "fr_FR", "fr-FR")]
    [InlineData(null, null, null, null, null)]
    public void The_environment_names_the_language_the_way_message_catalogues_read_it(
        string? language, string? all, string? messages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["LANGUAGE"] = language,
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
        };

        Assert.Equal(expected, DeviceLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }
}
