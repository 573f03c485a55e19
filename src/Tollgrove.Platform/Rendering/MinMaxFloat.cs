namespace Tollgrove.Platform.Rendering;

/// <summary>A value drawn evenly between <see cref="Min"/> and <see cref="Max"/> (one value when they are equal).</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float value)
        : this(value, value)
    {
    }

    public static implicit operator MinMaxFloat(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> in [0, 1] between the bounds.</summary>
    public float Evaluate(float t) => Min + ((Max - Min) * t);
}
