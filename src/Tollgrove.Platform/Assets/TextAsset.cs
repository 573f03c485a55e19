using System.Text;

namespace Tollgrove.Platform.Assets;

/// <summary>A loaded file: its bytes, and its text as UTF-8 (a leading byte-order mark dropped).</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The asset path it was loaded from.</summary>
    public string Name { get; }

    public byte[] Bytes { get; }

    public string Text => _text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span.Slice(3);
        return Encoding.UTF8.GetString(span);
    }
}
