using Tollgrove.Platform.Framework.Procedures;
using FrameworkProcedureBase = Tollgrove.Platform.Framework.Procedures.ProcedureBase;

namespace Quarn;

/// <summary>
/// The kit's procedure: it keeps the state machine that entered it, reads and writes the machine's typed
/// variables, and changes procedure through the scene change (<see cref="ProcedureChangeScene"/>), which
/// loads the scene stored under "SceneIdKey" and then enters the procedure named under "ProcedureTypeKey".
/// </summary>
public abstract class ProcedureBase : FrameworkProcedureBase
{
    /// <summary>The state machine that entered this procedure; set on every entry.</summary>
    protected ProcedureOwner? m_ProcedureOwner;

    /// <summary>
    /// Whether no forms can be shown yet, so a generic dialog is answered at once by running its confirm
    /// action (the start-up procedures before the scene change).
    /// </summary>
    public abstract bool UseNativeDialog { get; }

    /// <summary>The state machine that last entered this procedure, or null before its first entry.</summary>
    public ProcedureOwner? ProcedureOwner => m_ProcedureOwner;

    /// <summary>Stores <paramref name="procedureType"/> (a full type name) and <paramref name="sceneId"/>, then switches to the scene change.</summary>
    public void ChangeProcedure(string procedureType, int sceneId)
    {
        SetNextProcedure(procedureType);
        SetNextSceneId(sceneId);
        ChangeState<ProcedureChangeScene>(Owner);
    }

    /// <summary>As <see cref="ChangeProcedure(string, int)"/> with the full type name of <typeparamref name="T"/>.</summary>
    public void ChangeProcedure<T>(int sceneId) where T : FrameworkProcedureBase
        => ChangeProcedure(typeof(T).FullName!, sceneId);

    /// <summary>Stores only the scene id, then switches to the scene change; the stored procedure name stays.</summary>
    public void ChangeScene(int sceneId)
    {
        SetNextSceneId(sceneId);
        ChangeState<ProcedureChangeScene>(Owner);
    }

    public void SetNextProcedure(string type) => SetStringValue(Owner, Constant.ProcedureDataKey.ProcedureType, type);

    public void SetNextProcedure(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        SetNextProcedure(type.FullName!);
    }

    /// <summary>The full type name of the procedure to enter after the scene change, or null.</summary>
    public string? GetNextProcudure() => GetStringValue(Owner, Constant.ProcedureDataKey.ProcedureType);

    public void SetNextSceneId(int id) => SetIntValue(Owner, Constant.ProcedureDataKey.SceneId, id);

    /// <summary>The scene id to load; 0 when none is stored.</summary>
    public int GetNextSceneId() => GetIntValue(Owner, Constant.ProcedureDataKey.SceneId, 0);

    /// <summary>The text variable, or null when there is none.</summary>
    public static string? GetStringValue(ProcedureOwner owner, string key)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetData<string?>(key, null);
    }

    public static void SetStringValue(ProcedureOwner owner, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.SetData<string?>(key, value);
    }

    public static int GetIntValue(ProcedureOwner owner, string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetData(key, defaultValue);
    }

    public static void SetIntValue(ProcedureOwner owner, string key, int value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.SetData(key, value);
    }

    public static float GetFloatValue(ProcedureOwner owner, string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetData(key, defaultValue);
    }

    public static void SetFloatValue(ProcedureOwner owner, string key, float value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.SetData(key, value);
    }

    public static bool GetBoolValue(ProcedureOwner owner, string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetData(key, defaultValue);
    }

    public static void SetBoolValue(ProcedureOwner owner, string key, bool value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.SetData(key, value);
    }

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_ProcedureOwner = procedureOwner;
    }

    private ProcedureOwner Owner
        => m_ProcedureOwner ?? throw new InvalidOperationException("Procedure " + GetType().FullName + " has not been entered.");
}
