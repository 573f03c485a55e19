using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Tweens;

namespace Quarn;

/// <summary>
/// A floating "+amount" over the place where coins or resources were gained: it rises
/// <see cref="RiseHeight"/> units over <see cref="RiseTime"/> s of game time with a small overshoot, then hides
/// itself through the entity manager.
/// </summary>
public sealed class EffectReward : EntityBase
{
    public const float RiseHeight = 3.5f;
    public const float RiseTime = 1.2f;

    private readonly List<TextMesh3D> m_Texts = new();
    private readonly Action m_OnRiseEnd;
    private EffectRewardData? m_Data;
    private TweenHandle m_Rise;
    private int m_ShownId;

    public EffectReward() => m_OnRiseEnd = OnRiseEnd;

    /// <summary>The current show's record, or null.</summary>
    public EffectRewardData? Data => m_Data;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Texts.Clear();
        SceneObject.GetComponentsInChildren(m_Texts, includeInactive: false);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_ShownId = Id;
        SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "EffectReward [{0}]", Id);
        m_Data = userData as EffectRewardData;
        if (m_Data is null)
        {
            // The base keeps (and on hide releases) a record of another entity type; nothing else to give back.
            Log.Error("EffectReward " + Id.ToString(CultureInfo.InvariantCulture) + " is not shown: its data is "
                + (userData?.GetType().Name ?? "null") + ", not an EffectRewardData.");
            Entity.Manager.HideEntity(Entity);
            return;
        }
        var text = "+" + Utilities.Format.FormatFloatValue(m_Data.Value);
        for (var i = 0; i < m_Texts.Count; i++)
            m_Texts[i].Text = text;
        m_Rise = Transform.TweenLocalMove(new Vector3(0f, RiseHeight, 0f), RiseTime)
            .SetRelative()
            .SetEase(Ease.OutBack)
            .OnComplete(m_OnRiseEnd)
            .Handle;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // Hidden before the rise ended (its loader or a scene change): the tween must not move the pooled model.
        m_Rise.Kill();
        m_Rise = default;
        m_Data = null;
        base.OnHide(isShutdown, userData);
    }

    private void OnRiseEnd()
    {
        m_Rise = default;
        if (IsShownAs(m_ShownId))
            Entity.Manager.HideEntity(Entity);
    }
}
