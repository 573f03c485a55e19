using Quarn;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;

namespace Tollgrove.ContentValidation;

/// <summary>
/// What the content tool's "check" holds a content folder to, one line per problem naming the file, the row and the column:
/// every table the game loads is there and has rows, every binary file is what its source builds, the
/// configuration reads as declared with the kit's keys in range, the home map's text is what its source builds, and the content validator (tables, sheets,
/// asset names against the game's registration list) finds nothing.
/// </summary>
public static class ContentFolderCheck
{
    public const string ConfigFile = "Configs/DefaultConfig.txt";

    public static IReadOnlyList<string> Run(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var problems = new List<string>();
        var tables = Path.Combine(contentRoot, "DataTables");
        var required = GameTableSet.RequiredTableNames(ProjectTables(contentRoot, problems));
        foreach (var problem in DataTableSourceBuilder.CheckRequired(tables, required))
            problems.Add(problem.ToString());
        foreach (var problem in DataTableSourceBuilder.Check(tables))
            problems.Add(problem.ToString());
        CheckConfig(contentRoot, problems);
        problems.AddRange(HomeMapFiles.CheckStale(contentRoot));
        if (problems.Count > 0)
            return problems; // the validator reads every table; it has nothing sound to read yet
        try
        {
            foreach (var problem in ContentValidator.ValidateContentFolder(contentRoot))
                problems.Add(problem.ToString());
        }
        catch (InvalidDataException ex)
        {
            problems.Add(ex.Message);
        }
        return problems;
    }

    private static IReadOnlyList<string> ProjectTables(string contentRoot, List<string> problems)
    {
        var path = Path.Combine(contentRoot, GameLauncher.ProjectSettingsFileName);
        try
        {
            return GameLauncher.ParseProjectSettings(File.ReadAllText(path)).DataTableList;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            problems.Add(GameLauncher.ProjectSettingsFileName + ": " + ex.Message);
            return Array.Empty<string>();
        }
    }

    private static void CheckConfig(string contentRoot, List<string> problems)
    {
        var path = Path.Combine(contentRoot, ConfigFile);
        var config = new ConfigManager();
        try
        {
            config.ParseConfig(StrictText.Decode(File.ReadAllBytes(path)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problems.Add(ConfigFile + ": " + ex.Message);
            return;
        }
        DataTable<DRScene>? scenes = null;
        var sceneSource = Path.Combine(contentRoot, "DataTables", "Scene" + DataTableSourceBuilder.SourceExtension);
        if (File.Exists(sceneSource))
        {
            scenes = new DataTable<DRScene>();
            try
            {
                scenes.ParseData(StrictText.Decode(File.ReadAllBytes(sceneSource)), null);
            }
            catch (InvalidDataException)
            {
                scenes = null; // the table check reports it
            }
        }
        foreach (var problem in KitConfigChecks.Find(config, scenes))
            problems.Add(ConfigFile + " key " + problem.Key + ": " + problem.Line + " (" + problem.Detail + ")");
    }
}
