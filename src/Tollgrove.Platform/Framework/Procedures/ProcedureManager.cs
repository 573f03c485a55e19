using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.Procedures;

/// <summary>
/// Runs the procedure state machine in the procedures stage of the framework tick (after queued events,
/// pools and loads; before entities, forms and sound). The launcher registers the procedures with
/// <see cref="Initialize"/> and starts the entrance procedure, usually by its full type name. Register
/// this manager last: shutdown runs in reverse, so the current procedure is left (with the shutdown flag)
/// while forms, entities, sound and the settings store are still up.
/// </summary>
public sealed class ProcedureManager : IFrameworkModule
{
    private ProcedureOwner? _owner;
    private bool _shutDown;

    public FrameworkStage Stage => FrameworkStage.Procedures;

    public bool IsInitialized => _owner is not null;

    /// <summary>The state machine; throws before <see cref="Initialize"/>.</summary>
    public ProcedureOwner Owner => _owner ?? throw new InvalidOperationException("The procedure manager has not been initialised.");

    /// <summary>The current procedure, or null before the start and after shutdown.</summary>
    public ProcedureBase? CurrentProcedure => _owner?.CurrentProcedure;

    /// <summary>Scaled seconds since the current procedure was entered.</summary>
    public float CurrentProcedureTime => _owner?.CurrentProcedureTime ?? 0f;

    /// <summary>Registers the procedures (each type once) and calls their init hooks in this order. Once only.</summary>
    public void Initialize(params ProcedureBase[] procedures)
    {
        ArgumentNullException.ThrowIfNull(procedures);
        if (_shutDown)
            throw new InvalidOperationException("The procedure manager has shut down.");
        if (_owner is not null)
            throw new InvalidOperationException("The procedure manager is already initialised.");
        if (procedures.Length == 0)
            throw new ArgumentException("At least one procedure is needed.", nameof(procedures));
        _owner = new ProcedureOwner(this, procedures);
        _owner.Init();
    }

    public void StartProcedure<T>() where T : ProcedureBase => StartProcedure(typeof(T));

    /// <summary>Enters the first procedure. An unregistered type, a second start or a start after shutdown throws.</summary>
    public void StartProcedure(Type procedureType)
    {
        ArgumentNullException.ThrowIfNull(procedureType);
        Owner.Start(procedureType);
    }

    /// <summary>Enters the registered procedure whose <see cref="Type.FullName"/> is the name (as the launcher scene names it).</summary>
    public void StartProcedure(string fullTypeName)
    {
        ArgumentNullException.ThrowIfNull(fullTypeName);
        Owner.Start(Owner.GetProcedureType(fullTypeName));
    }

    public bool HasProcedure<T>() where T : ProcedureBase => HasProcedure(typeof(T));

    public bool HasProcedure(Type procedureType) => _owner is not null && _owner.HasProcedure(procedureType);

    public T? GetProcedure<T>() where T : ProcedureBase => _owner?.GetProcedure<T>();

    public ProcedureBase? GetProcedure(Type procedureType) => _owner?.GetProcedure(procedureType);

    /// <summary>The registered procedure type of the full type name, or null.</summary>
    public Type? FindProcedureType(string? fullTypeName) => _owner?.FindProcedureType(fullTypeName);

    /// <summary>Procedures stage: the current procedure's update with the frame's scaled and real seconds.</summary>
    public void Tick(GameTime time) => _owner?.Update(time.DeltaTime, time.UnscaledDeltaTime);

    /// <summary>Leaves the current procedure with the shutdown flag, then destroys every procedure.</summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        _owner?.Shutdown();
    }
}
