/*
 * Checks how XmlLocalizationHelper fills a LocalizationManager from dictionary XML. Each test
 * passes a document to ParseData and judges the returned flag together with the strings the
 * manager then holds. Strings are added one by one, so a parse that fails midway returns false yet
 * keeps the earlier ones, while a document that is not well formed adds none.
 */
using Quarn;
using Tollgrove.Platform.Localization;

namespace Tollgrove.Tests.Localization;

public sealed class XmlLocalizationHelperTests
{
    /// <summary>
    /// The helper must be set for ParseData to read anything, as the last test shows.
    /// </summary>
    private static LocalizationManager English()
        => new(LocalizationTestContent.ContentRoot) { Language = Language.English, Helper = new XmlLocalizationHelper() };

    [Fact]
    public void OnlyTheCurrentLanguageIsRead_AndOtherChildrenAreSkipped()
    {
        var manager = English();
        var ok = manager.ParseData(
            "<?xml version=\"1.0\"?><Dictionaries>"
            + "<Note>ignored</Note>"
            + "<Dictionary Language=\"Korean\"><String Key=\"A\" Value=\"가\" /></Dictionary>"
            + "<Dictionary Language=\"English\"><!-- c --><String Key=\"A\" Value=\"a\" /><Other Key=\"B\" Value=\"b\" /><String Key=\"C\" Value=\"c &amp; d\" /></Dictionary>"
            + "<Dictionary Language=\"English\"><String Key=\"E\" Value=\"\" /></Dictionary>"
            + "</Dictionaries>");

        Assert.True(ok);
        // The three are A, C and E: both English dictionaries are read, while the Korean one, the
        // Note and the Other element add nothing.
        Assert.Equal(3, manager.StringCount);
        Assert.Equal("a", manager.GetString("A"));
        Assert.False(manager.HasString("B"));
        Assert.Equal("c & d", manager.GetString("C"));
        // An empty value still makes a key, so HasString finds it.
        Assert.True(manager.HasString("E"));
    }

    [Fact]
    public void AKoreanOnlyDictionary_AddsNothingUnderEnglish()
    {
        var manager = English();
        // Finding no dictionary for the current language is a success with zero strings, not a
        // failure.
        Assert.True(manager.ParseData("<Dictionaries><Dictionary Language=\"Korean\"><String Key=\"A\" Value=\"가\" /></Dictionary></Dictionaries>"));
        Assert.Equal(0, manager.StringCount);
    }

    /// <summary>
    /// Rows that keep 1 fail while strings are being added: a repeated key, a String without Value,
    /// a Dictionary without Language. Rows that keep 0 fail before that. In the one with the
    /// unclosed String, A precedes the fault and is still not kept, so the whole document must be
    /// well formed before the first string goes in.
    /// </summary>
    [Theory]
    // A key the dictionary already holds ends the parse; the strings before it stay.
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\" /><String Key=\"A\" Value=\"again\" /><String Key=\"Z\" Value=\"z\" /></Dictionary></Dictionaries>", 1)]
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\" /><String Key=\"B\" /></Dictionary></Dictionaries>", 1)]
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\" /></Dictionary><Dictionary><String Key=\"B\" Value=\"b\" /></Dictionary></Dictionaries>", 1)]
    [InlineData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\"></Dictionary></Dictionaries>", 0)]
    [InlineData("<Strings><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\" /></Dictionary></Strings>", 0)]
    [InlineData("", 0)]
    [InlineData("not xml at all", 0)]
    public void AFaultyDictionary_ReportsFailure(string xml, int stringsKept)
    {
        var manager = English();
        Assert.False(manager.ParseData(xml));
        Assert.Equal(stringsKept, manager.StringCount);
    }

    [Fact]
    public void AKeyAddedBeforeTheParse_EndsItWithFailure()
    {
        var manager = English();
        // A key from outside the parse counts as a duplicate just like one inside the document,
        // and the text added first wins.
        manager.AddString("A", "first");
        Assert.False(manager.ParseData("<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\" /></Dictionary></Dictionaries>"));
        Assert.Equal("first", manager.GetString("A"));
    }

    [Fact]
    public void DocumentTypeDeclarations_AreRefused()
    {
        var secret = Path.Combine(Path.GetTempPath(), "tollgrove-secret-" + Guid.NewGuid().ToString("N") + ".txt");
        // The file really exists, so the refusal below cannot be put down to an entity whose
        // target is missing.
        File.WriteAllText(secret, "secret");
        try
        {
            var manager = English();
            var xml = "<?xml version=\"1.0\"?><!DOCTYPE Dictionaries [<!ENTITY leak SYSTEM \"file://" + secret + "\"><!ENTITY big \"xxxxxxxx\">]>"
                + "<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"&leak;&big;\" /></Dictionary></Dictionaries>";
            Assert.False(manager.ParseData(xml));
            // The dictionary around the entities is otherwise valid; a count of zero shows that A
            // was not added even with an empty or partial value.
            Assert.Equal(0, manager.StringCount);
        }
        finally
        {
            File.Delete(secret);
        }
    }

    [Fact]
    public void WithoutAHelper_TheManagerReadsNothing()
    {
        var manager = new LocalizationManager(LocalizationTestContent.ContentRoot) { Language = Language.English };
        // The document is well formed, so the false result comes from the missing helper.
        Assert.False(manager.ParseData("<Dictionaries />"));
    }
}
