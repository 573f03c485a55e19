namespace Tollgrove.Platform.Assets;

/// <summary>
/// A sound made in code: notes of synthesized tones and noise, its length in seconds and whether it loops.
/// The host renders it once into samples (<see cref="SoundRenderer"/>). Built once at registration with the
/// chained methods below, then only read.
/// </summary>
public sealed class SoundRecipe
{
    private readonly List<SoundNote> _notes = new();
    private float _duration;

    public SoundRecipe(string name, bool loop = false, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Loop = loop;
        Gain = gain;
    }

    public string Name { get; }

    /// <summary>Whether the sound is meant to repeat (music); a play's own loop flag decides.</summary>
    public bool Loop { get; }

    /// <summary>Overall level applied to the mix of the notes.</summary>
    public float Gain { get; }

    /// <summary>Length in seconds: the set length, or the end of the last note.</summary>
    public float Duration => _duration;

    public IReadOnlyList<SoundNote> Notes => _notes;

    /// <summary>Sets the length (a loop repeats after it); it never falls below the end of the last note.</summary>
    public SoundRecipe Length(float seconds)
    {
        if (!(seconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than 0 s.");
        _duration = Math.Max(_duration, seconds);
        return this;
    }

    public SoundRecipe Add(SoundNote note)
    {
        ArgumentNullException.ThrowIfNull(note);
        if (!(note.Duration > 0f) || note.Start < 0f)
            throw new ArgumentOutOfRangeException(nameof(note), "A note starts at 0 s or later and lasts more than 0 s.");
        _notes.Add(note);
        _duration = Math.Max(_duration, note.End);
        return this;
    }

    /// <summary>A tone; <paramref name="frequencyEnd"/> null keeps the pitch.</summary>
    public SoundRecipe Tone(float start, float duration, Waveform waveform, float frequency, float? frequencyEnd = null,
        float gain = 0.5f, float attack = 0.005f, float decay = 0f, float release = 0.02f)
        => Add(new SoundNote(start, duration, waveform, frequency, frequencyEnd ?? frequency, gain, attack, decay, release));

    /// <summary>Noise low-passed at <paramref name="cutoff"/> Hz (0: unfiltered), optionally gliding to <paramref name="cutoffEnd"/>.</summary>
    public SoundRecipe Noise(float start, float duration, float cutoff = 0f, float? cutoffEnd = null,
        float gain = 0.3f, float attack = 0.002f, float decay = 0f, float release = 0.02f)
        => Add(new SoundNote(start, duration, Waveform.Noise, cutoff, cutoffEnd ?? cutoff, gain, attack, decay, release));

    public override string ToString() => Name;
}
