/*
 * Tests the reader of tab-separated translation sheets. Parse works on one text and adds to a
 * dictionary and a problem list that its caller passes in, so faults are collected and not thrown.
 * Load merges the files of a language folder into one set and throws InvalidDataException when a
 * key occurs twice.
 */
using Tollgrove.Platform.Localization;

namespace Tollgrove.Tests.Localization;

public sealed class TranslationSheetsTests
{
    private static (Dictionary<string, TranslationTerm> Terms, List<string> Problems) Parse(string text, string file = "kit.txt")
    {
        var terms = new Dictionary<string, TranslationTerm>(StringComparer.Ordinal);
        var problems = new List<string>();
        TranslationSheets.Parse(file, text, terms, problems);
        return (terms, problems);
    }

    [Fact]
    public void Parse_ReadsKeysAndTexts_SkipsComments_ResolvesEscapes()
    {
        // Mixes line endings, starts with a byte order mark and ends without a line break. The
        // mark has to be dropped before the first line is judged, or its "#" would not come first.
        var (terms, problems) = Parse(
            "\uFEFF# a comment\r\n"
            + "Plain\tHello world\r\n"
            + "Tabs\tleft\tright\n"
            + "Lines\tfirst\\nsecond\n"
            + "Slash\tC:\\\\n and \\x stay\n"
            + "Param\tPay {[Int]} to {[String]}\n"
            + "#Hash\tnot a term");

        Assert.Empty(problems);
        Assert.Equal(5, terms.Count);
        Assert.Equal("Hello world", terms["Plain"].Text);
        // Only the first tab parts key from text; later ones belong to the text.
        Assert.Equal("left\tright", terms["Tabs"].Text);
        Assert.Equal("first\nsecond", terms["Lines"].Text);
        // The sheet holds two backslashes and an n, which become one backslash and an n, not a
        // line break. An unknown escape such as \x stays as it is.
        Assert.Equal("C:\\n and \\x stay", terms["Slash"].Text);
        Assert.Equal("Pay {[Int]} to {[String]}", terms["Param"].Text);
        Assert.Equal(new TranslationTerm("Hello world", "kit.txt", 2), terms["Plain"]);
    }

    /// <summary>
    /// The first row also shows that the line break at the end of a sheet does not count as an
    /// empty line.
    /// </summary>
    [Theory]
    [InlineData("A\tone\n\nB\ttwo\n", "kit.txt:2: empty line")]
    [InlineData("A one\n", "kit.txt:1: no tab")]
    [InlineData("\tno key\n", "kit.txt:1: the key '' is empty")]
    [InlineData(" A\ttext\n", "kit.txt:1: the key ' A' is empty or has spaces")]
    [InlineData("A\t\n", "kit.txt:1: the key 'A' has no text")]
    [InlineData("A\tone\nB\ttwo\nA\tagain\n", "kit.txt:3: the key 'A' is defined twice: at kit.txt:1 and at kit.txt:3")]
    public void Parse_NamesEachFaultyLine(string text, string expectedStart)
    {
        var (_, problems) = Parse(text);
        var problem = Assert.Single(problems);
        Assert.StartsWith(expectedStart, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_MergesEveryFileOfTheFolder_AndADuplicateAcrossFilesNamesBoth()
    {
        using var content = new LocalizationTestContent.TempContent()
            .Sheet(Language.English, "kit.txt", "A\tone", "B\ttwo")
            .Sheet(Language.English, "tables.txt", "C\tthree");
        var folder = Path.Combine(content.Path, "Localization", "English");

        var sheets = TranslationSheets.Load(Language.English, folder);
        Assert.Equal(3, sheets.Count);
        Assert.Equal(new[] { "kit.txt", "tables.txt" }, sheets.Files);
        Assert.True(sheets.TryGet("C", out var three));
        Assert.Equal("three", three);
        Assert.False(sheets.TryGet("D", out var none));
        Assert.Equal(string.Empty, none);

        content.Sheet(Language.English, "tables.txt", "C\tthree", "B\tagain");
        var error = Assert.Throws<InvalidDataException>(() => TranslationSheets.Load(Language.English, folder));
        Assert.Contains("the key 'B' is defined twice: at kit.txt:2 and at tables.txt:2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_OfAMissingFolder_GivesEmptySheets()
    {
        // The GUID makes sure the folder does not exist; that counts as having no sheets, not as
        // an error.
        var sheets = TranslationSheets.Load(Language.Japanese, Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N")));
        Assert.Equal(0, sheets.Count);
        Assert.Empty(sheets.Files);
    }
}
