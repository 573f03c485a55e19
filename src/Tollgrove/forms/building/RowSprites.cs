using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// Sprite loads of the building rows. A row asks again at every fill; the answer lands only while the row
/// still wants that request (see <paramref name="isCurrent"/>), so a late answer never paints over a newer one.
/// </summary>
internal static class RowSprites
{
    /// <summary>
    /// Loads <paramref name="spriteName"/> from <paramref name="folder"/> onto <paramref name="image"/> (at its
    /// native size when <paramref name="nativeSize"/>). An empty name shows no icon: the image is hidden until
    /// a later load sets one.
    /// </summary>
    public static void Load(Image? image, string folder, string spriteName, bool nativeSize, Func<bool> isCurrent)
    {
        if (image is null)
            return;
        if (string.IsNullOrEmpty(spriteName))
        {
            image.Sprite = null;
            image.SceneObject.SetActive(false);
            return;
        }
        var resource = GameInstance.Find<ResourceManager>();
        resource?.LoadSpriteFromFolder(folder, spriteName, (_, sprite, _) =>
        {
            if (sprite is null || image.IsDestroyed || !isCurrent())
                return;
            image.Sprite = sprite;
            if (nativeSize)
                image.SetNativeSize();
            image.SceneObject.SetActive(true);
        });
    }
}
