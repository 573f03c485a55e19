using Quarn;
using Tollgrove.Platform.Framework.Procedures;
using ProcedureBase = Quarn.ProcedureBase;

namespace Tollgrove;

/// <summary>
/// The game procedure, entered from the scene change once the game scene has loaded. Until the game
/// controller runs the game from here, the game is ready as soon as the procedure is entered: each frame,
/// until it has happened once, the loading screen is hidden when it is shown and its minimum time of real
/// time has passed, and in that frame the analytics check on entering the game runs (the first-open event,
/// once per installation). A loading screen already hidden is left alone and the check does not run.
/// </summary>
public sealed class ProcedureMain : ProcedureBase
{
    private bool m_InitFinish;

    public override bool UseNativeDialog => false;

    /// <summary>Whether the loading screen has been hidden since the game became ready.</summary>
    public bool InitFinish => m_InitFinish;

    /// <summary>Whether the game is ready to be shown; the game controller's readiness once it runs the game.</summary>
    public static bool IsGameReady => true;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_InitFinish = false;
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_InitFinish || !IsGameReady)
            return;
        var loadingScreen = GameInstance.LoadingScreen;
        if (loadingScreen is null || !loadingScreen.Visible || !loadingScreen.Hide())
            return;
        MobileSDKComponent.InstanceOrNull?.CheckEnterGame();
        m_InitFinish = true;
    }
}
