namespace Tollgrove.Platform.Sound;

/// <summary>
/// How one sound plays. Read when the play is asked for, so a caller may keep one instance and refill it.
/// The defaults: priority 0, no loop, full volume within the group, not muted, no fade-in, flat (spatial blend 0).
/// </summary>
public sealed class PlaySoundParams
{
    /// <summary>Who wins an agent of a full group: a higher priority replaces a lower one.</summary>
    public int Priority { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1, multiplied by the group's volume.</summary>
    public float VolumeInSoundGroup { get; set; } = 1f;

    public bool MuteInSoundGroup { get; set; }

    /// <summary>Seconds of real time to rise from silence to full volume; 0 starts at full volume.</summary>
    public float FadeInSeconds { get; set; }

    /// <summary>0 flat: the same volume wherever the bound object is; 1 fully weighted by its distance from the camera.</summary>
    public float SpatialBlend { get; set; }

    public PlaySoundParams Reset()
    {
        Priority = 0;
        Loop = false;
        VolumeInSoundGroup = 1f;
        MuteInSoundGroup = false;
        FadeInSeconds = 0f;
        SpatialBlend = 0f;
        return this;
    }
}
