using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Quarn;

public static partial class Utilities
{
    /// <summary>
    /// Debug lines, each with a colour and a duration in seconds, sent to <see cref="Sink"/> (nowhere by
    /// default; a host that shows a debug view sets it for its run).
    /// </summary>
    public static class UDebug
    {
        public static IDebugLineSink Sink
        {
            get => KitContext.Current.DebugSink;
            set => KitContext.Current.DebugSink = value ?? NullDebugLineSink.Instance;
        }

        public static void DebugDrawLine(Vector3 start, Vector3 end, Color color, float duration) => Sink.DrawLine(start, end, color, duration);

        /// <summary>A circle about the z axis through center + (0, radius, 0), in <paramref name="divisions"/> segments.</summary>
        public static void DebugDrawCircle(Vector3 center, float radius, Color color, float duration, int divisions)
        {
            // Zero divisions would divide by zero; one segment per division closes the circle.
            if (divisions <= 0)
                return;
            var top = new Vector3(0f, radius, 0f);
            var step = 360f / divisions;
            for (var k = 0; k < divisions; k++)
            {
                var from = center + UMath.ApplyRotationToVector(top, k * step);
                var to = center + UMath.ApplyRotationToVector(top, (k + 1) * step);
                Sink.DrawLine(from, to, color, duration);
            }
        }

        /// <summary>The four sides of the rectangle between the x and y of the two corners, at depth 0.</summary>
        public static void DebugDrawRectangle(Vector2 minXY, Vector2 maxXY, Color color, float duration)
        {
            var a = new Vector3(minXY.X, minXY.Y, 0f);
            var b = new Vector3(maxXY.X, minXY.Y, 0f);
            var c = new Vector3(maxXY.X, maxXY.Y, 0f);
            var d = new Vector3(minXY.X, maxXY.Y, 0f);
            Sink.DrawLine(a, b, color, duration);
            Sink.DrawLine(b, c, color, duration);
            Sink.DrawLine(c, d, color, duration);
            Sink.DrawLine(d, a, color, duration);
        }

        /// <summary>
        /// The text upper-cased, character by character from <paramref name="position"/>: each character but a
        /// line break moves x on by 0.6 x size; a line break moves y up by size and x back to the start.
        /// </summary>
        public static void DebugDrawText(string text, Vector3 position, Color color, float size, float duration)
        {
            var upper = text.ToUpperInvariant();
            var cursor = position;
            foreach (var c in upper)
            {
                if (c == '\n')
                {
                    cursor.Y += size;
                    cursor.X = position.X;
                    continue;
                }
                if (c != ' ')
                    DebugDrawChar(c, cursor, color, size, duration);
                cursor.X += 0.6f * size;
            }
        }

        /// <summary>The stroke glyph of <paramref name="c"/> (a box with a cross for characters the table lacks).</summary>
        public static void DebugDrawChar(char c, Vector3 position, Color color, float size, float duration)
        {
            var strokes = DebugGlyphs.Get(c);
            for (var i = 0; i < strokes.Length; i++)
                DebugDrawLines(position, color, size, duration, strokes[i]);
        }

        /// <summary>Lines between consecutive points, each scaled by size and offset by position.</summary>
        public static void DebugDrawLines(Vector3 position, Color color, float size, float duration, ReadOnlySpan<Vector3> points)
        {
            for (var k = 0; k + 1 < points.Length; k++)
                Sink.DrawLine(position + size * points[k], position + size * points[k + 1], color, duration);
        }

        /// <summary>As the point form, with the floats taken as x, y pairs at depth 0.</summary>
        public static void DebugDrawLines(Vector3 position, Color color, float size, float duration, ReadOnlySpan<float> points)
        {
            for (var k = 0; k + 3 < points.Length; k += 2)
            {
                var from = new Vector3(points[k], points[k + 1], 0f);
                var to = new Vector3(points[k + 2], points[k + 3], 0f);
                Sink.DrawLine(position + size * from, position + size * to, color, duration);
            }
        }
    }
}
