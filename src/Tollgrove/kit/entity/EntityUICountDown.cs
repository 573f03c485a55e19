namespace Quarn;

/// <summary>A count-down over an entity; at its end it fades out at once (its group then hides it) and tells its listener.</summary>
public sealed class EntityUICountDown : EntityUIItemBase
{
    private UICountDownBase? m_CountDownUI;

    /// <summary>The count-down widget; found on the item's object when not set.</summary>
    public UICountDownBase? CountDownUI
    {
        get => m_CountDownUI;
        set => m_CountDownUI = value;
    }

    /// <summary>Called with the owner when the count-down ends; dropped when the item goes back to its pool.</summary>
    public Action<EntityBase>? FinishListener { get; set; }

    public void Init(EntityBase? owner, float seconds)
    {
        if (owner is null)
            return;
        SceneObject.SetActive(true);
        m_CountDownUI ??= GetComponent<UICountDownBase>() ?? SceneObject.GetComponentInChildren<UICountDownBase>(includeInactive: true);
        if (m_CountDownUI is not null)
        {
            m_CountDownUI.Init();
            m_CountDownUI.FinishListener = CountDownFinish;
        }
        if (!IsBoundTo(owner))
            Bind(owner);
        Refresh();
        m_CountDownUI?.Run(seconds);
    }

    /// <summary>The widget's end: alpha 0, then the listener with the owner while the owner is still the one bound.</summary>
    public void CountDownFinish()
    {
        SetAlpha(0f);
        var owner = m_Owner;
        if (owner is not null && owner.IsShownAs(m_OwnerId))
            FinishListener?.Invoke(owner);
    }

    public override void Reset()
    {
        base.Reset();
        Tollgrove.Platform.Routines.RoutineExtensions.StopAllRoutines(this);
        FinishListener = null;
        m_CountDownUI?.SetValue(1f);
    }
}
