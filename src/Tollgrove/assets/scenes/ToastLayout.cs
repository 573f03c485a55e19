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

    /// <summary>Above the forms, below the loading screen.</summary>
    public const int SortingOrder = 9000;

    private const float SlotWidth = 960f;
    private const float SlotHeight = 96f;
    private const int SlotCount = 3;
    private static readonly Vector2 s_ReferenceResolution = new(1080f, 1920f);

    /// <summary>Builds the toasts as a root of the active scene and returns their component.</summary>
    public static TipsUI Build()
    {
        var root = RectTransform.Create(RootName);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = s_ReferenceResolution;
        // No ray-cast target: toasts never take a touch from the game below.
        var tips = root.SceneObject.AddComponent<TipsUI>();
        tips.m_CenterTips = CreateBand("CenterTips", root.Transform, 860f);
        tips.m_TopTips = CreateBand("TopTips", root.Transform, 1560f);
        return tips;
    }

    private static TipsUIGroup CreateBand(string name, Transform parent, float y)
    {
        var band = RectTransform.Create(name, parent);
        band.AnchorMin = band.AnchorMax = new Vector2(0.5f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.AnchoredPosition = new Vector2(0f, y);
        band.SizeDelta = new Vector2(SlotWidth, SlotHeight * SlotCount);
        var group = band.SceneObject.AddComponent<TipsUIGroup>();

        var text = RectTransform.Create("TxtTemplate", band.Transform);
        LeftMiddle(text, new Vector2(0f, SlotHeight));
        var label = text.SceneObject.AddComponent<UIText>();
        label.FontSize = 40;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleLeft;
        text.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        text.SceneObject.SetActive(false);
        var image = RectTransform.Create("ImgTemplate", band.Transform);
        LeftMiddle(image, new Vector2(56f, 56f));
        image.SceneObject.SetActive(false);
        group.m_TemplateTxt = label;
        group.m_TemplateImg = image.SceneObject.AddComponent<Image>();

        var slots = new TipsUIItem[SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = RectTransform.Create("Slot" + i.ToString(CultureInfo.InvariantCulture), band.Transform);
            slot.AnchorMin = slot.AnchorMax = new Vector2(0.5f, 0f);
            slot.Pivot = new Vector2(0.5f, 0f);
            slot.SizeDelta = new Vector2(SlotWidth, SlotHeight);
            slot.SceneObject.AddComponent<CanvasGroup>();
            var strip = slot.SceneObject.AddComponent<Image>();
            strip.Color = new Color(0.1f, 0.12f, 0.16f, 0.82f);
            strip.RaycastTarget = false;
            var container = RectTransform.Create("Container", slot.Transform);
            LeftMiddle(container, new Vector2(0f, SlotHeight));
            slots[i] = new TipsUIItem { m_Root = slot };
        }
        group.m_TipItemsArr = slots;
        return group;
    }

    private static void LeftMiddle(RectTransform rect, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = size;
    }
}
