/*
 * Checks that the shipped tables and translation sheets pass the content checks, and that content
 * broken on purpose is reported at the table, row and column an author has to look at. A breaking
 * test makes a ContentCopy, edits cells, rows or terms in it, calls Validate once the edits are
 * done, and looks for the expected problem, mostly through AssertProblem with a fragment of the
 * message. The copy carries no map, so its result holds one problem even before an edit, and
 * expectations have to allow for that.
 */
using Quarn;
using Tollgrove.ContentValidation;

namespace Tollgrove.Tests.Tables;

public sealed class GameContentValidatorTests
{
    /// <summary>
    /// The whole content root is validated here, map included, which a ContentCopy can't offer. The
    /// problems are joined into the assertion message so that a failing run lists what is wrong
    /// with the content.
    /// </summary>
    [Fact]
    public void ShippedContent_PassesEveryCheck()
    {
        var problems = ContentValidator.ValidateContentFolder(TableTestContent.ContentRoot);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Runs the default checks over the tables loaded from their binary form. No sheets are handed
    /// in, so the checks must accept null there without reporting a problem.
    /// </summary>
    [Fact]
    public void ShippedBinaryTables_PassAsWell()
    {
        var tables = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder, binary: true);
        var problems = ContentValidator.CreateDefault().Validate(tables, sheets: null);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The first report must quote the id that leads nowhere, 7777. The second must name "Vehicle",
    /// the table in which 19 was looked for, so that the author learns where the row is missing.
    /// </summary>
    [Fact]
    public void ADanglingId_IsNamedByTableRowAndColumn()
    {
        using var content = new ContentCopy();
        content.SetCell("Star", 602, "EntityID", "7777");
        content.SetCell("MainTask", 25, "RelatedID", "19");

        var problems = content.Validate();
        AssertProblem(problems, "Star", 602, "EntityID", "7777");
        AssertProblem(problems, "MainTask", 25, "RelatedID", "\"Vehicle\"");
    }

    /// <summary>
    /// With 603 removed there is no row left to point at, so the problem is tied to 604, the first
    /// row after the hole, and its message names 603.
    /// </summary>
    [Fact]
    public void AGapInATrack_IsNamedAtTheRowAfterIt()
    {
        using var content = new ContentCopy();
        content.RemoveRow("CityUpgrade", 603);

        var problems = content.Validate();
        AssertProblem(problems, "CityUpgrade", 604, "Id", "603");
    }

    /// <summary>
    /// A road upgrades into the row with the following id, so 303 is the top grade only while 304
    /// is no road. Type 3 with SubType 2 turns 304 into a bridge, and the problem belongs to 303,
    /// whose upgrade would now lead there.
    /// </summary>
    [Fact]
    public void ARoadThatUpgradesIntoTheBridge_IsNamedAtTheTopGrade()
    {
        using var content = new ContentCopy();
        // The rock after the top grade becomes a bridge: the asphalt road would upgrade into it.
        content.SetCell("Building", 304, "BuildingType", "3");
        content.SetCell("Building", 304, "SubType", "2");

        var problems = content.Validate();
        AssertProblem(problems, "Building", 303, "Id", "bridge");
    }

    /// <summary>
    /// One edit breaks two rules. Row 311 follows bridge 310, so as a road (type 3, SubType 1) it
    /// becomes the bridge's upgrade; and the road grades are then 301, 302, 303 and 311, which are
    /// not consecutive.
    /// </summary>
    [Fact]
    public void ABridgeThatUpgradesIntoARoad_AndAGradeGap_AreNamed()
    {
        using var content = new ContentCopy();
        content.SetCell("Building", 311, "BuildingType", "3");
        content.SetCell("Building", 311, "SubType", "1");

        var problems = content.Validate();
        AssertProblem(problems, "Building", 310, "Id", "311");
        AssertProblem(problems, "Building", 311, "Id", "consecutive");
    }

    /// <summary>
    /// Seven tables are broken in one copy, so a problem in one must not keep the others from being
    /// reported. Among them, the distance list has two entries where three are required, and the
    /// road list has three where there are 4 road types.
    /// </summary>
    [Fact]
    public void BrokenShapeRules_AreEachNamed()
    {
        using var content = new ContentCopy();
        content.SetCell("VehicleType", 3, "Type", "4");
        content.SetCell("Building", 8, "Distance", "10;9");
        content.SetCell("Player", 3, "Road", "50,10,0");
        content.SetCell("TrainOrder", 2, "NumLow2", "9");
        content.SetCell("DailyTask", 8, "Type", "1");
        // The row is found as 6 but written back as 9, so the problem is expected at row 9.
        content.SetCell("Event", 6, "Id", "9");
        content.SetCell("Param", 17, "Value", "a quarter");

        var problems = content.Validate();
        AssertProblem(problems, "VehicleType", 3, "Type", "equal its Type");
        AssertProblem(problems, "Building", 8, "Distance", "exactly three");
        AssertProblem(problems, "Player", 3, "Road", "4 road types");
        AssertProblem(problems, "TrainOrder", 2, "NumLow2", "above NumHigh2");
        AssertProblem(problems, "DailyTask", 8, "Type", "second row");
        AssertProblem(problems, "Event", 9, "Id", "1, 2, 3");
        AssertProblem(problems, "Param", 17, "Value", "GDP_Index");
    }

    /// <summary>
    /// The expected message numbers the airport as kind 3, so 4 lies just past it, while 0 tries
    /// the low side.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("4")]
    public void AStationOfNoKind_IsNamedAtItsSubType(string subType)
    {
        using var content = new ContentCopy();
        content.SetCell("Building", 42, "SubType", subType);

        AssertProblem(content.Validate(), "Building", 42, "SubType", "an airport (3)");
    }

    /// <summary>
    /// The purchase ids here read as station, two-digit vehicle type and running number: 40101 is
    /// station 40, type 10, row 1, so removing it must name type 10 at Building row 40.
    /// </summary>
    [Theory]
    // The train station's only express locomotive row and its only super truck row are missed; the airport's
    // first plane row is not, since its second still sells the type.
    [InlineData(40101, 40, "vehicle type 10")]
    [InlineData(40091, 40, "vehicle type 9")]
    [InlineData(42081, -1, "")]
    public void AStationTypeWithoutAPurchaseRow_IsNamedAtTheStation(int purchase, int station, string fragment)
    {
        using var content = new ContentCopy();
        content.RemoveRow("CityVehicle", purchase);

        var problems = content.Validate();
        // A station of -1 marks the case in which nothing may be missed. It can't demand an empty
        // result, because the copy's absent map is reported anyway, so it only rules out Building
        // problems that speak of a purchase row.
        if (station < 0)
            Assert.DoesNotContain(problems, p => p.Table == "Building" && p.Message.Contains("purchase row", StringComparison.Ordinal));
        else
            AssertProblem(problems, "Building", station, "Id", fragment);
    }

    /// <summary>
    /// The tutorial refers to certain rows by fixed id and has a fixed budget, so changing these
    /// cells breaks it. Star 602 now asks for 20 reputation where the message counts 4 given, and
    /// Citizen 602 costs 5000, too much at step 9.
    /// </summary>
    [Fact]
    public void TheTutorialsFixedIdsAndBudget_AreChecked()
    {
        using var content = new ContentCopy();
        content.SetCell("Building", 41, "SubType", "1");
        content.SetCell("Role", 4, "Type", "1");
        content.SetCell("Star", 602, "Reputation", "20");
        content.SetCell("Citizen", 602, "Fee", "5000");
        content.SetCell("Star", 601, "Order", "2");

        var problems = content.Validate();
        AssertProblem(problems, "Building", 41, "SubType", "harbour");
        AssertProblem(problems, "Role", 4, "Type", "position 3");
        AssertProblem(problems, "Star", 602, "Reputation", "gives 4");
        AssertProblem(problems, "Citizen", 602, "Fee", "step 9");
        AssertProblem(problems, "Star", 601, "Order", "middle bubble");
    }

    /// <summary>
    /// The edited cell and the reported cell can differ: changing the gift of day 2 or day 5 in
    /// 7Days is reported at the Unlock cell of the VehicleType row that relies on that day.
    /// </summary>
    [Theory]
    // A seven-day type's lock names day 2 (unlock -1) or day 5 (any other negative); that day must give the type.
    [InlineData("VehicleType", 4, "Unlock", "-2", "VehicleType", 4, "Unlock", "day 5")]
    [InlineData("7Days", 2, "Param", "9", "VehicleType", 4, "Unlock", "day 2")]
    [InlineData("7Days", 5, "MainType", "1", "VehicleType", 9, "Unlock", "day 5")]
    // Every level after the first has a price above 0.
    [InlineData("Vehicle", 12, "Fee", "0,0", "Vehicle", 12, "Fee", "no price")]
    public void AVehicleThatCanNotBeHad_IsNamed(string table, int id, string column, string value, string problemTable, int problemRow, string problemColumn, string fragment)
    {
        using var content = new ContentCopy();
        content.SetCell(table, id, column, value);

        AssertProblem(content.Validate(), problemTable, problemRow, problemColumn, fragment);
    }

    /// <summary>
    /// Type 9 is the day 5 gift, so replacing its lock with -7 must change nothing: the value is
    /// read by being below -1, not by its size.
    /// </summary>
    [Fact]
    public void AnyNegativeUnlockBelowMinusOne_IsTheDayFiveGift()
    {
        using var content = new ContentCopy();
        content.SetCell("VehicleType", 9, "Unlock", "-7");

        // The copy holds the tables and sheets only, so the map's own line is the one problem left.
        var problem = Assert.Single(content.Validate());
        Assert.Equal("MapData/Home.txt", problem.Table);
    }

    /// <summary>
    /// A removed row is still reported under its own id, here Product 2 and SightPlace 1, with the
    /// place that shows it named in the message. An emptied cell is reported at its column instead,
    /// and the two Role rows swap kinds, so each message names the kind that its row should have.
    /// </summary>
    [Fact]
    public void TheProductsAndPlacesTheRowsShow_AndTheStaffKinds_AreChecked()
    {
        using var content = new ContentCopy();
        content.RemoveRow("Product", 2);
        content.SetCell("Product", 1, "Image", string.Empty);
        content.RemoveRow("SightPlace", 1);
        content.SetCell("SightPlace", 2, "Des", string.Empty);
        content.SetCell("Role", 8, "Type", "1");
        content.SetCell("Role", 2, "Type", "2");

        var problems = content.Validate();
        AssertProblem(problems, "Product", 2, "Id", "country side 7");
        AssertProblem(problems, "Product", 1, "Image", "product card");
        AssertProblem(problems, "SightPlace", 1, "Id", "holiday village 37");
        AssertProblem(problems, "SightPlace", 2, "Des", "place card");
        AssertProblem(problems, "Role", 8, "Type", "village head (2)");
        AssertProblem(problems, "Role", 2, "Type", "mayor (1)");
    }

    /// <summary>
    /// A missing term is reported at the table cell that needs it, with the language in the
    /// message, and must not be blamed on English, which still has it. A key defined twice is a
    /// fault of the sheet itself, so the sheet's path takes the table's place.
    /// </summary>
    [Fact]
    public void ATermMissingInOneLanguage_IsNamedWithTheLanguage()
    {
        using var content = new ContentCopy();
        content.RemoveTerm("Korean", "Building_Name_37");
        content.AppendSheetLine("English", "Product_Name_1\tWheat again");

        var problems = content.Validate();
        AssertProblem(problems, "Building", 37, "Name", "Korean");
        Assert.DoesNotContain(problems, p => p.Table == "Building" && p.RowId == 37 && p.Message.Contains("English", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Table == "Localization/English/tables.txt" && p.Message.Contains("defined twice", StringComparison.Ordinal));
    }

    /// <summary>
    /// An added check goes to the end of CheckNames and runs with the default ones, which find
    /// nothing in the shipped tables, so its report is the single result. Without a row and column
    /// the text is just the table and the message.
    /// </summary>
    [Fact]
    public void OtherPartsCanAddTheirOwnChecks()
    {
        var validator = ContentValidator.CreateDefault();
        validator.Add("map", c => c.Report("MapData/Home.txt", null, string.Empty, "no map yet."));
        Assert.Equal("map", validator.CheckNames[^1]);
        var problems = validator.Validate(GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder), null);
        Assert.Equal("MapData/Home.txt: no map yet.", Assert.Single(problems).ToString());
    }

    /// <summary>
    /// Passes when at least one problem matches table, row, column and fragment together; others
    /// may be present, so a test can break several things in one copy.
    /// </summary>
    private static void AssertProblem(IReadOnlyList<ContentProblem> problems, string table, int row, string column, string fragment)
    {
        Assert.True(
            problems.Any(p => p.Table == table && p.RowId == row && p.Column == column && p.Message.Contains(fragment, StringComparison.Ordinal)),
            $"No problem for {table} row {row} column {column} mentioning \"{fragment}\". Found:\n" + string.Join("\n", problems));
    }

    /// <summary>A temporary copy of the shipped tables and sheets that a test breaks on purpose.</summary>
    private sealed class ContentCopy : IDisposable
    {
        private readonly TableTestContent.TempFolder _root = new();

        /// <summary>
        /// Copies the tables and each language's sheets but not the map. Edits therefore touch only
        /// the temporary folder, and Validate reports the map as a problem.
        /// </summary>
        public ContentCopy()
        {
            Copy(TableTestContent.DataTablesFolder, DataTables);
            foreach (var language in TranslationSheets.Languages)
                Copy(Path.Combine(TableTestContent.ContentRoot, "Localization", language), Path.Combine(Localization, language));
        }

        private string DataTables => Path.Combine(_root.Path, "DataTables");

        private string Localization => Path.Combine(_root.Path, "Localization");

        public IReadOnlyList<ContentProblem> Validate() => ContentValidator.ValidateContentFolder(_root.Path);

        /// <summary>Sets one cell of the row with the id; the column is named as the row type declares it ("Id" is cell 1).</summary>
        public void SetCell(string table, int id, string column, string value)
        {
            // Cell 0 holds the remark and cell 1 the id, and the schema's columns begin after
            // them: schema column 0 is cell 2.
            var index = column == "Id" ? 1 : 2 + ColumnIndex(table, column);
            EditRow(table, id, cells => cells[index] = value);
        }

        public void RemoveRow(string table, int id) => EditRow(table, id, null);

        public void RemoveTerm(string language, string key)
        {
            var file = Path.Combine(Localization, language, "tables.txt");
            // The tab is part of the match, so removing Building_Name_37 leaves a longer key such
            // as Building_Name_370 alone.
            var lines = File.ReadAllLines(file).Where(l => !l.StartsWith(key + "\t", StringComparison.Ordinal));
            File.WriteAllText(file, string.Join("\n", lines) + "\n");
        }

        public void AppendSheetLine(string language, string line) => File.AppendAllText(Path.Combine(Localization, language, "tables.txt"), line + "\n");

        public void Dispose() => _root.Dispose();

        /// <summary>
        /// Finds the position by the name in the registered schema and throws on an unknown name,
        /// so a mistyped column can't edit the wrong cell.
        /// </summary>
        private static int ColumnIndex(string table, string column)
        {
            var columns = DataRowRegistry.GetSchema(DataRowRegistry.FindForTable(table)!).Columns;
            for (var i = 0; i < columns.Count; i++)
            {
                if (columns[i].Name == column)
                    return i;
            }
            throw new ArgumentException(table + " has no column " + column);
        }

        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        /// <summary>
        /// Rewrites the table's text file, changing the rows whose id cell equals the id; a null
        /// edit drops them. Lines starting with # are copied through unchanged.
        /// </summary>
        private void EditRow(string table, int id, Action<string[]>? edit)
        {
            var file = Path.Combine(DataTables, table + ".txt");
            var found = false;
            var lines = new List<string>();
            foreach (var line in File.ReadAllLines(file))
            {
                var cells = line.Split('\t');
                if (!line.StartsWith('#') && cells.Length > 1 && cells[1] == id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    found = true;
                    if (edit is null)
                        continue;
                    edit(cells);
                    lines.Add(string.Join("\t", cells));
                    continue;
                }
                lines.Add(line);
            }
            // Without this a test for a row that doesn't exist would break nothing and then fail
            // later with a misleading message.
            Assert.True(found, table + " has no row " + id);
            File.WriteAllText(file, string.Join("\n", lines) + "\n");
        }
    }
}
