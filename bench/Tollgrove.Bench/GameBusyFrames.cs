using Quarn;

namespace Tollgrove.Bench;

/// <summary>
/// A frame of the running game is busy when it wrote a setting (every save goes through one), showed or hid an
/// entity, or asked for or received an asset (a figure's model, a product's icon): none of that is a steady frame.
/// </summary>
public sealed class GameBusyFrames : FrameBenchmark.IBusyFrames
{
    private long _changes;
    private long _entities;
    private long _assets;

    public void Mark()
    {
        _changes = GameInstance.Setting.ChangeCount;
        _entities = Entities();
        _assets = Assets();
    }

    public bool Busy() => GameInstance.Setting.ChangeCount != _changes || Entities() != _entities || Assets() != _assets;

    private static long Entities() => GameInstance.Entity.EntityCount * 100_000L + GameInstance.Entity.LoadingEntityCount;

    private static long Assets() => GameInstance.Resource.RequestCount * 100_000L + GameInstance.Resource.WaitingCount;
}
