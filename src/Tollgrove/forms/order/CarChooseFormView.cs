using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the vehicle-choice form's template hands its logic: the panel (which carries "In" and "Out"), the
/// close and transport buttons, the product icon and demand count, the village and city with their stars,
/// the three reward lines and the vehicle rows.
/// </summary>
public sealed record CarChooseFormView(
    RectTransform PanelContent,
    Button BtnClose,
    Button BtnTransport,
    Image ImgIcon,
    UIText TxtCount,
    UIText TxtLocation,
    PanelStar PanelStarOfLocation,
    UIText TxtDestination,
    PanelStar PanelStarOfDestination,
    UIText TxtPrice,
    UIText TxtTotal,
    UIText TxtDevelopment,
    UIText TxtDevelopmentValue,
    IReadOnlyList<ItemCarChoose> Items);
