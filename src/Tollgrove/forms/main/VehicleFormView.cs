using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the vehicle form's template hands its logic: the shown type's details (name, description, model
/// picture, level, speed and load with their panels), the upgrade's fee and buttons, the top-level panel, the
/// lock view, the page tabs with their captions and their bar, the card template (inactive) and the list the
/// cards go in, and the upgrade's particles.
/// </summary>
public sealed record VehicleFormView(
    UIText NameText,
    UIText DescText,
    RawImage ModelIcon,
    UIText LevelText,
    UIText SpeedText,
    SceneObject SpeedPanel,
    UIText CapacityText,
    SceneObject CapacityPanel,
    UIText CostText,
    Image CostImg,
    Button UpgradeButton,
    SceneObject MaxPanel,
    Button CloseButton,
    UiTabs Pages,
    ScrollRect ToggleContainer,
    VehicleItem ItemTemplate,
    ScrollRect ItemContainer,
    Button AdButton,
    UIText CdText,
    SceneObject LockBG,
    UIText LockInfoText,
    ParticleSystem PStar);
