using Quarn;
using Tollgrove.ContentValidation;

namespace Tollgrove;

/// <summary>
/// The forms whose templates are still to come (<see cref="TemplatesToCome"/>) and that nobody has
/// registered a template for: opening one can only fail, so the game skips it instead.
/// </summary>
internal static class PendingFormTemplates
{
    /// <summary>Whether the form of <paramref name="formId"/> has a table row whose template is still to come and is not registered.</summary>
    public static bool IsPending(int formId, out string assetPath)
    {
        assetPath = string.Empty;
        var row = GameInstance.DataTable.GetDataTable<DRUIForm>()?.GetDataRow(formId);
        if (row is null)
            return false;
        assetPath = AssetUtility.GetUIFormAsset(row.AssetName);
        if (GameInstance.Resource.Templates.Contains(assetPath))
            return false;
        var paths = TemplatesToCome.Paths;
        for (var i = 0; i < paths.Count; i++)
        {
            if (string.Equals(paths[i], assetPath, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
