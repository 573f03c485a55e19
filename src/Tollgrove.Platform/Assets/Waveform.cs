namespace Tollgrove.Platform.Assets;

/// <summary>The oscillator of a synthesized note.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Sawtooth,

    /// <summary>Seeded white noise, low-passed at the note's frequency (0: unfiltered).</summary>
    Noise,
}
