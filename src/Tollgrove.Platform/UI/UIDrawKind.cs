namespace Tollgrove.Platform.UI;

/// <summary>What a draw item shows.</summary>
public enum UIDrawKind
{
    /// <summary>A sprite or a plain colour (<see cref="Image"/>).</summary>
    Image = 0,

    /// <summary>A texture with a uv rect (<see cref="RawImage"/>).</summary>
    RawImage = 1,

    /// <summary>Laid-out text runs (<see cref="UIText"/>).</summary>
    Text = 2,
}
