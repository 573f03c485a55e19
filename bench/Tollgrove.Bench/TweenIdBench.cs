using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Bench;

/// <summary>
/// Tweens by int id, as pooled vehicles and map objects use them: among 1,000 running tweens, each frame
/// pauses, resumes, asks after and kills ten ids, then makes their tweens again from the pool. The int path
/// must not box, so a warm frame allocates nothing.
/// </summary>
public sealed class TweenIdBench : IDisposable
{
    private const int Tweens = 1000;
    private const int PerFrame = 10;

    private static readonly Action<float> Sink = static _ => { };

    private readonly HeadlessHost _host = new();
    private readonly TweenEngine _engine;
    private int _next;

    public TweenIdBench()
    {
        _engine = _host.Runtime.Tweens;
        _engine.SetCapacity(Tweens + 64, 16);
        for (var id = 0; id < Tweens; id++)
            Make(id);
    }

    public void Step()
    {
        for (var i = 0; i < PerFrame; i++)
        {
            var id = _next;
            _next = (_next + 1) % Tweens;
            _engine.Pause(id);
            _engine.Play(id);
            if (!_engine.IsPlaying(id))
                throw new InvalidOperationException("The tween with id " + id + " should be playing.");
            if (_engine.Kill(id) != 1)
                throw new InvalidOperationException("One tween should have had id " + id + ".");
            Make(id);
        }
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void Make(int id) => _engine.Value(0f, 1f, 2f, Sink).SetLoops(-1, LoopType.Yoyo).SetId(id);
}
