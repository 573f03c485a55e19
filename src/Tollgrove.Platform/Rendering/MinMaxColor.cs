namespace Tollgrove.Platform.Rendering;

/// <summary>A colour drawn between <see cref="Min"/> and <see cref="Max"/> (one colour when they are equal).</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color value)
        : this(value, value)
    {
    }

    public static implicit operator MinMaxColor(Color value) => new(value, value);

    public Color Evaluate(float t) => Color.LerpUnclamped(Min, Max, t);
}
