/*
 * Checks how a language code is picked from three locale values: an earlier argument wins, so
 * ru_RU.UTF-8 beats en_US.UTF-8 and gives "ru", while C, POSIX or three nulls give "en".
 */
namespace Rollway.Tests.Host;

public class SystemLocaleTests
{
    [Theory]
    [InlineData(null, null, "tr_TR.UTF-8", "tr")]
    [InlineData("ru_RU.UTF-8", null, "en_US.UTF-8", "ru")]
    [InlineData("", "de_DE", "tr_TR", "de")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "sr_RS@latin", "sr")]
    public void The_first_set_locale_variable_names_the_language(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        Assert.Equal(expected, SystemLocale.FromEnvironment(lcAll, lcMessages, lang));
    }
}
