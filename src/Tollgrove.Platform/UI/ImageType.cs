namespace Tollgrove.Platform.UI;

/// <summary>How an image fills its rect with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple = 0,

    /// <summary>Nine-sliced: corners kept, edges and centre stretched.</summary>
    Sliced = 1,

    /// <summary>Repeated at native size (the host may draw it stretched).</summary>
    Tiled = 2,

    /// <summary>Only a part shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 3,
}
