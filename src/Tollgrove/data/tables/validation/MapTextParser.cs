/*
 * Turns the map text into a MapTextDocument in one forward pass, collecting what is wrong as
 * messages; a null text is the exception and throws. Parse cuts the text into lines, picks a
 * reader by the line's first character and hands it the document, which gathers the grids, the
 * objects and the errors. A stage number that does not go back tracks the order of the line kinds,
 * and two counters passed by ref hold the next expected width index. Missing columns are looked
 * for once, at the first object line or else at the end of the text.
 */
using System.Globalization;

namespace Tollgrove.ContentValidation;

/// <summary>
/// A strict reader of the map text, holding it to the writer's exact format rather than to what the game's
/// reader forgives: no byte-order mark (it would hide the first grid line), lines ended by LF alone and the last
/// one too, no empty lines, every "T" line from width index 0 upward with one terrain value per height index,
/// then the "C" lines the same way, then the object lines of exactly seven fields whose first six are plain
/// decimal integers. What it cannot read it names by line and leaves out.
/// </summary>
public static class MapTextParser
{
    public static MapTextDocument Parse(string text, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(text);
        var doc = new MapTextDocument(width, height);
        if (text.Length == 0)
        {
            doc.Errors.Add("line 1: the map text is empty.");
            return doc;
        }
        if (text[0] == '\uFEFF')
        {
            doc.Errors.Add("line 1: starts with a byte-order mark, which the reader takes as part of the first line.");
            text = text[1..];
        }
        if (!text.EndsWith('\n'))
            doc.Errors.Add("the last line has no line end; the writer ends every line with LF.");

        var lines = text.Split('\n');
        // Split leaves an empty piece after a final LF, which is not a line: "a\nb\n" gives three
        // pieces and a count of 2, while "a\nb" gives two and keeps both.
        var count = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        var nextT = 0;
        var nextC = 0;
        var stage = 0; // 0: "T" lines, 1: "C" lines, 2: object lines
        for (var i = 0; i < count; i++)
        {
            var number = i + 1;
            var line = lines[i];
            if (line.EndsWith('\r'))
            {
                doc.Errors.Add(Line(number) + "ends with CR; the writer ends lines with LF alone.");
                // Left in place, the CR would cling to the last field and make a good grid value
                // fail as an integer too.
                line = line[..^1];
            }
            if (line.Length == 0)
            {
                doc.Errors.Add(Line(number) + "is empty; the writer writes no empty lines.");
                continue;
            }
            if (line[0] == 'T')
            {
                if (stage > 0)
                    doc.Errors.Add(Line(number) + "a \"T\" line after the " + (stage == 1 ? "\"C\"" : "object") + " lines; the writer puts every \"T\" line first.");
                ReadGridLine(doc, line, number, isTerrain: true, ref nextT);
            }
            else if (line[0] == 'C')
            {
                if (stage > 1)
                    doc.Errors.Add(Line(number) + "a \"C\" line after the object lines; the writer puts the \"C\" lines before them.");
                // Max keeps stage 2 from falling back to 1, so a stray "C" line among the objects
                // does not set off the completeness check again.
                stage = Math.Max(stage, 1);
                ReadGridLine(doc, line, number, isTerrain: false, ref nextC);
            }
            else
            {
                if (stage < 2)
                    CheckGridComplete(doc, nextT, nextC, number);
                stage = 2;
                ReadObjectLine(doc, line, number);
            }
        }
        if (stage < 2)
            CheckGridComplete(doc, nextT, nextC, count + 1);
        return doc;
    }

    /// <summary>A plain decimal integer as the writer formats one: an optional minus, no leading zeros, no spaces or plus sign.</summary>
    public static bool TryReadInt(string field, out int value)
    {
        value = 0;
        // Eleven characters are enough for "-2147483648", the longest int.
        if (field.Length == 0 || field.Length > 11)
            return false;
        var start = field[0] == '-' ? 1 : 0;
        // Refuses a lone "-", then leading zeros as in "007" or "-07". "-0" needs its own test,
        // because its zero has no digit after it.
        if (start == field.Length || (field[start] == '0' && field.Length > start + 1) || (start == 1 && field == "-0"))
            return false;
        for (var i = start; i < field.Length; i++)
        {
            if (field[i] < '0' || field[i] > '9')
                return false;
        }
        // Digits alone can still overflow: "2147483648" passes the tests above and fails here,
        // leaving value at 0.
        return int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    internal static string Line(int number) => "line " + ContentCheckContext.Text(number) + ": ";

    /// <summary>
    /// The index written in the line, not the line's position, chooses the column. A repeated index
    /// is therefore reported and its readable values overwrite the earlier ones.
    /// </summary>
    private static void ReadGridLine(MapTextDocument doc, string line, int number, bool isTerrain, ref int next)
    {
        var letter = isTerrain ? "T" : "C";
        var fields = line.Split(';');
        if (!TryReadInt(fields[0][1..], out var w) || w < 0)
        {
            doc.Errors.Add(Line(number) + "\"" + fields[0] + "\" is not \"" + letter + "\" followed by a width index.");
            return;
        }
        if (w != next)
            doc.Errors.Add(Line(number) + "\"" + letter + ContentCheckContext.Text(w) + "\" where the writer has \"" + letter + ContentCheckContext.Text(next) + "\": one line per width index, from 0 upward.");
        // Continues from the highest index seen, so one gap gives one message: after T0, a T2 is
        // reported against the expected T1, next becomes 3 and a following T3 passes.
        next = Math.Max(next, w + 1);
        if (w >= doc.Width)
        {
            doc.Errors.Add(Line(number) + "width index " + ContentCheckContext.Text(w) + " lies outside the grid of " + ContentCheckContext.Text(doc.Width) + " columns.");
            return;
        }
        if (fields.Length - 1 != doc.Height)
            doc.Errors.Add(Line(number) + "has " + ContentCheckContext.Text(fields.Length - 1) + " values; the grid is " + ContentCheckContext.Text(doc.Height) + " cells high.");
        // Field 0 is the letter and index, so value k belongs to height index k - 1. Values beyond
        // the grid height are not read, and a cell whose value is missing or refused is left
        // untouched.
        for (var k = 1; k < fields.Length && k <= doc.Height; k++)
        {
            if (!TryReadInt(fields[k], out var value))
            {
                doc.Errors.Add(Line(number) + "value " + ContentCheckContext.Text(k) + " (\"" + fields[k] + "\", height index " + ContentCheckContext.Text(k - 1) + ") is not an integer.");
                continue;
            }
            if (isTerrain)
            {
                if (value < MapTerrain.None || value > MapTerrain.Mountain)
                    doc.Errors.Add(Line(number) + "terrain " + ContentCheckContext.Text(value) + " at height index " + ContentCheckContext.Text(k - 1) + " is none of 0 (none), 1 (ground), 2 (river), 3 (mountain).");
                else
                    doc.Terrain[w, k - 1] = value;
            }
            else if (value < 0)
            {
                doc.Errors.Add(Line(number) + "area entry " + ContentCheckContext.Text(value) + " at height index " + ContentCheckContext.Text(k - 1) + " is negative.");
            }
            else
            {
                doc.Entry[w, k - 1] = value;
            }
        }
    }

    /// <summary>
    /// Both counters stand one past the highest index seen: with 20 columns and "T" lines up to
    /// T17, nextT is 18 and the message names 17. Gaps below that were reported when the grid lines
    /// were read.
    /// </summary>
    private static void CheckGridComplete(MapTextDocument doc, int nextT, int nextC, int number)
    {
        if (nextT < doc.Width)
            doc.Errors.Add(Line(number) + "the \"T\" lines end at width index " + ContentCheckContext.Text(nextT - 1) + "; the grid has " + ContentCheckContext.Text(doc.Width) + " columns.");
        if (nextC < doc.Width)
            doc.Errors.Add(Line(number) + "the \"C\" lines end at width index " + ContentCheckContext.Text(nextC - 1) + "; the grid has " + ContentCheckContext.Text(doc.Width) + " columns.");
    }

    private static void ReadObjectLine(MapTextDocument doc, string line, int number)
    {
        var fields = line.Split(',');
        if (fields.Length != 7)
        {
            doc.Errors.Add(Line(number) + "has " + ContentCheckContext.Text(fields.Length) + " fields; an object line has seven: uid,building,star,width,height,facing,extra.");
            // With too many fields the first seven still stand in their places, so the object is
            // kept; with too few it is dropped.
            if (fields.Length < 7)
                return;
        }
        var values = new int[6];
        // Same order as the fields, since one index serves the field, its value and its name.
        string[] names = { "uid", "building id", "star", "width index", "height index", "facing" };
        for (var i = 0; i < 6; i++)
        {
            if (!TryReadInt(fields[i], out values[i]))
            {
                doc.Errors.Add(Line(number) + "the " + names[i] + " \"" + fields[i] + "\" is not a plain decimal integer.");
                return;
            }
        }
        // Reached when all six numbers are readable. Whether the position lies inside the grid is
        // not tested here.
        doc.Objects.Add(new MapObjectLine(number, values[0], values[1], values[2], values[3], values[4], values[5], fields[6]));
    }
}
