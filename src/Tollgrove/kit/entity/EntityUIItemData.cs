using System.Numerics;

namespace Quarn;

/// <summary>One kind of entity UI item, as the scene describes it: its template, its name and how far above its owner it stands.</summary>
public sealed class EntityUIItemData
{
    private readonly EntityUIItemBase? m_ItemTemplate;
    private readonly string m_ItemName;
    private readonly Vector3 m_EntityOffset;

    public EntityUIItemData(EntityUIItemBase? itemTemplate, string? itemName = "", Vector3? entityOffset = null)
    {
        m_ItemTemplate = itemTemplate;
        m_ItemName = itemName ?? string.Empty;
        m_EntityOffset = entityOffset ?? Vector3.UnitY;
    }

    public EntityUIItemBase? ItemTemplate => m_ItemTemplate;

    public string ItemName => m_ItemName;

    /// <summary>World offset from the owner's position; up by one by default.</summary>
    public Vector3 EntityOffset => m_EntityOffset;
}
