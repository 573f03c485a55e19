using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;

namespace Quarn;

/// <summary>
/// Builds the game's interface in code on the platform's UI toolkit, in the reference units of the canvas
/// scaler (1080 by 1920): canvases, anchored and stretched rects, images by sprite name, texts plain or bound
/// to a translation term, buttons, filled bars, toggles, layout groups and scroll lists of rows built from a
/// template. Every form, row and overlay layout uses one; the builder holds only where sprites and
/// translations come from, so one can serve a whole layout and its rows. Positions are the toolkit's: y up,
/// anchors and pivots from the parent's bottom left, except <see cref="TopLeft"/>, which reads as a mock-up does.
/// </summary>
public sealed partial class UiBuilder
{
    /// <summary>The screen the layouts are authored for, in canvas units.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 TopLeftCorner = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    private readonly SpriteLibrary? m_Sprites;
    private readonly LocalizationManager? m_Localization;
    private readonly string m_SpriteFolder;

    /// <param name="sprites">Where <see cref="Sprite"/> finds sprites by name; null for layouts of plain colours.</param>
    /// <param name="localization">What texts bound to terms follow when the language changes; null: they translate once.</param>
    /// <param name="spriteFolder">The sprite folder names are looked up in (the interface folder "UI" by default).</param>
    public UiBuilder(SpriteLibrary? sprites = null, LocalizationManager? localization = null, string spriteFolder = AssetUtility.UISpriteFolder)
    {
        ArgumentNullException.ThrowIfNull(spriteFolder);
        m_Sprites = sprites;
        m_Localization = localization;
        m_SpriteFolder = spriteFolder;
    }

    /// <summary>
    /// A screen-space root canvas drawn in <paramref name="sortingOrder"/>, scaled from the reference resolution,
    /// with a ray caster when it takes touches. In <paramref name="world"/>'s active scene, else the current one.
    /// </summary>
    public RectTransform OverlayCanvas(string name, int sortingOrder, bool raycast = true, SceneWorld? world = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        RectTransform root;
        if (world is null)
        {
            root = RectTransform.Create(name);
        }
        else
        {
            var obj = new SceneObject(world, name) { Layer = RectTransform.UILayer };
            root = obj.AddComponent<RectTransform>();
        }
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        if (raycast)
            root.SceneObject.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>
    /// Scales the forms' root canvas of <paramref name="forms"/> from the reference resolution so the whole
    /// reference area fits the screen (<see cref="ScreenMatchMode.Expand"/>): in a window wider or taller than
    /// 9 by 16 the canvas grows along that axis instead of cutting the layouts' edges off.
    /// </summary>
    public static CanvasScaler FitFormsToScreen(UIFormManager forms)
    {
        ArgumentNullException.ThrowIfNull(forms);
        var root = forms.InstanceRoot.SceneObject;
        var scaler = root.GetComponent<CanvasScaler>() ?? root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = UIScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        return scaler;
    }

    /// <summary>A rect covering its parent exactly.</summary>
    public RectTransform Stretch(Transform parent, string name) => Stretch(parent, name, Vector2.Zero, Vector2.One);

    /// <summary>A rect spanning the fraction of its parent between the anchors (0 to 1 per axis), no offsets.</summary>
    public RectTransform Stretch(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = Create(parent, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A rect covering its parent less a margin on each side, in reference units.</summary>
    public RectTransform Inset(Transform parent, string name, float left, float bottom, float right, float top)
    {
        var rect = Stretch(parent, name);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>A rect covering its parent less the same margin on every side.</summary>
    public RectTransform Inset(Transform parent, string name, float margin) => Inset(parent, name, margin, margin, margin, margin);

    /// <summary>A rect of a fixed size centred on a point of its parent (<paramref name="anchor"/>, 0 to 1 per axis), moved by <paramref name="position"/>.</summary>
    public RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
        => Anchored(parent, name, anchor, Centre, size, position);

    /// <summary>A rect of a fixed size whose <paramref name="pivot"/> sits <paramref name="position"/> away from the point <paramref name="anchor"/> of its parent.</summary>
    public RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rect = Create(parent, name);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect placed from its parent's top-left corner: x right, y down, as a mock-up measures it.</summary>
    public RectTransform TopLeft(Transform parent, string name, float x, float y, float width, float height)
        => Anchored(parent, name, TopLeftCorner, TopLeftCorner, new Vector2(width, height), new Vector2(x, -y));

    /// <summary>A rect with the toolkit's defaults (centred, 100 by 100), for a layout group or a row template to size.</summary>
    public RectTransform Create(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(name);
        return RectTransform.Create(name, parent);
    }
}
