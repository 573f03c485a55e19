/*
 * Turns a recipe's notes into one sample buffer sized by the recipe's duration. Each note is added
 * onto what earlier notes left there, so the overlap is a plain sum until the last pass applies
 * the recipe's gain and limits it. Pitched notes go through Oscillator, while noise is made inside
 * RenderNote. Oscillator and filter state is local to one note, so notes share nothing but the
 * buffer.
 */
namespace Tollgrove.Platform.Assets;

/// <summary>
/// Renders sound recipes into mono samples in -1..1. Deterministic: noise comes from a generator seeded by
/// the note's position in the recipe. The mix is softly limited, so stacked notes never clip hard. Runs
/// once per recipe, never per frame.
/// </summary>
public static class SoundRenderer
{
    public const int DefaultSampleRate = 22050;

    public static float[] Render(SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (sampleRate < 1000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is at least 1000 Hz.");
        var count = Math.Max(1, (int)MathF.Ceiling(recipe.Duration * sampleRate));
        var samples = new float[count];
        var notes = recipe.Notes;
        for (var n = 0; n < notes.Count; n++)
            RenderNote(samples, notes[n], sampleRate, (uint)(n * 7919 + 17));
        // Limiting needs the finished sum, so it runs after all notes: a sum of 2 at gain 1
        // becomes about 0.96.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * recipe.Gain);
        return samples;
    }

    private static void RenderNote(float[] samples, SoundNote note, int sampleRate, uint seed)
    {
        var first = (int)(note.Start * sampleRate);
        var length = (int)(note.Duration * sampleRate);
        var phase = 0.0;
        // Xorshift stays at zero forever once there, so the low bit is forced on: note 1's seed
        // 7936 becomes 7937.
        var state = seed | 1u;
        var filtered = 0f;
        for (var k = 0; k < length; k++)
        {
            var index = first + k;
            // A note running past the recipe's end is cut off.
            if (index >= samples.Length)
                break;
            var t = k / (float)sampleRate;
            // Runs from 0 to exactly 1 on the last sample; the guard avoids 0/0 for a one-sample
            // note.
            var progress = length <= 1 ? 0f : k / (float)(length - 1);
            var frequency = note.Frequency + (note.FrequencyEnd - note.Frequency) * progress;
            float value;
            if (note.Waveform == Waveform.Noise)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                var white = state / (float)uint.MaxValue * 2f - 1f;
                if (frequency > 0f)
                {
                    // One-pole low-pass with the gliding frequency as its cutoff; a higher cutoff
                    // moves filtered closer to white each sample.
                    var alpha = 1f - MathF.Exp(-2f * MathF.PI * frequency / sampleRate);
                    filtered += alpha * (white - filtered);
                    // A low-passed noise is quieter; bring it back towards the white level.
                    value = filtered * MathF.Min(4f, MathF.Sqrt(sampleRate / (2f * frequency)));
                }
                else
                {
                    value = white;
                }
            }
            else
            {
                // Phase is accumulated in cycles, so a changing frequency bends the pitch without
                // jumps in the wave.
                phase += frequency / sampleRate;
                phase -= Math.Floor(phase);
                value = Oscillator(note.Waveform, (float)phase);
            }
            samples[index] += value * note.Gain * note.Envelope(t);
        }
    }

    private static float Oscillator(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        _ => (2f * phase - 1f) * 0.8f,
    };
}
