using Quarn;
using Tollgrove.Platform.Framework.Procedures;
using ProcedureBase = Quarn.ProcedureBase;

namespace Tollgrove;

/// <summary>
/// The game procedure, entered from the scene change once the game scene has loaded: it hands the game to
/// <see cref="GameController"/> and hides the loading screen once the game is ready. Each frame, until it has
/// happened once, the loading screen is hidden when the controller is ready, the screen is shown and its
/// minimum time of real time has passed, and in that frame the analytics check on entering the game runs
/// (the first-open event, once per installation). A loading screen already hidden is left alone and the check
/// does not run. The controller is updated in every frame, whatever the loading screen does.
/// </summary>
public sealed class ProcedureMain : ProcedureBase
{
    private bool m_InitFinish;

    public override bool UseNativeDialog => false;

    /// <summary>Whether the loading screen has been hidden since the game became ready.</summary>
    public bool InitFinish => m_InitFinish;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_InitFinish = false;
        GameController.Instance.OnEnter();
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        var controller = GameController.Instance;
        if (!m_InitFinish && controller.Ready)
        {
            var loadingScreen = GameInstance.LoadingScreen;
            if (loadingScreen.Visible && loadingScreen.Hide())
            {
                MobileSDKComponent.InstanceOrNull?.CheckEnterGame();
                m_InitFinish = true;
            }
        }
        controller.OnUpdate(elapseSeconds, realElapseSeconds);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        GameController.Instance.OnLeave(isShutdown);
    }
}
