using System.Numerics;

namespace Tollgrove.Platform.Animation;

/// <summary>
/// One animated value of a clip: a child transform (by path from the animated object, "" for the object
/// itself), the property written and its keys, interpolated straight between two keys and held before the
/// first and after the last. Immutable; clones of a model share it.
/// </summary>
public sealed class ClipCurve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    /// <param name="keys">Keys as (seconds into the clip, value), in rising time order; at least one.</param>
    public ClipCurve(string path, ClipProperty property, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
            throw new ArgumentException("A clip curve needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        _times = new float[keys.Length];
        _values = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("The keys of a clip curve must come in time order.", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
    }

    /// <summary>The transform written, as a path of child names from the animated object ("" for the object itself).</summary>
    public string Path { get; }

    public ClipProperty Property { get; }

    /// <summary>The time of the last key.</summary>
    public float EndTime => _times[^1];

    /// <summary>The value at <paramref name="time"/> seconds into the clip.</summary>
    public Vector3 Evaluate(float time)
    {
        if (time <= _times[0])
            return _values[0];
        var last = _times.Length - 1;
        if (time >= _times[last])
            return _values[last];
        // PERF: a walk has a handful of keys; a straight scan beats a search.
        var i = 1;
        while (_times[i] < time)
            i++;
        var span = _times[i] - _times[i - 1];
        var t = span > 0f ? (time - _times[i - 1]) / span : 1f;
        return Vector3.Lerp(_values[i - 1], _values[i], t);
    }
}
