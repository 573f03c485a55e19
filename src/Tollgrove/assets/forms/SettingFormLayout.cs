/*
 * Builds the settings form's object tree and hands its working parts to SettingForm. Build lays
 * out the main panel, calls SwitchRow for the music and sound rows and PageButton for the two page
 * buttons, and has InfoOverlay add the hidden info panel after the main one. SwitchRow in turn
 * calls Look for each of a switch's two appearances. Bind comes last, when everything the view
 * refers to exists. The layout shows the initial state only and attaches no click handlers itself.
 */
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
/// The settings form's template: the panel with the title, the info and close buttons in its corners, the
/// music and sound rows with their switches (an on and an off look each), the version, and the two page
/// buttons; over it the info panel, hidden until asked for.
/// </summary>
public static class SettingFormLayout
{
    public const string RootName = "SettingForm";
    public const string SettingPanelName = "SettingPanel";
    public const string MusicToggleButtonName = "MusicToggleButton";
    public const string MusicOnPanelName = "MusicOnPanel";
    public const string MusicOffPanelName = "MusicOffPanel";
    public const string SoundToggleButtonName = "SoundToggleButton";
    public const string SoundOnPanelName = "SoundOnPanel";
    public const string SoundOffPanelName = "SoundOffPanel";
    public const string VersionTextName = "VersionText";
    public const string PrivateButtonName = "PrivateButton";
    public const string ProtocolButtonName = "ProtocolButton";
    public const string InfoButtonName = "InfoButton";
    public const string CloseButtonName = "CloseButton";
    public const string InfoPanelName = "InfoPanel";
    public const string InfoCloseButtonName = "InfoCloseButton";

    public const string TitleTerm = "String_Setting_Title";
    public const string MusicTerm = "String_Setting_Music";
    public const string SoundTerm = "String_Setting_Sound";
    public const string VersionTerm = "String_Setting_Version";
    public const string PrivacyTerm = "String_Setting_Privacy";
    public const string AgreementTerm = "String_Setting_Agreement";
    public const string InfoTextTerm = "String_Setting_InfoText";

    /// <summary>
    /// Holds every caption this layout sets through TermText; a new term constant has to be added
    /// here by hand.
    /// </summary>
    public static readonly string[] Terms = { TitleTerm, MusicTerm, SoundTerm, VersionTerm, PrivacyTerm, AgreementTerm, InfoTextTerm };

    /// <summary>
    /// Positions on the panel are computed from this width, but the vertical ones are fixed
    /// numbers: the last page button ends at 760 + 130 = 890 of the panel's 960.
    /// </summary>
    private const float PanelWidth = 900f;
    private const float PanelHeight = 960f;

    private static readonly UiTextStyle s_Title = new(52, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Label = new(42, Ink) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Version = new(32, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.MiddleRight) { RaycastTarget = false };
    private static readonly UiTextStyle s_Button = new(38, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    private static readonly UiTextStyle s_Info = new(36, Ink, TextAnchor.UpperLeft) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly Color s_Dim = new(0f, 0f, 0f, 0.6f);

    public static SceneObject Build(SpriteLibrary sprites, Transform? parent)
    {
        var ui = new UiBuilder(sprites, GameInstance.Find<LocalizationManager>());
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<SettingForm>();
        // Stretched over the whole form and added before the panel, so it dims what is behind the
        // form and not the panel.
        ui.Image(ui.Stretch(root.Transform, "Backdrop"), s_Dim);

        var panel = ui.Anchored(root.Transform, SettingPanelName, UiBuilder.Centre, new Vector2(PanelWidth, PanelHeight));
        ui.Image(panel, "U_Panel", ImageType.Sliced);
        ui.TermText(ui.TopLeft(panel.Transform, "Title", 100f, 24f, PanelWidth - 200f, 90f), TitleTerm, s_Title);
        var info = ui.Button(ui.TopLeft(panel.Transform, InfoButtonName, 18f, 16f, 92f, 92f), "U_Btn_Info", ImageType.Simple);
        // Mirrors the info button: 900 - 110 = 790, plus its width of 92 gives 882, which leaves
        // the same 18 units to the panel's edge.
        var close = ui.Button(ui.TopLeft(panel.Transform, CloseButtonName, PanelWidth - 110f, 16f, 92f, 92f), "U_Btn_Close", ImageType.Simple);

        // Rows are 130 high and start 150 apart, so the first ends at 280, the second starts at
        // 300, and the version line at 460 clears its end at 430.
        var music = SwitchRow(ui, panel.Transform, "MusicRow", 150f, MusicTerm, "U_Music", "U_Music_Off", MusicToggleButtonName, MusicOnPanelName, MusicOffPanelName);
        var sound = SwitchRow(ui, panel.Transform, "SoundRow", 300f, SoundTerm, "U_Sound", "U_Sound_Off", SoundToggleButtonName, SoundOnPanelName, SoundOffPanelName);

        ui.TermText(ui.TopLeft(panel.Transform, "VersionLabel", 60f, 460f, 300f, 70f), VersionTerm, s_Label);
        // Left empty here, as the version is not known to the layout; the form gets the text
        // object through the view.
        var version = ui.Text(ui.TopLeft(panel.Transform, VersionTextName, 360f, 460f, PanelWidth - 420f, 70f), string.Empty, s_Version);

        var privacy = PageButton(ui, panel.Transform, PrivateButtonName, 600f, PrivacyTerm);
        var agreement = PageButton(ui, panel.Transform, ProtocolButtonName, 760f, AgreementTerm);

        var (infoPanel, infoClose) = InfoOverlay(ui, root.Transform);

        form.Bind(new SettingFormView
        {
            MusicToggleButton = music.Button,
            MusicOnPanel = music.On,
            MusicOffPanel = music.Off,
            SoundToggleButton = sound.Button,
            SoundOnPanel = sound.On,
            SoundOffPanel = sound.Off,
            VersionText = version,
            PrivateButton = privacy,
            ProtocolButton = agreement,
            InfoButton = info,
            CloseButton = close,
            InfoPanel = infoPanel,
            InfoCloseButton = infoClose,
        });
        return root.SceneObject;
    }

    /// <summary>
    /// Returns the button with both looks, and leaves both active: which one is seen depends on the
    /// caller switching them. The names are passed in so that the two rows' objects stay distinct.
    /// </summary>
    private static (Button Button, SceneObject On, SceneObject Off) SwitchRow(UiBuilder ui, Transform panel, string name, float y, string term,
        string onIcon, string offIcon, string buttonName, string onName, string offName)
    {
        var row = ui.TopLeft(panel, name, 40f, y, PanelWidth - 80f, 130f);
        ui.Image(row, "U_Panel_Inner", ImageType.Sliced, raycastTarget: false);
        ui.TermText(ui.TopLeft(row.Transform, "Label", 40f, 0f, 400f, 130f), term, s_Label);
        // The row is 900 - 80 = 820 wide, so the button starts at 540 and ends at 780, leaving 40
        // units on the right to match the label's 40 on the left.
        var buttonRect = ui.TopLeft(row.Transform, buttonName, PanelWidth - 80f - 280f, 15f, 240f, 100f);
        // The fully transparent colour gives the button a surface to touch while the looks above
        // it supply what is seen.
        var button = ui.Button(buttonRect, new Color(1f, 1f, 1f, 0f));
        var on = Look(ui, buttonRect.Transform, onName, "U_Toggle_On", onIcon, 140f);
        var off = Look(ui, buttonRect.Transform, offName, "U_Toggle_Off", offIcon, 0f);
        return (button, on, off);
    }

    // One look of a switch: its track and, on the knob's side, the group's icon.
    private static SceneObject Look(UiBuilder ui, Transform button, string name, string track, string icon, float iconX)
    {
        // Fills the button and takes no raycasts, so touches pass through to the button whichever
        // look is active.
        var look = ui.Stretch(button, name);
        ui.Image(look, track, ImageType.Sliced, raycastTarget: false);
        // With iconX 140 the icon spans 150 to 230 of the button's 240 units, and with 0 it spans
        // 10 to 90, so on and off lie at opposite ends with equal margins.
        ui.Icon(ui.TopLeft(look.Transform, "Icon", iconX + 10f, 10f, 80f, 80f), icon, raycastTarget: false);
        return look.SceneObject;
    }

    private static Button PageButton(UiBuilder ui, Transform panel, string name, float y, string term)
    {
        // Centres the button: (900 - 600) / 2 = 150 units on either side.
        var rect = ui.TopLeft(panel, name, (PanelWidth - 600f) / 2f, y, 600f, 130f);
        var button = ui.Button(rect, "U_Button_Blue");
        ui.TermText(ui.Inset(rect.Transform, "Text", 10f), term, s_Button);
        return button;
    }

    /// <summary>
    /// Hung on the root and not on the settings panel, so its shade covers the whole form, the
    /// settings panel included.
    /// </summary>
    private static (SceneObject Panel, Button Close) InfoOverlay(UiBuilder ui, Transform root)
    {
        var overlay = ui.Stretch(root, InfoPanelName);
        ui.Image(overlay, s_Dim);
        var box = ui.Anchored(overlay.Transform, "Box", UiBuilder.Centre, new Vector2(820f, 640f));
        ui.Image(box, "U_Panel", ImageType.Sliced);
        // The larger inset at the top keeps the text below the close button, which ends at 16 + 92
        // = 108 units.
        ui.TermText(ui.Inset(box.Transform, "InfoText", 50f, 50f, 50f, 120f), InfoTextTerm, s_Info);
        var close = ui.Button(ui.TopLeft(box.Transform, InfoCloseButtonName, 820f - 110f, 16f, 92f, 92f), "U_Btn_Close", ImageType.Simple);
        // Hiding the overlay hides the box, the text and the close button with it, so the form
        // needs to switch only this one object.
        overlay.SceneObject.SetActive(false);
        return (overlay.SceneObject, close);
    }
}
