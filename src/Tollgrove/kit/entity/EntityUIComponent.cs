using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// The screen-space items that stand over entities (an auto-hiding bar, a count-down): one pooled group per
/// description under the instance root, each item placed over its owner every frame and hidden once it has
/// faded out. The scene sets the instance root and the descriptions before the component starts.
/// </summary>
public sealed class EntityUIComponent : Component
{
    public const int DefaultInstancePoolCapacity = 16;

    private List<EntityUIItemGroup> m_EntityUIItemList = new();
    private Transform? m_InstanceRoot;
    private int m_InstancePoolCapacity = DefaultInstancePoolCapacity;
    private EntityUIItemData[] m_EntityUIItemDataArr = Array.Empty<EntityUIItemData>();
    private Canvas? m_CachedCanvas;

    public Transform? InstanceRoot
    {
        get => m_InstanceRoot;
        set => m_InstanceRoot = value;
    }

    public int InstancePoolCapacity
    {
        get => m_InstancePoolCapacity;
        set => m_InstancePoolCapacity = value;
    }

    public EntityUIItemData[] EntityUIItemDataArr
    {
        get => m_EntityUIItemDataArr;
        set => m_EntityUIItemDataArr = value ?? Array.Empty<EntityUIItemData>();
    }

    /// <summary>The groups in description order (empty before the component starts).</summary>
    public IReadOnlyList<EntityUIItemGroup> Groups => m_EntityUIItemList;

    public Canvas? CachedCanvas => m_CachedCanvas;

    /// <summary>Shows the auto-hiding bar of the default item group over <paramref name="entity"/>.</summary>
    public void ShowAutoHideHp(EntityBase? entity, float fromHPRatio, float toHPRatio)
        => GetUIItem<EntityUIAutoHideHp>(entity, string.Empty)?.Init(entity, fromHPRatio, toHPRatio);

    /// <summary>Shows the count-down of the default item group over <paramref name="entity"/>; <paramref name="callback"/> gets the owner at its end.</summary>
    public void ShowCountDown(EntityBase? entity, float seconds, Action<EntityBase>? callback)
    {
        var item = GetUIItem<EntityUICountDown>(entity, string.Empty);
        if (item is null)
            return;
        item.Init(entity, seconds);
        item.FinishListener = callback;
    }

    /// <summary>
    /// The item of type <typeparamref name="T"/> for the entity from the first group whose template is a
    /// <typeparamref name="T"/> and whose item name is <paramref name="groupName"/>: the one in use for the
    /// entity, else a new one; null for a null entity or when no group matches.
    /// </summary>
    public T? GetUIItem<T>(EntityBase? entity, string groupName) where T : EntityUIItemBase
    {
        if (entity is null)
            return null;
        for (var i = 0; i < m_EntityUIItemList.Count; i++)
        {
            var group = m_EntityUIItemList[i];
            var data = group.ItemData();
            if (data.ItemTemplate is not T || !string.Equals(data.ItemName, groupName ?? string.Empty, StringComparison.Ordinal))
                continue;
            if (group.GetActiveItem(entity) is T active)
                return active;
            return group.CreateItem(entity) as T;
        }
        return null;
    }

    /// <summary>Points the items' canvas at the scene's main camera.</summary>
    public void UpdateCamera()
    {
        if (m_CachedCanvas is null)
            return;
        m_CachedCanvas.WorldCamera = Camera.Main;
    }

    protected override void Start()
    {
        if (m_InstanceRoot is null)
            return;
        m_CachedCanvas = m_InstanceRoot.SceneObject.GetComponent<Canvas>() ?? m_InstanceRoot.SceneObject.AddComponent<Canvas>();
        var pools = EntityServices.ObjectPool;
        for (var i = 0; i < m_EntityUIItemDataArr.Length; i++)
            m_EntityUIItemList.Add(new EntityUIItemGroup(m_EntityUIItemDataArr[i], m_InstanceRoot, m_InstancePoolCapacity, pools));
    }

    // Late in the frame, so the items stand where their owners and the camera ended up this frame.
    protected override void LateUpdate()
    {
        for (var i = 0; i < m_EntityUIItemList.Count; i++)
            m_EntityUIItemList[i].Update();
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < m_EntityUIItemList.Count; i++)
            m_EntityUIItemList[i].Destroy();
        m_EntityUIItemList.Clear();
    }

    protected override void OnCloned(Component original)
    {
        // A copy starts its own groups when it starts.
        base.OnCloned(original);
        m_EntityUIItemList = new List<EntityUIItemGroup>();
        m_CachedCanvas = null;
    }
}
