using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Layout;

namespace Quarn;

/// <summary>
/// One toast slot of a band: its rectangle (set in the scene), whose canvas group is the toast's visibility
/// (alpha 0 free, 1 shown), and whose first child is the container the message parts are laid out in, side
/// by side from x = 0: text runs cloned from the band's text template, sized to their text, and inline
/// sprites cloned from its image template, each in a square of the slot's height.
/// </summary>
[Serializable]
public sealed class TipsUIItem
{
    private const string OpenMarker = "[`";
    private const string CloseMarker = "`]";

    /// <summary>The slot (scene).</summary>
    public RectTransform? m_Root;

    private RectTransform? m_Container;
    private CanvasGroup? m_BgCanvas;
    private Image? m_TemplateImg;
    private UIText? m_TemplateTxt;
    private TipsParams? m_Params;
    private float m_Width;
    private float m_Height;
    private float m_ContainerWidth;

    public float Width => m_Width;

    public float Height => m_Height;

    /// <summary>The toast shown, or null while the slot is free.</summary>
    public TipsParams? Params => m_Params;

    /// <summary>The width of the laid-out message.</summary>
    public float ContainerWidth => m_ContainerWidth;

    public RectTransform? Container => m_Container;

    public CanvasGroup? BgCanvas => m_BgCanvas;

    /// <summary>The slot's alpha: 0 while free.</summary>
    public float Alpha => m_BgCanvas?.Alpha ?? 0f;

    /// <summary>A slot can show toasts when it has its canvas group and its container.</summary>
    public bool IsValid => m_BgCanvas is not null && m_Container is not null;

    /// <summary>Reads the slot from the scene: container, canvas group (set to alpha 0) and size; keeps the band's templates.</summary>
    public void Init(Image? imgT, UIText? txtT)
    {
        m_TemplateImg = imgT;
        m_TemplateTxt = txtT;
        if (m_Root is null)
            return;
        var root = m_Root.Transform;
        if (root.ChildCount > 0)
            m_Container = root.GetChild(0).SceneObject.GetComponent<RectTransform>();
        m_BgCanvas = m_Root.SceneObject.GetComponent<CanvasGroup>();
        if (m_BgCanvas is not null)
            m_BgCanvas.Alpha = 0f;
        var rect = m_Root.Rect;
        m_Width = rect.Width;
        m_Height = rect.Height;
    }

    /// <summary>
    /// Lays out the message of <paramref name="param"/>: the text before each closed group, the group's pieces, the
    /// text after the last group. An opening marker without a closing marker after it (searched from just past the
    /// opening marker) ends the walk, so the rest shows as plain text, markers included. A message wider than the
    /// slot gets <see cref="TipsParams.Scroll"/> set.
    /// </summary>
    public void SetMsg(TipsParams param)
    {
        ArgumentNullException.ThrowIfNull(param);
        m_Params = param;
        m_ContainerWidth = 0f;
        m_Container?.SetWidth(0f);
        var msg = param.Msg ?? string.Empty;
        var position = 0;
        while (position < msg.Length)
        {
            var open = msg.IndexOf(OpenMarker, position, StringComparison.Ordinal);
            if (open < 0)
                break;
            var close = msg.IndexOf(CloseMarker, open + OpenMarker.Length, StringComparison.Ordinal);
            if (close < 0)
                break;
            AddTxtMsg(msg.Substring(position, open - position));
            AddSubMsg(msg.Substring(open + OpenMarker.Length, close - open - OpenMarker.Length));
            position = close + CloseMarker.Length;
        }
        if (position < msg.Length)
            AddTxtMsg(msg.Substring(position));
        m_Container?.SetWidth(m_ContainerWidth);
        if (m_ContainerWidth > m_Width)
            param.Scroll = true;
    }

    /// <summary>A text run at the end of the laid-out message; an empty text adds nothing.</summary>
    public void AddTxtMsg(string msg)
    {
        if (string.IsNullOrEmpty(msg) || m_TemplateTxt is null || m_Container is null)
            return;
        var clone = m_TemplateTxt.Transform.CloneSelf(m_Container.Transform);
        clone.SceneObject.SetActive(true);
        var text = clone.SceneObject.GetComponent<UIText>()!;
        text.Text = msg;
        clone.SceneObject.GetComponent<ContentSizeFitter>()?.SetLayoutHorizontal();
        var rect = text.RectTransform;
        rect.SetAnchorPositionX(m_ContainerWidth);
        m_ContainerWidth += rect.Rect.Width;
    }

    /// <summary>An inline sprite of the UI sprite folder at the end of the laid-out message, in a square of the slot's height; an empty name adds nothing.</summary>
    public void AddImgMsg(string msg)
    {
        if (string.IsNullOrEmpty(msg) || m_TemplateImg is null || m_Container is null)
            return;
        var clone = m_TemplateImg.Transform.CloneSelf(m_Container.Transform);
        clone.SceneObject.SetActive(true);
        var image = clone.SceneObject.GetComponent<Image>()!;
        var templateWidth = m_TemplateImg.RectTransform.Rect.Width;
        image.RectTransform.SetAnchorPositionX(m_ContainerWidth + (m_Height - templateWidth) / 2f);
        var resource = GameInstance.Find<ResourceManager>();
        resource?.LoadSpriteFromUI(msg, (_, sprite, _) =>
        {
            // The toast may have gone (and its parts with it) before the sprite arrived.
            if (sprite is null || image.IsDestroyed || !image.SceneObject.IsAlive)
                return;
            image.Sprite = sprite;
            image.SetNativeSize();
        });
        m_ContainerWidth += m_Height;
    }

    /// <summary>The pieces of one group, split at every back-quote: "#name" is a sprite, any other piece a text run, empty pieces nothing.</summary>
    public void AddSubMsg(string msg)
    {
        if (string.IsNullOrEmpty(msg))
            return;
        var pieces = msg.Split('`');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0)
                continue;
            if (piece[0] == '#')
                AddImgMsg(piece.Substring(1));
            else
                AddTxtMsg(piece);
        }
    }

    /// <summary>Frees the slot: no toast, alpha 0, the message parts destroyed.</summary>
    public void Hide()
    {
        m_Params = null;
        if (m_BgCanvas is not null)
            m_BgCanvas.Alpha = 0f;
        m_Container?.Transform.DestroyChildren();
    }
}
