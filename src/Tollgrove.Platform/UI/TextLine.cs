namespace Tollgrove.Platform.UI;

/// <summary>One laid-out line: its segments, width, height, and top measured down from the rect's top edge.</summary>
public readonly record struct TextLine(int FirstSegment, int SegmentCount, float X, float Top, float Width, float Height);
