using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

/// <summary>
/// What the tutorial finds in the place models: the tutorial city's bubble 1 holds "Panel_Progress" (steps 4 and 6
/// cut their hole over it) and the tutorial country side's bubble 0 holds "Panel_Demand" (step 4), at every star
/// look the two places can show. A fault is reported at the first star row whose model lacks the child.
/// </summary>
public static class GuideModelChecks
{
    private static readonly (int BuildingId, int Bubble, string Child, string Steps)[] s_Needs =
    {
        (6, 1, PlaceModelNames.PanelProgress, "steps 4 and 6"),
        (7, 0, PlaceModelNames.PanelDemand, "step 4"),
    };

    public static Action<ContentCheckContext> BubblesHoldTheirPanels(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        return context =>
        {
            var checkedPaths = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (buildingId, bubble, child, steps) in s_Needs)
            {
                foreach (var star in context.Tables.Star.GetAllDataRows())
                {
                    if (star.BuildingId != buildingId)
                        continue;
                    var entity = context.Tables.Entity.GetDataRow(star.EntityID);
                    if (entity is null)
                        continue; // the reference check names a dangling entity
                    var path = AssetUtility.GetEntityAsset(entity.TemplateName);
                    var key = path + "|" + Text(bubble) + "|" + child;
                    // One model serves several stars: it is built and reported once, at the first star that shows it.
                    if (!checkedPaths.Add(key))
                        continue;
                    if (Fault(templates, path, bubble, child) is { } fault)
                        context.Report("Star", star.Id, nameof(DRStar.EntityID), "building " + Text(buildingId) + " at star " + Text(star.Star) + " shows '" + path + "', " + fault + "; the tutorial cuts its hole over it at " + steps + ".");
                }
            }
        };
    }

    private static string? Fault(TemplateLibrary templates, string path, int index, string child)
    {
        var template = templates.Get(path);
        if (template is null)
            return null; // the template check names a missing template
        var root = template.Instantiate();
        try
        {
            var bubbles = root.GetComponentInChildren<BuildingBubble>(includeInactive: true);
            if (bubbles is null)
                return "which has no bubbles";
            var bubble = bubbles.GetBubble(index);
            if (bubble is null)
                return "which has no bubble " + Text(index);
            return bubble.Find(child) is null ? "whose bubble " + Text(index) + " has no child \"" + child + "\"" : null;
        }
        finally
        {
            SceneObject.DestroyImmediate(root);
        }
    }
}
