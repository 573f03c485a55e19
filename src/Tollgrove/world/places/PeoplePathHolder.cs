using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The walkable paths of a place's model for its pedestrians, set up by the model's template under
/// "InnerData". It has no behaviour of its own: the building picks one of <see cref="Creators"/> for each
/// figure it shows, and its pedestrian routine runs on this component, so it ends when the model goes.
/// </summary>
public sealed class PeoplePathHolder : Component
{
    public const string ObjectName = "PeoplePath";

    private VertexPathSource[] m_Creators = Array.Empty<VertexPathSource>();

    /// <summary>The walkable paths, in authored order.</summary>
    public VertexPathSource[] Creators
    {
        get => m_Creators;
        set => m_Creators = value ?? Array.Empty<VertexPathSource>();
    }

    /// <summary>The path holder among the children of <paramref name="visual"/> (inactive ones too), or none.</summary>
    public static PeoplePathHolder? Find(SceneObject? visual)
        => visual is null || visual.IsDestroyed ? null : visual.GetComponentInChildren<PeoplePathHolder>(includeInactive: true);

    /// <summary>Whether <paramref name="holder"/> still stands in a shown model: not destroyed and active in the scene.</summary>
    public static bool IsAlive(PeoplePathHolder? holder)
        => holder is not null && !holder.IsDestroyed && holder.SceneObject is { ActiveInHierarchy: true };
}
