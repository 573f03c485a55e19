namespace Tollgrove.Desktop.Drawing;

/// <summary>One draw of a camera's static pass: the indices from <see cref="Start"/> on of part <see cref="Part"/> of a chunk.</summary>
internal readonly record struct ChunkDraw(StaticChunk Chunk, int Part, int Start, int Count);
