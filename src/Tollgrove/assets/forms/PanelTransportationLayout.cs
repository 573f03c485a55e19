using System.Numerics;
using Quarn;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// A station's pill in the main screen's left column, filling the slot it is given: the vehicle's icon, the
/// phase with its time over the bar (the stay bar and the away bar share one track), and the claim dot.
/// The slot itself is the button and stays hidden until its station runs.
/// </summary>
public static class PanelTransportationLayout
{
    private static readonly UiTextStyle s_Text = new(30, Ink, TextAnchor.MiddleLeft) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    /// <summary>The icon shown for each kind.</summary>
    public static string IconOf(StructDefine.ECarCategory category) => category switch
    {
        StructDefine.ECarCategory.Ship => "Vehicle_Ship",
        StructDefine.ECarCategory.Plane => "Vehicle_Plane",
        _ => "Vehicle_SteamLoco",
    };

    public static PanelTransportation Fill(UiBuilder ui, RectTransform slot, StructDefine.ECarCategory category)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(slot);
        var panel = slot.SceneObject.AddComponent<PanelTransportation>();
        panel.m_Category = category;
        var width = slot.SizeDelta.X;
        var height = slot.SizeDelta.Y;
        panel.m_MainButton = ui.Button(slot, "U_Panel");
        var icon = ui.Icon(ui.TopLeft(slot.Transform, "Icon", 10f, 10f, height - 20f, height - 20f), IconOf(category), raycastTarget: false);
        icon.PreserveAspect = true;
        var left = height + 4f;
        panel.m_TxtProgress = ui.Text(ui.TopLeft(slot.Transform, "m_TxtProgress", left, 4f, width - left - 40f, height * 0.5f), string.Empty, s_Text);
        var track = ui.TopLeft(slot.Transform, "Track", left, height * 0.56f, width - left - 24f, height * 0.3f);
        ui.Image(track, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        panel.m_ImgEnterProgress = ui.Fill(ui.Image(ui.Inset(track.Transform, "m_ImgEnterProgress", 4f), "U_Bar_Fill", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 1f);
        panel.m_ImgLeaveProgress = ui.Fill(ui.Image(ui.Inset(track.Transform, "m_ImgLeaveProgress", 4f), "U_Bar_Fill_Blue", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 0f);
        panel.m_ImgLeaveProgress.SceneObject.SetActive(false);
        var tip = ui.Anchored(slot.Transform, "m_Tip", Vector2.One, new Vector2(36f, 36f), new Vector2(-8f, -8f));
        ui.Image(tip, "U_RedDot", ImageType.Simple, raycastTarget: false);
        tip.SceneObject.SetActive(false);
        panel.m_Tip = tip.SceneObject;
        return panel;
    }
}
