using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>
/// The building form's rows as the form makes them: each template built once on a canvas of the rig's host,
/// and rows cloned from it. Reads of texts go through their bindings (the term and its parameters).
/// </summary>
internal sealed class RowsRig
{
    private readonly RectTransform m_Canvas;
    private readonly Dictionary<Type, Component> m_Templates = new();

    public RowsRig()
    {
        var sprites = new SpriteLibrary();
        GameSprites.RegisterAll(sprites);
        Ui = new UiBuilder(sprites);
        m_Canvas = Ui.OverlayCanvas("Rows", 0);
    }

    public UiBuilder Ui { get; }

    /// <summary>A new row cloned from the template <paramref name="build"/> makes (built once per kind).</summary>
    public T Row<T>(Func<UiBuilder, Transform, T> build) where T : Component
    {
        if (!m_Templates.TryGetValue(typeof(T), out var template))
        {
            template = build(Ui, m_Canvas.Transform);
            m_Templates[typeof(T)] = template;
        }
        var clone = SceneObject.Instantiate(template.SceneObject, m_Canvas.Transform);
        return clone.GetComponent<T>()!;
    }

    /// <summary>The template of <paramref name="rowType"/> built by an earlier <see cref="Row{T}"/>.</summary>
    public Component Template(Type rowType) => m_Templates[rowType];

    public static string? Term(UIText? text) => text!.GetLocalizationBinding()?.Term;

    public static string? Int(UIText? text) => Param(text, "Int");

    public static string? Param(UIText? text, string name) => text!.GetLocalizationBinding()?.GetParameter(name);

    public static bool Shown(Component? widget) => widget!.SceneObject.ActiveSelf;

    public static bool Shown(SceneObject? panel) => panel!.ActiveSelf;

    public static string MarkText(Image? mark) => mark!.GetComponentInChildren<UIText>(true)!.Text;
}
