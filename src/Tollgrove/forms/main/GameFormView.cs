using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The parts of the main screen its logic drives: the bottom button bar, the points the fly-in effects head
/// for (one per counter), the main-task button with its description, progress text, bar and done mark, and
/// the bar's build button.
/// </summary>
public sealed record GameFormView(
    SceneObject BottomPanel,
    RectTransform CoinTarget,
    RectTransform DiamondTarget,
    RectTransform ResourceTarget,
    RectTransform EnergyTarget,
    RectTransform StarTarget,
    SceneObject MainTask,
    UIText TaskDes,
    UIText TaskProgress,
    Image TaskBar,
    SceneObject TaskDone,
    Button BtnBuild);
