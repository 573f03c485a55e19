namespace Tollgrove.ContentValidation;

/// <summary>One placed-object line of a map text: where it stands in the file and its seven fields.</summary>
public sealed record MapObjectLine(int LineNumber, int Uid, int BuildingId, int Star, int WidthIndex, int HeightIndex, int Facing, string Extra);
