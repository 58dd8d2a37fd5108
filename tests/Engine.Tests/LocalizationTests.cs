/*
 * Checks the language side of the engine: matching a system's locale to a shipped language,
 * writing numbers and dates, the lengthened test language, and looking up messages in the
 * catalogues. Languages, NumberWriting and PseudoText are asked directly with plain values. The
 * Catalogue tests first choose a language with Use, which stays in force for later lookups.
 * Because that choice and the resource folder are static, the constructor sets the folder and
 * Dispose puts both back after each test.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.Engine.Tests;

/// <summary>Which language a system asks for, how each writes numbers, the test language, and the catalogues read.</summary>
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the folder from before
    /// it is changed.
    /// </summary>
    readonly string formerRoot = Resources.Root;

    // Other tests point the resources at folders of their own: the catalogues are the game's.
    public LocalizationTests() => Resources.Root = Resources.FindDefaultRoot(AppContext.BaseDirectory);

    /// <summary>
    /// Without this, the last language used and the game's folder would carry over into whichever
    /// test runs next in the process.
    /// </summary>
    public void Dispose()
    {
        Catalogue.Use("en");
        Resources.Root = formerRoot;
    }

    /// <summary>
    /// The encoding after the dot is ignored, and a hyphen does as well as an underscore. Any
    /// Portuguese finds the Brazilian one, but traditional Chinese does not fall back to
    /// simplified. C and POSIX mean English, while null means that no shipped language fits.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("pt_PT", "pt_BR")]
    [InlineData("pt-BR", "pt_BR")]
    [InlineData("zh_CN.GB18030", "zh_CN")]
    [InlineData("zh-Hans-SG", "zh_CN")]
    [InlineData("zh_TW", null)]
    [InlineData("zh-Hant", null)]
    [InlineData("sr_RS@latin", null)]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("uk_UA", "uk")]
    [InlineData("", null)]
    public void A_locale_name_finds_a_shipped_language(string locale, string? expected) =>
        Assert.Equal(expected, Languages.Match(locale));

    /// <summary>
    /// Swedish is not shipped, so LANGUAGE=sv:fr:de moves on to French, and LANGUAGE=sv with a
    /// Korean LANG gives Korean. A lone Swedish LANG gives English and not Polish: the interface's
    /// list, here pl-PL, is asked only when the environment names no locale.
    /// </summary>
    [Theory]
    // The first set of LC_ALL, LC_MESSAGES and LANG is the locale; LANGUAGE's list goes first unless it is C.
    [InlineData("LANGUAGE=sv:fr:de,LANG=de_DE.UTF-8", "fr")]
    [InlineData("LC_ALL=ru_RU.UTF-8,LANG=de_DE.UTF-8", "ru")]
    [InlineData("LC_MESSAGES=ja_JP.UTF-8,LANG=de_DE.UTF-8", "ja")]
    [InlineData("LANGUAGE=fr,LC_ALL=C", "en")]
    [InlineData("LANG=sv_SE.UTF-8", "en")]
    [InlineData("LANGUAGE=sv,LANG=ko_KR.UTF-8", "ko")]
    [InlineData("", "pl")]
    public void The_system_language_follows_the_environment_then_the_interface_language(string environment, string expected)
    {
        // Turns "A=x,B=y" into a lookup. Removing empty entries matters for the empty row, which
        // would otherwise give a part without an equals sign and fail at p[1]. A variable not in
        // the row reads as null, like one that is not set.
        var values = environment.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, Languages.FromSystem(name => values.GetValueOrDefault(name), ["pl-PL"]));
    }

    /// <summary>
    /// Polish and Spanish leave four digits together, and Spanish groups from five: 1234 stays,
    /// 12345 becomes 12.345. French uses a narrow no-break space and Russian a no-break space, so a
    /// number cannot be split across lines. The sign is not counted as a digit.
    /// </summary>
    [Theory]
    [InlineData("en", 1234567L, "1234567")]
    [InlineData("ja", 1234567L, "1,234,567")]
    [InlineData("de", 1234567L, "1.234.567")]
    [InlineData("fr", 12345L, "12\u202F345")]
    [InlineData("ru", 1234L, "1\u00A0234")]
    [InlineData("pl", 1234L, "1234")]
    [InlineData("es", 1234L, "1234")]
    [InlineData("es", 12345L, "12.345")]
    [InlineData("de", 999L, "999")]
    [InlineData("ko", -1500L, "-1,500")]
    public void Whole_numbers_are_grouped_as_each_language_writes_them(string language, long value, string expected) =>
        Assert.Equal(expected, NumberWriting.For(language).Whole(value));

    /// <summary>
    /// At most three decimals are written: 12.3456 is rounded to 12.346, and 3.0 loses its mark
    /// along with its zeros. The whole part is grouped as in whole numbers.
    /// </summary>
    [Theory]
    [InlineData("en", 12.3456, "12.346")]
    [InlineData("de", 12.3456, "12,346")]
    [InlineData("fr", 7.5, "7,5")]
    [InlineData("de", 3.0, "3")]
    [InlineData("ru", 1234.5, "1\u00A0234,5")]
    public void Decimals_use_the_language_s_mark_and_drop_trailing_zeros(string language, double value, string expected) =>
        Assert.Equal(expected, NumberWriting.For(language).Decimal(value, 3));

    /// <summary>
    /// A day and month below ten show which languages pad with a zero and which, like Japanese and
    /// Korean, do not.
    /// </summary>
    [Theory]
    [InlineData("en", "2027-01-09")]
    [InlineData("de", "09.01.2027")]
    [InlineData("fr", "09/01/2027")]
    [InlineData("ja", "2027年1月9日")]
    [InlineData("ko", "2027. 1. 9.")]
    public void Dates_are_written_as_each_language_writes_them(string language, string expected) =>
        Assert.Equal(expected, NumberWriting.For(language).Date(new DateOnly(2027, 1, 9)));

    [Theory]
    [InlineData("Full screen")]
    [InlineData("<color=#7FE9FF><b>With a mouse</b></color>\nLeft-drag: turn {0}.")]
    [InlineData("streak {0} days")]
    public void The_test_language_lengthens_and_accents_every_letter_but_keeps_tags_placeholders_and_lines(string english)
    {
        var pseudo = PseudoText.Of(english);
        // Only letters outside tags and placeholders count, as those must come through unchanged.
        // "Full screen" has 10, so its test form needs at least 14 letters or tildes, the tilde
        // counting as filler. The 0.01 absorbs rounding in the multiplication.
        var letters = System.Text.RegularExpressions.Regex.Replace(english, "<[^>]*>|\\{\\d\\}", "").Count(char.IsLetter);
        var tags = System.Text.RegularExpressions.Regex.Matches(english, "<[^>]*>|\\{\\d\\}").Select(m => m.Value);
        var stripped = System.Text.RegularExpressions.Regex.Replace(pseudo, "<[^>]*>|\\{\\d\\}", "");
        Assert.True(stripped.Count(c => char.IsLetter(c) || c == '~') >= letters * 1.4 - 0.01, pseudo);
        // No plain Latin letter may be left outside the tags, so text that skipped translation
        // stands out on screen.
        Assert.DoesNotContain(stripped, c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z');
        foreach (var tag in tags)
            Assert.Contains(tag, pseudo);
        Assert.Equal(english.Count(c => c == '\n'), pseudo.Count(c => c == '\n'));
    }

    /// <summary>
    /// Zero is singular in French and plural in German, and Japanese has one form for all counts.
    /// The last digits decide in the Slavic languages: 21 is like one in Russian, but 11 takes the
    /// form for many.
    /// </summary>
    [Theory]
    // Polish, Russian and Ukrainian have three forms: one, a few (2-4, but not 12-14), many.
    [InlineData("pl", 1, "1 punkt")]
    [InlineData("pl", 3, "3 punkty")]
    [InlineData("pl", 5, "5 punktów")]
    [InlineData("pl", 12, "12 punktów")]
    [InlineData("pl", 22, "22 punkty")]
    [InlineData("ru", 21, "21 \u043e\u0447\u043a\u043e")]
    [InlineData("ru", 11, "11 \u043e\u0447\u043a\u043e\u0432")]
    [InlineData("ru", 24, "24 \u043e\u0447\u043a\u0430")]
    [InlineData("uk", 2, "2 \u0431\u0430\u043b\u0438")]
    [InlineData("fr", 0, "0 point")]
    [InlineData("de", 0, "0 Punkte")]
    [InlineData("ja", 5, "5 ポイント")]
    public void Plural_forms_follow_each_language_s_rule(string language, int count, string expected)
    {
        Catalogue.Use(language);
        Assert.Equal(language, Catalogue.Language);
        // The count is used twice: TranslatePlural only chooses the form and leaves {0} in it, and
        // Fill then puts the number in.
        Assert.Equal(expected, Catalogue.Fill(Catalogue.TranslatePlural("{0} point", "{0} points", count), count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Context and capitals are both part of what is looked up. "Hearts" has a German text only
    /// under "collection"; under another context or none it comes back in English, and "RANDOM" and
    /// "Random" are separate messages.
    /// </summary>
    [Fact]
    public void A_context_tells_one_english_word_s_uses_apart_and_a_missing_message_stays_english()
    {
        Catalogue.Use("de");
        Assert.Equal("Herzen", Catalogue.TranslateIn("collection", "Hearts"));
        Assert.Equal("ZUFALL", Catalogue.Translate("RANDOM"));
        Assert.Equal("Hearts", Catalogue.TranslateIn("another use", "Hearts"));
        Assert.Equal("Zufall", Catalogue.Translate("Random"));
        Assert.Equal("no such message {0}", Catalogue.Translate("no such message {0}"));
        Assert.Equal("Hearts", Catalogue.Translate("Hearts"));
    }

    [Fact]
    public void A_language_without_a_catalogue_falls_back_to_english_and_a_switch_changes_the_version()
    {
        Catalogue.Use("de");
        // Kept to compare after the switch: whoever remembers a translated text can tell by a
        // different version that it is out of date.
        var german = Catalogue.Version;
        Catalogue.Use("xx");
        Assert.Equal("en", Catalogue.Language);
        Assert.NotEqual(german, Catalogue.Version);
        Assert.Equal("Random", Catalogue.Translate("Random"));
        Catalogue.Use(Catalogue.PseudoLanguage);
        Assert.Equal(PseudoText.Of("Random"), Catalogue.Translate("Random"));
    }
}
