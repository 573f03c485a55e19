using System.Globalization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// A particle effect in the world (a build puff, an upgrade burst, a selection marker, an arrow): it plays the
/// first particle system of its model and hides itself once its <see cref="EffectData.Duration"/> of game time
/// has run out, or when its particles have stopped, whichever comes first. With no time limit only the stop
/// hides it; a looping one stays until its owner hides it. A model without a particle system relies on its
/// time limit alone.
///
/// It hides through the entity loader that <see cref="LoaderSource"/> gives (the current mode's), so that
/// loader forgets it; when there is none, or that loader does not hold it, through the entity manager.
/// </summary>
public sealed class Effect : EntityBase, IParticleSystemStoppedHandler
{
    private EffectData? m_Data;
    private ParticleSystem? m_Effect;
    private float m_RemainTime;
    private bool m_HideRequested;

    /// <summary>
    /// Where every effect of the run finds the loader it hides through (the game controller sets it to its
    /// current mode's loader); null, or a source that gives null: through the entity manager.
    /// </summary>
    public static Func<EntityLoader?>? LoaderSource
    {
        get => KitContext.Current.State<EffectRoute>().LoaderSource;
        set => KitContext.Current.State<EffectRoute>().LoaderSource = value;
    }

    /// <summary>The current show's record, or null.</summary>
    public EffectData? Data => m_Data;

    /// <summary>The particle system this effect plays, or null when its model has none.</summary>
    public ParticleSystem? ParticleEffect => m_Effect;

    /// <summary>Seconds of game time left; 0 or less with no time limit.</summary>
    public float RemainTime => m_RemainTime;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Effect = SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        // The stop notice goes to the components of the system's own object: one on a child of the model
        // reaches this logic through a relay.
        if (m_Effect is not null && !ReferenceEquals(m_Effect.SceneObject, SceneObject))
        {
            var relay = m_Effect.SceneObject.GetComponent<EffectStopRelay>() ?? m_Effect.SceneObject.AddComponent<EffectStopRelay>();
            relay.Target = this;
        }
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_HideRequested = false;
        m_Data = userData as EffectData;
        if (m_Data is null)
        {
            // The base keeps (and on hide releases) a record of another entity type; nothing else to give back.
            Log.Error("Effect " + Id.ToString(CultureInfo.InvariantCulture) + " is not shown: its data is "
                + (userData?.GetType().Name ?? "null") + ", not an EffectData.");
            HideEntity();
            return;
        }
        m_RemainTime = m_Data.Duration;
        if (m_Effect is null)
            return;
        m_Effect.StopAction = ParticleSystemStopAction.Callback;
        // Showing activated the model, which cleared what was left of a pooled model's last show.
        m_Effect.Play(true);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_RemainTime <= 0f)
            return;
        m_RemainTime -= elapseSeconds;
        if (m_RemainTime <= 0f)
            HideEntity();
    }

    /// <summary>The particles have stopped and the last one has died.</summary>
    public void OnParticleSystemStopped() => HideEntity();

    /// <summary>
    /// Hides this effect once: a time-out and a stop notice in the same frame, or a notice that comes while it
    /// hides, do nothing more.
    /// </summary>
    public void HideEntity()
    {
        if (m_HideRequested || !Available)
            return;
        m_HideRequested = true;
        var source = LoaderSource;
        var loader = source?.Invoke();
        if (loader is not null && loader.HasEntity(Id))
            loader.HideEntity(Id);
        else
            Entity.Manager.HideEntity(Entity);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // Deactivating the model clears its particles without a notice; one that comes on the way is ignored.
        m_HideRequested = true;
        m_Data = null;
        base.OnHide(isShutdown, userData);
    }
}
