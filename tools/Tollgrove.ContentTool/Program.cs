using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.ContentTool;

/// <summary>
/// The content tool. "build" turns every design-table text source under content/DataTables/ into its
/// binary file, and stops at the first source that does not build (naming its file, row and column), then
/// writes the home map text content/MapData/Home.txt from its source Home.map (naming the source's line);
/// "check" exits with 1 and one line per problem (<see cref="ContentFolderCheck"/>): a table the game loads
/// that is missing or empty, a binary file that is not what its source builds, a configuration value that
/// does not read as declared, a map text that is not what its source builds, and whatever the content validator
/// finds in the tables, the sheets and the map.
/// Option: --content DIR (default: the first "content" folder at or above the working folder).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? command = null;
        string? contentRoot = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length)
                contentRoot = args[++i];
            else if (command is null)
                command = args[i];
            else
                return Usage("Unexpected argument '" + args[i] + "'.");
        }
        contentRoot ??= FindContentRoot();
        var tables = Path.Combine(contentRoot, "DataTables");
        if (!Directory.Exists(tables))
            return Fail("No design-table folder at " + tables + ".");
        switch (command)
        {
            case "build":
                return RunBuild(tables, contentRoot);
            case "check":
                return RunCheck(contentRoot);
            default:
                return Usage(command is null ? "No command given." : "Unknown command '" + command + "'.");
        }
    }

    private static int RunBuild(string tables, string contentRoot)
    {
        try
        {
            var written = DataTableSourceBuilder.Build(tables);
            foreach (var name in written)
                Console.WriteLine("built " + name + DataTableSourceBuilder.BinaryExtension);
            Console.WriteLine(written.Count == 0 ? "All binary tables are up to date." : "Built " + written.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " table(s).");
            Console.WriteLine(HomeMapFiles.Build(contentRoot) ? "built " + HomeMapLayout.MapFile : "The home map text is up to date.");
            return 0;
        }
        catch (InvalidDataException ex)
        {
            return Fail(ex.Message);
        }
    }

    private static int RunCheck(string contentRoot)
    {
        var problems = ContentFolderCheck.Run(contentRoot);
        foreach (var problem in problems)
            Console.Error.WriteLine(problem);
        if (problems.Count > 0)
            return Fail(problems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " content problem(s). A stale binary table or map text is rebuilt with: dotnet run --project tools/Tollgrove.ContentTool -- build");
        Console.WriteLine("Every table, the configuration, the translation sheets and the map are in order.");
        return 0;
    }

    private static string FindContentRoot()
    {
        var fromWorkingFolder = AppServices.FindContentRoot(Directory.GetCurrentDirectory());
        return Directory.Exists(fromWorkingFolder) ? fromWorkingFolder : AppServices.FindContentRoot(AppContext.BaseDirectory);
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine("Usage: Tollgrove.ContentTool build|check [--content DIR]");
        return 2;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
