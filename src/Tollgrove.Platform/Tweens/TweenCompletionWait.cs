using Tollgrove.Platform.Routines;

namespace Tollgrove.Platform.Tweens;

/// <summary>Keeps a routine waiting until the tween it was made for has completed or been killed (pool reuse included).</summary>
internal sealed class TweenCompletionWait : CustomYieldInstruction
{
    private readonly TweenHandle _tween;

    public TweenCompletionWait(Tween tween) => _tween = tween.Handle;

    public override bool KeepWaiting => _tween.Tween is { IsComplete: false };
}
