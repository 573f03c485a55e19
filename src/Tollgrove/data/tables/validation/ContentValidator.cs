using System.Text;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.ContentValidation;

/// <summary>
/// Checks the shipped content the way a linter checks code: many small checks, each reporting the table,
/// the row and the column of what it finds. <see cref="CreateDefault"/> holds the design-table checks;
/// other parts add their own (<see cref="Add"/>). Start-up can run it over the loaded tables and log the
/// result; a test runs it over the shipped files.
/// </summary>
public sealed class ContentValidator
{
    private readonly List<(string Name, Action<ContentCheckContext> Run)> m_Checks = new();

    /// <summary>The names of the checks, in the order they run.</summary>
    public IReadOnlyList<string> CheckNames
    {
        get
        {
            var names = new List<string>(m_Checks.Count);
            foreach (var check in m_Checks)
                names.Add(check.Name);
            return names;
        }
    }

    /// <summary>A validator with every design-table check.</summary>
    public static ContentValidator CreateDefault()
    {
        var validator = new ContentValidator();
        validator.Add("references", TableChecks.ReferencesExist);
        validator.Add("main-task targets", TableChecks.MainTaskTargetsExist);
        validator.Add("level tracks", TableChecks.LevelTracksAreConsecutive);
        validator.Add("keyed levels", TableChecks.KeyedLevelsAreConsecutive);
        validator.Add("place tracks", TableChecks.PlacesHaveEveryTrack);
        validator.Add("road grades", TableChecks.RoadGradesChain);
        validator.Add("id rules", TableChecks.IdRules);
        validator.Add("distances", TableChecks.DistancesHaveThreeParts);
        validator.Add("road allowances", TableChecks.RoadAllowances);
        validator.Add("values", TableChecks.ValuesInRange);
        validator.Add("fixed ids", TableChecks.FixedIdsHaveTheirKinds);
        validator.Add("road vehicles", TableChecks.VehiclesCanDrive);
        validator.Add("vehicle gifts", TableChecks.VehicleGiftsMatchTheirLocks);
        validator.Add("incidents", TableChecks.IncidentsCanRun);
        validator.Add("tutorial budget", TableChecks.TutorialIsAffordable);
        validator.Add("parameters", TableChecks.ParametersRead);
        validator.Add("terms", TableChecks.TermsAreTranslated);
        validator.Add("code terms", TableChecks.CodeTermsAreTranslated);
        validator.Add("shown rows", TableChecks.ShownRowsExist);
        validator.Add("staff kinds", TableChecks.StaffKindsMatchTheirPanels);
        validator.Add("station purchases", TableChecks.StationsSellWhatTheirPagesList);
        return validator;
    }

    /// <summary>
    /// Reads the tables under "DataTables/" and the sheets under "Localization/" of a content folder and checks
    /// them, with the asset names held to the game's registration list (<see cref="AssetChecks"/>), and the home
    /// map text of "MapData/" against them (<see cref="HomeMapChecks"/>).
    /// </summary>
    public static IReadOnlyList<ContentProblem> ValidateContentFolder(string contentRoot, bool binaryTables = false)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var tables = GameTableSet.LoadFromFolder(Path.Combine(contentRoot, "DataTables"), binaryTables);
        var sheets = TranslationSheets.LoadFromFolder(Path.Combine(contentRoot, "Localization"));
        var validator = CreateDefault();
        AssetChecks.AddTo(validator, AssetChecks.RegisterStandalone());
        var problems = new List<ContentProblem>(validator.Validate(tables, sheets));
        problems.AddRange(HomeMapFiles.Validate(contentRoot, tables));
        return problems;
    }

    /// <summary>Adds a check; it runs after the ones added before.</summary>
    public void Add(string name, Action<ContentCheckContext> check)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(check);
        m_Checks.Add((name, check));
    }

    /// <summary>Every problem found, check by check; empty when the content is in order. Without sheets the term check only checks the tables.</summary>
    public IReadOnlyList<ContentProblem> Validate(GameTableSet tables, TranslationSheets? sheets)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var problems = new List<ContentProblem>();
        if (sheets is not null)
            problems.AddRange(sheets.Problems);
        var context = new ContentCheckContext(tables, sheets, problems);
        foreach (var check in m_Checks)
            check.Run(context);
        return problems;
    }

    /// <summary>Logs every problem as an error and returns whether there were none (start-up's use).</summary>
    public static bool LogProblems(IReadOnlyList<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (problems.Count == 0)
            return true;
        var message = new StringBuilder("The content has ").Append(ContentCheckContext.Text(problems.Count)).Append(" problem(s):");
        foreach (var problem in problems)
            message.Append("\n  ").Append(problem);
        Log.Error(message.ToString());
        return false;
    }
}
