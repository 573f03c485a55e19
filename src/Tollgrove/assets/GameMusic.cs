using Tollgrove.Platform.Assets;
using static Tollgrove.Notes;

namespace Tollgrove;

/// <summary>
/// The background music: "bgm_main", a calm 24-second loop at 80 beats a minute in C major over
/// C - Am - F - G - C - Am - Dm - G, with a soft pad, a plucked bass, a gentle arpeggio and a bell-like melody.
/// Every note ends before the loop point, so it repeats without a click.
/// </summary>
public static class GameMusic
{
    public const float Beat = 0.75f;
    public const float Bar = Beat * 4f;

    public static IReadOnlyDictionary<string, Func<SoundRecipe>> Tracks { get; } = new Dictionary<string, Func<SoundRecipe>>(StringComparer.Ordinal)
    {
        ["bgm_main"] = MainTheme,
    };

    // The pad's chords, voiced close together around the octave below middle C.
    private static readonly int[][] s_Chords =
    {
        new[] { C3, E3, G3 },
        new[] { A2, C3, E3 },
        new[] { A2, C3, F3 },
        new[] { B2, D3, G3 },
        new[] { C3, E3, G3 },
        new[] { A2, C3, E3 },
        new[] { A2, D3, F3 },
        new[] { B2, D3, G3 },
    };

    private static readonly int[] s_Roots = { C2, A2, F2, G2, C2, A2, D2, G2 };

    // The melody as (note, beats) per bar; each bar holds four beats.
    private static readonly (int Note, float Beats)[][] s_Melody =
    {
        new[] { (E5, 1f), (G5, 1f), (A5, 0.5f), (G5, 0.5f), (E5, 1f) },
        new[] { (C5, 1f), (E5, 1f), (D5, 1f), (C5, 1f) },
        new[] { (A4, 1f), (C5, 1f), (F5, 1.5f), (E5, 0.5f) },
        new[] { (D5, 2f), (B4, 1f), (D5, 1f) },
        new[] { (E5, 1f), (G5, 1f), (C6, 1f), (B5, 0.5f), (A5, 0.5f) },
        new[] { (G5, 1.5f), (E5, 0.5f), (C5, 2f) },
        new[] { (D5, 1f), (F5, 1f), (A5, 1f), (G5, 1f) },
        new[] { (F5, 0.5f), (E5, 0.5f), (D5, 1f), (G4, 2f) },
    };

    public static SoundRecipe MainTheme()
    {
        var recipe = new SoundRecipe("bgm_main", loop: true, gain: 0.9f).Length(Bar * s_Chords.Length);
        for (var bar = 0; bar < s_Chords.Length; bar++)
        {
            var start = bar * Bar;
            var chord = s_Chords[bar];
            // Pad: the chord held through the bar.
            for (var i = 0; i < chord.Length; i++)
                recipe.Tone(start, Bar - 0.02f, Waveform.Triangle, Hz(chord[i]), null, 0.05f, 0.35f, 0f, 0.5f);
            // Bass: the root on beats one and three.
            recipe.Tone(start, Beat * 2f - 0.02f, Waveform.Sine, Hz(s_Roots[bar]), null, 0.28f, 0.01f, 0.6f, 0.2f);
            recipe.Tone(start + Beat * 2f, Beat * 2f - 0.02f, Waveform.Sine, Hz(s_Roots[bar] + 12), null, 0.2f, 0.01f, 0.6f, 0.2f);
            // Arpeggio: chord tones in eighths, an octave up, very soft.
            for (var e = 0; e < 8; e++)
            {
                var note = chord[e % chord.Length] + 12;
                recipe.Tone(start + e * Beat * 0.5f, Beat * 0.5f, Waveform.Sine, Hz(note), null, 0.045f, 0.005f, 0.15f, 0.08f);
            }
            // Melody: a soft bell.
            var t = start;
            foreach (var (note, beats) in s_Melody[bar])
            {
                var length = beats * Beat;
                var f = Hz(note);
                recipe.Tone(t, length - 0.02f, Waveform.Sine, f, null, 0.2f, 0.01f, Math.Max(0.25f, length * 0.5f), 0.1f);
                recipe.Tone(t, Math.Min(length, 0.4f), Waveform.Sine, f * 2f, null, 0.05f, 0.005f, 0.12f, 0.08f);
                t += length;
            }
        }
        return recipe;
    }
}
