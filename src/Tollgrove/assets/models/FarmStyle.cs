using Tollgrove.Platform.Rendering;

namespace Tollgrove;

/// <summary>What tells the country sides apart from above: the crop of their fields, the barn and roof colours, and whether the fields are an orchard.</summary>
internal sealed record FarmStyle(Color Crop, Color CropAlt, Color Barn, Color Roof, bool Orchard);
