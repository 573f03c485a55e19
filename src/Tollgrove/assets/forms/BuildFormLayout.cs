using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The road build form's template: at the bottom of the screen, where the hidden bottom bar was, the list
/// panel of the four road rows (icon, name, allowance, price, three attributes, build button, lock panel)
/// and the placing panel (running cost with a coin, cancel, confirm); a hint at the top while placing and a
/// close button at the list's corner. Both panels rest below the screen, where their "In" starts, and slide
/// up into view; the map above stays visible and takes the player's touches.
/// </summary>
public static class BuildFormLayout
{
    public const string RootName = "RoadBuild";

    public const string BuildSelRootName = "BuildSelRoot";
    public const string BuildSelPanelName = "BuildSelPanel";
    public const string TitleName = "Title";
    public const string CloseBtnName = "CloseBtn";
    public const string TipsPanelName = "TipsPanel";
    public const string BuildCostRootName = "BuildCostRoot";
    public const string BuildCostPanelName = "BuildCostPanel";
    public const string CostTxtName = "CostTxt";
    public const string CostIconName = "CostIcon";
    public const string BtnCancelName = "BtnCancel";
    public const string BtnConfirmName = "BtnConfirm";

    /// <summary>Rows are named this and their index ("BuildingItem0").</summary>
    public const string ItemName = "BuildingItem";

    // A row's children, named as the row's fields.
    public const string IconName = "Icon";
    public const string NameName = "Name";
    public const string CountName = "Count";
    public const string CostName = "Cost";
    public const string LockName = "Lock";
    public const string PanelLockName = "PanelLock";
    public const string OperationBtnName = "OperationBtn";

    /// <summary>Attribute texts are named this and their index ("Attribute0").</summary>
    public const string AttributeName = "Attribute";

    // The form's own terms.
    public const string TitleTerm = "Road_Build_Title";
    public const string TipsTerm = "Road_Build_Tips";
    public const string LockTerm = "Road_Lock";
    public const string BuildBtnTerm = "Road_Build_Btn";
    public const string ConfirmTerm = "Road_Build_Confirm";
    public const string CancelTerm = "Road_Build_Cancel";

    /// <summary>Every term the template shows.</summary>
    public static readonly string[] Terms = { TitleTerm, TipsTerm, LockTerm, BuildBtnTerm, ConfirmTerm, CancelTerm };

    /// <summary>The rows of the list: one per road type of the building table.</summary>
    public const int ItemCount = 4;

    public const int AttributeCount = 3;

    /// <summary>Seconds of a panel's slide.</summary>
    public const float SlideTime = 0.25f;

    private const float Margin = 16f;
    private const float ListHeight = 640f;
    private const float CostHeight = 200f;
    private const float TitleHeight = 84f;
    private const float RowHeight = 120f;
    private const float RowSpacing = 12f;
    private const float RowInset = 20f;

    private static readonly UiTextStyle s_Title = new(42, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowName = new(34, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowFigure = new(30, Ink) { RaycastTarget = false };
    private static readonly UiTextStyle s_Attribute = new(25, Rgb(0x5A, 0x4A, 0x3A)) { RaycastTarget = false };
    private static readonly UiTextStyle s_ButtonLabel = new(36, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Lock = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Tips = new(32, White, TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_Cost = new(56, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly Color s_LockShade = new(0.08f, 0.08f, 0.1f, 0.62f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<BuildForm>();

        var selRoot = BottomRoot(ui, root.Transform, BuildSelRootName, ListHeight);
        var selPanel = SlidingPanel(ui, selRoot, BuildSelPanelName, ListHeight);
        var title = ui.TopLeft(selPanel.Transform, TitleName, 0f, 8f, UiBuilder.ReferenceResolution.X - 2f * Margin, TitleHeight);
        ui.TermText(title, TitleTerm, s_Title);
        var items = new BuildingItem[ItemCount];
        for (var i = 0; i < items.Length; i++)
            items[i] = Item(ui, selPanel.Transform, i);

        var costRoot = BottomRoot(ui, root.Transform, BuildCostRootName, CostHeight);
        var costPanel = SlidingPanel(ui, costRoot, BuildCostPanelName, CostHeight);
        var costIcon = ui.TopLeft(costPanel.Transform, CostIconName, 40f, 60f, 80f, 80f);
        ui.Icon(costIcon, GameSprites.IconCoin, raycastTarget: false);
        var costText = ui.TopLeft(costPanel.Transform, CostTxtName, 136f, 50f, 300f, 100f);
        var cost = ui.Text(costText, "0", s_Cost);
        var cancel = LabelledButton(ui, costPanel.Transform, BtnCancelName, 470f, "U_Button_Red", CancelTerm);
        var confirm = LabelledButton(ui, costPanel.Transform, BtnConfirmName, 756f, "U_Button_Green", ConfirmTerm);

        // Below the main screen's task button, clear of the map's middle where the road goes.
        var tips = ui.Anchored(root.Transform, TipsPanelName, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(1000f, 110f), new Vector2(0f, -380f));
        ui.Image(tips, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.Inset(tips.Transform, "Text", 24f, 8f, 24f, 8f), TipsTerm, s_Tips);

        var close = ui.Anchored(root.Transform, CloseBtnName, new Vector2(1f, 0f), UiBuilder.Centre, new Vector2(88f, 88f),
            new Vector2(-Margin - 52f, Margin + ListHeight - 50f));
        ui.Button(close, "U_Btn_Close", ImageType.Simple);

        form.Bind(new BuildFormView(selPanel, items, tips, costPanel, cost, cancel, confirm, close.SceneObject.GetComponent<Button>()));
        return root.SceneObject;
    }

    // A strip at the bottom of the screen, as wide as the screen less the margins; its panel slides inside it.
    private static RectTransform BottomRoot(UiBuilder ui, Transform parent, string name, float height)
    {
        var rect = ui.Stretch(parent, name, Vector2.Zero, new Vector2(1f, 0f));
        rect.SizeDelta = new Vector2(-2f * Margin, height);
        rect.AnchoredPosition = new Vector2(0f, Margin + height * 0.5f);
        return rect;
    }

    // A panel covering its strip when shown and resting below the screen, where its "In" starts.
    private static RectTransform SlidingPanel(UiBuilder ui, RectTransform strip, string name, float height)
    {
        var panel = ui.Stretch(strip.Transform, name);
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        var hidden = new Vector3(0f, -(height + 2f * Margin + 20f), 0f);
        panel.AnchoredPosition = new Vector2(0f, hidden.Y);
        Slide(panel, BuildForm.InTweenId, hidden, Vector3.Zero, Ease.OutCubic);
        Slide(panel, BuildForm.OutTweenId, Vector3.Zero, hidden, Ease.InCubic);
        return panel;
    }

    private static void Slide(RectTransform panel, string id, Vector3 from, Vector3 to, Ease ease)
        => AuthoredTweens.Add(panel.SceneObject, id, TweenAnimationTarget.LocalPosition, from, to, SlideTime, ease);

    private static Button LabelledButton(UiBuilder ui, Transform parent, string name, float x, string sprite, string term)
    {
        var rect = ui.TopLeft(parent, name, x, 50f, 262f, 100f);
        var button = ui.Button(rect, sprite);
        ui.TermText(ui.Inset(rect.Transform, "Text", 8f, 10f, 8f, 4f), term, s_ButtonLabel);
        return button;
    }

    private static BuildingItem Item(UiBuilder ui, Transform panel, int index)
    {
        var width = UiBuilder.ReferenceResolution.X - 2f * Margin - 2f * RowInset;
        var rect = ui.TopLeft(panel, ItemName + index.ToString(CultureInfo.InvariantCulture), RowInset, 8f + TitleHeight + index * (RowHeight + RowSpacing), width, RowHeight);
        ui.Image(rect, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var item = rect.SceneObject.AddComponent<BuildingItem>();

        var frame = ui.TopLeft(rect.Transform, "IconFrame", 12f, 10f, 100f, 100f);
        var icon = ui.Anchored(frame.Transform, IconName, UiBuilder.Centre, new Vector2(SpriteDrawing.IconSize));
        // The icon takes its sprite's own size when it arrives; drawn half as large again.
        icon.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        item.Icon = ui.Image(icon, Color.White, raycastTarget: false);
        item.Icon.PreserveAspect = true;

        item.Name = ui.Text(ui.TopLeft(rect.Transform, NameName, 128f, 8f, 300f, 52f), string.Empty, s_RowName);
        item.Count = ui.Text(ui.TopLeft(rect.Transform, CountName, 128f, 64f, 130f, 48f), "0/0", s_RowFigure);
        ui.Icon(ui.TopLeft(rect.Transform, "CoinIcon", 262f, 70f, 38f, 38f), GameSprites.IconCoin, raycastTarget: false);
        item.Cost = ui.Text(ui.TopLeft(rect.Transform, CostName, 306f, 64f, 110f, 48f), "0", s_RowFigure);

        item.AttributesTxt = new UIText[AttributeCount];
        for (var i = 0; i < AttributeCount; i++)
        {
            var attribute = ui.TopLeft(rect.Transform, AttributeName + i.ToString(CultureInfo.InvariantCulture), 430f, 6f + i * 36f, 370f, 36f);
            item.AttributesTxt[i] = ui.Text(attribute, string.Empty, s_Attribute);
        }

        var button = ui.TopLeft(rect.Transform, OperationBtnName, width - 206f, 20f, 192f, 80f);
        item.OperationBtn = ui.Button(button, "U_Button_Green");
        ui.TermText(ui.Inset(button.Transform, "Text", 6f, 8f, 6f, 4f), BuildBtnTerm, s_ButtonLabel);

        // Over a locked type: a shade over the row, a lock over the icon, and the unlock level on a plate over
        // the build button. None of it takes a touch, so the button under it still answers with its refusal.
        var shade = ui.Stretch(rect.Transform, PanelLockName);
        ui.Image(shade, s_LockShade, raycastTarget: false);
        ui.Icon(ui.TopLeft(shade.Transform, "LockIcon", 36f, 28f, 64f, 64f), "U_Lock", raycastTarget: false);
        var plate = ui.TopLeft(shade.Transform, "LockPlate", width - 212f, 16f, 200f, 88f);
        ui.Image(plate, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        item.Lock = ui.TermText(ui.Inset(plate.Transform, LockName, 6f, 4f, 6f, 4f), LockTerm, s_Lock);
        item.PanelLock = shade.SceneObject;
        shade.SceneObject.SetActive(false);
        return item;
    }
}
