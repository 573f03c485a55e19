namespace Tollgrove.Platform.Tweens;

/// <summary>One entry of a sequence's time line: a tween spanning [Start, End] or a callback at Start.</summary>
internal struct SequenceItem
{
    public Tween? Tween;
    public Action? Callback;
    public float Start;
    public float End;
    public bool Fired;

    public SequenceItem(Tween? tween, Action? callback, float start, float end)
    {
        Tween = tween;
        Callback = callback;
        Start = start;
        End = end;
        Fired = false;
    }
}
