/*
 * Tests the content check that the tutorial's panels exist in the bubbles of buildings 6 and 7.
 * Each case wraps the game's real templates for both places in a new library, damages at most one
 * of them through Break, and runs the check over the shipped tables. The problem found must be
 * reported at the Star table's EntityID column.
 */
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Builders;

/// <summary>The panels the tutorial points at in the two tutorial places' models, held to the models the star rows name.</summary>
public sealed class GuideModelCheckTests
{
    private static readonly GameTableSet Shipped = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder);

    [Theory]
    // the place whose model is broken, what is taken out of it, and the problem (null: none)
    [InlineData(6, "", null)]
    [InlineData(6, "1/Panel_Progress", "Star row 601 column EntityID: building 6 at star 1 shows 'Assets/Game/Entities/Buildings/CityTollgrove.prefab', whose bubble 1 has no child \"Panel_Progress\"; the tutorial cuts its hole over it at steps 4 and 6.")]
    [InlineData(7, "0/Panel_Demand", "whose bubble 0 has no child \"Panel_Demand\"; the tutorial cuts its hole over it at step 4.")]
    [InlineData(7, "bubbles", "building 7 at star 1 shows 'Assets/Game/Entities/Buildings/FarmMeadow.prefab', which has no bubbles")]
    public void APanelMissingFromATutorialPlacesBubble_IsNamedAtItsStarRow(int buildingId, string removed, string? expected)
    {
        using var host = new HeadlessHost();
        var game = new TemplateLibrary();
        GameAssets.RegisterAll(game, new SpriteLibrary(), new SoundLibrary());
        var templates = new TemplateLibrary();
        // Both places are registered in each case, the unbroken one whole, so that exactly one
        // problem can be expected.
        foreach (var id in new[] { 6, 7 })
        {
            // The path is followed through the tables: star 1 of the building gives the EntityID,
            // that Entity row gives the TemplateName, and that gives the asset path.
            var path = AssetUtility.GetEntityAsset(Shipped.Entity.GetDataRow(Shipped.Star.GetStar(id, 1)!.EntityID)!.TemplateName);
            var real = game.Get(path)!;
            var broken = id == buildingId ? removed : string.Empty;
            // The damage is done to each new instance, so the template in game stays whole. The
            // variables are declared inside the loop, so each factory keeps its own pair.
            templates.Register(path, () => Break(real.Instantiate(), broken));
        }
        var validator = new ContentValidator();
        validator.Add("tutorial bubbles", GuideModelChecks.BubblesHoldTheirPanels(templates));

        var problems = validator.Validate(Shipped, null);

        if (expected is null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.Equal(("Star", nameof(DRStar.EntityID)), (problem.Table, problem.Column));
        Assert.Contains(expected, problem.ToString(), StringComparison.Ordinal);
    }

    // "" keeps the model; "bubbles" takes the bubble logic away; "i/Name" the named child of bubble i.
    private static SceneObject Break(SceneObject root, string removed)
    {
        var bubbles = root.GetComponentInChildren<BuildingBubble>(includeInactive: true)!;
        if (removed == "bubbles")
        {
            // Destroys the object that carries the component, and at once, so the model is already
            // without it when the check receives the root.
            SceneObject.DestroyImmediate(bubbles.SceneObject);
        }
        else if (removed.Length > 0)
        {
            // "1/Panel_Progress" splits at index 1 into bubble 1 and the child name
            // "Panel_Progress". The null-forgiving lookups make a wrong name in a case fail here
            // with an exception.
            var slash = removed.IndexOf('/', StringComparison.Ordinal);
            var bubble = bubbles.GetBubble(int.Parse(removed[..slash], System.Globalization.CultureInfo.InvariantCulture))!;
            SceneObject.DestroyImmediate(bubble.Find(removed[(slash + 1)..])!.SceneObject);
        }
        return root;
    }
}
