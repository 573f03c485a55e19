using System.Diagnostics;
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Bench;

/// <summary>
/// The running game's busy frames (<see cref="GameBusyFrames"/>), and also the frames that logged a line, fired
/// an event (a show that completed, a currency change), made a tween beyond the pool or released pooled objects,
/// and the frames in which a vehicle of the orders entered a new trip phase (its state, lane or straight move
/// changed, its cargo stack began to rise or sink, or it came or went): each phase starts a routine of the order,
/// which allocates its enumerator once. The phase frames' bytes are the trips' cost, reported per trip; the other
/// frames are held to the steady rule. The looks at the game happen outside the measured step, so their own work
/// is not counted.
/// </summary>
public sealed class OrderPhaseFrames : FrameBenchmark.IBusyFrames
{
    private readonly GameBusyFrames _game = new();
    private readonly IReadOnlyList<TransportOrder> _orders;
    private readonly Dictionary<int, int> _phases = new();
    private readonly Dictionary<int, int> _next = new();
    private readonly ObjectPoolManager _pools;
    private bool _gameBusy;
    private int _lines;
    private int _linesBefore;
    private int _pooled;
    private int _tweens;
    private readonly Stopwatch _frame = new();
    private double _quietMs;
    private int _quietFrames;

    public OrderPhaseFrames(Runtime runtime, IReadOnlyList<TransportOrder> orders)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _orders = orders;
        _pools = runtime.Framework.Get<ObjectPoolManager>()!;
        runtime.LogReceived += (_, _, _) => _lines++;
        Read(_phases);
    }

    /// <summary>Frames whose only business was a trip phase.</summary>
    public int PhaseFrames { get; private set; }

    /// <summary>Whether the frame <see cref="Busy"/> last looked at was busy only with trip phases.</summary>
    public bool LastWasPhaseOnly { get; private set; }

    /// <summary>Vehicle phase changes seen (a vehicle coming or going counts as one).</summary>
    public int PhaseChanges { get; private set; }

    /// <summary>Mean time of the frames that were neither busy nor a trip phase, in microseconds (the step alone: the looks around it are not timed).</summary>
    public double QuietMicroseconds => _quietFrames > 0 ? _quietMs * 1000.0 / _quietFrames : 0;

    public void Mark()
    {
        _game.Mark();
        _linesBefore = _lines;
        _pooled = Pooled();
        _tweens = Tweens();
        Read(_phases);
        _frame.Restart();
    }

    public bool Busy()
    {
        _frame.Stop();
        // A logged line (a gridlock broken, say) is an event of its own, not a steady frame.
        // So is the pools' periodic release of objects unused too long (their models destroyed), an event fired (a
        // show that completed, a currency change: the bus delivers it next frame) and a tween made beyond the pool.
        _gameBusy = _game.Busy() || _lines != _linesBefore || Pooled() < _pooled || GameInstance.Event.QueuedCount > 0 || Tweens() > _tweens;
        Read(_next);
        var changes = 0;
        foreach (var pair in _next)
        {
            if (!_phases.TryGetValue(pair.Key, out var before) || before != pair.Value)
                changes++;
        }
        foreach (var pair in _phases)
        {
            if (!_next.ContainsKey(pair.Key))
                changes++;
        }
        PhaseChanges += changes;
        LastWasPhaseOnly = changes > 0 && !_gameBusy;
        if (LastWasPhaseOnly)
            PhaseFrames++;
        var busy = _gameBusy || changes > 0;
        if (!busy)
        {
            _quietMs += _frame.Elapsed.TotalMilliseconds;
            _quietFrames++;
        }
        return busy;
    }

    private static int Tweens()
    {
        var engine = TweenEngine.Current;
        return engine.ActiveCount + engine.PooledTweenCount + engine.PooledSequenceCount;
    }

    private int Pooled()
    {
        var count = 0;
        var pools = _pools.Pools;
        for (var i = 0; i < pools.Count; i++)
            count += pools[i].Count;
        return count;
    }

    private void Read(Dictionary<int, int> into)
    {
        into.Clear();
        foreach (var order in _orders)
        {
            foreach (var pair in order.CarEntityDic)
                into[pair.Key] = Phase(pair.Value);
        }
    }

    private static int Phase(CarBase? car)
    {
        if (car is null)
            return -1;
        var state = (int)car.CarState + 1;
        var lane = car.GuidePath is null ? 0 : car.GuidePath.GetHashCode() & 0xFFFF;
        // A truck's last second of a load or unload starts its cargo stack's animation (made at its first load).
        var cargo = car is Car truck && truck.ActionRemainTime < 1f ? 1 << 18 : 0;
        return (state << 20) | (car.IsMoving ? 1 << 19 : 0) | cargo | lane;
    }
}
