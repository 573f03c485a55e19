namespace Tollgrove.Platform.Rendering;

/// <summary>
/// An off-screen texture a camera draws into (the model view's 512 by 512 picture). The host keeps the
/// pixels on the graphics device; this object says what is wanted. A camera that draws into a texture not
/// yet created creates it. <see cref="Release"/> frees the device copy; using it again creates a new one.
/// </summary>
public sealed class RenderTextureRequest
{
    public RenderTextureRequest(int width, int height, int depthBuffer = 24)
    {
        if (width <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), width, "Width must be positive.");
        if (height <= 0)
            throw new ArgumentOutOfRangeException(nameof(height), height, "Height must be positive.");
        Width = width;
        Height = height;
        DepthBuffer = depthBuffer;
    }

    public string Name { get; set; } = "RenderTexture";

    public int Width { get; }

    public int Height { get; }

    /// <summary>The depth-buffer setting; anything above 0 gives the texture a depth buffer.</summary>
    public int DepthBuffer { get; }

    public bool IsCreated { get; private set; }

    /// <summary>Bumped by <see cref="Release"/>, so the host frees its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Asks for the device copy; true (creation itself happens in the host before the next draw).</summary>
    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release()
    {
        if (!IsCreated)
            return;
        IsCreated = false;
        Version++;
    }

    public override string ToString() => Name;
}
