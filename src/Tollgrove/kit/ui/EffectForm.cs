using System.Collections;
using System.Globalization;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// Flies a burst of icons from a point of the interface to its counter (coins, energy, resources, stars,
/// development, happiness, diamonds, activity) and closes itself once they have arrived. Its template holds
/// one inactive mover per look; each open flies a copy of the one its <see cref="EffectFormData"/> picks. It
/// draws at its authored order + <see cref="DepthOffset"/> whatever its group and place, above every form.
/// </summary>
public sealed class EffectForm : KitForm
{
    /// <summary>Added to the authored order: above the tutorial (2899) and the reward dialogs (2997, 2998).</summary>
    public const int DepthOffset = 2999;

    // The mover templates, set by the form template.
    public ScatteredParticlesMove? m_EffectCoin;
    public ScatteredParticlesMove? m_EffectDevelop;
    public ScatteredParticlesMove? m_EffectEnergy;
    public ScatteredParticlesMove? m_EffectResource;
    public ScatteredParticlesMove? m_EffectStar;
    public ScatteredParticlesMove? m_EffectHappiness;
    public ScatteredParticlesMove? m_EffectCoinAd;
    public ScatteredParticlesMove? m_EffectDiamond;
    public ScatteredParticlesMove? m_EffectDiamondAd;
    public ScatteredParticlesMove? m_EffectResourceAd;
    public ScatteredParticlesMove? m_EffectActivity;

    private EffectFormData? m_Data;
    private ScatteredParticlesMove? m_Effect;

    // The open's pooled argument, whatever its type, given back once when the form closes.
    private IReference? m_UserData;

    /// <summary>This open's argument, or null.</summary>
    public EffectFormData? Data => m_Data;

    /// <summary>The copy flying now, or null.</summary>
    public ScatteredParticlesMove? Flying => m_Effect;

    /// <summary>
    /// The mover template of a look: the ad look only for coins, resources and diamonds; null for a type
    /// outside the list or an empty slot.
    /// </summary>
    public ScatteredParticlesMove? GetTemplate(EffectFormData.EffectType type, bool ad) => type switch
    {
        EffectFormData.EffectType.Coin => ad ? m_EffectCoinAd : m_EffectCoin,
        EffectFormData.EffectType.Energy => m_EffectEnergy,
        EffectFormData.EffectType.Resource => ad ? m_EffectResourceAd : m_EffectResource,
        EffectFormData.EffectType.Star => m_EffectStar,
        EffectFormData.EffectType.Develop => m_EffectDevelop,
        EffectFormData.EffectType.Happiness => m_EffectHappiness,
        EffectFormData.EffectType.Diamond => ad ? m_EffectDiamondAd : m_EffectDiamond,
        EffectFormData.EffectType.Activity => m_EffectActivity,
        _ => null,
    };

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_UserData = userData as IReference;
        m_Data = userData as EffectFormData;
        if (m_Data is null)
        {
            Log.Error("EffectForm closes: its data is " + (userData?.GetType().Name ?? "null") + ", not an EffectFormData.");
            Close();
            return;
        }
        var template = GetTemplate(m_Data.Type, m_Data.Ad);
        if (template is null)
        {
            Close();
            return;
        }
        this.StartRoutine(FlyCo(template, m_Data));
    }

    private IEnumerator FlyCo(ScatteredParticlesMove template, EffectFormData data)
    {
        var copy = SceneObject.Instantiate(template.SceneObject, Transform);
        copy.SetActive(true);
        // On the overlay the layout owns a rect's place: laid out once, it takes a later direct move over.
        copy.GetComponent<RectTransform>()?.ForceUpdateRectTransforms();
        copy.Transform.Position = data.Start;
        var effect = copy.GetComponent<ScatteredParticlesMove>()!;
        m_Effect = effect;
        effect.SetTarget(data.End);
        effect.Play();
        yield return effect.WaitForMoveCompletion();
        m_Effect = null;
        SceneObject.Destroy(copy);
        Close();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        this.StopAllRoutines();
        if (m_Effect is not null)
        {
            SceneObject.Destroy(m_Effect.SceneObject);
            m_Effect = null;
        }
        m_Data = null;
        var reference = m_UserData;
        m_UserData = null;
        if (reference is not null)
            ReleaseOnce(reference);
    }

    /// <summary>Stands at the authored order + <see cref="DepthOffset"/>, whatever the group and the place in it.</summary>
    public override int CalcDepth(int uiGroupDepth, int depthInUIGroup, int oldDepth) => OriginalDepth + DepthOffset - oldDepth;

    private void ReleaseOnce(IReference reference)
    {
        try
        {
            ReferencePool.Release(reference);
        }
        catch (InvalidOperationException ex)
        {
            // The same record was handed to two opens; the pool keeps it once.
            Log.Error("EffectForm " + (UIForm?.SerialId ?? 0).ToString(CultureInfo.InvariantCulture) + ": " + ex.Message);
        }
    }
}
