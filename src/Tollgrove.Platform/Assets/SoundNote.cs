namespace Tollgrove.Platform.Assets;

/// <summary>
/// One voice of a <see cref="SoundRecipe"/>: a waveform from <see cref="Start"/> for <see cref="Duration"/>
/// seconds, its pitch gliding from <see cref="Frequency"/> to <see cref="FrequencyEnd"/> (Hz), shaped by an
/// envelope: a linear rise over <see cref="Attack"/>, then an exponential fall with time constant
/// <see cref="Decay"/> (0 holds the level), and a linear fade over the last <see cref="Release"/> seconds.
/// </summary>
public sealed record SoundNote(
    float Start,
    float Duration,
    Waveform Waveform,
    float Frequency,
    float FrequencyEnd,
    float Gain,
    float Attack,
    float Decay,
    float Release)
{
    public float End => Start + Duration;

    /// <summary>The envelope level at <paramref name="t"/> seconds into the note.</summary>
    public float Envelope(float t)
    {
        if (t < 0f || t >= Duration)
            return 0f;
        var level = Attack > 0f && t < Attack ? t / Attack : 1f;
        if (Decay > 0f && t > Attack)
            level *= MathF.Exp(-(t - Attack) / Decay);
        var left = Duration - t;
        if (Release > 0f && left < Release)
            level *= left / Release;
        return level;
    }
}
