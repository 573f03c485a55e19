using System.Numerics;

namespace Tollgrove.Platform.Animation;

/// <summary>
/// A named clip of a model: curves that move its child transforms over <see cref="Length"/> seconds, looping
/// or played once. Built once in code with the model and shared by every copy of it (a clip holds no play state;
/// <see cref="ClipState"/> does).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>True: starts again at the end; false: holds the last pose and stops.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Adds a curve (a transform's property over time); returns the clip for chaining.</summary>
    public AnimationClip Add(string path, ClipProperty property, params (float Time, Vector3 Value)[] keys)
    {
        _curves.Add(new ClipCurve(path, property, keys));
        return this;
    }
}
