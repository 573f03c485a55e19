/*
 * Builds the appointment dialog's object tree in code, anew on each call. Build makes the root
 * with its canvas and form component, then the dimmer and the frame, and hangs the rest of the
 * dialog on the selection background. Row, BigButton and Rest supply the row template, the two
 * large buttons and the rest display. The buttons, the rest display and the locked notice share
 * one block under the background, so they are told apart by which is active. Bind comes last
 * because it hands the finished parts to the form.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The appointment dialog's template (form 18, "RoleSelectForm"): a dimmer that fades in ("FadeIn") and then
/// pops the frame in ("FrameIn"). The frame is built round the selection background, which the dialog sizes
/// by the building's kind: the panel behind it, the title above and the close button at its corner, the grid
/// of rows inside, and under it the appoint and dismiss buttons, the rest display with its bar, count-down and
/// video button, and the locked notice, so they all follow the background's height.
/// </summary>
public static class RoleSelectFormLayout
{
    /// <summary>
    /// StaffFormAssets derives the registered asset name from this constant, so renaming the root
    /// also moves the template to another asset name.
    /// </summary>
    public const string RootName = "RoleSelectForm";
    public const string DimmerName = "Dimmer";
    public const string FrameName = "Frame";
    public const string BackgroundName = "imgSelectBackground";
    public const string TitleName = "txtTitle";
    public const string CloseButtonName = "btnClose";
    public const string GroupName = "itemRoleSelectGroup";
    public const string TemplateName = "itemRoleSelectTemplate";
    public const string BottomName = "Bottom";
    public const string AddButtonName = "btnAdd";
    public const string RemoveButtonName = "btnRemove";
    public const string RestName = "Rest";
    public const string ProgressName = "imgProgress";
    public const string StatusName = "txtStatus";
    public const string TimeName = "txtTime";
    public const string NoneName = "txtNone";
    public const string AdButtonName = "btnAD";

    // A row's children, named as its fields.
    public const string RowButtonName = "btnSelect";
    public const string RowLockName = "panelLock";
    public const string RowLockInfoName = "txtLockInfo";
    public const string RowChooseName = "chooseMask";
    public const string RowNameName = "txtName";
    public const string RowIconName = "imgIcon";
    public const string RowLevelName = "txtLevel";
    public const string RowEffectName = "txtEffect";
    public const string RowAttributeName = "txtAttribute";
    public const string RowLightName = "StatusLight";
    public const string RowDarkName = "StatusDark";
    public const string RowStatusLightName = "txtStatusLight";
    public const string RowStatusDarkName = "txtStatusDark";

    /// <summary>
    /// A new term has to be added to Terms by hand as well. The row's level caption uses
    /// VehicleItem.LevelTerm, which belongs to another class and so is not listed there.
    /// </summary>
    public const string AppointTerm = "Role_Appoint";
    public const string DismissTerm = "Role_Dismiss";
    public const string RestTerm = "Role_Rest";
    public const string RestAdTerm = "Role_Rest_Ad";
    public const string LockedTerm = "Role_Locked";

    /// <summary>Every term of the dialog's own.</summary>
    public static readonly string[] Terms = { AppointTerm, DismissTerm, RestTerm, RestAdTerm, LockedTerm };

    /// <summary>
    /// Read by both the grid and Row, so the cells and the template's parts change together. Three
    /// columns take 3 × 255 + 2 × 15 = 795 units; with the group's inset of 15 on either side, the
    /// background must be 825 wide to hold them.
    /// </summary>
    public static readonly Vector2 CellSize = new(255f, 210f);
    private const float Padding = 15f;
    /// <summary>
    /// Sets the height of the lower block, the reach of the panel behind it and the lift of the
    /// frame, so a change here keeps the three in step.
    /// </summary>
    private const float BottomHeight = 300f;
    private const float FadeAlpha = 0.6f;

    private static readonly UiTextStyle s_Title = new(46, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Line = new(34, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Notice = new(34, Rgb(0x8E, 0x1C, 0x17), TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_RowName = new(28, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowSmall = new(24, Rgb(0x5A, 0x4A, 0x3A)) { RaycastTarget = false };
    private static readonly UiTextStyle s_RowValue = new(26, GreenDark, TextAnchor.MiddleRight) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowStatus = new(24, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_RowLock = new(21, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly Color s_LockShade = new(0.2f, 0.18f, 0.16f, 0.55f);

    /// <summary>
    /// The localization manager is looked up when the template is built, not when it is registered,
    /// so it has to be available by the first build.
    /// </summary>
    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        // Resolves sprites from the role folder and is given no localization manager, so it serves
        // the row's icon and not the captions.
        var roleUi = new UiBuilder(sprites, spriteFolder: GameSprites.RoleFolder);
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<RoleSelectForm>();

        var dimmer = ui.Stretch(root.Transform, DimmerName);
        ui.Image(dimmer, new Color(0f, 0f, 0f, FadeAlpha));
        // Lifted by half the lower block's height so that background and block together sit round
        // the screen's centre. A background 600 high spans -150 to 450, and a block of 300 under
        // it reaches -450, leaving aside the gap of 20.
        var frame = ui.Anchored(root.Transform, FrameName, UiBuilder.Centre, new Vector2(RoleSelectForm.CountrySideSize.X, 10f), new Vector2(0f, BottomHeight * 0.5f));
        // The two vectors are only placeholders for an alpha tween, which takes its range from
        // FromAlpha and ToAlpha. ToAlpha equals the alpha of the dimmer's own colour, so the fade
        // ends on the look the image was given.
        var fadeIn = AuthoredTweens.Add(dimmer.SceneObject, "FadeIn", TweenAnimationTarget.Alpha, Vector3.Zero, Vector3.Zero, 0.2f, Ease.Linear);
        fadeIn.FromAlpha = 0f;
        fadeIn.ToAlpha = FadeAlpha;
        var frameIn = AuthoredTweens.Add(frame.SceneObject, "FrameIn", TweenAnimationTarget.Scale, new Vector3(0.7f, 0.7f, 1f), Vector3.One, 0.25f, Ease.OutBack);
        // The pop waits for the fade to complete: 0.2 s of fade and then 0.25 s of scaling.
        // Without this link nothing here would start "FrameIn".
        fadeIn.RestartOnComplete.Add(frameIn);

        // The selection background; everything of the frame hangs off it so it follows its size.
        var background = ui.Anchored(frame.Transform, BackgroundName, UiBuilder.Centre, RoleSelectForm.CountrySideSize);
        // Negative insets push the panel outside the background. The lower block ends 20 + 300 =
        // 320 units below the background and the panel reaches 330; the title ends 30 + 90 = 120
        // above it and the panel reaches 140.
        var back = ui.Inset(background.Transform, "Back", -35f, -(BottomHeight + 30f), -35f, -140f);
        ui.Image(back, "U_Panel", ImageType.Sliced);
        ui.Image(ui.Stretch(background.Transform, "Inner"), "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        var title = ui.Text(ui.Anchored(background.Transform, TitleName, UiBuilder.TopCentre, UiBuilder.BottomCentre, new Vector2(700f, 90f), new Vector2(0f, 30f)), string.Empty, s_Title);
        // Anchored and pivoted at the top right corner, so it keeps to that corner at any
        // background size. It sticks out 20 units to the right, inside the panel's 35.
        var close = ui.Button(ui.Anchored(background.Transform, CloseButtonName, Vector2.One, Vector2.One, new Vector2(92f, 92f), new Vector2(20f, 128f)), "U_Btn_Close", ImageType.Simple);
        var group = ui.Inset(background.Transform, GroupName, Padding);
        var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(Padding, Padding);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // Hung on the background and not in the group, so that the template does not take up a
        // grid cell.
        var template = Row(ui, roleUi, background.Transform);

        var bottom = ui.Anchored(background.Transform, BottomName, UiBuilder.BottomCentre, UiBuilder.TopCentre, new Vector2(RoleSelectForm.CountrySideSize.X, BottomHeight), new Vector2(0f, -20f));
        // Both buttons get the same rectangle from BigButton, so only one of them may be active at
        // a time; the dismiss button starts hidden.
        var add = BigButton(ui, bottom.Transform, AddButtonName, "U_Button_Green", AppointTerm);
        var remove = BigButton(ui, bottom.Transform, RemoveButtonName, "U_Button_Red", DismissTerm);
        remove.SceneObject.SetActive(false);
        var (rest, progress, status, time, ad) = Rest(ui, bottom.Transform);
        rest.SetActive(false);
        // Starts at the same height as the large buttons, 80 units down, so it is meant to be
        // shown in their place and not with them.
        var none = ui.TermText(ui.TopLeft(bottom.Transform, NoneName, 20f, 80f, RoleSelectForm.CountrySideSize.X - 40f, 120f), LockedTerm, s_Notice);
        none.SceneObject.SetActive(false);

        // Arguments go by position and several share a type, such as the three buttons add, remove
        // and ad. Swapping two of them would still compile and wire the form to the wrong part.
        form.Bind(new RoleSelectFormView(close, title, background, group, template, add, remove, progress, status, time, none, ad));
        return root.SceneObject;
    }

    private static Button BigButton(UiBuilder ui, Transform bottom, string name, string sprite, string term)
    {
        // Half of the width left over goes on each side, which centres the 460 units under the
        // background's country-side width.
        var rect = ui.TopLeft(bottom, name, (RoleSelectForm.CountrySideSize.X - 460f) * 0.5f, 80f, 460f, 130f);
        var button = ui.Button(rect, sprite);
        ui.TermText(ui.Inset(rect.Transform, "Text", 8f), term, s_Button);
        return button;
    }

    // The rest display: "resting" and the count-down over the bar of the rest left, and the video that ends it.
    // The bar's fill is a child of the display itself, as the dialog finds the display from it.
    private static (SceneObject Display, Image Progress, UIText Status, UIText Time, Button Ad) Rest(UiBuilder ui, Transform bottom)
    {
        var width = RoleSelectForm.CountrySideSize.X;
        var rest = ui.TopLeft(bottom, RestName, 0f, 0f, width, BottomHeight);
        ui.Image(ui.TopLeft(rest.Transform, "Bar", 60f, 20f, width - 120f, 70f), "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        // Six units inside the bar on each side: 60 + 6 = 66 from the left, and 70 - 12 = 58 high.
        // It starts full, at 1.
        var progress = ui.Fill(ui.Image(ui.TopLeft(rest.Transform, ProgressName, 66f, 26f, width - 132f, 58f), "U_Bar_Fill_Blue", ImageType.Sliced, raycastTarget: false), FillMethod.Horizontal, 1f);
        var status = ui.TermText(ui.TopLeft(rest.Transform, StatusName, 90f, 20f, 360f, 70f), RestTerm, s_Line with { Alignment = TextAnchor.MiddleLeft, Color = White });
        // Mirrors the status text: it ends at width - 470 + 380 = width - 90, as far from the
        // right edge as the status starts from the left. The with expression copies s_Line, so the
        // shared style stays as it is.
        var time = ui.Text(ui.TopLeft(rest.Transform, TimeName, width - 470f, 20f, 380f, 70f), "00:00", s_Line with { Alignment = TextAnchor.MiddleRight, Color = White });
        var adRect = ui.TopLeft(rest.Transform, AdButtonName, (width - 460f) * 0.5f, 130f, 460f, 130f);
        var ad = ui.Button(adRect, "U_Button_Orange");
        ui.Icon(ui.TopLeft(adRect.Transform, "AdIcon", 30f, 25f, 80f, 80f), GameSprites.AdVideo, raycastTarget: false);
        ui.TermText(ui.TopLeft(adRect.Transform, "Text", 120f, 8f, 320f, 114f), RestAdTerm, s_Button);
        return (rest.SceneObject, progress, status, time, ad);
    }

    private static ItemRoleSelect Row(UiBuilder ui, UiBuilder roleUi, Transform parent)
    {
        var rect = ui.TopLeft(parent, TemplateName, 0f, 0f, CellSize.X, CellSize.Y);
        // Turned off at once, so the template itself is not shown on the background.
        rect.SceneObject.SetActive(false);
        var item = rect.SceneObject.AddComponent<ItemRoleSelect>();
        // Covers the whole cell and comes first. The images, icons and texts laid over it take no
        // raycasts, so a touch anywhere on the row reaches this button.
        item.btnSelect = ui.Button(ui.Stretch(rect.Transform, RowButtonName), "U_Panel_Blue");
        item.imgIcon = roleUi.Icon(ui.TopLeft(rect.Transform, RowIconName, 10f, 10f, 92f, 92f), "Role_Lock", raycastTarget: false);
        item.txtName = ui.Text(ui.TopLeft(rect.Transform, RowNameName, 110f, 12f, CellSize.X - 118f, 44f), string.Empty, s_RowName);
        item.txtLevel = ui.TermText(ui.TopLeft(rect.Transform, RowLevelName, 110f, 58f, CellSize.X - 118f, 40f), VehicleItem.LevelTerm, s_RowSmall);
        item.txtEffect = ui.Text(ui.TopLeft(rect.Transform, RowEffectName, 10f, 108f, 160f, 44f), string.Empty, s_RowSmall);
        item.txtAttribute = ui.Text(ui.TopLeft(rect.Transform, RowAttributeName, 160f, 108f, CellSize.X - 170f, 44f), string.Empty, s_RowValue);
        // The light and dark status lines fill the same rectangle; the light one starts active and
        // the dark one hidden, and showing both would overlay their texts.
        var light = ui.TopLeft(rect.Transform, RowLightName, 10f, 156f, CellSize.X - 20f, 44f);
        ui.Image(light, "U_Button_Green", ImageType.Sliced, raycastTarget: false);
        item.txtStatusLight = ui.Text(ui.Inset(light.Transform, RowStatusLightName, 4f), string.Empty, s_RowStatus);
        var dark = ui.TopLeft(rect.Transform, RowDarkName, 10f, 156f, CellSize.X - 20f, 44f);
        ui.Image(dark, "U_Button_Grey", ImageType.Sliced, raycastTarget: false);
        item.txtStatusDark = ui.TermText(ui.Inset(dark.Transform, RowStatusDarkName, 4f), RestTerm, s_RowStatus);
        dark.SceneObject.SetActive(false);
        // Over a locked staff: a light shade, and over the status line a plate with the lock and what opens it.
        var locked = ui.Stretch(rect.Transform, RowLockName);
        ui.Image(locked, s_LockShade, raycastTarget: false);
        // Spans 6 to 249 across and 148 to 204 down, so it covers the status line beneath, which
        // spans 10 to 245 and 156 to 200.
        var plate = ui.TopLeft(locked.Transform, "LockPlate", 6f, 148f, CellSize.X - 12f, 56f);
        ui.Image(plate, "U_Panel_Dark", ImageType.Sliced, raycastTarget: false);
        ui.Icon(ui.TopLeft(plate.Transform, "LockIcon", 6f, 6f, 44f, 44f), "U_Lock", raycastTarget: false);
        item.txtLockInfo = ui.Text(ui.TopLeft(plate.Transform, RowLockInfoName, 52f, 2f, CellSize.X - 70f, 52f), string.Empty, s_RowLock);
        locked.SceneObject.SetActive(false);
        item.panelLock = locked.SceneObject;
        // Added last so that the selection frame lies over the other parts of the row, the lock
        // shade included.
        var choose = ui.Stretch(rect.Transform, RowChooseName);
        ui.Image(choose, "U_Frame_Select", ImageType.Sliced, raycastTarget: false);
        choose.SceneObject.SetActive(false);
        item.chooseMask = choose.SceneObject;
        return item;
    }
}
