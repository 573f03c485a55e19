using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The city head's satisfaction line: its icon (the happiness fly-in's end), the bar with its "{0}/{1}", and at
// the top the reward button with its diamonds.
public static partial class UpgradeFormLayout
{
    private static (Image Icon, Image Bar, UIText Progress, Button Reward, UIText RewardText, Image Diamond) Satisfaction(UiBuilder ui, Transform panel)
    {
        var icon = ui.Icon(ui.TopLeft(panel, "ImgSatisfaction", 40f, 236f, 52f, 52f), "U_Icon_Satisfaction", raycastTarget: false);
        var (bar, progress) = Bar(ui, panel, "imgSatisfactionProgressInPanelCity", "txtSatisfactionProgressInPancelCity", 100f, 240f, "U_Bar_Fill_Yellow");
        var button = ui.TopLeft(panel, "btnSatisfactionRewardInPanelCity", 620f, 236f, 230f, 60f);
        var reward = ui.Button(button, "U_Button_Green");
        var diamond = ui.Icon(ui.TopLeft(button.Transform, "imgSatisfactionDiamondInPanelCity", 24f, 6f, 48f, 48f), "U_Icon_Gem", raycastTarget: false);
        var text = ui.Text(ui.TopLeft(button.Transform, "txtSatisfactionRewardInPanelCity", 80f, 0f, 140f, 60f), "0", s_Button with { Alignment = TextAnchor.MiddleLeft });
        return (icon, bar, progress, reward, text, diamond);
    }
}
