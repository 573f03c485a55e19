/*
 * Holds the line-drawn shapes that stand for characters and looks them up one character at a time.
 * A lookup goes through a single dictionary, filled once when the type is initialised, and a
 * character without an entry gets the shared fallback shape, so a caller receives strokes for any
 * input and has no null to handle. A separate check tells a real shape from the fallback. The
 * arrays are handed out as they are, not copied, so a caller that scales or shifts a glyph must
 * write the result elsewhere, or later lookups of that character return the changed numbers.
 */
namespace Quarn;

/// <summary>
/// Stroke glyphs for debug text: each glyph is one or more polylines of x, y pairs in a cell 0.5 wide and
/// 1 high, the origin at the bottom left.
/// </summary>
internal static class DebugGlyphs
{
    /// <summary>Drawn for every character the table lacks: a box with a cross.</summary>
    public static readonly float[][] Fallback =
    {
        new[] { 0f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 1f },
        new[] { 0f, 1f, 0.5f, 0f },
    };

    /// <summary>
    /// Keys match exactly: there are digits, capitals and a few punctuation marks, but no small
    /// letters and no space, so 'a' and ' ' both draw the fallback unless the caller handles them
    /// first. Each inner array is one unbroken line, so it needs an even count of numbers, and a
    /// gap needs a new array. For example, '7' has six numbers, giving the points (0, 1), (0.5, 1)
    /// and (0.2, 0) joined by two segments, while 'T' needs two arrays. The tails of 'Q', ',' and
    /// ';' reach down to y = -0.1, and that of 'Q' out to x = 0.55, so a tight layout must allow
    /// for this overhang.
    /// </summary>
    private static readonly Dictionary<char, float[][]> s_Table = new()
    {
        ['0'] = Strokes(new[] { 0f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 1f }),
        ['1'] = Strokes(new[] { 0.1f, 0.8f, 0.25f, 1f, 0.25f, 0f }, new[] { 0.1f, 0f, 0.4f, 0f }),
        ['2'] = Strokes(new[] { 0f, 1f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0.5f, 0f, 0f, 0.5f, 0f }),
        ['3'] = Strokes(new[] { 0f, 1f, 0.5f, 1f, 0.5f, 0f, 0f, 0f }, new[] { 0.1f, 0.5f, 0.5f, 0.5f }),
        ['4'] = Strokes(new[] { 0f, 1f, 0f, 0.5f, 0.5f, 0.5f }, new[] { 0.5f, 1f, 0.5f, 0f }),
        ['5'] = Strokes(new[] { 0.5f, 1f, 0f, 1f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f }),
        ['6'] = Strokes(new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f, 0.5f, 0.5f, 0f, 0.5f }),
        ['7'] = Strokes(new[] { 0f, 1f, 0.5f, 1f, 0.2f, 0f }),
        ['8'] = Strokes(new[] { 0f, 0f, 0.5f, 0f, 0.5f, 1f, 0f, 1f, 0f, 0f }, new[] { 0f, 0.5f, 0.5f, 0.5f }),
        ['9'] = Strokes(new[] { 0.5f, 0.5f, 0f, 0.5f, 0f, 1f, 0.5f, 1f, 0.5f, 0f, 0f, 0f }),
        ['A'] = Strokes(new[] { 0f, 0f, 0.25f, 1f, 0.5f, 0f }, new[] { 0.1f, 0.4f, 0.4f, 0.4f }),
        ['B'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.4f, 1f, 0.5f, 0.9f, 0.5f, 0.6f, 0.4f, 0.5f, 0.5f, 0.4f, 0.5f, 0.1f, 0.4f, 0f, 0f, 0f }, new[] { 0f, 0.5f, 0.4f, 0.5f }),
        ['C'] = Strokes(new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f }),
        ['D'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.3f, 1f, 0.5f, 0.8f, 0.5f, 0.2f, 0.3f, 0f, 0f, 0f }),
        ['E'] = Strokes(new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f }, new[] { 0f, 0.5f, 0.35f, 0.5f }),
        ['F'] = Strokes(new[] { 0.5f, 1f, 0f, 1f, 0f, 0f }, new[] { 0f, 0.5f, 0.35f, 0.5f }),
        ['G'] = Strokes(new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f, 0.5f, 0.5f, 0.25f, 0.5f }),
        ['H'] = Strokes(new[] { 0f, 1f, 0f, 0f }, new[] { 0.5f, 1f, 0.5f, 0f }, new[] { 0f, 0.5f, 0.5f, 0.5f }),
        ['I'] = Strokes(new[] { 0.1f, 1f, 0.4f, 1f }, new[] { 0.25f, 1f, 0.25f, 0f }, new[] { 0.1f, 0f, 0.4f, 0f }),
        ['J'] = Strokes(new[] { 0.1f, 1f, 0.5f, 1f, 0.5f, 0f, 0f, 0f, 0f, 0.3f }),
        ['K'] = Strokes(new[] { 0f, 1f, 0f, 0f }, new[] { 0.5f, 1f, 0f, 0.5f, 0.5f, 0f }),
        ['L'] = Strokes(new[] { 0f, 1f, 0f, 0f, 0.5f, 0f }),
        ['M'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.25f, 0.5f, 0.5f, 1f, 0.5f, 0f }),
        ['N'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.5f, 0f, 0.5f, 1f }),
        ['O'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.5f, 1f, 0.5f, 0f, 0f, 0f }),
        ['P'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0.5f }),
        ['Q'] = Strokes(new[] { 0.5f, 0f, 0f, 0f, 0f, 1f, 0.5f, 1f, 0.5f, 0f }, new[] { 0.3f, 0.2f, 0.55f, -0.1f }),
        ['R'] = Strokes(new[] { 0f, 0f, 0f, 1f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f }),
        ['S'] = Strokes(new[] { 0.5f, 0.9f, 0.4f, 1f, 0f, 1f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0.1f, 0f, 0f, 0.1f }),
        ['T'] = Strokes(new[] { 0f, 1f, 0.5f, 1f }, new[] { 0.25f, 1f, 0.25f, 0f }),
        ['U'] = Strokes(new[] { 0f, 1f, 0f, 0f, 0.5f, 0f, 0.5f, 1f }),
        ['V'] = Strokes(new[] { 0f, 1f, 0.25f, 0f, 0.5f, 1f }),
        ['W'] = Strokes(new[] { 0f, 1f, 0.1f, 0f, 0.25f, 0.5f, 0.4f, 0f, 0.5f, 1f }),
        ['X'] = Strokes(new[] { 0f, 1f, 0.5f, 0f }, new[] { 0f, 0f, 0.5f, 1f }),
        ['Y'] = Strokes(new[] { 0f, 1f, 0.25f, 0.5f, 0.5f, 1f }, new[] { 0.25f, 0.5f, 0.25f, 0f }),
        ['Z'] = Strokes(new[] { 0f, 1f, 0.5f, 1f, 0f, 0f, 0.5f, 0f }),
        ['('] = Strokes(new[] { 0.35f, 1f, 0.15f, 0.75f, 0.15f, 0.25f, 0.35f, 0f }),
        [')'] = Strokes(new[] { 0.15f, 1f, 0.35f, 0.75f, 0.35f, 0.25f, 0.15f, 0f }),
        ['+'] = Strokes(new[] { 0.05f, 0.5f, 0.45f, 0.5f }, new[] { 0.25f, 0.7f, 0.25f, 0.3f }),
        [','] = Strokes(new[] { 0.25f, 0.1f, 0.15f, -0.1f }),
        [';'] = Strokes(new[] { 0.25f, 0.6f, 0.25f, 0.5f }, new[] { 0.25f, 0.1f, 0.15f, -0.1f }),
        ['-'] = Strokes(new[] { 0.05f, 0.5f, 0.45f, 0.5f }),
        ['.'] = Strokes(new[] { 0.2f, 0f, 0.3f, 0f, 0.3f, 0.1f, 0.2f, 0.1f, 0.2f, 0f }),
        [':'] = Strokes(new[] { 0.25f, 0.6f, 0.25f, 0.5f }, new[] { 0.25f, 0.2f, 0.25f, 0.1f }),
        ['_'] = Strokes(new[] { 0f, 0f, 0.5f, 0f }),
    };

    /// <summary>The strokes of <paramref name="c"/>, or the fallback glyph.</summary>
    public static float[][] Get(char c) => s_Table.TryGetValue(c, out var strokes) ? strokes : Fallback;

    /// <summary>
    /// False means that Get would return the fallback for this character. Get alone does not signal
    /// that, since it returns strokes either way: for 'a' this gives false while Get still gives
    /// the crossed box.
    /// </summary>
    public static bool Has(char c) => s_Table.ContainsKey(c);

    /// <summary>
    /// Gathers its arguments into the outer array through params, which keeps the table entries
    /// short: one argument gives a glyph of one stroke, as for '7', and three give three, as for
    /// 'H'.
    /// </summary>
    private static float[][] Strokes(params float[][] strokes) => strokes;
}
