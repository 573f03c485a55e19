using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove;

/// <summary>
/// The toasts of the launcher scene: an overlay canvas above every form with a centre band and a top band,
/// each of three slots (a dark rounded strip holding the message's texts and icons).
/// </summary>
public static class ToastLayout
{
    public const string RootName = "Tips";
    public const string CenterBandName = "CenterTips";
    public const string TopBandName = "TopTips";
    public const string TxtTemplateName = "TxtTemplate";
    public const string ImgTemplateName = "ImgTemplate";

    /// <summary>Slots are named this and their index from 0 ("Slot0").</summary>
    public const string SlotName = "Slot";

    /// <summary>The first child of a slot, which the message parts are laid out in.</summary>
    public const string ContainerName = "Container";

    /// <summary>Above the forms, below the loading screen.</summary>
    public const int SortingOrder = 9000;

    private const float SlotWidth = 960f;
    private const float SlotHeight = 96f;
    private const int SlotCount = 3;
    private const float CenterBandY = 860f;
    private const float TopBandY = 1560f;
    private static readonly UiTextStyle s_MessageStyle = new(40, Color.White, TextAnchor.MiddleLeft);
    private static readonly Color s_StripColor = new(0.1f, 0.12f, 0.16f, 0.82f);

    /// <summary>Builds the toasts as a root of the active scene and returns their component.</summary>
    public static TipsUI Build()
    {
        var ui = new UiBuilder();
        // No ray caster: toasts never take a touch from the game below.
        var root = ui.OverlayCanvas(RootName, SortingOrder, raycast: false);
        var tips = root.SceneObject.AddComponent<TipsUI>();
        tips.m_CenterTips = BuildBand(ui, root.Transform, CenterBandName, CenterBandY);
        tips.m_TopTips = BuildBand(ui, root.Transform, TopBandName, TopBandY);
        return tips;
    }

    private static TipsUIGroup BuildBand(UiBuilder ui, Transform parent, string name, float y)
    {
        var band = ui.Anchored(parent, name, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(SlotWidth, SlotHeight * SlotCount), new Vector2(0f, y));
        var group = band.SceneObject.AddComponent<TipsUIGroup>();
        group.Bind(BuildBandView(ui, band.Transform));
        return group;
    }

    /// <summary>Builds a band's templates and slots under <paramref name="band"/> and returns them.</summary>
    public static ToastBandView BuildBandView(UiBuilder ui, Transform band)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var text = LeftMiddle(ui, band, TxtTemplateName, new Vector2(0f, SlotHeight));
        var label = ui.Text(text, string.Empty, s_MessageStyle);
        ui.FitContent(text, FitMode.PreferredSize, FitMode.Unconstrained);
        text.SceneObject.SetActive(false);
        var image = LeftMiddle(ui, band, ImgTemplateName, new Vector2(56f, 56f));
        image.SceneObject.SetActive(false);
        var imageTemplate = image.SceneObject.AddComponent<Image>();

        var slots = new RectTransform[SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = ui.Anchored(band, SlotName + i.ToString(CultureInfo.InvariantCulture), UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(SlotWidth, SlotHeight), Vector2.Zero);
            slot.SceneObject.AddComponent<CanvasGroup>();
            ui.Image(slot, s_StripColor, raycastTarget: false);
            LeftMiddle(ui, slot.Transform, ContainerName, new Vector2(0f, SlotHeight));
            slots[i] = slot;
        }
        return new ToastBandView(label, imageTemplate, slots);
    }

    private static RectTransform LeftMiddle(UiBuilder ui, Transform parent, string name, Vector2 size)
        => ui.Anchored(parent, name, UiBuilder.LeftMiddle, UiBuilder.LeftMiddle, size, Vector2.Zero);
}
