using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// An image of the vehicle form (a card's picture, the fee's currency) that takes the interface sprite it was
/// last asked for: sprites arrive in a later frame, and the player switches faster than that, so an answer to
/// an earlier request, or for an image destroyed meanwhile, is dropped.
/// </summary>
public sealed class VehicleItemSprite
{
    private readonly Image? m_Image;
    private readonly bool m_NativeSize;
    private readonly string m_Folder;
    private int m_Request;

    public VehicleItemSprite(Image? image, bool nativeSize, string folder = AssetUtility.UISpriteFolder)
    {
        m_Image = image;
        m_NativeSize = nativeSize;
        m_Folder = folder;
    }

    /// <summary>The sprite name last asked for.</summary>
    public string? Requested { get; private set; }

    public void Load(string spriteName)
    {
        var request = ++m_Request;
        Requested = spriteName;
        var image = m_Image;
        if (image is null || string.IsNullOrEmpty(spriteName))
            return;
        GameInstance.Find<ResourceManager>()?.LoadSpriteFromFolder(m_Folder, spriteName, (_, sprite, _) =>
        {
            if (sprite is null || request != m_Request || image.IsDestroyed)
                return;
            image.Sprite = sprite;
            if (m_NativeSize)
                image.SetNativeSize();
        });
    }
}
