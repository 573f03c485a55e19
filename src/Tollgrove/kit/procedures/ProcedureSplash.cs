using Tollgrove.Platform.Framework.Procedures;

namespace Quarn;

/// <summary>
/// Initialises the resources packed with the app, then moves on to <see cref="ProcedurePreload"/>. This build
/// runs in the development resource mode: its resources are the content folder and the code-built assets,
/// which need no unpacking, so the initialisation is complete as soon as it is asked for.
/// </summary>
public sealed class ProcedureSplash : ProcedureBase
{
    private bool m_InitResourcesComplete;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_InitResourcesComplete = false;
        InitResources(OnInitResourcesComplete);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (!m_InitResourcesComplete)
            return;
        m_InitResourcesComplete = false;
        ChangeState<ProcedurePreload>(procedureOwner);
    }

    private static void InitResources(Action onComplete) => onComplete();

    private void OnInitResourcesComplete() => m_InitResourcesComplete = true;
}
