using Tollgrove.Platform.Assets;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// The picture of a particle without a sprite: a white disc, solid to <see cref="SolidRadius"/> of its radius and
/// fading out to its rim, so a puff of plain particles reads as round dots rather than squares. White, so the
/// particle's colour tints it as it is; the fade is in alpha only, so the edge does not darken.
/// </summary>
internal static class SoftDot
{
    /// <summary>Share of the radius that is fully opaque.</summary>
    public const float SolidRadius = 0.55f;

    public static SpriteImage Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var image = new SpriteImage(size, size);
        var rgba = image.Rgba;
        var centre = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres, in radii from the middle.
                var dx = (x + 0.5f - centre) / centre;
                var dy = (y + 0.5f - centre) / centre;
                var at = 4 * ((y * size) + x);
                rgba[at] = rgba[at + 1] = rgba[at + 2] = 255;
                rgba[at + 3] = (byte)MathF.Round(255f * Alpha(MathF.Sqrt((dx * dx) + (dy * dy))));
            }
        }
        return image;
    }

    /// <summary>Opacity at <paramref name="radius"/> radii from the middle: 1 inside the solid core, a smooth fall to 0 at the rim.</summary>
    public static float Alpha(float radius)
    {
        if (radius <= SolidRadius)
            return 1f;
        if (radius >= 1f)
            return 0f;
        var t = (radius - SolidRadius) / (1f - SolidRadius);
        return 1f - (t * t * (3f - (2f * t)));
    }
}
