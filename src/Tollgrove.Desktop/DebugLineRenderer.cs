using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Tollgrove.Desktop;

/// <summary>
/// The desktop's sink of the game's debug lines: it keeps each line for its duration (a line of no duration until
/// the next frame's step) and draws the kept lines in every camera's 3D pass, after the particles, depth-tested.
/// The list is reused, so keeping and drawing allocate nothing once it has grown.
/// </summary>
internal sealed class DebugLineRenderer : IDebugLineSink
{
    private readonly List<Line> _lines = new();

    /// <summary>Lines kept now.</summary>
    public int Count => _lines.Count;

    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
        => _lines.Add(new Line(start, end, SceneRenderer.ToRaylib(color), duration));

    /// <summary>The kept lines, inside a camera's 3D pass (its matrices set).</summary>
    public void Draw3D()
    {
        for (var i = 0; i < _lines.Count; i++)
            DrawLine3D(_lines[i].Start, _lines[i].End, _lines[i].Color);
    }

    /// <summary>A frame of <paramref name="seconds"/> has passed: lines whose time is up go, the order of the rest stays.</summary>
    public void Age(float seconds)
    {
        var kept = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var left = line.Remaining - seconds;
            if (left > 0f)
                _lines[kept++] = line with { Remaining = left };
        }
        _lines.RemoveRange(kept, _lines.Count - kept);
    }

    private readonly record struct Line(Vector3 Start, Vector3 End, Raylib_cs.Color Color, float Remaining);
}
