using System.Numerics;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A picture an image shows, by name and size in pixels (one pixel is one canvas unit at native size), with
/// an optional border for nine-slicing: left, bottom, right and top in pixels. What it looks like is the
/// host's business: it makes its texture from the sprite's name (or recipe) and may cache it in
/// <see cref="HostTexture"/>.
/// </summary>
public sealed class Sprite : IUITexture
{
    public Sprite(string name, float width, float height, Vector4 border = default)
    {
        if (!(width >= 0f) || !(height >= 0f))
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite's size must be 0 or more.");
        Name = name;
        Width = width;
        Height = height;
        Border = border;
    }

    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>What the sprite was made from (a recipe of the assets layer), for the host.</summary>
    public object? Source { get; set; }

    /// <summary>The host's texture for this sprite, kept here once made.</summary>
    public object? HostTexture { get; set; }

    public override string ToString() => Name;
}
