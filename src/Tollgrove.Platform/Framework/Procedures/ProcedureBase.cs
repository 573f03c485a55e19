using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.Framework.Procedures;

/// <summary>
/// A state of the procedure state machine. Hooks run inside the procedures stage of the framework tick
/// (queued events have been delivered, pools and loads have ticked). A procedure changes the state with
/// <see cref="ChangeState{T}"/>, which takes effect at once: this procedure's leave, then the next one's enter.
/// </summary>
public abstract class ProcedureBase
{
    /// <summary>Once, when the procedure manager is initialised, in registration order.</summary>
    protected virtual void OnInit(ProcedureOwner procedureOwner)
    {
    }

    /// <summary>When the state machine enters this procedure; <see cref="ProcedureOwner.CurrentProcedure"/> is already this.</summary>
    protected virtual void OnEnter(ProcedureOwner procedureOwner)
    {
    }

    /// <summary>Every frame while current: scaled and real seconds of the frame.</summary>
    protected virtual void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>When the state machine leaves this procedure; <paramref name="isShutdown"/> is true when the app is closing.</summary>
    protected virtual void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
    {
    }

    /// <summary>Once at shutdown, after the current procedure has been left.</summary>
    protected virtual void OnDestroy(ProcedureOwner procedureOwner)
    {
    }

    protected void ChangeState<TProcedure>(ProcedureOwner procedureOwner) where TProcedure : ProcedureBase
        => ChangeState(procedureOwner, typeof(TProcedure));

    /// <summary>Leaves this procedure and enters the registered procedure of the type. Only the current procedure may change the state.</summary>
    protected void ChangeState(ProcedureOwner procedureOwner, Type procedureType)
    {
        ArgumentNullException.ThrowIfNull(procedureOwner);
        ArgumentNullException.ThrowIfNull(procedureType);
        if (!ReferenceEquals(procedureOwner.CurrentProcedure, this))
            throw new InvalidOperationException("Procedure " + GetType().FullName + " is not the current procedure and cannot change the state.");
        procedureOwner.ChangeState(procedureType);
    }

    /// <summary>As <see cref="ChangeState(ProcedureOwner, Type)"/>, by the procedure's full type name.</summary>
    protected void ChangeState(ProcedureOwner procedureOwner, string procedureTypeName)
    {
        ArgumentNullException.ThrowIfNull(procedureOwner);
        ChangeState(procedureOwner, procedureOwner.GetProcedureType(procedureTypeName));
    }

    // Each hook is a stage boundary: what it throws is logged under the procedure's name and the state
    // machine goes on (a failed enter still leaves this procedure current; a failed leave still changes state).
    internal void InvokeInit(ProcedureOwner owner)
    {
        try
        {
            OnInit(owner);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnInit");
        }
    }

    internal void InvokeEnter(ProcedureOwner owner)
    {
        try
        {
            OnEnter(owner);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnEnter");
        }
    }

    internal void InvokeUpdate(ProcedureOwner owner, float elapseSeconds, float realElapseSeconds)
    {
        try
        {
            OnUpdate(owner, elapseSeconds, realElapseSeconds);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnUpdate");
        }
    }

    internal void InvokeLeave(ProcedureOwner owner, bool isShutdown)
    {
        try
        {
            OnLeave(owner, isShutdown);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, isShutdown ? "OnLeave at shutdown" : "OnLeave");
        }
    }

    internal void InvokeDestroy(ProcedureOwner owner)
    {
        try
        {
            OnDestroy(owner);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnDestroy");
        }
    }

    private void LogHookFailure(Exception ex, string hook) => Log.Exception(ex, "Procedure " + GetType().Name + " " + hook);
}
