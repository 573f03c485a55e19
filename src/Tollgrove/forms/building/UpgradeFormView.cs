using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The building upgrade form as its layout built it: the three panels, the city's satisfaction widgets, the
/// country side's star-cost staff mark and the inactive row templates the panels make their rows from.
/// </summary>
public sealed class UpgradeFormView
{
    public required UpgradePanelView City { get; init; }

    public required UpgradePanelView Country { get; init; }

    public required UpgradePanelView Sight { get; init; }

    public required Image ImgSatisfactionProgress { get; init; }

    /// <summary>The satisfaction's "{0}/{1}" text (the field's name keeps its old spelling).</summary>
    public required UIText TxtSatisfactionProgress { get; init; }

    public required Button BtnSatisfactionReward { get; init; }

    public required UIText TxtSatisfactionReward { get; init; }

    /// <summary>The diamond on the reward button; the reward's fly-in starts there.</summary>
    public required Image ImgSatisfactionDiamond { get; init; }

    /// <summary>Where the happiness fly-in of a passenger claim ends.</summary>
    public required Image ImgSatisfaction { get; init; }

    /// <summary>The staff mark on the country side's star cost: an image with a text child.</summary>
    public required Image ImgBuffBoardResourceCountry { get; init; }

    public required UIText TxtBuffBoardResourceCountry { get; init; }

    /// <summary>The inactive holder of the row templates.</summary>
    public required SceneObject Templates { get; init; }

    // The row templates ("itemCityTemplete"...), inactive; the panels clone them into their row areas.
    public required ItemCity CityTemplate { get; init; }

    public required ItemCar CarTemplate { get; init; }

    public required ItemOrder OrderTemplate { get; init; }

    public required ItemCountry CountryTemplate { get; init; }

    public required ItemProduct ProductTemplate { get; init; }

    public required ItemSight SightTemplate { get; init; }

    public required ItemPlace PlaceTemplate { get; init; }
}
