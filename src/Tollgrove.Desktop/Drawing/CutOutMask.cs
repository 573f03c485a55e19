using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;

namespace Tollgrove.Desktop;

/// <summary>
/// The look of an image whose material holds <see cref="OriginProperty"/> (the tutorial's overlay): drawn
/// everywhere but inside that rectangle, as four rectangles around it, with a thin light edge round the hole.
/// The rectangle is (centre x, centre y, half width, half height) in the image's local units; the pieces come
/// out as parts of the image's rect (0 to 1 per axis, y up), clipped to it.
/// </summary>
internal static class CutOutMask
{
    public const string OriginProperty = "_Origin";

    /// <summary>The light edge's width in canvas units.</summary>
    public const float EdgeWidth = 4f;

    /// <summary>Pieces <see cref="TrySplit"/> fills: four of the dark part, then four of the edge.</summary>
    public const int PieceCount = 8;

    /// <summary>The edge's colour; it takes the mask's alpha, so a mask that darkens nothing shows no edge.</summary>
    public static readonly Color EdgeColor = new(1f, 0.96f, 0.82f);

    /// <summary>Whether the material cuts a hole.</summary>
    public static bool HasHole(Material? material) => material is not null && material.HasProperty(OriginProperty);

    /// <summary>
    /// Splits the rect around the hole: false when there is none to cut (a hole of no size, or a rect of no
    /// size), and the image draws whole. Pieces of no size are left empty for the caller to skip.
    /// </summary>
    public static bool TrySplit(Rect rect, Vector4 origin, float edgeWidth, Span<Rect> pieces)
    {
        if (pieces.Length < PieceCount)
            throw new ArgumentException("The cut-out needs room for " + PieceCount + " pieces.", nameof(pieces));
        if (rect.Width <= 0f || rect.Height <= 0f || origin.Z <= 0f || origin.W <= 0f)
            return false;
        var x0 = Share(origin.X - origin.Z, rect.X, rect.Width);
        var x1 = Share(origin.X + origin.Z, rect.X, rect.Width);
        var y0 = Share(origin.Y - origin.W, rect.Y, rect.Height);
        var y1 = Share(origin.Y + origin.W, rect.Y, rect.Height);
        pieces[0] = Clipped(0f, 0f, 1f, y0);
        pieces[1] = Clipped(0f, y1, 1f, 1f);
        pieces[2] = Clipped(0f, y0, x0, y1);
        pieces[3] = Clipped(x1, y0, 1f, y1);
        var ex = edgeWidth / rect.Width;
        var ey = edgeWidth / rect.Height;
        pieces[4] = Clipped(x0 - ex, y0 - ey, x1 + ex, y0);
        pieces[5] = Clipped(x0 - ex, y1, x1 + ex, y1 + ey);
        pieces[6] = Clipped(x0 - ex, y0, x0, y1);
        pieces[7] = Clipped(x1, y0, x1 + ex, y1);
        return true;
    }

    /// <summary>Whether a piece has something to draw.</summary>
    public static bool IsEmpty(Rect piece) => piece.Width <= 0f || piece.Height <= 0f;

    private static float Share(float value, float start, float size) => Math.Clamp((value - start) / size, 0f, 1f);

    private static Rect Clipped(float xMin, float yMin, float xMax, float yMax)
    {
        xMin = Math.Clamp(xMin, 0f, 1f);
        xMax = Math.Clamp(xMax, 0f, 1f);
        yMin = Math.Clamp(yMin, 0f, 1f);
        yMax = Math.Clamp(yMax, 0f, 1f);
        return xMax <= xMin || yMax <= yMin ? default : Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
