using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// What the main-task form's template hands its logic: the close button, the panel, the task number, text and
/// progress with its bar, the reward icon and amount, the go and claim buttons, and the coin and diamond sprites' names.
/// </summary>
public sealed record MainTaskFormView(
    Button BtnClose,
    RectTransform PanelContainer,
    UIText TxtSerialNo,
    UIText TxtDesc,
    UIText TxtProgress,
    Image ImgProgress,
    Image ImgReward,
    UIText TxtReward,
    Button BtnForward,
    Button BtnClaim,
    string SpriteCoin,
    string SpriteDiamond);
