namespace Quarn;

/// <summary>One toast request; the band's queue holds it by reference while it waits and while it is shown.</summary>
public sealed class TipsParams
{
    /// <summary>Which band shows it.</summary>
    public ETipsPos Pos { get; set; } = ETipsPos.Center;

    /// <summary>The message: text with inline groups "[`" … "`]" whose pieces, split at "`", are text runs or "#name" sprites.</summary>
    public string? Msg { get; set; }

    /// <summary>May be queued while an equal message is queued or shown.</summary>
    public bool Mutiple { get; set; }

    /// <summary>Scroll even when the message fits; the band sets it when the message is wider than its slot.</summary>
    public bool Scroll { get; set; }

    /// <summary>Seconds of game time the toast stays once fully shown.</summary>
    public float Time { get; set; } = 2f;
}
