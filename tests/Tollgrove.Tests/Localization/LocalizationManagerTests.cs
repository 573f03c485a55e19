/*
 * Checks the manager's two stores, the strings added in code and the terms read from the sheets of
 * the current language, and the language handling around them. Setting Language loads that
 * language's sheets; until then the manager follows the device culture supplied by
 * UICultureProvider. Further tests cover LanguageInfo, which parses names and maps cultures, and
 * the list of supported languages. Most tests that read terms use the shipped sheets, while the
 * malformed one is written to a temporary folder.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Localization;

namespace Tollgrove.Tests.Localization;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// The device culture is passed in, so results do not depend on the machine that runs the
    /// tests.
    /// </summary>
    private static LocalizationManager Shipped(string uiCulture = "en-US")
        => new(LocalizationTestContent.ContentRoot) { UICultureProvider = () => new CultureInfo(uiCulture) };

    [Fact]
    public void Dictionary_AddHasGetRemoveClear()
    {
        var manager = new LocalizationManager(LocalizationTestContent.ContentRoot);
        Assert.True(manager.AddString("Dialog.Confirm", "OK"));
        // A second add under the same key is refused and the first value stays, as the "OK" read
        // below shows.
        Assert.False(manager.AddString("Dialog.Confirm", "Yes"));
        Assert.True(manager.HasString("Dialog.Confirm"));
        Assert.Equal("OK", manager.GetString("Dialog.Confirm"));
        Assert.Equal(string.Empty, manager.GetString("Missing"));
        Assert.Equal(string.Empty, manager.GetString("Missing", 1));

        Assert.True(manager.AddString("Loading", "Loading {0}% of {1}"));
        Assert.Equal("Loading 12.5% of x", manager.GetString("Loading", 12.5, "x"));
        // Two strings, because the refused "Yes" was not stored.
        Assert.Equal(2, manager.StringCount);

        Assert.True(manager.RemoveString("Dialog.Confirm"));
        Assert.False(manager.RemoveString("Dialog.Confirm"));
        Assert.False(manager.HasString("Dialog.Confirm"));
        manager.ClearStrings();
        Assert.Equal(0, manager.StringCount);
    }

    [Fact]
    public void Dictionary_AStringThatDoesNotFitItsArguments_GivesTheKey()
    {
        var manager = new LocalizationManager(LocalizationTestContent.ContentRoot);
        // With a single argument only {0} could be filled, and {x} is not a valid format item. The
        // formatting failure must not reach the caller, who gets the key back.
        manager.AddString("Broken", "Needs {1} and {x}");
        Assert.Equal("Broken", manager.GetString("Broken", "only one"));
    }

    [Theory]
    [InlineData("English", "String_Tips_NoCoin", "Not enough coins.")]
    [InlineData("ChineseSimplified", "String_Tips_NoCoin", "金币不足。")]
    [InlineData("ChineseTraditional", "String_Tips_NoCoin", "金幣不足。")]
    [InlineData("Korean", "String_Tips_NoCoin", "코인이 부족해요.")]
    public void SettingEachShippedLanguage_TheSheetsFollow(string languageName, string term, string expected)
    {
        Assert.True(LanguageInfo.TryParse(languageName, out var language));
        // The device culture is Japanese, which no row uses, so the terms found can only come from
        // the language that was set.
        var manager = Shipped("ja-JP");
        manager.Language = Language.English;
        Assert.Equal("Not enough coins.", manager.GetTerm("String_Tips_NoCoin"));

        // In the English row this sets the current language again, which must work like any other
        // change.
        manager.Language = language;

        Assert.Equal(language, manager.Language);
        // The manager and its loaded sheets each report a language, and the two must agree after a
        // change.
        Assert.Equal(language, manager.Sheets.Language);
        Assert.Contains("kit.txt", manager.Sheets.Files);
        Assert.Contains("guide.txt", manager.Sheets.Files);
        Assert.True(manager.HasTerm(term));
        Assert.Equal(expected, manager.GetTerm(term));
        Assert.Equal(string.Empty, manager.GetTerm("No_Such_Term"));
    }

    [Fact]
    public void Language_StartsAsTheDeviceLanguage_UntilOneIsSet()
    {
        var culture = "zh-TW";
        // The lambda captures the variable itself, so assigning culture later changes what the
        // manager sees as the device language.
        var manager = new LocalizationManager(LocalizationTestContent.ContentRoot) { UICultureProvider = () => new CultureInfo(culture) };
        Assert.Equal(Language.ChineseTraditional, manager.SystemLanguage);
        Assert.Equal(Language.ChineseTraditional, manager.Language);
        Assert.Equal("金幣不足。", manager.GetTerm("String_Tips_NoCoin"));

        culture = "ko-KR";
        // While no language has been set, a new device culture takes effect at the next read, and
        // the terms change with it.
        Assert.Equal(Language.Korean, manager.Language);
        Assert.Equal("코인이 부족해요.", manager.GetTerm("String_Tips_NoCoin"));

        manager.Language = Language.English;
        culture = "zh-CN";
        // The device language is still followed after a language was set, but it no longer decides
        // Language.
        Assert.Equal(Language.ChineseSimplified, manager.SystemLanguage);
        Assert.Equal(Language.English, manager.Language);
    }

    [Fact]
    public void Language_RefusesUnspecifiedAndUndefinedValues()
    {
        var manager = Shipped();
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.Language = Language.Unspecified);
        // The cast yields an enum value without a name, which is refused just like Unspecified.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.Language = (Language)999);
    }

    [Fact]
    public void Language_WithMalformedSheets_Throws_AndKeepsThePreviousLanguageAndSheets()
    {
        // The Korean sheet defines Hello twice, which makes it malformed. The error must name the
        // file and the second line, where the repeat stands.
        using var content = new LocalizationTestContent.TempContent()
            .Sheet(Language.English, "kit.txt", "Hello\tHello")
            .Sheet(Language.Korean, "kit.txt", "Hello\t안녕", "Hello\t다시");
        var manager = new LocalizationManager(content.Path) { Language = Language.English };

        var error = Assert.Throws<InvalidDataException>(() => manager.Language = Language.Korean);
        Assert.Contains("kit.txt:2", error.Message, StringComparison.Ordinal);
        // A failed change leaves language and sheets as a matching pair, so neither may be
        // replaced before the new sheets have loaded.
        Assert.Equal(Language.English, manager.Language);
        Assert.Equal("Hello", manager.GetTerm("Hello"));
    }

    [Fact]
    public void ALanguageWithoutSheets_HasNoTerms()
    {
        var manager = Shipped();
        // A defined language without sheets is accepted and simply has no terms; the lookup does
        // not fall back to English.
        manager.Language = Language.Japanese;
        Assert.Equal(0, manager.Sheets.Count);
        Assert.Equal(string.Empty, manager.GetTerm("String_Tips_NoCoin"));
    }

    /// <summary>
    /// Enum.TryParse would accept "3", "English, Korean" and " English", so these rows hold the
    /// parser to exact, case-sensitive names. A failed parse gives Unspecified.
    /// </summary>
    [Theory]
    [InlineData("English", true, Language.English)]
    [InlineData("ChineseTraditional", true, Language.ChineseTraditional)]
    [InlineData("Japanese", true, Language.Japanese)]
    [InlineData("english", false, Language.Unspecified)]
    [InlineData("3", false, Language.Unspecified)]
    [InlineData("English, Korean", false, Language.Unspecified)]
    [InlineData(" English", false, Language.Unspecified)]
    [InlineData("", false, Language.Unspecified)]
    [InlineData(null, false, Language.Unspecified)]
    public void LanguageNames_ParseOnlyExactNames(string? text, bool parsed, Language expected)
    {
        Assert.Equal(parsed, LanguageInfo.TryParse(text, out var language));
        Assert.Equal(expected, language);
    }

    /// <summary>
    /// Chinese is split by script or region: Hans, CN and SG are simplified; Hant, TW and HK are
    /// traditional. Portuguese is split by region. An underscore works like a hyphen, and unknown
    /// names give Unspecified where CultureInfo might throw.
    /// </summary>
    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("en", Language.English)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh-SG", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-HK", Language.ChineseTraditional)]
    [InlineData("zh-Hant-MO", Language.ChineseTraditional)]
    [InlineData("zh_TW", Language.ChineseTraditional)]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("ja-JP", Language.Japanese)]
    [InlineData("pt-BR", Language.PortugueseBrazil)]
    [InlineData("pt-PT", Language.PortuguesePortugal)]
    [InlineData("nb-NO", Language.Norwegian)]
    [InlineData("", Language.Unspecified)]
    [InlineData("xx-YY", Language.Unspecified)]
    public void DeviceCultures_MapToLanguages(string cultureName, Language expected)
        => Assert.Equal(expected, LanguageInfo.FromCultureName(cultureName));

    /// <summary>
    /// The invariant culture belongs to no language, so it must not be taken for English.
    /// </summary>
    [Fact]
    public void TheInvariantCulture_IsNoLanguage()
        => Assert.Equal(Language.Unspecified, LanguageInfo.FromCulture(CultureInfo.InvariantCulture));

    /// <summary>
    /// Supported is narrower than defined: Japanese can be set as a language, yet it is not
    /// supported.
    /// </summary>
    [Theory]
    [InlineData(Language.ChineseSimplified, true)]
    [InlineData(Language.ChineseTraditional, true)]
    [InlineData(Language.English, true)]
    [InlineData(Language.Korean, true)]
    [InlineData(Language.Japanese, false)]
    [InlineData(Language.PortugueseBrazil, false)]
    [InlineData(Language.Unspecified, false)]
    public void OnlyTheFourShippedLanguagesAreSupported(Language language, bool supported)
    {
        Assert.Equal(supported, LocalizationExtension.IsSupported(language));
        Assert.Equal(Language.English, LocalizationExtension.FallbackLanguage);
        // The fallback has to be in the supported set itself, or falling back would lead to
        // another unsupported language.
        Assert.True(LocalizationExtension.IsSupported(LocalizationExtension.FallbackLanguage));
    }
}
