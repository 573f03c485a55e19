using Quarn;
using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>Rows made at run time from a form's inactive row template.</summary>
public static class TemplateRows
{
    /// <summary>
    /// A shown copy of <paramref name="template"/> under <paramref name="parent"/>, named <paramref name="name"/>,
    /// at its own size whatever the template's scale in the tree, and its component of type T.
    /// </summary>
    public static T Copy<T>(Component template, Transform parent, string name) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObject.Instantiate(template.SceneObject, parent);
        copy.Name = name;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException("The row template '" + template.SceneObject.Name + "' has no " + typeof(T).Name + ".");
    }
}
