using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>Cost of building a road piece or of felling a removable object (table "SceneObject"); found by building id.</summary>
public sealed class DRSceneObject : DataRowBase
{
    private static readonly DataRowSchema<DRSceneObject> s_Schema = new DataRowSchema<DRSceneObject>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Level), (row, value) => row.Level = value)
        .Vector2Int(nameof(Cost), (row, value) => row.Cost = value)
        .Count(nameof(Hp), (row, value) => row.Hp = value)
        .Count(nameof(Resource), (row, value) => row.Resource = value);

    public int BuildingId { get; private set; }

    /// <summary>Player level before the object can be removed.</summary>
    public int Level { get; private set; }

    /// <summary>y: coins per road piece, or energy per removal tap; x is not read.</summary>
    public Vector2Int Cost { get; private set; }

    /// <summary>Removal taps of a whole object.</summary>
    public int Hp { get; private set; }

    /// <summary>Resources gained per removal tap.</summary>
    public int Resource { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
