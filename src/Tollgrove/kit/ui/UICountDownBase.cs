using System.Collections;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// A count-down widget: <see cref="Run"/> moves its value over the given seconds of game time, from 1 down to 0
/// when <see cref="m_clockWise"/> is set, else from 0 up to 1, shown through <see cref="SetValue"/>; at the end
/// the widget turns invisible and <see cref="FinishListener"/> is called.
/// </summary>
public class UICountDownBase : Component
{
    /// <summary>True runs the value from 1 down to 0, false from 0 up to 1 (scene).</summary>
    public bool m_clockWise;

    /// <summary>Remaining-seconds label, optional (scene).</summary>
    public UIText? m_InfoTxt;

    protected float m_CountSeconds;
    protected CanvasGroup m_CachedCanvasGroup = null!;
    private Routine? m_Routine;

    /// <summary>Called when a run ends.</summary>
    public Action? FinishListener { get; set; }

    /// <summary>The length of the current (or last) run in seconds.</summary>
    public float CountSeconds => m_CountSeconds;

    /// <summary>Whether a run is going.</summary>
    public bool IsRunning => m_Routine is { IsRunning: true };

    /// <summary>The widget's visibility.</summary>
    public CanvasGroup CachedCanvasGroup => m_CachedCanvasGroup;

    /// <summary>Stops a run, makes the widget visible and shows the value of a finished run.</summary>
    public void Init()
    {
        this.StopAllRoutines();
        m_Routine = null;
        m_CachedCanvasGroup.Alpha = 1f;
        SetValue(m_clockWise ? 0f : 1f);
    }

    /// <summary>Counts down <paramref name="seconds"/>; nothing runs (and no listener call follows) for 0 or less. A run still going is replaced.</summary>
    public void Run(float seconds)
    {
        Cancel();
        m_CountSeconds = seconds;
        if (seconds > 0f)
            m_Routine = this.StartRoutine(CountDownCo());
    }

    /// <summary>Stops the run without touching the look or calling the listener.</summary>
    public void Cancel()
    {
        if (m_Routine is null)
            return;
        this.StopRoutine(m_Routine);
        m_Routine = null;
    }

    /// <summary>Shows the value (0 to 1); the base shows nothing.</summary>
    public virtual void SetValue(float ratio)
    {
    }

    protected override void Awake()
    {
        m_CachedCanvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    private IEnumerator CountDownCo()
    {
        var timer = 0f;
        while (timer <= m_CountSeconds)
        {
            timer += GameInstance.Time.DeltaTime;
            var t = Math.Clamp(timer / m_CountSeconds, 0f, 1f);
            SetValue(m_clockWise ? 1f - t : t);
            yield return WaitForEndOfFrame.Instance;
        }
        m_Routine = null;
        m_CachedCanvasGroup.Alpha = 0f;
        FinishListener?.Invoke();
    }
}
