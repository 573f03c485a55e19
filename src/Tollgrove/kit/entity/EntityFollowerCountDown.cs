namespace Quarn;

/// <summary>A follower carrying a count-down widget; when the count-down ends without a listener, the follower hides itself.</summary>
public sealed class EntityFollowerCountDown : EntityFollowerBase
{
    private UICountDownBase? m_CountDownUI;
    private int m_RunId;

    /// <summary>Called with this entity when the count-down ends; dropped when the entity hides.</summary>
    public Action<EntityBase>? FinishListener { get; set; }

    public UICountDownBase? CountDownUI => m_CountDownUI;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_CountDownUI = GetComponent<UICountDownBase>() ?? SceneObject.GetComponentInChildren<UICountDownBase>(includeInactive: true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_CountDownUI?.Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_CountDownUI?.Cancel();
        FinishListener = null;
        m_RunId = 0;
        base.OnHide(isShutdown, userData);
    }

    /// <summary>Runs the widget for <paramref name="seconds"/>; without a widget only the callback is kept and the count-down never ends.</summary>
    public void StartCountDown(float seconds, Action<EntityBase>? callback)
    {
        if (m_CountDownUI is not null)
        {
            m_RunId = Id;
            m_CountDownUI.FinishListener = CountDownFinish;
            m_CountDownUI.Run(seconds);
        }
        FinishListener = callback;
    }

    /// <summary>The widget's end: the listener with this entity, or without one this entity hides.</summary>
    public void CountDownFinish()
    {
        // A run of an earlier show ending late acts on nothing.
        if (!IsShownAs(m_RunId))
            return;
        var listener = FinishListener;
        if (listener is not null)
            listener(this);
        else
            Entity.Manager.HideEntity(Entity);
    }
}
