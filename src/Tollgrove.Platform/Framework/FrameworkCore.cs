namespace Tollgrove.Platform.Framework;

using Tollgrove.Platform.Timing;

/// <summary>
/// The framework's managers. Registration order is the start order; shutdown runs in reverse, so the
/// procedure (registered last) is left before forms, entities and sound stop and before the settings
/// store (registered first) writes its file.
/// </summary>
public sealed class FrameworkCore
{
    private readonly List<IFrameworkModule> _startOrder = new();
    private readonly List<IFrameworkModule> _tickOrder = new();
    private bool _shutDown;

    public IReadOnlyList<IFrameworkModule> Modules => _startOrder;

    public bool IsShutDown => _shutDown;

    public T Register<T>(T module) where T : class, IFrameworkModule
    {
        if (_shutDown)
            throw new InvalidOperationException("The framework has shut down.");
        for (var i = 0; i < _startOrder.Count; i++)
        {
            if (_startOrder[i].GetType() == module.GetType())
                throw new InvalidOperationException("A manager of type " + module.GetType().Name + " is already registered.");
        }
        _startOrder.Add(module);
        if (module.Stage != FrameworkStage.None)
        {
            // Stable insertion: same stage keeps registration order.
            var index = _tickOrder.Count;
            while (index > 0 && _tickOrder[index - 1].Stage > module.Stage)
                index--;
            _tickOrder.Insert(index, module);
        }
        return module;
    }

    /// <summary>The registered manager of type T (or derived from it), or null.</summary>
    public T? Get<T>() where T : class
    {
        for (var i = 0; i < _startOrder.Count; i++)
        {
            if (_startOrder[i] is T match)
                return match;
        }
        return null;
    }

    internal void Tick(GameTime time)
    {
        // PERF: index loop, no enumerator allocation on the per-frame path.
        for (var i = 0; i < _tickOrder.Count; i++)
        {
            // A manager that throws loses the rest of its own tick; the managers after it still run.
            try
            {
                _tickOrder[i].Tick(time);
            }
            catch (Exception ex)
            {
                Runtime.Log.Exception(ex, "Manager " + _tickOrder[i].GetType().Name + " Tick");
            }
        }
    }

    internal void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        for (var i = _startOrder.Count - 1; i >= 0; i--)
        {
            // One failing manager must not keep the ones after it (the settings store last) from stopping.
            try
            {
                _startOrder[i].Shutdown();
            }
            catch (Exception ex)
            {
                Runtime.Log.Exception(ex, "Manager " + _startOrder[i].GetType().Name + " Shutdown");
            }
        }
    }
}
