using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the daily-task form's template hands its logic: the close and claim-all buttons (with the claim-all's
/// icon and badge), the activity bar and the point the activity flies to, the three chests (button, image,
/// "shake" tween, amount panel, threshold and diamonds) and the task rows.
/// </summary>
public sealed record DailyTaskFormView(
    Button CloseButton,
    Button ClaimAllButton,
    Image ClaimButtonIcon,
    SceneObject Tips,
    Image Slider,
    RectTransform ActiveTarget,
    Button[] RewardButtons,
    Image[] RewardImages,
    TweenAnimation[] RewardShakes,
    SceneObject[] PanelRewards,
    UIText[] TextValues,
    UIText[] TextRewards,
    DailyTaskItem[] Items);
