/*
 * Checks the bubble hierarchy inside the place models against what the bubble code reads by child
 * index and name. The model ids come from the shipped star rows, and each id gets a new headless
 * host on which its template is instantiated. Both model theories receive the same ids and return
 * early on the other kind, so an id passes through both but is checked by one. The language test
 * reads the sheets as plain text and needs no host.
 */
using System.Numerics;
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Tables;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>The bubbles the shipped place models carry, as the bubble logic and the tutorial read them.</summary>
public sealed class BubbleContentTests
{
    private static readonly GameTableSet Shipped = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder);

    /// <summary>Every model entity a city, station or village star row names.</summary>
    public static TheoryData<int> PlaceModels()
    {
        var ids = new TheoryData<int>();
        // A star row leads through its building row to the building type, which decides whether
        // its entity counts. Stars can share one model, so Distinct keeps a model from being
        // tested twice, and Order gives the cases a stable sequence.
        var places = Shipped.Star.GetAllDataRows()
            .Where(s => BuildObject.IsBuilding((BuildObject.EBuildingType)Shipped.Building.GetDataRow(s.BuildingId)!.BuildingType))
            .Select(s => s.EntityID).Distinct().Order();
        foreach (var id in places)
            ids.Add(id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(PlaceModels))]
    public void ACityBubble_RestsShrunkToTheStartOfItsIn_WithFacesOverTheSamePlace(int entityId)
    {
        using var host = new HeadlessHost();
        var bubble = Bubble(host, entityId, out var city);
        if (!city)
            return;

        Assert.All(bubble.BubbleArr, b =>
        {
            Assert.False(b.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, b.LocalScale);
            // The bubble itself is inactive at rest, so the search has to include inactive
            // objects. Its resting scale of zero must equal the tween's From, or the bubble would
            // jump when it starts to grow.
            var grow = TweenAnimations.Find(b.SceneObject, N.BubbleIn, includeInactive: true)!;
            Assert.Equal((TweenAnimationTarget.Scale, Vector3.Zero, Vector3.One), (grow.Target, grow.From, grow.To));
            var claim = Rect(b.GetChild(0));
            var demand = Rect(b.GetChild(1));
            Assert.Equal((N.PanelClaim, N.PanelProgress), (claim.SceneObject.Name, demand.SceneObject.Name));
            // Both faces cover the whole bubble, so the tutorial's hole over the demand fits the claim too.
            Assert.Equal(Rect(b).Rect, demand.Rect);
            // The claim is compared with the demand, which was just matched to the bubble, so all
            // three rects agree.
            Assert.Equal(demand.Rect, claim.Rect);
            Assert.Equal(demand.Transform.LocalPosition, claim.Transform.LocalPosition);
            Assert.NotNull(b.GetChild(1).SceneObject.GetComponent<Button>());
            Assert.NotNull(b.GetChild(0).SceneObject.GetComponent<Button>());
        });
    }

    [Theory]
    [MemberData(nameof(PlaceModels))]
    public void AVillagesInformationBubble_RestsAtFullSize_Hidden_BehindItsDemandButton(int entityId)
    {
        using var host = new HeadlessHost();
        var bubble = Bubble(host, entityId, out var city);
        if (city)
            return;

        var info = Assert.Single(bubble.BubbleArr);
        Assert.False(info.SceneObject.ActiveSelf);
        // Unlike a city's bubble, this one is hidden by its active flag alone: it needs no growing
        // and appears at full size once activated.
        Assert.Equal(Vector3.One, info.LocalScale);
        Assert.Equal(N.PanelDemand, info.GetChild(0).SceneObject.Name);
        Assert.NotNull(info.GetChild(0).SceneObject.GetComponent<Button>());
        Assert.NotNull(info.GetChild(0).GetChild(0).SceneObject.GetComponent<Image>());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    [InlineData("Korean")]
    public void TheAmountInTransport_IsTranslatedInEveryLanguage(string language)
    {
        var sheet = Path.Combine(TableTestContent.ContentRoot, "Localization", language, "bubbles.txt");
        // The tab belongs to the search text so that a longer term with the same beginning does
        // not match; Single fails on a missing or doubled term.
        var line = File.ReadAllLines(sheet).Single(l => l.StartsWith(BuildingBubble.TransportAmountTerm + "\t", StringComparison.Ordinal));
        Assert.Equal(BuildingBubble.TransportAmountTerm + "\t{[Int1]}/{[Int2]}", line);
    }

    private static BuildingBubble Bubble(HeadlessHost host, int entityId, out bool city)
    {
        // Templates can be looked up only after RegisterAll has filled this manager. The caller
        // owns the host and must keep it alive while it uses the returned bubble.
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        var entity = Shipped.Entity.GetDataRow(entityId)!;
        var model = resources.Templates.Get(AssetUtility.GetEntityAsset(entity.TemplateName))!.Instantiate();
        var bubble = model.GetComponentInChildren<BuildingBubble>(includeInactive: true)!;
        // The name of the object that carries the BuildingBubble tells a city's canvas from a
        // village's.
        city = bubble.SceneObject.Name == N.BubbleCity;
        return bubble;
    }

    private static RectTransform Rect(Transform t) => t.SceneObject.GetComponent<RectTransform>()!;
}
