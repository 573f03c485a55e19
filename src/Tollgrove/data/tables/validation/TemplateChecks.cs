using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The checks that hold the tables to the code-built templates: every asset path of the forms table, the entity
/// table and the vehicle types' models has a registered template unless it is on the list of templates still to
/// come (<see cref="TemplatesToCome"/>), that list names only paths the tables use and nothing registered, and
/// every registered template instantiates without an error line.
/// </summary>
public static class TemplateChecks
{
    /// <summary>The table a problem of a registered template is reported under (its row is its path).</summary>
    public const string TemplatesTable = "Templates";

    /// <summary>Adds both checks to <paramref name="validator"/>: paths against <paramref name="stillToCome"/>, then a headless instantiation of each template in <paramref name="runtime"/>.</summary>
    public static void AddTo(ContentValidator validator, TemplateLibrary templates, Runtime runtime, IReadOnlyCollection<string>? stillToCome = null)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Add("templates", TemplatesExist(templates, stillToCome ?? TemplatesToCome.Paths));
        validator.Add("template instantiation", TemplatesInstantiate(templates, runtime));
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
    /// and reports each one that throws or logs an error line while it is built.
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

    private static void Check(ContentCheckContext context, TemplateLibrary templates, HashSet<string> toCome, HashSet<string> named, string table, int rowId, string column, string path)
    {
        named.Add(path);
        if (!templates.Contains(path) && !toCome.Contains(path))
            context.Report(table, rowId, column, "no template is registered for '" + path + "', and it is not on the list of templates still to come.");
    }
}
