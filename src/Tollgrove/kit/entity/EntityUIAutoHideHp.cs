using System.Collections;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>A bar over an entity that slides to a new value, stays a moment, then fades out (and its group hides it).</summary>
public sealed class EntityUIAutoHideHp : EntityUIItemBase
{
    private Slider? m_SliderBar;
    private float m_KeepSeconds = 0.4f;
    private float m_SmoothSeconds = 0.3f;
    private float m_FadeOutSeconds = 0.3f;

    public Slider? SliderBar
    {
        get => m_SliderBar;
        set => m_SliderBar = value;
    }

    /// <summary>Scaled seconds the bar stays after sliding; 0 or less: it stays shown.</summary>
    public float KeepSeconds
    {
        get => m_KeepSeconds;
        set => m_KeepSeconds = value;
    }

    public float SmoothSeconds
    {
        get => m_SmoothSeconds;
        set => m_SmoothSeconds = value;
    }

    public float FadeOutSeconds
    {
        get => m_FadeOutSeconds;
        set => m_FadeOutSeconds = value;
    }

    /// <summary>
    /// Shows the bar over <paramref name="owner"/> sliding to <paramref name="toRatio"/>: from
    /// <paramref name="fromRatio"/> for a new owner, from where it stands for the same one.
    /// </summary>
    public void Init(EntityBase? owner, float fromRatio, float toRatio)
    {
        if (owner is null)
            return;
        SceneObject.SetActive(true);
        this.StopAllRoutines();
        SetAlpha(1f);
        if (!IsBoundTo(owner))
        {
            SetBar(fromRatio);
            Bind(owner);
        }
        Refresh();
        if (m_SmoothSeconds > 0f || m_KeepSeconds > 0f)
            this.StartRoutine(SmoothCo(toRatio));
        else
            SetBar(toRatio);
    }

    public override void Reset()
    {
        base.Reset();
        this.StopAllRoutines();
        SetBar(1f);
    }

    private IEnumerator SmoothCo(float value)
    {
        if (m_SmoothSeconds > 0f && m_SliderBar is not null)
            yield return m_SliderBar.SmoothValue(value, m_SmoothSeconds);
        else
            SetBar(value);
        if (m_KeepSeconds > 0f)
        {
            yield return new WaitForSeconds(m_KeepSeconds);
            if (m_CachedCanvasGroup is not null)
                yield return m_CachedCanvasGroup.FadeToAlpha(0f, m_FadeOutSeconds);
        }
    }

    private void SetBar(float value)
    {
        if (m_SliderBar is not null)
            m_SliderBar.Value = value;
    }
}
