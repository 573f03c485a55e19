/*
 * Ties the two staff layouts to their asset names; each lambda runs its Build only when the
 * template is asked for, with the sprite library read at registration.
 */
using Quarn;

namespace Tollgrove;

/// <summary>The staff forms' templates: the staff form and the appointment dialog.</summary>
public static class StaffFormAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sprites = registry.Sprites;
        registry.Templates.Register(AssetUtility.GetUIFormAsset(RoleFormLayout.RootName), parent => RoleFormLayout.Build(sprites, parent));
        registry.Templates.Register(AssetUtility.GetUIFormAsset(RoleSelectFormLayout.RootName), parent => RoleSelectFormLayout.Build(sprites, parent));
    }
}
