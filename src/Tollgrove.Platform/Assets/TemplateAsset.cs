using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Assets;

/// <summary>
/// A loaded object template (a model, a form's layout, a list row, a scene): what
/// <see cref="ResourceManager.LoadAsset"/> answers for a template path. The asset itself holds no objects;
/// every <see cref="Instantiate"/> runs the template's builder and makes a new, independent tree.
/// </summary>
public sealed class TemplateAsset
{
    private readonly TemplateBuilder _builder;

    public TemplateAsset(string name, TemplateBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(builder);
        Name = name;
        _builder = builder;
    }

    /// <summary>The asset path the template is registered under.</summary>
    public string Name { get; }

    /// <summary>Makes a new tree of the template under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = _builder(parent) ?? throw new InvalidOperationException("The builder of template '" + Name + "' made no object.");
        if (root.IsDestroyed)
            throw new InvalidOperationException("The builder of template '" + Name + "' returned a destroyed object.");
        if (!ReferenceEquals(root.Transform.Parent, parent))
            root.Transform.SetParent(parent, false);
        return root;
    }

    public override string ToString() => Name;
}
