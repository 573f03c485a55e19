using System.Globalization;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.SceneLoading;

namespace Quarn;

/// <summary>
/// The scene change: hides every entity, unloads the loaded scenes, resets the game speed, loads the scene of
/// the stored scene id behind the loading screen, switches the background music when the scene names other
/// music, then enters the procedure named under "ProcedureTypeKey". Scene id -1 skips the scene load. A scene
/// id without a <see cref="DRScene"/> row, a scene that fails to load, a missing "Loading.MinTime" and a stored
/// procedure name that is empty or names no registered procedure stop start-up here with an error on the
/// loading screen (an empty name is tried again every frame, so storing one later still moves on).
/// </summary>
public sealed class ProcedureChangeScene : ProcedureBase
{
    private readonly EventHandler<GameEventArgs> m_OnLoadSceneSuccess;
    private readonly EventHandler<GameEventArgs> m_OnLoadSceneFailure;
    private readonly EventHandler<GameEventArgs> m_OnLoadSceneUpdate;
    private readonly EventHandler<GameEventArgs> m_OnLoadSceneDependencyAsset;
    private bool m_IsChangeSceneComplete;
    private DRScene? m_Scene;
    private bool m_Subscribed;
    private bool m_Failed;
    private string? m_ReportedProcedureProblem;

    public ProcedureChangeScene()
    {
        m_OnLoadSceneSuccess = OnLoadSceneSuccess;
        m_OnLoadSceneFailure = OnLoadSceneFailure;
        m_OnLoadSceneUpdate = OnLoadSceneUpdate;
        m_OnLoadSceneDependencyAsset = OnLoadSceneDependencyAsset;
    }

    public override bool UseNativeDialog => false;

    /// <summary>The scene row being loaded, or null (scene id -1, or no row).</summary>
    public DRScene? Scene => m_Scene;

    public bool IsChangeSceneComplete => m_IsChangeSceneComplete;

    /// <summary>Whether start-up has stopped here.</summary>
    public bool Failed => m_Failed;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_IsChangeSceneComplete = false;
        m_Scene = null;
        m_Failed = false;
        m_ReportedProcedureProblem = null;
        var events = GameInstance.Event;
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, m_OnLoadSceneSuccess);
        events.Subscribe(LoadSceneFailureEventArgs.EventId, m_OnLoadSceneFailure);
        events.Subscribe(LoadSceneUpdateEventArgs.EventId, m_OnLoadSceneUpdate);
        events.Subscribe(LoadSceneDependencyAssetEventArgs.EventId, m_OnLoadSceneDependencyAsset);
        m_Subscribed = true;

        var entity = GameInstance.Entity;
        entity.HideAllLoadingEntities();
        entity.HideAllLoadedEntities();
        GameInstance.Scene.UnloadAllLoadedScenes();
        GameInstance.Base.ResetNormalGameSpeed();

        var sceneId = GetNextSceneId();
        if (sceneId == -1)
        {
            // No scene to load: straight on, and the loading screen's minimum time is not read.
            m_IsChangeSceneComplete = true;
            EnterNextProcedure(procedureOwner);
            return;
        }
        var row = GameInstance.DataTable.GetDataTable<DRScene>()?.GetDataRow(sceneId);
        if (row is null)
        {
            Fail("Scene " + sceneId.ToString(CultureInfo.InvariantCulture) + " is not in the table Scene.",
                "no DRScene row has id " + sceneId.ToString(CultureInfo.InvariantCulture) + " (configuration \"" + Constant.Config.SceneDefault + "\")");
            return;
        }
        m_Scene = row;
        var loadingScreen = GameInstance.LoadingScreen;
        if (!loadingScreen.Visible)
            loadingScreen.Show(false);
        GameInstance.Scene.LoadScene(AssetUtility.GetSceneAsset(row.AssetName), Constant.AssetPriority.SceneAsset, this);
        try
        {
            loadingScreen.UpdateLoadingMinTime();
        }
        catch (KeyNotFoundException ex)
        {
            Fail("The configuration has no " + Constant.Config.LoadingMinTime + ".", ex.Message);
        }
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (!m_IsChangeSceneComplete || m_Failed)
            return;
        if (m_Scene is not null)
        {
            GameInstance.LoadingScreen.UpdateProgress(1f);
            SwitchMusic(procedureOwner, m_Scene);
            // The music switches once; a retried procedure change must not restart it.
            m_Scene = null;
        }
        EnterNextProcedure(procedureOwner);
    }

    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
        if (m_Subscribed)
        {
            var events = GameInstance.Event;
            events.Unsubscribe(LoadSceneSuccessEventArgs.EventId, m_OnLoadSceneSuccess);
            events.Unsubscribe(LoadSceneFailureEventArgs.EventId, m_OnLoadSceneFailure);
            events.Unsubscribe(LoadSceneUpdateEventArgs.EventId, m_OnLoadSceneUpdate);
            events.Unsubscribe(LoadSceneDependencyAssetEventArgs.EventId, m_OnLoadSceneDependencyAsset);
            m_Subscribed = false;
        }
        base.OnLeave(procedureOwner, isShutdown);
    }

    /// <summary>Plays the scene's music when it names a music id of 1 or more that is not the one playing, after stopping every sound.</summary>
    private static void SwitchMusic(ProcedureOwner procedureOwner, DRScene scene)
    {
        var playing = GetIntValue(procedureOwner, Constant.BackgroundMusicId, 0);
        var musicId = scene.BackgroundMusicId;
        if (musicId < 1 || musicId == playing)
            return;
        var sound = GameInstance.Sound;
        sound.StopAllLoadingSounds();
        sound.StopAllLoadedSounds();
        sound.PlayMusic(musicId);
        SetIntValue(procedureOwner, Constant.BackgroundMusicId, musicId);
    }

    private void EnterNextProcedure(ProcedureOwner procedureOwner)
    {
        var procedureName = GetNextProcudure();
        if (string.IsNullOrEmpty(procedureName))
        {
            ReportProcedureProblem("There is no procedure to enter.", "\"" + Constant.ProcedureDataKey.ProcedureType + "\" is empty after the scene change");
            return;
        }
        var procedureType = procedureOwner.FindProcedureType(procedureName);
        if (procedureType is null)
        {
            ReportProcedureProblem("Procedure " + procedureName + " is missing.", "no registered procedure has the full type name '" + procedureName + "'");
            return;
        }
        ChangeState(procedureOwner, procedureType);
    }

    // Tried again every frame: reported once, so the log does not fill up.
    private void ReportProcedureProblem(string line, string detail)
    {
        if (string.Equals(m_ReportedProcedureProblem, line, StringComparison.Ordinal))
            return;
        m_ReportedProcedureProblem = line;
        StartupFailure.Report(line, detail);
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        var ne = (LoadSceneSuccessEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        Log.Info("Load scene '" + ne.SceneAssetName + "' OK.");
        m_IsChangeSceneComplete = true;
    }

    private void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        var ne = (LoadSceneFailureEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        Fail("Can not load scene " + SceneManager.GetSceneName(ne.SceneAssetName) + ".", ne.SceneAssetName + ": " + ne.ErrorMessage);
    }

    private void OnLoadSceneUpdate(object? sender, GameEventArgs e)
    {
        // The progress follows the dependency assets; the plain progress is not shown.
    }

    private void OnLoadSceneDependencyAsset(object? sender, GameEventArgs e)
    {
        var ne = (LoadSceneDependencyAssetEventArgs)e;
        if (!ReferenceEquals(ne.UserData, this))
            return;
        GameInstance.LoadingScreen.UpdateProgress(ne.LoadedCount / (float)(ne.TotalCount + 1));
    }

    private void Fail(string line, string detail)
    {
        if (m_Failed)
        {
            Log.Error("Start-up: " + line + " (" + detail + ")");
            return;
        }
        m_Failed = true;
        StartupFailure.Report(line, detail);
    }
}
