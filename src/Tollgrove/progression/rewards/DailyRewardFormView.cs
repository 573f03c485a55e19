using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>What the seven-day form's template hands its logic: the close button, the panel, the backdrop that takes taps outside, the day cards in day order, and the flying picture's and the pop-up's templates (inactive).</summary>
public sealed record DailyRewardFormView(
    Button BtnClose,
    RectTransform PanelContainer,
    Button Background,
    ItemDailyReward[] Items,
    ItemImage ImageTemplate,
    ItemPopUp PopUpTemplate);
