using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.UI;

namespace Quarn;

public sealed partial class UiBuilder
{
    /// <summary>The sprite <paramref name="name"/> of the builder's folder; a name nothing registers throws, naming it.</summary>
    public Sprite Sprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (m_Sprites is null)
            throw new InvalidOperationException("The builder has no sprites; it can not show sprite '" + name + "'.");
        return m_Sprites.GetSprite(AssetUtility.GetSpriteAsset(m_SpriteFolder, name))
            ?? throw new InvalidOperationException("No sprite '" + name + "' in the folder '" + m_SpriteFolder + "'.");
    }

    /// <summary>A plain coloured image on <paramref name="rect"/>.</summary>
    public Image Image(RectTransform rect, Color color, bool raycastTarget = true)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>An image of the sprite <paramref name="spriteName"/> on <paramref name="rect"/>, drawn as <paramref name="type"/> (sliced for panels).</summary>
    public Image Image(RectTransform rect, string spriteName, ImageType type = ImageType.Simple, bool raycastTarget = true)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite(spriteName);
        image.Type = type;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>An icon: the sprite kept in its proportions inside <paramref name="rect"/>.</summary>
    public Image Icon(RectTransform rect, string spriteName, bool raycastTarget = true)
    {
        var image = Image(rect, spriteName, ImageType.Simple, raycastTarget);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Makes <paramref name="image"/> a filled bar (or dial) showing <paramref name="amount"/> (0 to 1), filling
    /// along <paramref name="method"/> from <paramref name="origin"/>.
    /// </summary>
    public Image Fill(Image image, FillMethod method, float amount, int origin = 0)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>A text showing <paramref name="value"/> as it is (numbers, names, texts made by the logic).</summary>
    public UIText Text(RectTransform rect, string value, UiTextStyle style)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(value);
        var text = rect.SceneObject.AddComponent<UIText>();
        text.Text = value;
        style.ApplyTo(text);
        return text;
    }

    /// <summary>
    /// A text bound to the translation term <paramref name="term"/>: it shows the term's translation now and again
    /// whenever the builder's localization changes language (parameters set on it later are kept).
    /// </summary>
    public UIText TermText(RectTransform rect, string term, UiTextStyle style)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        var text = Text(rect, string.Empty, style);
        text.SetTerm(term);
        if (m_Localization is not null)
            rect.SceneObject.AddComponent<TermRefresher>().Follow(m_Localization);
        return text;
    }

    /// <summary>A button on <paramref name="rect"/> whose background is the sprite <paramref name="spriteName"/> (sliced); its tint shows presses.</summary>
    public Button Button(RectTransform rect, string spriteName, ImageType type = ImageType.Sliced)
    {
        var background = Image(rect, spriteName, type);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        return button;
    }

    /// <summary>A button on <paramref name="rect"/> with a plain coloured background.</summary>
    public Button Button(RectTransform rect, Color color)
    {
        var background = Image(rect, color);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        return button;
    }

    /// <summary>
    /// A toggle on <paramref name="rect"/>: the sliced sprite <paramref name="offSprite"/> behind, the sliced
    /// check mark <paramref name="onSprite"/> ("Checkmark") over it, in <paramref name="group"/> when given, on
    /// or off as <paramref name="isOn"/>. Labels go on the toggle's rect afterwards.
    /// </summary>
    public Toggle Toggle(RectTransform rect, string offSprite, string onSprite, ToggleGroup? group, bool isOn)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Built inactive: a toggle shows its state when it becomes live, and the check mark must be known by then.
        var wasActive = rect.SceneObject.ActiveSelf;
        rect.SceneObject.SetActive(false);
        var background = Image(rect, offSprite, ImageType.Sliced);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var check = Stretch(rect.Transform, ToggleCheckmarkName);
        toggle.Graphic = Image(check, onSprite, ImageType.Sliced, raycastTarget: false);
        rect.SceneObject.SetActive(wasActive);
        toggle.Group = group;
        toggle.IsOn = isOn;
        return toggle;
    }

    /// <summary>The name of a toggle's check mark.</summary>
    public const string ToggleCheckmarkName = "Checkmark";
}
