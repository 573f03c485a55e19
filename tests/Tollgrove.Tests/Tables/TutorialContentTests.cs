using System.Globalization;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Tables;

/// <summary>
/// What the tutorial needs of the map and the tables: the shipped content holds it, and content broken as an author
/// could break it is refused with the cell, line or row that breaks it, by the content check and at start-up.
/// </summary>
public sealed class TutorialContentTests
{
    private const string Map = "MapData/Home.txt";
    private const string Player1 = "level 1\t1\t0\t33,0,0,0\t20\t0";

    private static readonly Lazy<GameTableSet> s_Tables = new(() => GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder));

    /// <summary>
    /// A break: the file, the text replaced ("T w h" or "C w h": one terrain or area value of the map's grid) and its
    /// replacement, and a fragment of the problem that names it.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        // The places and their levels.
        { "no train station", Map, "4,40,1,25,53,2,\n", "", "building 40 is not on the map; it opens at level 4." },
        { "the airport in the valley", Map, "C 7 50", "0", "(uid 9, building 42 at (7, 50)) stands in an area that opens at level 1; building 42 opens at level 12." },
        { "the holiday village of another kind", "DataTables/Building.txt", "destination\t37\t7\t", "destination\t37\t2\t", "Building row 37 column BuildingType: is a country side; the holiday village of tutorial step 11 must be a holiday village" },
        // The nine cells of the first road.
        { "a guided cell on a mountain", Map, "T 33 37", "3", "tutorial road cell (33, 37) is mountain of area 0" },
        { "a guided cell behind a lock", Map, "C 30 39", "1", "tutorial road cell (30, 39) is ground of area 1" },
        { "a guided cell under a rock", Map, "6543,311,0,25,43,0,\n", "6543,311,0,25,43,0,\n9010,304,0,33,36,0,\n", "(uid 9010, building 304 at (33, 36)) stands on tutorial road cell (33, 36)" },
        // The road joins the first car park to the country side's entrance.
        { "the city facing north", Map, "1,6,1,26,38,1,", "1,6,1,26,38,0,", "(uid 1, building 6 at (26, 38)) has its first car park lead out onto (27, 41), which holds no road once the tutorial's nine cells are laid" },
        // The view of the road step.
        { "the country side west of the city", Map, "2,7,1,32,32,0,", "2,7,1,20,32,0,", "cell (31, 36), where the tutorial's road step looks, does not lie between the tutorial city (line 121) and country side (line 122)." },
        { "the country side far south-east", Map, "2,7,1,32,32,0,", "2,7,1,35,29,0,", "(uid 2, building 7 at (35, 29)) has its centre at" },
        // The tree of step 7.
        { "an oak on the tree cell", Map, "6543,311,0,25,43,0,", "6543,312,0,25,43,0,", "(uid 6543, building 312 at (25, 43)) is the tutorial's tree on (25, 43) but is felled from level 3" },
        { "a rock on the tree cell", Map, "6543,311,0,25,43,0,", "6543,304,0,25,43,0,", "cell (25, 43) holds building 304 (line 211); the tutorial fells a tree there." },
        { "a tree too tough for the first energy", "DataTables/Player.txt", Player1, "level 1\t1\t0\t33,0,0,0\t2\t0", "(uid 6543, building 311 at (25, 43)) is the tutorial's tree on (25, 43) and takes 3 energy to fell; level 1 has 2." },
        // The first level's dirt allowance.
        { "too few dirt pieces", "DataTables/Player.txt", Player1, "level 1\t1\t0\t11,0,0,0\t20\t0", "Player row 1 allows 11 pieces of road 301; the map's" },
        // The tables' share.
        { "the staff button opening late", "DataTables/Param.txt", "\tRoleUnlock\t3", "\tRoleUnlock\t4", "Param row 14 column Value: \"RoleUnlock\" is 4; the staff button must open by level 3" },
        { "staff 4 priced out of reach", "DataTables/RoleUpgrade.txt", "staff 4 added value level 1\t41\t4\t1\t0\t", "staff 4 added value level 1\t41\t4\t1\t900\t", "RoleUpgrade row 41 column Cost: is 900 diamonds" },
    };

    [Fact]
    public void TheShippedContent_HoldsWhatTheTutorialNeeds()
    {
        var problems = ContentValidator.ValidateContentFolder(TableTestContent.ContentRoot);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABreak_IsNamedByItsCellLineOrRow(string breakage, string file, string oldText, string newText, string expected)
    {
        Assert.NotEmpty(breakage);
        IReadOnlyList<ContentProblem> problems;
        if (file == Map)
        {
            var text = File.ReadAllText(Path.Combine(TableTestContent.ContentRoot, Map));
            problems = HomeMapChecks.Validate(s_Tables.Value, Break(text, oldText, newText));
        }
        else
        {
            using var content = new ContentCopy();
            content.Edit(file, oldText, newText);
            problems = ContentValidator.ValidateContentFolder(content.Root);
        }

        Assert.True(problems.Any(p => p.ToString().Contains(expected, StringComparison.Ordinal)), "No problem containing \"" + expected + "\". Found:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void ATutorialTreeThatYieldsTooLittleForTheSecondStar_IsNamed_ThoughABetterTreeElsewhereWouldDo()
    {
        using var content = new ContentCopy();
        // A bush yields 30, a pine 60: with the start's 50, 90 resources need the pine.
        content.Edit("DataTables/Star.txt", "city 6 star 2\t602\t6\t2\t4\t60\t", "city 6 star 2\t602\t6\t2\t4\t90\t");
        content.Edit(Map, "6543,311,0,25,43,0,", "6543,313,0,25,43,0,");

        var problem = Assert.Single(ContentValidator.ValidateContentFolder(content.Root));

        Assert.Contains("(uid 6543, building 313 at (25, 43)) is the tutorial's tree on (25, 43) and yields 30 resources; with the first start's 50 the tutorial city's second star (90) is out of reach at step 8.", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void StartUp_StopsOnAMapThatLacksATutorialPlace_NamingIt()
    {
        using var content = new ContentCopy();
        content.Edit(Map, "9,42,1,7,50,1,\n", string.Empty);
        using var host = new HeadlessHost(null, StartupRig.Start, contentRoot: content.Root);
        host.ExpectErrors("MapData/Home.txt: building 42 is not on the map; it opens at level 12.");
        GameLauncher.Launch(host.Runtime, new GameLaunchOptions { DeviceCulture = () => CultureInfo.GetCultureInfo("en-US") });
        host.ExpectErrors("Start-up stopped: The content has problems.");

        host.RunUntil(() => host.ErrorLines.Any(e => e.Contains("Start-up stopped", StringComparison.Ordinal)), 10, "the stop");

        Assert.Contains(host.ErrorLines, e => e.Contains("building 42 is not on the map", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryTutorialText_IsInAllFourSheets_AndAMissingOneIsNamedWithItsLanguage()
    {
        var sheets = TranslationSheets.LoadFromFolder(Path.Combine(TableTestContent.ContentRoot, "Localization"));
        for (var i = 1; i <= 44; i++)
        {
            var term = "String_Guide" + i.ToString("00", CultureInfo.InvariantCulture);
            foreach (var language in TranslationSheets.Languages)
                Assert.True(sheets.HasKey(language, term), language + " lacks " + term);
        }

        using var content = new ContentCopy();
        content.Edit("Localization/Korean/guide.txt", "String_Guide44\t", "Removed_Guide44\t");
        var problems = ContentValidator.ValidateContentFolder(content.Root);
        Assert.Contains(problems, p => p.Message.Contains("String_Guide44", StringComparison.Ordinal) && p.Message.Contains("Korean", StringComparison.Ordinal));
    }

    // "T w h" / "C w h" sets one value of the grid's terrain or area lines; anything else is a plain replacement.
    private static string Break(string text, string oldText, string newText)
    {
        var words = oldText.Split(' ');
        if (words.Length != 3 || words[0] is not ("T" or "C"))
        {
            Assert.Contains(oldText, text, StringComparison.Ordinal);
            return text.Replace(oldText, newText, StringComparison.Ordinal);
        }
        var lines = text.Split('\n');
        var key = words[0] + words[1] + ";";
        var index = Array.FindIndex(lines, l => l.StartsWith(key, StringComparison.Ordinal));
        var values = lines[index].Split(';');
        values[int.Parse(words[2], CultureInfo.InvariantCulture) + 1] = newText;
        lines[index] = string.Join(';', values);
        return string.Join('\n', lines);
    }
}
