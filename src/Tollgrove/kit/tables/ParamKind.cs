namespace Quarn;

/// <summary>How the game reads a parameter's value text.</summary>
public enum ParamKind
{
    Int,
    Float,

    /// <summary>Read as text (some are parsed further by their reader).</summary>
    Text,

    /// <summary>Two comma-separated integers.</summary>
    IntPair,

    /// <summary>Comma-separated integers.</summary>
    IntList,

    /// <summary>Comma-separated numbers.</summary>
    FloatList,
}
