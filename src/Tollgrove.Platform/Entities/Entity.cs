using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

/// <summary>
/// The framework's side of a shown entity: a component on the root of the entity's model that carries its
/// serial id, asset, group, logic and attachments. The model, and with it this component, is reused for
/// later shows of the same asset in the same group, each under a new serial id: whoever keeps an entity
/// across frames compares <see cref="Id"/> with the id it was given, and checks <see cref="IsShown"/>.
/// </summary>
public sealed class Entity : Component
{
    private List<Entity> _children = new();

    /// <summary>The serial id of the current (or last) show.</summary>
    public int Id { get; internal set; }

    /// <summary>The full asset path the model was made from.</summary>
    public string EntityAssetName { get; internal set; } = string.Empty;

    public EntityGroup EntityGroup { get; internal set; } = null!;

    /// <summary>The manager that shows this entity.</summary>
    public EntityManager Manager { get; internal set; } = null!;

    /// <summary>The logic of the current (or last) show.</summary>
    public EntityLogic Logic { get; internal set; } = null!;

    public SceneObject Handle => SceneObject;

    public EntityStatus Status { get; internal set; }

    /// <summary>True from the end of the show until the hide starts.</summary>
    public bool IsShown => Status == EntityStatus.Shown;

    /// <summary>The entity this one is attached to, or null.</summary>
    public Entity? Parent { get; internal set; }

    public int ChildCount => _children.Count;

    /// <summary>The attached entities, in attach order.</summary>
    public Entity GetChild(int index) => _children[index];

    public override string ToString() => "Entity " + Id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (" + EntityAssetName + ")";

    internal List<Entity> Children => _children;

    protected override void OnCloned(Component original)
    {
        // A copy of a model is a plain object: the manager knows nothing of it.
        base.OnCloned(original);
        _children = new List<Entity>();
        Parent = null;
        Status = EntityStatus.Hidden;
    }
}
