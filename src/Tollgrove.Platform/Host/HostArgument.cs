using System.Globalization;

namespace Tollgrove.Platform.Host;

/// <summary>One argument of a call to the host application: a text or a 32-bit integer.</summary>
public readonly record struct HostArgument
{
    private readonly string? _text;
    private readonly int _integer;

    private HostArgument(HostArgumentKind kind, string? text, int integer)
    {
        Kind = kind;
        _text = text;
        _integer = integer;
    }

    public HostArgumentKind Kind { get; }

    /// <summary>The text of a text argument; fails for an integer.</summary>
    public string Text => Kind == HostArgumentKind.Text
        ? _text ?? string.Empty
        : throw new InvalidOperationException("The argument is the integer " + _integer.ToString(CultureInfo.InvariantCulture) + ", not a text.");

    /// <summary>The value of an integer argument; fails for a text.</summary>
    public int Integer => Kind == HostArgumentKind.Integer
        ? _integer
        : throw new InvalidOperationException("The argument is a text, not an integer.");

    /// <summary>A text argument; null is sent as the empty text.</summary>
    public static HostArgument FromString(string? text) => new(HostArgumentKind.Text, text ?? string.Empty, 0);

    public static HostArgument FromInt32(int value) => new(HostArgumentKind.Integer, null, value);

    public static implicit operator HostArgument(string? text) => FromString(text);

    public static implicit operator HostArgument(int value) => FromInt32(value);

    /// <summary>A text quoted, an integer in invariant digits; for logs and test messages.</summary>
    public override string ToString()
        => Kind == HostArgumentKind.Text ? "\"" + _text + "\"" : _integer.ToString(CultureInfo.InvariantCulture);
}
