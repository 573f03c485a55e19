using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The checks that hold the tables to the code-built templates: every asset path of the forms table, the entity
/// table and the vehicle types' models has a registered template unless it is on the list of templates still to
/// come (<see cref="TemplatesToCome"/>), that list names only paths the tables use and nothing registered, and
/// every registered template instantiates without an error line. With translation sheets at hand, every text a
/// template builds either shows a term found in all four sheets or is left without words for the code to fill,
/// so no language shows another's words.
/// </summary>
public static class TemplateChecks
{
    /// <summary>The table a problem of a registered template is reported under (its row is its path).</summary>
    public const string TemplatesTable = "Templates";

    /// <summary>Adds the checks to <paramref name="validator"/>: paths against <paramref name="stillToCome"/>, a headless instantiation of each template in <paramref name="runtime"/>, and the panels the tutorial finds in the place models (<see cref="GuideModelChecks"/>).</summary>
    public static void AddTo(ContentValidator validator, TemplateLibrary templates, Runtime runtime, IReadOnlyCollection<string>? stillToCome = null)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Add("templates", TemplatesExist(templates, stillToCome ?? TemplatesToCome.Paths));
        validator.Add("template instantiation", TemplatesInstantiate(templates, runtime));
        validator.Add("tutorial bubbles", GuideModelChecks.BubblesHoldTheirPanels(templates));
    }

    /// <summary>
    /// A form, entity or vehicle-type row whose template path is neither registered nor on <paramref name="stillToCome"/>
    /// is reported at its row; so is a path on the list that is registered by now (it comes off the list) or that
    /// no row names any more.
    /// </summary>
    public static Action<ContentCheckContext> TemplatesExist(TemplateLibrary templates, IReadOnlyCollection<string> stillToCome)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(stillToCome);
        return context =>
        {
            var toCome = new HashSet<string>(stillToCome, StringComparer.Ordinal);
            var named = new HashSet<string>(StringComparer.Ordinal);

            foreach (var row in context.Tables.UIForm.GetAllDataRows())
                Check(context, templates, toCome, named, "UIForm", row.Id, nameof(DRUIForm.AssetName), AssetUtility.GetUIFormAsset(row.AssetName));
            foreach (var row in context.Tables.Entity.GetAllDataRows())
                Check(context, templates, toCome, named, "Entity", row.Id, nameof(DREntity.AssetName), AssetUtility.GetEntityAsset(row.TemplateName));
            foreach (var row in context.Tables.VehicleType.GetAllDataRows())
            {
                // A missing entity row is the reference check's to report.
                var entity = context.Tables.Entity.GetDataRow(row.EntityId);
                if (entity is not null)
                    Check(context, templates, toCome, named, "VehicleType", row.Id, nameof(DRVehicleType.EntityId), AssetUtility.GetEntityAsset(entity.TemplateName));
            }

            foreach (var path in stillToCome)
            {
                if (templates.Contains(path))
                    context.Report(TemplatesTable, null, path, "is registered now; take it off the list of templates still to come.");
                else if (!named.Contains(path))
                    context.Report(TemplatesTable, null, path, "is on the list of templates still to come, but no form, entity or vehicle type names it.");
            }
        };
    }

    /// <summary>
    /// Instantiates every registered template in <paramref name="runtime"/> (in path order, each destroyed at once)
    /// and reports each one that throws or logs an error line while it is built, and, when the context has the
    /// translation sheets, each text of it that holds words without a term or names a term a sheet lacks.
    /// </summary>
    public static Action<ContentCheckContext> TemplatesInstantiate(TemplateLibrary templates, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(runtime);
        return context =>
        {
            var paths = new List<string>(templates.Paths);
            paths.Sort(StringComparer.Ordinal);
            var errors = new List<string>();
            var texts = new List<UIText>();
            void Listen(LogLevel level, string message, string stackTrace)
            {
                if (level >= LogLevel.Error)
                    errors.Add(message);
            }

            foreach (var path in paths)
            {
                errors.Clear();
                runtime.LogReceived += Listen;
                try
                {
                    var root = templates.Get(path)!.Instantiate();
                    if (context.Sheets is { } sheets)
                        CheckTexts(context, sheets, path, root, texts);
                    SceneObject.DestroyImmediate(root);
                }
                catch (Exception ex)
                {
                    errors.Add(ex.GetType().Name + ": " + ex.Message);
                }
                finally
                {
                    runtime.LogReceived -= Listen;
                }
                foreach (var error in errors)
                    context.Report(TemplatesTable, null, path, "does not instantiate cleanly: " + error);
            }
        };
    }

    /// <summary>The template's texts, the inactive ones too, each against the sheets of the four languages.</summary>
    private static void CheckTexts(ContentCheckContext context, TranslationSheets sheets, string path, SceneObject root, List<UIText> texts)
    {
        texts.Clear();
        root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            var term = text.GetLocalizationBinding()?.Term;
            if (string.IsNullOrEmpty(term))
            {
                if (HasWords(text.Text))
                    context.Report(TemplatesTable, null, path, "the text " + PathOf(text.SceneObject, root) + " shows the words \"" + text.Text + "\" without a term; give it a term found in all four sheets, or leave it empty for the code to fill.");
                continue;
            }
            foreach (var language in TranslationSheets.Languages)
            {
                if (!sheets.HasKey(language, term))
                    context.Report(TemplatesTable, null, path, "the text " + PathOf(text.SceneObject, root) + " shows the term \"" + term + "\", but the " + language + " sheets lack it.");
            }
        }
    }

    // Digits, signs and separators ("0/1", "+", "--") read the same in every language; letters do not.
    private static bool HasWords(string text)
    {
        foreach (var c in text)
        {
            if (char.IsLetter(c))
                return true;
        }
        return false;
    }

    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null && obj != root; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
            if (t.SceneObject == root)
                break;
        }
        return path;
    }

    private static void Check(ContentCheckContext context, TemplateLibrary templates, HashSet<string> toCome, HashSet<string> named, string table, int rowId, string column, string path)
    {
        named.Add(path);
        if (!templates.Contains(path) && !toCome.Contains(path))
            context.Report(table, rowId, column, "no template is registered for '" + path + "', and it is not on the list of templates still to come.");
    }
}
