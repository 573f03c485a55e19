namespace Tollgrove.Platform.Tweens;

/// <summary>
/// A reference to one tween that cannot outlive it. The tween's <see cref="Tween.Uid"/> is its generation: a
/// killed tween's object goes back to the pool and gets a new uid when it is reused, so an old handle finds
/// nothing and every call on it does nothing. Keep a handle (a small struct, no allocation) rather than the
/// tween object when acting on it later, from a callback or a late answer.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        Uid = tween.Uid;
    }

    /// <summary>The uid of the tween the handle was made for (0 for a default handle).</summary>
    public int Uid { get; }

    /// <summary>The tween while it is alive (not killed); null once it has been killed, whether or not its object serves another tween.</summary>
    public Tween? Tween => _tween is { IsActive: true } tween && tween.Uid == Uid ? tween : null;

    public bool IsAlive => Tween is not null;

    public bool IsPlaying => Tween is { IsPlaying: true };

    public bool IsComplete => Tween is { IsComplete: true };

    /// <summary>Kills the tween (completing it first when asked); false when it is already gone.</summary>
    public bool Kill(bool complete = false)
    {
        var tween = Tween;
        tween?.Kill(complete);
        return tween is not null;
    }

    public bool Complete()
    {
        var tween = Tween;
        tween?.Complete();
        return tween is not null;
    }

    public bool Pause()
    {
        var tween = Tween;
        tween?.Pause();
        return tween is not null;
    }

    public bool Play()
    {
        var tween = Tween;
        tween?.Play();
        return tween is not null;
    }

    public bool Restart(bool includeDelay = true)
    {
        var tween = Tween;
        tween?.Restart(includeDelay);
        return tween is not null;
    }

    public bool Rewind(bool includeDelay = true)
    {
        var tween = Tween;
        tween?.Rewind(includeDelay);
        return tween is not null;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && Uid == other.Uid;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => Uid;

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
