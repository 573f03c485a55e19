using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>Where debug lines go: the desktop host may draw them; by default they go nowhere.</summary>
public interface IDebugLineSink
{
    /// <summary>A line from <paramref name="start"/> to <paramref name="end"/> in world space, shown for <paramref name="duration"/> seconds.</summary>
    void DrawLine(Vector3 start, Vector3 end, Color color, float duration);
}
