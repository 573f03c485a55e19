namespace Tollgrove.Platform.Framework.Procedures;

/// <summary>
/// The procedure state machine: its procedures, the current one and how long it has run, and the
/// machine's named, typed variables (which survive state changes and are dropped at shutdown).
/// </summary>
public sealed class ProcedureOwner
{
    private readonly List<ProcedureBase> _procedures = new();
    private readonly Dictionary<Type, ProcedureBase> _byType = new();
    private readonly Dictionary<string, object> _data = new(StringComparer.Ordinal);
    private bool _leaving;

    internal ProcedureOwner(ProcedureManager manager, ProcedureBase[] procedures)
    {
        Manager = manager;
        for (var i = 0; i < procedures.Length; i++)
        {
            var procedure = procedures[i] ?? throw new ArgumentException("A procedure is null.", nameof(procedures));
            if (!_byType.TryAdd(procedure.GetType(), procedure))
                throw new ArgumentException("Procedure " + procedure.GetType().FullName + " is registered twice.", nameof(procedures));
            _procedures.Add(procedure);
        }
    }

    public ProcedureManager Manager { get; }

    /// <summary>The procedures in registration order.</summary>
    public IReadOnlyList<ProcedureBase> Procedures => _procedures;

    public ProcedureBase? CurrentProcedure { get; private set; }

    /// <summary>Scaled seconds since the current procedure was entered.</summary>
    public float CurrentProcedureTime { get; private set; }

    public bool IsRunning => CurrentProcedure is not null;

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the shutdown leaves the current procedure and destroys the rest.</summary>
    public bool IsShuttingDown { get; private set; }

    public bool HasProcedure(Type procedureType) => procedureType is not null && _byType.ContainsKey(procedureType);

    public ProcedureBase? GetProcedure(Type procedureType)
        => procedureType is not null && _byType.TryGetValue(procedureType, out var procedure) ? procedure : null;

    public T? GetProcedure<T>() where T : ProcedureBase => (T?)GetProcedure(typeof(T));

    /// <summary>The registered procedure type of the full type name (<see cref="Type.FullName"/>), or null.</summary>
    public Type? FindProcedureType(string? fullTypeName)
    {
        if (string.IsNullOrEmpty(fullTypeName))
            return null;
        for (var i = 0; i < _procedures.Count; i++)
        {
            var type = _procedures[i].GetType();
            if (string.Equals(type.FullName, fullTypeName, StringComparison.Ordinal))
                return type;
        }
        return null;
    }

    public bool HasData(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _data.ContainsKey(name);
    }

    /// <summary>The variable's value; a missing variable throws <see cref="KeyNotFoundException"/>, one of another type <see cref="InvalidCastException"/>.</summary>
    public T GetData<T>(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_data.TryGetValue(name, out var stored))
            throw new KeyNotFoundException("The procedure variable '" + name + "' does not exist.");
        if (stored is not Variable<T> variable)
            throw new InvalidCastException("The procedure variable '" + name + "' holds " + DescribeType(stored) + ", not " + typeof(T).Name + ".");
        return variable.Value;
    }

    /// <summary>The variable's value, or <paramref name="defaultValue"/> when there is none; one of another type throws.</summary>
    public T GetData<T>(string name, T defaultValue) => TryGetData<T>(name, out var value) ? value : defaultValue;

    public bool TryGetData<T>(string name, out T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_data.TryGetValue(name, out var stored))
        {
            value = default!;
            return false;
        }
        if (stored is not Variable<T> variable)
            throw new InvalidCastException("The procedure variable '" + name + "' holds " + DescribeType(stored) + ", not " + typeof(T).Name + ".");
        value = variable.Value;
        return true;
    }

    /// <summary>Sets the variable; a variable of another type under the name is replaced.</summary>
    public void SetData<T>(string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_data.TryGetValue(name, out var stored) && stored is Variable<T> variable)
            variable.Value = value;
        else
            _data[name] = new Variable<T>(value);
    }

    public bool RemoveData(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _data.Remove(name);
    }

    /// <summary>The value type of the variable, or null when there is none.</summary>
    public Type? GetDataType(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _data.TryGetValue(name, out var stored) ? stored.GetType().GetGenericArguments()[0] : null;
    }

    internal Type GetProcedureType(string fullTypeName)
        => FindProcedureType(fullTypeName)
            ?? throw new InvalidOperationException("No procedure named '" + fullTypeName + "' is registered.");

    internal void Init()
    {
        for (var i = 0; i < _procedures.Count; i++)
            _procedures[i].InvokeInit(this);
    }

    internal void Start(Type procedureType)
    {
        CheckUsable();
        if (CurrentProcedure is not null)
            throw new InvalidOperationException("The procedure state machine is already running " + CurrentProcedure.GetType().FullName + ".");
        var next = GetRegistered(procedureType);
        CurrentProcedureTime = 0f;
        CurrentProcedure = next;
        next.InvokeEnter(this);
    }

    internal void ChangeState(Type procedureType)
    {
        CheckUsable();
        if (CurrentProcedure is null)
            throw new InvalidOperationException("The procedure state machine has not been started.");
        if (_leaving)
            throw new InvalidOperationException("A procedure cannot change the state while it is being left.");
        var next = GetRegistered(procedureType);
        _leaving = true;
        try
        {
            CurrentProcedure.InvokeLeave(this, false);
        }
        finally
        {
            _leaving = false;
        }
        CurrentProcedureTime = 0f;
        CurrentProcedure = next;
        next.InvokeEnter(this);
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentProcedure is null || IsDestroyed || IsShuttingDown)
            return;
        CurrentProcedureTime += elapseSeconds;
        CurrentProcedure.InvokeUpdate(this, elapseSeconds, realElapseSeconds);
    }

    /// <summary>Leaves the current procedure with the shutdown flag, then destroys every procedure; failures are logged so the rest of shutdown still runs.</summary>
    internal void Shutdown()
    {
        if (IsDestroyed || IsShuttingDown)
            return;
        IsShuttingDown = true;
        try
        {
            var current = CurrentProcedure;
            if (current is not null)
            {
                // The hooks log their own failures, so the rest of shutdown still runs.
                _leaving = true;
                try
                {
                    current.InvokeLeave(this, true);
                }
                finally
                {
                    _leaving = false;
                }
            }
            for (var i = 0; i < _procedures.Count; i++)
                _procedures[i].InvokeDestroy(this);
        }
        finally
        {
            CurrentProcedure = null;
            CurrentProcedureTime = 0f;
            _data.Clear();
            IsShuttingDown = false;
            IsDestroyed = true;
        }
    }

    private static string DescribeType(object stored) => stored.GetType().GetGenericArguments()[0].Name;

    private ProcedureBase GetRegistered(Type procedureType)
    {
        ArgumentNullException.ThrowIfNull(procedureType);
        if (!_byType.TryGetValue(procedureType, out var procedure))
            throw new InvalidOperationException("Procedure " + procedureType.FullName + " is not registered.");
        return procedure;
    }

    private void CheckUsable()
    {
        if (IsDestroyed)
            throw new InvalidOperationException("The procedure state machine has shut down.");
        if (IsShuttingDown)
            throw new InvalidOperationException("The procedure state machine is shutting down.");
    }
}
