using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Animation;

/// <summary>
/// The play state of one clip on one animated model: where it is, how fast it runs and whether it plays. The
/// game sets <see cref="Speed"/> (0 freezes the pose where it is, 1 plays at the authored pace). The transforms
/// its curves write are found once, when the clip is added or the model first wakes.
/// </summary>
public sealed class ClipState
{
    private readonly Transform?[] _targets;
    private float _time;
    private bool _posed;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        _targets = new Transform?[clip.Curves.Count];
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Multiplies the frame's scaled time; 0 freezes, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            _posed = false;
        }
    }

    public bool IsPlaying { get; internal set; }

    internal void Bind(Transform root)
    {
        _posed = false;
        var curves = Clip.Curves;
        for (var i = 0; i < _targets.Length; i++)
            _targets[i] = curves[i].Path.Length == 0 ? root : root.Find(curves[i].Path);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> scaled seconds times the speed and writes the pose.</summary>
    internal void Step(float deltaTime)
    {
        var advance = deltaTime * Speed;
        // A frozen clip (speed 0, or a paused game) keeps the pose it wrote; nothing to write again.
        if (advance == 0f && _posed)
            return;
        var length = Clip.Length;
        var time = _time + advance;
        if (Clip.Loop)
        {
            time %= length;
            if (time < 0f)
                time += length;
        }
        else if ((advance > 0f && time >= length) || (advance < 0f && time <= 0f))
        {
            time = Math.Clamp(time, 0f, length);
            IsPlaying = false;
        }
        _time = time;
        Sample(time);
        _posed = true;
    }

    internal void Sample(float time)
    {
        var curves = Clip.Curves;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null)
                continue;
            var curve = curves[i];
            var value = curve.Evaluate(time);
            switch (curve.Property)
            {
                case ClipProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case ClipProperty.LocalEulerAngles:
                    target.LocalEulerAngles = value;
                    break;
                case ClipProperty.LocalScale:
                    target.LocalScale = value;
                    break;
            }
        }
    }
}
