using Tollgrove.Platform.Routines;

namespace Tollgrove.Platform.Tweens;

/// <summary>Keeps a routine waiting until the tween it was made for has completed or been killed (pool reuse included).</summary>
internal sealed class TweenCompletionWait : CustomYieldInstruction
{
    private readonly Tween _tween;
    private readonly int _uid;

    public TweenCompletionWait(Tween tween)
    {
        _tween = tween;
        _uid = tween.Uid;
    }

    public override bool KeepWaiting => _tween.Uid == _uid && _tween.IsActive && !_tween.IsComplete;
}
