using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// Builds the game's models from primitives: a root, groups, parts (a primitive shape with a local position,
/// rotation in degrees and scale, in a colour of <see cref="GamePalette"/>) and anchors (empty named children the
/// game finds by name: the star levels of a place, where a passenger sits, where a wagon hooks on). Every part
/// of one colour shares that colour's material from the <see cref="MaterialCache"/>, across all models.
/// Positions are local to the parent, so a model built at the origin can be placed anywhere. What does not move
/// (ground, roads, rocks, trees, buildings between changes) is marked with <see cref="MarkStatic"/>, so the
/// desktop may draw it merged.
/// </summary>
public sealed class ModelBuilder
{
    private readonly MaterialCache m_Materials;
    private readonly List<MeshRenderer> m_Renderers = new();

    public ModelBuilder(MaterialCache materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        m_Materials = materials;
    }

    public MaterialCache Materials => m_Materials;

    /// <summary>The model's root under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public SceneObject Root(string name, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(name);
        return parent is null ? new SceneObject(name) : new SceneObject(name, parent);
    }

    /// <summary>An empty child that holds parts together (a house of walls and roof).</summary>
    public SceneObject Group(SceneObject parent, string name, Vector3 position, Vector3 rotation = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(name);
        var group = new SceneObject(name, parent.Transform);
        group.Transform.LocalPosition = position;
        if (rotation != Vector3.Zero)
            group.Transform.LocalEulerAngles = rotation;
        return group;
    }

    /// <summary>An anchor: an empty child the game looks up by <paramref name="name"/>; it carries no parts of its own.</summary>
    public SceneObject Anchor(SceneObject parent, string name, Vector3 position, Vector3 rotation = default) => Group(parent, name, position, rotation);

    /// <summary>A primitive part of <paramref name="color"/>, centred at <paramref name="position"/> and sized by <paramref name="scale"/> (the primitive is one unit).</summary>
    public SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 rotation = default)
    {
        var part = Group(parent, name, position, rotation);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = m_Materials.Get(color);
        return part;
    }

    /// <summary>
    /// Sets the static flag on every part under <paramref name="model"/>, inactive ones included; returns the
    /// model. Static parts may still move or be removed (the host then rebuilds what it merged), but each such
    /// change costs more than for a moving part, so vehicles, figures and effects stay unmarked.
    /// </summary>
    public SceneObject MarkStatic(SceneObject model, bool isStatic = true)
    {
        ArgumentNullException.ThrowIfNull(model);
        m_Renderers.Clear();
        model.GetComponentsInChildren(m_Renderers, includeInactive: true);
        for (var i = 0; i < m_Renderers.Count; i++)
            m_Renderers[i].IsStatic = isStatic;
        m_Renderers.Clear();
        return model;
    }
}
