using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>A 3D text seen as a translatable text, so a term and its parameters can be bound to it.</summary>
public sealed class LocalizedTextMesh : ILocalizedText
{
    private readonly TextMesh3D m_Text;

    public LocalizedTextMesh(TextMesh3D text)
    {
        ArgumentNullException.ThrowIfNull(text);
        m_Text = text;
    }

    public string Text
    {
        get => m_Text.Text;
        set => m_Text.Text = value;
    }

    public SceneObject SceneObject => m_Text.SceneObject;
}
