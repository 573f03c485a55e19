using System.Numerics;
using Tollgrove.Platform.Rendering;

namespace Quarn;

/// <summary>The default debug line sink: drops every line.</summary>
public sealed class NullDebugLineSink : IDebugLineSink
{
    public static readonly NullDebugLineSink Instance = new();

    private NullDebugLineSink()
    {
    }

    public void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
    {
    }
}
