/*
 * Breaks one thing in a copy of the content, then asserts which stage refuses it and with what
 * words. The cases of BrokenSources and BrokenFiles end in AssertRefused, which reads the stage,
 * build or check, from the front of the expected text and runs the content tool up to that stage.
 * The cases of BrokenAtStartup run the game without a screen until the loading screen shows an
 * error. The break must be in place before the build, check or start that reads the copy. Text
 * breaks go through ContentCopy.Edit, byte breaks through ReplaceWithByte.
 */
using System.Text;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tables;

/// <summary>
/// Copies of the shipped content with one thing broken, as a content author could break it: each is refused by
/// the content tool's build or check, or stops start-up, with a line that names the file and, where there is
/// one, the row and the column. The shipped content passes all three.
/// </summary>
public sealed class BrokenContentTests
{
    private const string Sound = "DataTables/Sound.txt";
    private const string Config = "Configs/DefaultConfig.txt";
    /// <summary>
    /// The whole shipped row, eight cells with the remark first and the id second, so a ninth cell
    /// appended to it lies past MaxDistance. It has to match the file's text to be found.
    /// </summary>
    private const string SoundRow1 = "UIOpen\t1\tui_open\t10\tFalse\t1\t0\t100";

    /// <summary>A break of a text file: the file, the one text replaced, and its replacement.</summary>
    public static TheoryData<string, string, string, string> BrokenSources => new()
    {
        // Refused by the build: the source itself does not fit its row type.
        { Sound, SoundRow1, SoundRow1 + "\tstray", "build|Sound.txt: Line 4 (row 1): cell 9 is past the last column 'MaxDistance'" },
        { "DataTables/Building.txt", "tutorial city\t6\t1\t3,3\t", "tutorial city\t6\t1\t3,3,3\t", "build|Building.txt: Line 9 (row 6): column 'Size' (Vector2Int): '3,3,3' has 3 part(s)" },
        { "DataTables/Parking.txt", "city 6 car parks level 1\t601\t6\t1\t0\t1", "city 6 car parks level 1\t601\t6\t1\t0\t-1", "build|Parking.txt: Line 6 (row 601): column 'Parking' (Int): -1 is negative" },
        // Built, then refused by the check: the names point nowhere.
        { Sound, "UIOpen\t1\tui_open\t", "UIOpen\t1\tui_nowhere\t", "check|Sound row 1 column AssetName: no sound is registered for 'Assets/Game/Sounds/ui_nowhere.mp3'" },
        { "DataTables/Product.txt", "\t1\tProduct_Wheat\t", "\t1\tProduct_Nowhere\t", "check|Product row 1 column Image: no sprite \"Product_Nowhere\"" },
        { "DataTables/UIForm.txt", "\t22\tSettingForm\t", "\t22\tSettingsForm\t", "check|UIForm row 22 column AssetName: no template is registered for 'Assets/Game/UI/UIForms/SettingsForm.prefab'" },
        { "DataTables/Music.txt", "main theme\t1\tbgm_main\n", string.Empty, "check|Music: Music.txt has no rows" },
        // The configuration.
        { Config, "\tLoading.MinTime\tfloat\t1", "\tLoading.MinTime\tfloat\tone", "check|Configs/DefaultConfig.txt: Line 5: config name 'Loading.MinTime' is declared float, but its value 'one'" },
        { Config, "\tLoading.MinTime\tfloat\t1", "\tLoading.MinTime\tfloat\t600", "check|Configs/DefaultConfig.txt key Loading.MinTime: The configuration's Loading.MinTime is out of range." },
        { Config, "\tScene.Default\tint\t1\n", string.Empty, "check|Configs/DefaultConfig.txt key Scene.Default: The configuration has no Scene.Default." },
        { Config, "\tWeb.PrivacyPolicy\tstring\thttps://tollgrove.example/privacy", "\tWeb.PrivacyPolicy\tstring\thttp://tollgrove.example/privacy", "check|Configs/DefaultConfig.txt key Web.PrivacyPolicy: The configuration's Web.PrivacyPolicy is not an absolute https address." },
        { Config, "\tScene.Default\tint\t1", "\tScene.Default\tint\t9", "check|Configs/DefaultConfig.txt key Scene.Default: Scene 9 is not in the table Scene." },
        { Config, "\tScene.Default\tint\t1", "\tScene.Default\tinteger\t1", "check|Configs/DefaultConfig.txt: Line 3: config name 'Scene.Default' declares the type 'integer'" },
        // The translation sheets.
        { "Localization/English/kit.txt", "Energy +1 in {[String]}", "Energy +1 in {[String]", "check|Localization/English/kit.txt column String_Game_PowerRefill: line 3: a \"{[\" has no \"]}\"" },
        { "Localization/English/kit.txt", "Energy +1 in {[String]}", "Energy +1 in {[Strnig]}", "check|Localization/English/kit.txt column String_Game_PowerRefill: line 3: the placeholder \"{[Strnig]}\" names no parameter" },
        { "Localization/Korean/kit.txt", "String_Game_PowerRefill\t{[String]} 후", "String_Game_PowerRefill\t{[Int]} 후", "check|Localization/Korean/kit.txt column String_Game_PowerRefill: line 3: the text takes {Int}; the English text takes {String}." },
        { "Localization/Korean/kit.txt", "String_Tips_NoCar\t", "String_Tips_NoKar\t", "check|Localization/Korean column String_Tips_NoCar: the code names the term \"String_Tips_NoCar\"" },
    };

    /// <summary>
    /// What decides the stage is whether the text still fits its row type. '3,3,3' can not be read
    /// as a Vector2Int, so the build throws; 'ui_nowhere' is a well-formed string, so the table
    /// builds and only the check finds that no sound has that name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void ABrokenSource_IsRefusedNamingFileRowAndColumn(string file, string oldText, string newText, string expected)
    {
        // A new copy for each case, so one break can not show up in another case's problems.
        using var content = new ContentCopy();
        content.Edit(file, oldText, newText);
        AssertRefused(content, expected);
    }

    /// <summary>
    /// Breaks that replacing text can not express: bytes that are not text, files that are gone,
    /// and a sheet with no terms. The first value picks the case in the test's switch, the second
    /// is the stage and message for AssertRefused.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "bad byte in a table source", "build|Sound.txt: Line 4 is not valid UTF-8" },
        { "bad byte in the configuration", "check|Configs/DefaultConfig.txt: Line 7 is not valid UTF-8" },
        { "bad byte in a sheet", "check|Localization/English/kit.txt: Line 3 is not valid UTF-8" },
        { "missing table", "check|Star: the game loads this table, but neither Star.txt nor Star.bytes is in the folder." },
        { "missing language", "check|Localization/Korean: the language has no sheet folder." },
        { "missing sheet", "check|Localization/Korean/guide.txt: the sheet is missing; English has it." },
        { "empty sheet", "check|Localization/Korean/guide.txt: the sheet has no terms." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFile_IsRefusedNamingIt(string breakage, string expected)
    {
        using var content = new ContentCopy();
        // A name with no case here would leave the copy unbroken, and AssertRefused would then
        // fail because nothing is refused.
        switch (breakage)
        {
            case "bad byte in a table source":
                // 0xFF occurs nowhere in UTF-8. The replaced text holds no line break, so the line
                // number in the message is that of the shipped row, 4.
                ReplaceWithByte(content, Sound, "ui_open", 0xFF);
                break;
            case "bad byte in the configuration":
                // 0xC3 opens a two-byte sequence in UTF-8, so it is invalid only because no
                // continuation byte (0x80 to 0xBF) follows it. This covers a cut-off character,
                // where 0xFF and 0xFE cover bytes that can not occur.
                ReplaceWithByte(content, Config, "Home", 0xC3);
                break;
            case "bad byte in a sheet":
                ReplaceWithByte(content, "Localization/English/kit.txt", "Energy", 0xFE);
                break;
            case "missing table":
                // Both forms have to go, since the problem is reported only when neither the
                // source nor the binary table is there.
                content.Delete("DataTables/Star.txt");
                content.Delete("DataTables/Star.bytes");
                break;
            case "missing language":
                // The true deletes the folder with the sheets in it; without it, Directory.Delete
                // throws on a folder that is not empty.
                Directory.Delete(content.PathOf("Localization/Korean"), true);
                break;
            case "missing sheet":
                content.Delete("Localization/Korean/guide.txt");
                break;
            case "empty sheet":
                // The sheet exists but holds only a comment, so the problem is "has no terms" and
                // not "is missing".
                File.WriteAllText(content.PathOf("Localization/Korean/guide.txt"), "# Nothing here yet.\n");
                break;
        }
        AssertRefused(content, expected);
    }

    /// <summary>
    /// The baseline for the broken cases: they only look for a message among the problems, so
    /// without this test that message could come from the shipped content and not from the edit.
    /// </summary>
    [Fact]
    public void TheShippedContent_PassesTheToolsBuildAndCheck()
    {
        using var content = new ContentCopy();
        Assert.Empty(DataTableSourceBuilder.Build(content.PathOf("DataTables")));
        var problems = ContentFolderCheck.Run(content.Root);
        // The problems are joined into the failure message, so a failing run shows the whole list
        // and not just its count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A break of what the game itself loads: start-up stops with the line on the loading screen and the detail in the log.</summary>
    public static TheoryData<string, string, string> BrokenAtStartup => new()
    {
        { "a binary row with a byte too many", "Can not load DataTables/Music.bytes.", "Row 1 (byte 0): The row is 11 bytes, but its id and columns read 10" },
        { "a required table of 0 bytes", "Table Sound is empty.", "Assets/Game/DataTables/Sound.bytes: the table has no rows" },
        { "a value not of its type", "Can not load Configs/DefaultConfig.txt.", "Line 5: config name 'Loading.MinTime' is declared float, but its value 'NaN' is not a finite number." },
        { "a wait out of range", "The configuration's Loading.MinTime is out of range.", "Assets/Game/Configs/DefaultConfig.txt: Loading.MinTime is '-2'" },
        { "no default scene", "The configuration has no Scene.Default.", "Assets/Game/Configs/DefaultConfig.txt" },
        { "a bad byte in the configuration", "Can not load Configs/DefaultConfig.txt.", "Line 7 is not valid UTF-8" },
    };

    /// <summary>
    /// The second value is compared with the loading screen as a whole; the third is looked for
    /// only in the log, in the same entry as the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenAtStartup))]
    public void ABrokenLoad_StopsStartUp_NamingTheFile(string breakage, string line, string detail)
    {
        using var content = new ContentCopy();
        switch (breakage)
        {
            case "a binary row with a byte too many":
                var music = File.ReadAllBytes(content.PathOf("DataTables/Music.bytes"));
                Assert.Equal(10, music[0]); // one row of 10 bytes: its length fits one byte
                // The added last byte stays 0, as a new array is zeroed. The shipped row is id 1
                // (one byte) and "bgm_main" (a length byte and 8 letters), which makes 10.
                var longer = new byte[music.Length + 1];
                music.CopyTo(longer, 0);
                // The length in front must grow too. Left at 10, the row would read correctly and
                // the added byte would be taken as the start of a next row, which is a different
                // error.
                longer[0] = 11;
                File.WriteAllBytes(content.PathOf("DataTables/Music.bytes"), longer);
                break;
            case "a required table of 0 bytes":
                File.WriteAllBytes(content.PathOf("DataTables/Sound.bytes"), Array.Empty<byte>());
                break;
            case "a value not of its type":
                // NaN is a value a float can hold, so this case needs the rule that a number is
                // finite, not just one that can be parsed.
                content.Edit(Config, "\tLoading.MinTime\tfloat\t1", "\tLoading.MinTime\tfloat\tNaN");
                break;
            case "a wait out of range":
                // -2 is a valid float and passes the parser; it is refused later, by the range of
                // the setting, so the message on the screen differs from the NaN case.
                content.Edit(Config, "\tLoading.MinTime\tfloat\t1", "\tLoading.MinTime\tfloat\t-2");
                break;
            case "no default scene":
                content.Edit(Config, "\tScene.Default\tint\t1\n", string.Empty);
                break;
            case "a bad byte in the configuration":
                ReplaceWithByte(content, Config, "Home", 0xC3);
                break;
        }
        // Declared after the copy and so disposed before it: the host is gone before the folder it
        // reads from.
        using var rig = new StartupRig(contentRoot: content.Root);
        rig.Host.ExpectErrors("Start-up stopped: " + line, detail);
        if (line.StartsWith("Can not load ", StringComparison.Ordinal))
            rig.Host.ExpectErrors("Can not load "); // the store's own line, before start-up's

        // Waits for the error line itself and not for a fixed number of frames, so the test does
        // not depend on how many frames the loading takes.
        rig.Host.RunUntil(() => rig.LoadingScreen.ErrorText is not null, 5, "the error line");

        Assert.Equal(line, rig.LoadingScreen.ErrorText);
        // Start-up is still in the preload step: the error has stopped it from moving on.
        Assert.IsType<ProcedurePreload>(rig.Current);
        Assert.Contains(rig.Errors, e => e.StartsWith("Start-up stopped: " + line, StringComparison.Ordinal) && e.Contains(detail, StringComparison.Ordinal));
    }

    [Fact]
    public void StartUpsContentCheck_ReadsTheSheets_AndItsProblemsStopStartUp()
    {
        using var content = new ContentCopy();
        // Taking away one closing brace leaves a "{[" without its "]}", the same break as in
        // BrokenSources, here found by the game and not by the tool.
        content.Edit("Localization/English/kit.txt", "Energy +1 in {[String]}", "Energy +1 in {[String]");
        using var host = new HeadlessHost(null, StartupRig.Start, contentRoot: content.Root);
        // The problems come as one log entry: the count, a line break, then the problem indented
        // by two spaces. The count of 1 also shows that the edit caused no second problem.
        host.ExpectErrors("The content has 1 problem(s):\n  Localization/English/kit.txt column String_Game_PowerRefill: line 3: a \"{[\" has no \"]}\"");
        // The culture is fixed so that the run does not depend on the language of the machine.
        GameLauncher.Launch(host.Runtime, new GameLaunchOptions { DeviceCulture = () => System.Globalization.CultureInfo.GetCultureInfo("en-US") });

        host.ExpectErrors("Start-up stopped: The content has problems.");
        var procedures = host.Runtime.Framework.Get<Tollgrove.Platform.Framework.Procedures.ProcedureManager>()!;
        host.RunUntil(() => host.ErrorLines.Any(e => e.Contains("Start-up stopped", StringComparison.Ordinal)), 10, "the stop");
        // Runs on after the stop before looking at the procedure, so a start-up that logged the
        // error and still continued would be caught.
        host.Advance(1);

        Assert.IsType<ProcedurePreload>(procedures.CurrProcedure());
    }

    /// <summary>
    /// Runs the stages in the order an author meets them and asserts that the refusal comes from
    /// the expected one. A "check" case fails if the build already throws, and a "build" case fails
    /// if the build succeeds.
    /// </summary>
    private static void AssertRefused(ContentCopy content, string expected)
    {
        var stage = expected[..expected.IndexOf('|', StringComparison.Ordinal)];
        var message = expected[(stage.Length + 1)..];
        var tables = content.PathOf("DataTables");
        if (stage == "build")
        {
            var error = Assert.Throws<InvalidDataException>(() => DataTableSourceBuilder.Build(tables));
            Assert.Contains(message, error.Message, StringComparison.Ordinal);
            // The check has to report the same message from the source, so an author who runs only
            // the check also sees it.
            Assert.Contains(ContentFolderCheck.Run(content.Root), p => p.Contains(message, StringComparison.Ordinal));
            return;
        }
        // As an author works: rebuild the binary tables from the edited sources, then check.
        DataTableSourceBuilder.Build(tables);
        // The check returns its problems as a list and does not throw. One that contains the
        // message is enough; others may stand beside it, as one break can cause several.
        var problems = ContentFolderCheck.Run(content.Root);
        Assert.True(problems.Any(p => p.Contains(message, StringComparison.Ordinal)), "No problem containing \"" + message + "\". Found:\n" + string.Join("\n", problems));
    }

    /// <summary>Replaces the first occurrence of <paramref name="text"/> (ASCII) with one byte that is no UTF-8.</summary>
    private static void ReplaceWithByte(ContentCopy content, string file, string text, byte value)
    {
        // Works on bytes because an encoder writes only valid UTF-8, so a broken byte can not be
        // put in by way of a string.
        var path = content.PathOf(file);
        var bytes = File.ReadAllBytes(path);
        var pattern = Encoding.ASCII.GetBytes(text);
        var at = bytes.AsSpan().IndexOf(pattern);
        // Without this, a text no longer in the content would give -1, and the range below would
        // throw without naming the file or the text.
        Assert.True(at >= 0, file + " has no \"" + text + "\"");
        // The bytes before the match, the one bad byte, then the bytes after it: replacing "Home"
        // makes the file three bytes shorter.
        var broken = new List<byte>(bytes[..at]) { value };
        broken.AddRange(bytes[(at + pattern.Length)..]);
        File.WriteAllBytes(path, broken.ToArray());
    }
}
