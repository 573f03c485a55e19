using System.Text;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;

namespace Tollgrove.ContentValidation;

/// <summary>The home map's two files in a content folder: building the map text from its source, telling when it is stale, and checking it.</summary>
public static class HomeMapFiles
{
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the map text when it differs from what the source builds; true when it wrote. A source that does not build throws <see cref="InvalidDataException"/> naming its line.</summary>
    public static bool Build(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var text = CompileFolder(contentRoot);
        var path = Path.Combine(contentRoot, HomeMapLayout.MapFile);
        var bytes = s_Utf8.GetBytes(text);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;
        File.WriteAllBytes(path, bytes);
        return true;
    }

    /// <summary>What the content tool's check says of the two files: a source that does not build, or a map text that is missing or not what the source builds.</summary>
    public static IReadOnlyList<string> CheckStale(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var problems = new List<string>();
        string text;
        try
        {
            text = CompileFolder(contentRoot);
        }
        catch (InvalidDataException ex)
        {
            problems.Add(ex.Message);
            return problems;
        }
        var path = Path.Combine(contentRoot, HomeMapLayout.MapFile);
        if (!File.Exists(path))
            problems.Add(HomeMapLayout.MapFile + ": is missing; the content tool's build writes it from " + HomeMapLayout.SourceFile + ".");
        else if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(s_Utf8.GetBytes(text)))
            problems.Add(HomeMapLayout.MapFile + ": is not what " + HomeMapLayout.SourceFile + " builds; the content tool's build writes it again.");
        return problems;
    }

    /// <summary>The map checks of <see cref="HomeMapChecks"/> over the map text of a content folder.</summary>
    public static IReadOnlyList<ContentProblem> Validate(string contentRoot, GameTableSet tables)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        var path = Path.Combine(contentRoot, HomeMapLayout.MapFile);
        if (!File.Exists(path))
            return new[] { new ContentProblem(HomeMapLayout.MapFile, null, string.Empty, "the map the game loads is missing.") };
        string text;
        try
        {
            text = s_Utf8.GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            return new[] { new ContentProblem(HomeMapLayout.MapFile, null, string.Empty, "is not valid UTF-8.") };
        }
        return HomeMapChecks.Validate(tables, text);
    }

    private static string CompileFolder(string contentRoot)
    {
        var sourcePath = Path.Combine(contentRoot, HomeMapLayout.SourceFile);
        if (!File.Exists(sourcePath))
            throw new InvalidDataException(HomeMapLayout.SourceFile + ": the map's source is missing.");
        var buildingPath = Path.Combine(contentRoot, "DataTables", "Building" + DataTableSourceBuilder.SourceExtension);
        var buildings = new DataTable<DRBuilding>();
        try
        {
            buildings.ParseData(StrictText.Decode(File.ReadAllBytes(buildingPath)), null);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            throw new InvalidDataException(HomeMapLayout.SourceFile + ": the Building table does not read: " + ex.Message, ex);
        }
        return HomeMapSource.Compile(File.ReadAllText(sourcePath, s_Utf8), buildings);
    }
}
