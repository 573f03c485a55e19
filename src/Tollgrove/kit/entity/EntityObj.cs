namespace Quarn;

/// <summary>A plain model entity (station vehicles and wagons): the record applied, nothing more.</summary>
public sealed class EntityObj : EntityBase
{
    private new EntityObjData? m_EntityData;

    /// <summary>The current show's record, or null when it is not an <see cref="EntityObjData"/>.</summary>
    public EntityObjData? Data => m_EntityData;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EntityData = userData as EntityObjData;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        m_EntityData = null;
    }
}
