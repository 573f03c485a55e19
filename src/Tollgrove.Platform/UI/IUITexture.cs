namespace Tollgrove.Platform.UI;

/// <summary>A picture with a size in pixels, for native sizing (sprites; textures may implement it too).</summary>
public interface IUITexture
{
    float Width { get; }

    float Height { get; }
}
