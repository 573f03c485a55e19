using Tollgrove.Platform.Geometry;

namespace Tollgrove.Desktop.Drawing;

/// <summary>
/// A run of a chunk part's upward and sideways triangles (<see cref="ChunkPart.UpperIndexCount"/>) whose members
/// stand in one small square of the chunk's region, with the world box around those members: a camera draws
/// only the runs whose box reaches into its frustum.
/// </summary>
internal struct ChunkBlock
{
    /// <summary>The first index of the run.</summary>
    public int Start;

    /// <summary>Indices in the run (three per triangle).</summary>
    public int Count;

    /// <summary>The world box around the members whose triangles are in the run.</summary>
    public Bounds Bounds;
}
