using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Events;

namespace Tollgrove.Bench;

/// <summary>
/// A frame of the running game is busy when it wrote a setting (every save goes through one), showed or hid an
/// entity or heard that a show ended (its success or failure event comes a frame after the show), asked for or
/// received an asset (a figure's model, a product's icon), or when the scenario says so (a chunk of the map's
/// static geometry rebuilt after a change): none of that is a steady frame.
/// </summary>
public sealed class GameBusyFrames : FrameBenchmark.IBusyFrames
{
    private readonly Func<bool>? _scenarioBusy;
    private long _changes;
    private long _entities;
    private long _assets;
    private int _showAnswers;
    private int _showAnswersBefore;

    public GameBusyFrames(Func<bool>? scenarioBusy = null)
    {
        _scenarioBusy = scenarioBusy;
        var events = GameInstance.Event;
        EventHandler<GameEventArgs> onAnswer = (_, _) => _showAnswers++;
        events.Subscribe(ShowEntitySuccessEventArgs.EventId, onAnswer);
        events.Subscribe(ShowEntityFailureEventArgs.EventId, onAnswer);
    }

    public void Mark()
    {
        _changes = GameInstance.Setting.ChangeCount;
        _entities = Entities();
        _assets = Assets();
        _showAnswersBefore = _showAnswers;
    }

    public bool Busy() => GameInstance.Setting.ChangeCount != _changes || Entities() != _entities || Assets() != _assets
        || _showAnswers != _showAnswersBefore || (_scenarioBusy?.Invoke() ?? false);

    private static long Entities() => GameInstance.Entity.EntityCount * 100_000L + GameInstance.Entity.LoadingEntityCount;

    private static long Assets() => GameInstance.Resource.RequestCount * 100_000L + GameInstance.Resource.WaitingCount;
}
