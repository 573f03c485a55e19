/*
 * Builds a small toast screen in code, without any scene file, and offers shortcuts for reading
 * it. The constructor registers the resource manager and the one sprite, creates the canvas with
 * TipsUI and its two bands, and then steps the host once; after that a test may show toasts at
 * once. Every further change on screen needs a step of the host. Y, ContainerX and Parts turn a
 * slot into plain numbers and strings that can be compared directly.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// Toasts on a scale-1 overlay canvas: a centre and a top band, each with three slots of 300 by 40 anchored at
/// the band's bottom, a text template of size 20 (11 units per character headless) sized to its text, and an
/// image template of 30 by 30. The sprite "Coin" of the UI folder is 24 by 24.
/// </summary>
internal sealed class ToastRig : IDisposable
{
    public const float SlotWidth = 300f;
    public const float SlotHeight = 40f;
    public const float CharWidth = 11f;

    public ToastRig()
    {
        Host = new HeadlessHost();
        Resources = Host.Runtime.Framework.Register(new ResourceManager(Host.Runtime.App.ContentRoot, Host.Runtime.Time, Host.Runtime.Answers));
        // Registered by recipe under the path the UI folder gives, so the markup name "Coin" finds
        // a sprite of known size.
        Resources.Sprites.Register(AssetUtility.GetSpriteAsset(AssetUtility.UISpriteFolder, "Coin"), new SpriteRecipe("Coin", 24f, 24f));
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        Tips = RectTransform.Create("Tips", canvas.Transform).SceneObject.AddComponent<TipsUI>();
        Tips.m_CenterTips = CreateBand("Center", canvas.Transform, 400f);
        Tips.m_TopTips = CreateBand("Top", canvas.Transform, 800f);
        // Comes last, when bands, templates and slots are all assigned, so the components find
        // their fields filled on their first step.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ResourceManager Resources { get; }

    public TipsUI Tips { get; }

    public TipsUIGroup Center => Tips.m_CenterTips!;

    public TipsUIGroup Top => Tips.m_TopTips!;

    public static float Y(TipsUIItem item) => item.m_Root!.AnchoredPosition.Y;

    /// <summary>
    /// Measured from the slot's left edge, because the container is anchored there: 0 is flush left
    /// and 300 is just past the right edge.
    /// </summary>
    public static float ContainerX(TipsUIItem item) => item.Container!.AnchoredPosition.X;

    /// <summary>The message parts of a slot, in order: "text:A@x" or "image@x".</summary>
    public static List<string> Parts(TipsUIItem item)
    {
        var parts = new List<string>();
        var container = item.Container!.Transform;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            // Skips children that are destroyed but still listed under the container.
            if (!child.IsAlive)
                continue;
            var x = child.GetComponent<RectTransform>()!.AnchoredPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture);
            parts.Add(child.GetComponent<UIText>() is { } text ? "text:" + text.Text + "@" + x : "image@" + x);
        }
        return parts;
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    private static TipsUIGroup CreateBand(string name, Tollgrove.Platform.Scene.Transform parent, float y)
    {
        var band = RectTransform.Create(name, parent);
        // Anchor and pivot at bottom centre make AnchoredPosition.Y the height of the band's lower
        // edge above the canvas bottom.
        band.AnchorMin = band.AnchorMax = new Vector2(0.5f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.AnchoredPosition = new Vector2(0f, y);
        band.SizeDelta = new Vector2(SlotWidth, 200f);
        var group = band.SceneObject.AddComponent<TipsUIGroup>();

        var text = RectTransform.Create("TxtTemplate", band.Transform);
        LeftMiddle(text, new Vector2(0f, 30f));
        var label = text.SceneObject.AddComponent<UIText>();
        label.FontSize = 20;
        // Makes the label as wide as its text, which is what gives a message a measurable width:
        // 11 for "A".
        text.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var image = RectTransform.Create("ImgTemplate", band.Transform);
        LeftMiddle(image, new Vector2(30f, 30f));
        group.m_TemplateTxt = label;
        group.m_TemplateImg = image.SceneObject.AddComponent<Image>();

        var slots = new TipsUIItem[3];
        // All three slots start at the same place with the same size, so any difference in height
        // seen later was set by the group.
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = RectTransform.Create("Slot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), band.Transform);
            slot.AnchorMin = slot.AnchorMax = new Vector2(0.5f, 0f);
            slot.Pivot = new Vector2(0.5f, 0f);
            slot.SizeDelta = new Vector2(SlotWidth, SlotHeight);
            slot.SceneObject.AddComponent<CanvasGroup>();
            // Has width 0 at first and hangs at the slot's left edge; the message parts become its
            // children.
            LeftMiddle(RectTransform.Create("Container", slot.Transform), new Vector2(0f, SlotHeight));
            slots[i] = new TipsUIItem { m_Root = slot };
        }
        group.m_TipItemsArr = slots;
        return group;
    }

    /// <summary>
    /// Anchors and pivots a rectangle at the left middle of its parent, so that its X is the
    /// distance between the two left edges, whatever the width.
    /// </summary>
    private static void LeftMiddle(RectTransform rect, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = size;
    }
}
