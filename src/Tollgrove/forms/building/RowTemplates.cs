using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The pieces every row template of the building forms is made of, in the cards' own units: a card of
/// <see cref="CardWidth"/> by <see cref="CardHeight"/> read from its top left, a mark badge with its text,
/// a level bar, the build button with its fee, the lock cover. Each row kind's template places them.
/// </summary>
internal static class RowTemplates
{
    public const float CardWidth = 300f;
    public const float CardHeight = 560f;
    public const float OrderCardWidth = 320f;

    /// <summary>How much an icon of the sprites' native size (64) grows on a card.</summary>
    public const float IconScale = 1.7f;

    public static readonly UiTextStyle Title = new(30, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    public static readonly UiTextStyle Info = new(22, Rgb(0x5A, 0x4A, 0x3A), TextAnchor.UpperCenter) { RaycastTarget = false };
    public static readonly UiTextStyle Figure = new(26, Ink, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    public static readonly UiTextStyle Small = new(24, Ink, TextAnchor.MiddleCenter) { RaycastTarget = false };
    public static readonly UiTextStyle ButtonLabel = new(30, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    public static readonly UiTextStyle Mark = new(20, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    public static readonly UiTextStyle Notice = new(24, Rgb(0xA0, 0x41, 0x00), TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    public static readonly UiTextStyle Max = new(40, Gold, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };
    public static readonly UiTextStyle Lock = new(26, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    /// <summary>The card: an inactive rect of the given width and the card height under <paramref name="parent"/>, on the cream panel.</summary>
    public static RectTransform Card(UiBuilder ui, Transform parent, string name, float width)
    {
        var card = ui.Anchored(parent, name, UiBuilder.Centre, new Vector2(width, CardHeight));
        card.SceneObject.SetActive(false);
        ui.Image(card, "U_Panel", ImageType.Sliced);
        return card;
    }

    /// <summary>A rect from the card's top left, as the mock-up measures it.</summary>
    public static RectTransform At(UiBuilder ui, RectTransform parent, string name, float x, float y, float width, float height)
        => ui.TopLeft(parent.Transform, name, x, y, width, height);

    /// <summary>A text at a place of the card, bound to <paramref name="term"/> when given.</summary>
    public static UIText Text(UiBuilder ui, RectTransform parent, string name, float x, float y, float width, float height, UiTextStyle style, string? term = null)
    {
        var rect = At(ui, parent, name, x, y, width, height);
        return term is null ? ui.Text(rect, string.Empty, style) : ui.TermText(rect, term, style);
    }

    /// <summary>An icon image with no sprite yet, hidden until its row loads one (at native size, grown by <see cref="IconScale"/>).</summary>
    public static Image EmptyIcon(UiBuilder ui, RectTransform parent, string name, float centreX, float centreY)
    {
        var rect = ui.Anchored(parent.Transform, name, UiBuilder.TopLeftCorner, new Vector2(64f, 64f), new Vector2(centreX, -centreY));
        rect.Transform.LocalScale = new Vector3(IconScale, IconScale, 1f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>A staff mark: a blue badge whose text child shows the effect; hidden until a staff works there.</summary>
    public static Image MarkBadge(UiBuilder ui, RectTransform parent, string name, float x, float y, float width = 96f)
    {
        var rect = At(ui, parent, name, x, y, width, 38f);
        var image = ui.Image(rect, "U_Button_Blue", ImageType.Sliced, raycastTarget: false);
        ui.Text(ui.Stretch(rect.Transform, "Text"), string.Empty, Mark);
        rect.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>An experience badge: its FIRST child is the text with the experience, then the develop icon.</summary>
    public static Image ExpBadge(UiBuilder ui, RectTransform parent, string name, float x, float y)
    {
        var rect = At(ui, parent, name, x, y, 120f, 40f);
        var image = ui.Image(rect, "U_Panel_Blue", ImageType.Sliced, raycastTarget: false);
        ui.Text(ui.Inset(rect.Transform, "Text", 40f, 0f, 6f, 0f), string.Empty, Small);
        ui.Icon(ui.TopLeft(rect.Transform, "Icon", 4f, 4f, 32f, 32f), GameSprites.IconDevelop, raycastTarget: false);
        rect.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>The level bar: a dark track with the filled bar (returned) over it.</summary>
    public static Image LevelBar(UiBuilder ui, RectTransform parent, string name, float x, float y, float width)
    {
        var track = At(ui, parent, name + "Bg", x, y, width, 22f);
        ui.Image(track, "U_Bar_Bg", ImageType.Sliced, raycastTarget: false);
        var fill = ui.Image(ui.Stretch(track.Transform, name), "U_Bar_Fill", ImageType.Sliced, raycastTarget: false);
        return ui.Fill(fill, FillMethod.Horizontal, 0f);
    }

    /// <summary>The build button: green, a coin and the fee (<paramref name="fee"/>) as its children, so they hide with it.</summary>
    public static Button BuildButton(UiBuilder ui, RectTransform parent, string name, float y, out UIText fee)
    {
        var rect = At(ui, parent, name, 30f, y, CardWidth - 60f, 84f);
        var button = ui.Button(rect, "U_Button_Green");
        ui.Icon(ui.TopLeft(rect.Transform, "Coin", 16f, 18f, 48f, 48f), GameSprites.IconCoin, raycastTarget: false);
        fee = ui.Text(ui.Inset(rect.Transform, "txtFee", 70f, 0f, 10f, 0f), "0", ButtonLabel);
        return button;
    }

    /// <summary>
    /// The lock cover over the whole card: an opaque dark panel (the texts under it still hold their template
    /// placeholders), a lock and its text (returned in <paramref name="info"/>).
    /// </summary>
    public static SceneObject LockPanel(UiBuilder ui, RectTransform card, string name, string infoName, string infoTerm, out UIText info)
    {
        var panel = ui.Stretch(card.Transform, name);
        ui.Image(panel, "U_Panel_Dark", ImageType.Sliced);
        ui.Icon(ui.Anchored(panel.Transform, "Lock", UiBuilder.Centre, new Vector2(96f, 96f), new Vector2(0f, 40f)), "U_Lock", raycastTarget: false);
        info = ui.TermText(ui.Anchored(panel.Transform, infoName, UiBuilder.Centre, new Vector2(CardWidth - 30f, 80f), new Vector2(0f, -50f)), infoTerm, Lock);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
