namespace Tollgrove;

/// <summary>Pitches for the game's synthesized sounds: note numbers as the MIDI scale counts them (60 is middle C).</summary>
internal static class Notes
{
    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83;
    public const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, GSharp6 = 92, A6 = 93, B6 = 95, C7 = 96, E7 = 100;
    public const int C2 = 36, D2 = 38, F2 = 41, G2 = 43, A2 = 45, B2 = 47;
    public const int C3 = 48, D3 = 50, E3 = 52, F3 = 53, G3 = 55, A3 = 57, B3 = 59;

    /// <summary>The frequency in Hz of a note number (A4 = 69 = 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
