using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// One screen-space item that stands over its owner entity: each frame its group refreshes it, which
/// places it at the owner's screen point while the owner is still shown under the id it was bound with,
/// and reports false once the item has faded out.
/// </summary>
public abstract class EntityUIItemBase : Component
{
    protected Canvas? m_ParentCanvas;
    protected RectTransform? m_CachedTransform;
    protected CanvasGroup? m_CachedCanvasGroup;
    protected EntityBase? m_Owner;
    protected int m_OwnerId;
    protected Vector3 m_EntityOffset;

    /// <summary>World offset from the owner's position (copied from the item's description when the item is made).</summary>
    public Vector3 EntityOffset
    {
        get => m_EntityOffset;
        set => m_EntityOffset = value;
    }

    public EntityBase? Owner => m_Owner;

    /// <summary>The owner's serial id when it was bound.</summary>
    public int OwnerId => m_OwnerId;

    public CanvasGroup? CanvasGroup => m_CachedCanvasGroup;

    /// <summary>Places the item over its owner; false when it has faded out and its group should hide it.</summary>
    public virtual bool Refresh()
    {
        if (m_CachedCanvasGroup is not null && m_CachedCanvasGroup.Alpha <= 0f)
            return false;
        if (m_Owner is null)
            return true;
        if (m_Owner.IsShownAs(m_OwnerId))
        {
            if (m_ParentCanvas is null)
                CacheParts();
            var world = m_Owner.Transform.Position + m_EntityOffset;
            if (m_ParentCanvas is not null && m_CachedTransform is not null
                && CameraUtility.TryWorldToScreenPoint(world, out var screen)
                && ScreenToCanvas.TryGetLocalPoint(m_ParentCanvas, new Vector2(screen.X, screen.Y), out var local))
            {
                Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            }
        }
        return true;
    }

    /// <summary>Back to the pool's state: alpha 1, no owner, object deactivated.</summary>
    public virtual void Reset()
    {
        if (m_CachedCanvasGroup is not null)
            m_CachedCanvasGroup.Alpha = 1f;
        m_Owner = null;
        m_OwnerId = 0;
        SceneObject.SetActive(false);
    }

    protected override void Awake() => CacheParts();

    protected void Bind(EntityBase owner)
    {
        m_Owner = owner;
        m_OwnerId = owner.Id;
    }

    protected bool IsBoundTo(EntityBase owner) => ReferenceEquals(m_Owner, owner) && owner.Id == m_OwnerId;

    protected void SetAlpha(float alpha)
    {
        if (m_CachedCanvasGroup is not null)
            m_CachedCanvasGroup.Alpha = alpha;
    }

    private void CacheParts()
    {
        m_CachedTransform = GetComponent<RectTransform>();
        if (m_CachedTransform is null)
            return;
        m_CachedCanvasGroup = GetComponent<CanvasGroup>();
        if (m_CachedCanvasGroup is null)
            return;
        m_ParentCanvas = Transform.Parent?.Parent?.SceneObject.GetComponent<Canvas>();
    }
}
