using Tollgrove.Platform.Assets;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>Sound recipes as the library's sounds: rendered to 16-bit mono samples in memory, then handed to the audio device.</summary>
internal static class SoundSynth
{
    public const int SampleRate = SoundRenderer.DefaultSampleRate;

    /// <summary>The recipe's samples as signed 16-bit values.</summary>
    public static short[] ToPcm16(SoundRecipe recipe, int sampleRate = SampleRate)
    {
        var samples = SoundRenderer.Render(recipe, sampleRate);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>A sound of the recipe on the open audio device (the device copies the samples).</summary>
    public static unsafe Rl.Sound CreateSound(SoundRecipe recipe)
    {
        var pcm = ToPcm16(recipe);
        fixed (short* data = pcm)
        {
            var wave = new Rl.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }
}
