using System.Collections;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// One toast band: a fixed set of slots laid out in the scene and a queue of requests, whose first
/// <see cref="ShowItemCount"/> entries are on screen and the rest wait in order. At most one new toast starts per
/// frame: the toasts on screen move up by the first slot's height + <see cref="m_TipsSpace"/>, and the
/// highest-numbered free slot shows the next request at y = 0. A message wider than its slot starts just
/// right of it and scrolls left <see cref="m_ScrollSpeed"/> per frame until its end reaches the slot's right
/// edge; otherwise it is centred. A toast hides <see cref="TipsParams.Time"/> seconds of game time after it is
/// fully shown. Toasts already shown do not move back down.
/// </summary>
public sealed class TipsUIGroup : Component
{
    /// <summary>The scheduler tag of the scroll routines and hides.</summary>
    public const string TipsTag = "TipsUI";

    /// <summary>Cloned for each inline sprite (scene).</summary>
    public Image? m_TemplateImg;

    /// <summary>Cloned for each text run; carries a content-size fitter that sizes it to its text horizontally (scene).</summary>
    public UIText? m_TemplateTxt;

    /// <summary>The slots (scene).</summary>
    public TipsUIItem[] m_TipItemsArr = Array.Empty<TipsUIItem>();

    /// <summary>Gap between stacked toasts.</summary>
    public int m_TipsSpace = 5;

    /// <summary>Scroll distance per frame.</summary>
    public float m_ScrollSpeed = 10f;

    private readonly List<TipsParams> m_DataList = new();
    private int m_ShowItemCount;
    private bool m_IsEnable;

    /// <summary>Toasts on screen.</summary>
    public int ShowItemCount => m_ShowItemCount;

    /// <summary>The queue: shown requests first, then the waiting ones in order.</summary>
    public IReadOnlyList<TipsParams> DataList => m_DataList;

    public bool IsEnable => m_IsEnable;

    /// <summary>Queues a request; dropped while the band is disabled, and when an equal message is queued or shown unless the request allows that.</summary>
    public void AddTips(TipsParams tip)
    {
        ArgumentNullException.ThrowIfNull(tip);
        if (!m_IsEnable)
            return;
        if (!tip.Mutiple)
        {
            for (var i = 0; i < m_DataList.Count; i++)
            {
                if (string.Equals(m_DataList[i].Msg, tip.Msg, StringComparison.Ordinal))
                    return;
            }
        }
        m_DataList.Add(tip);
    }

    public void SetEnable(bool value) => m_IsEnable = value;

    /// <summary>Takes the band's templates and slots from its layout (before the band starts).</summary>
    public void Bind(ToastBandView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_TemplateTxt = view.TextTemplate;
        m_TemplateImg = view.ImageTemplate;
        var slots = new TipsUIItem[view.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new TipsUIItem { m_Root = view.Slots[i] };
        m_TipItemsArr = slots;
    }

    /// <summary>Does nothing: the queue is never cleared.</summary>
    public void Clear()
    {
    }

    protected override void Start()
    {
        m_ShowItemCount = 0;
        m_TemplateImg?.SceneObject.SetActive(false);
        m_TemplateTxt?.SceneObject.SetActive(false);
        var valid = m_TipItemsArr.Length > 0;
        for (var i = 0; i < m_TipItemsArr.Length; i++)
        {
            var item = m_TipItemsArr[i];
            item.Init(m_TemplateImg, m_TemplateTxt);
            if (!item.IsValid || m_TemplateTxt is null)
                valid = false;
        }
        m_IsEnable = valid;
    }

    protected override void Update()
    {
        if (!m_IsEnable || m_DataList.Count <= m_ShowItemCount || m_ShowItemCount >= m_TipItemsArr.Length)
            return;
        var step = m_TipItemsArr[0].m_Root!.Rect.Height + m_TipsSpace;
        TipsUIItem? free = null;
        for (var i = 0; i < m_TipItemsArr.Length; i++)
        {
            var item = m_TipItemsArr[i];
            if (item.Alpha > 0f)
                item.m_Root!.AddAnchorPositionY(step);
            else
                free = item;
        }
        if (free is null)
            return;
        Show(free, m_DataList[m_ShowItemCount]);
        m_ShowItemCount++;
    }

    private void Show(TipsUIItem item, TipsParams param)
    {
        item.SetMsg(param);
        var container = item.Container!;
        if (param.Scroll)
        {
            container.SetAnchorPositionX(item.Width);
            RoutineRunner.Current.Run(ScrollCo(item, param), TipsTag);
        }
        else
        {
            container.SetAnchorPositionX((item.Width - item.ContainerWidth) / 2f);
            ScheduleHide(item, param);
        }
        item.m_Root!.SetAnchorPositionY(0f);
        item.BgCanvas!.Alpha = 1f;
    }

    private IEnumerator ScrollCo(TipsUIItem item, TipsParams param)
    {
        var container = item.Container!;
        var total = item.ContainerWidth;
        // A speed of 0 or less would never get there: such a band shows the end at once.
        var speed = m_ScrollSpeed > 0f ? m_ScrollSpeed : total;
        var moved = 0f;
        while (moved < total)
        {
            if (IsDestroyed || !container.SceneObject.IsAlive)
                yield break;
            var delta = Math.Min(speed, total - moved);
            container.AddAnchorPositionX(-delta);
            moved += delta;
            if (moved < total)
                yield return null;
        }
        ScheduleHide(item, param);
    }

    private void ScheduleHide(TipsUIItem item, TipsParams param)
        => RoutineRunner.Current.DelayedCall(param.Time, () => Hide(item, param), TipsTag);

    private void Hide(TipsUIItem item, TipsParams param)
    {
        if (IsDestroyed || !ReferenceEquals(item.Params, param))
            return;
        m_DataList.Remove(param);
        item.Hide();
        m_ShowItemCount--;
    }
}
