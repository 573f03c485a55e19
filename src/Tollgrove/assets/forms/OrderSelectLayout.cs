using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The order-select template (form 5, "OrderSelect"): a tip bar "Panel_Top" on the top edge, below the main
/// screen's counters, holding the two tips ("Text_Fame" for a village, "Text_Fame2" for a holiday village) and
/// a close button. Only the bar takes touches, so the map below stays tappable.
/// </summary>
public static class OrderSelectLayout
{
    public const string RootName = "OrderSelect";

    public const string VillageTipsTerm = "Order_Select_Village";
    public const string HolidayVillageTipsTerm = "Order_Select_Holiday";

    /// <summary>Every term of the form's own.</summary>
    public static readonly string[] Terms = { VillageTipsTerm, HolidayVillageTipsTerm };

    /// <summary>The bar's distance from the top edge and its height: in the strip between the counters and the main task.</summary>
    public const float BarTop = 242f;
    public const float BarHeight = 64f;

    private static readonly UiTextStyle s_Tip = new(32, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false, HorizontalOverflow = HorizontalWrapMode.Wrap };
    private static readonly Color s_Bar = new(0.1f, 0.16f, 0.28f, 0.82f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<OrderSelectForm>();
        var bar = ui.Anchored(root.Transform, OrderSelectForm.PanelTopName, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(1040f, BarHeight), new Vector2(0f, -BarTop));
        ui.Image(bar, s_Bar);
        ui.TermText(ui.Inset(bar.Transform, OrderSelectForm.VillageTipsName, 20f, 2f, 90f, 2f), VillageTipsTerm, s_Tip);
        var holiday = ui.TermText(ui.Inset(bar.Transform, OrderSelectForm.HolidayVillageTipsName, 20f, 2f, 90f, 2f), HolidayVillageTipsTerm, s_Tip);
        holiday.SceneObject.SetActive(false);
        ui.Button(ui.Anchored(bar.Transform, OrderSelectForm.CloseButtonName, new Vector2(1f, 0.5f), new Vector2(58f, 58f), new Vector2(-44f, 0f)), "U_Btn_Close", ImageType.Simple);
        return root.SceneObject;
    }
}
