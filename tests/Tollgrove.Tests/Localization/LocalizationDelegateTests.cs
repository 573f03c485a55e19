/*
 * Checks how terms become text: LocalizationDelegate looks a term up in the sheets and fills its
 * {[...]} placeholders, and GetTranslation asks the registered delegate or, without one, the
 * manager's dictionary. The sheets are written to a temporary folder, which Boot gives to a new
 * host as its content root. Boot also sets English and attaches the delegate. xUnit creates the
 * class anew for each test case, so each has its own folder, deleted in Dispose.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Localization;

public sealed class LocalizationDelegateTests : IDisposable
{
    /// <summary>
    /// Each line is a key, a tab and the text. Some entries exist for one test only: Swapped is in
    /// Korean alone, and K also gets a dictionary value so a test can see which source answered.
    /// </summary>
    private readonly LocalizationTestContent.TempContent _content = new LocalizationTestContent.TempContent()
        .Sheet(Language.English, "kit.txt",
            "Pay\tPay {[Cost]} to {[Name]}",
            "Term_Harbour\tHarbour",
            "Twice\t{[A]} and {[A]}",
            "Three\t{[A]}, {[B]}, {[C]}",
            "Level\tLevel: {[V]}",
            "Mid\tMedium",
            "Pair\t{[A]} {[B]}",
            "Loop\t{[Q]}",
            "Nested\tOuter {[X {[Inner]}]} end",
            "Open\tHi {[A",
            "K\tfrom the sheets")
        .Sheet(Language.Korean, "kit.txt", "Pay\t{[Cost]} 코인을 {[Name]}에 지불", "Swapped\t{[Name]}: {[Cost]}", "Term_Harbour\t항구", "K\t시트");

    public void Dispose()
    {
        _content.Dispose();
    }

    /// <summary>
    /// The caller must dispose the returned host. With register false the component exists on its
    /// object but is not yet the delegate that GetTranslation uses.
    /// </summary>
    private (HeadlessHost Host, LocalizationManager Manager, LocalizationDelegate Delegate) Boot(bool register = true)
    {
        var host = new HeadlessHost(contentRoot: _content.Path);
        var manager = host.Runtime.Framework.Register(new LocalizationManager(host.Runtime.App.ContentRoot) { Language = Language.English });
        var localizationObject = new SceneObject("Localization");
        var translations = localizationObject.AddComponent<LocalizationDelegate>();
        if (register)
            LocalizationExtension.CheckDelagate(localizationObject);
        return (host, manager, translations);
    }

    /// <summary>
    /// Each row gives a key, its arguments and the expected text. In the Nested row, {[Inner]} is
    /// closed first and becomes "a". The scan then continues behind that "a", finds no further
    /// opening, and "b" stays unused. In the Pair row, "Loop" is itself a term, and its translation
    /// {[Q]} is inserted without being filled by "x".
    /// </summary>
    public static TheoryData<string, object?[], string> Cases => new()
    {
        // The translation's placeholders take the arguments in order; a term argument is shown translated.
        { "Pay", new object?[] { 50, "Term_Harbour" }, "Pay 50 to Harbour" },
        // One placeholder written twice takes one argument in both places.
        { "Twice", new object?[] { "x" }, "x and x" },
        // Placeholders beyond the last argument stay as they are.
        { "Three", new object?[] { "1", "2" }, "1, 2, {[C]}" },
        // An argument that is a term key is translated; anything else is shown as its text.
        { "Level", new object?[] { "Mid" }, "Level: Medium" },
        { "Level", new object?[] { "mid" }, "Level: mid" },
        { "Level", new object?[] { null }, "Level: " },
        { "Level", new object?[] { 1.5 }, "Level: 1.5" },
        // A term without translation: the key itself, its placeholders filled.
        { "No term {[A]} here", new object?[] { 7 }, "No term 7 here" },
        // No arguments: the translation unchanged.
        { "Pay", Array.Empty<object?>(), "Pay {[Cost]} to {[Name]}" },
        // The scan goes on after the inserted value, so a value's own placeholder is left alone.
        { "Pair", new object?[] { "Loop", "x" }, "{[Q]} x" },
        // The innermost placeholder is filled first; the scan then goes on after it.
        { "Nested", new object?[] { "a", "b" }, "Outer {[X a]} end" },
        // An opening without a closing ends the scan.
        { "Open", new object?[] { "x" }, "Hi {[A" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void GetString_FillsPlaceholders(string key, object?[] args, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", so the row expecting "1.5" proves that arguments are
        // formatted independently of the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var (host, manager, translations) = Boot();
            using (host)
            {
                Assert.Equal(expected, translations.GetString(key, args!));
                // The extension has to give the same text as the delegate it passes the call to.
                Assert.Equal(expected, manager.GetTranslation(key, args!));
            }
        }
        finally
        {
            // The culture is restored even when an assertion fails, so it cannot affect code that
            // runs later on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void GetString_FollowsTheFrameworkLanguage_AndGivesNothingForAMissingTerm()
    {
        var (host, manager, translations) = Boot();
        using (host)
        {
            Assert.Equal("Harbour", translations.GetString("Term_Harbour"));
            // Without arguments a missing term gives an empty string; with arguments, as in the
            // "No term" case, the key itself is filled and returned.
            Assert.Equal(string.Empty, translations.GetString("Nowhere"));

            // Changing the manager's language is enough: the delegate needs no new registration,
            // and term arguments are translated into Korean too.
            manager.Language = Language.Korean;
            Assert.Equal("항구", translations.GetString("Term_Harbour"));
            Assert.Equal("50 코인을 항구에 지불", translations.GetString("Pay", 50, "Term_Harbour"));
            // Arguments go by position, not by the names in the brackets.
            Assert.Equal("50: 항구", translations.GetString("Swapped", 50, "Term_Harbour"));
        }
    }

    [Fact]
    public void GetTranslation_UsesTheDictionaryUntilADelegateIsRegistered()
    {
        var (host, manager, _) = Boot(register: false);
        using (host)
        {
            // The same key stands in the sheets with another text, so the result tells which
            // source was used.
            manager.AddString("K", "from the dictionary");
            manager.AddString("Fmt", "{0} of {1}");
            Assert.Null(LocalizationExtension.Delegate);
            Assert.Equal("from the dictionary", manager.GetTranslation("K"));
            // Dictionary strings use the numbered {0} form, unlike the {[...]} form of the sheets.
            Assert.Equal("1 of 2", manager.GetTranslation("Fmt", 1, 2));
            // This term exists only in the sheets, which GetTranslation does not consult before a
            // delegate is registered.
            Assert.Equal(string.Empty, manager.GetTranslation("Term_Harbour"));

            LocalizationExtension.CheckDelagate(host.Runtime.World.Find("Localization"));
            Assert.IsType<LocalizationDelegate>(LocalizationExtension.Delegate);
            Assert.Equal("from the sheets", manager.GetTranslation("K"));
            Assert.Equal("Harbour", manager.GetTranslation("Term_Harbour"));
        }
    }

    /// <summary>
    /// Its results spell out which component answered, through which overload and with how many
    /// arguments.
    /// </summary>
    private sealed class NamedTranslations : Component, ILocalizationDelegate
    {
        public string Label { get; set; } = string.Empty;

        public string GetString(string key) => Label + ":" + key;

        public string GetString(string key, params object[] args) => Label + ":" + key + ":" + args.Length;
    }

    [Fact]
    public void CheckDelagate_TheLastOfferingComponentWins_AndAnObjectWithoutOneChangesNothing()
    {
        using var host = new HeadlessHost(contentRoot: _content.Path);
        var localization = new SceneObject("Localization");
        localization.AddComponent<LocalizationTestContent.PlainText>();
        localization.AddComponent<NamedTranslations>().Label = "first";
        // The plain texts offer no translations and stand between the others, so the search must
        // pass over them and go on to the last match.
        localization.AddComponent<LocalizationTestContent.PlainText>();
        localization.AddComponent<NamedTranslations>().Label = "second";

        LocalizationExtension.CheckDelagate(localization);
        Assert.Equal("second:K", LocalizationExtension.Delegate!.GetString("K"));

        LocalizationExtension.CheckDelagate(new SceneObject("Empty"));
        LocalizationExtension.CheckDelagate(null);
        // The extension accepts a null manager here because the registered delegate answers
        // without it.
        Assert.Equal("second:K", ((LocalizationManager?)null).GetTranslation("K"));
        Assert.Equal("second:K:2", ((LocalizationManager?)null).GetTranslation("K", 1, 2));
    }
}
