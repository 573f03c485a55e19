namespace Tollgrove.Platform.Assets;

/// <summary>The host's font, as a painter of texts for sprite recipes.</summary>
public interface ISpriteTextMask
{
    /// <summary>
    /// The coverage of <paramref name="text"/> at <paramref name="pixelSize"/>: width by height bytes, rows from
    /// the top, 0 empty to 255 covered; false when the text cannot be drawn.
    /// </summary>
    bool TryGetMask(string text, float pixelSize, out int width, out int height, out byte[] coverage);
}
