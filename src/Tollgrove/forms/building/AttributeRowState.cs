namespace Tollgrove;

/// <summary>What an attribute row of the building form shows, by the one display rule all of them follow.</summary>
public enum AttributeRowState
{
    /// <summary>The attribute is locked: the lock panel with the star that unlocks it, nothing else changed.</summary>
    Locked,

    /// <summary>Open at its top level: the max mark, no build button, no unlock text.</summary>
    TopLevel,

    /// <summary>Open, the next level needs a higher star: the unlock text with that star, no button or fee.</summary>
    StarGated,

    /// <summary>Open, the next level within reach: the build button with its fee.</summary>
    Ready,
}
