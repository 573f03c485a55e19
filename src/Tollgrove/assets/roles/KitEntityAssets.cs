using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The kit's own entity ids (a figure, a car, a track piece, a home and "none"), which the entity table keeps
/// for the kit though this game's places and vehicles have their own models. Each gets a plain model, so an
/// entity shown by one of these ids is seen as what it names instead of failing to load.
/// </summary>
public static class KitEntityAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var models = registry.Models;
        var templates = registry.Templates;
        templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Role + "Role"), parent => RoleAssets.Figure(models, "Role", Grey, parent));
        templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Car + "Car"), parent => Car(models, parent));
        templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Building + "Track"), parent => Track(models, parent));
        templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Building + "Home"), parent => Home(models, parent));
        templates.Register(AssetUtility.GetEntityAsset("None"), parent => models.Root("None", parent));
    }

    private static SceneObject Car(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("Car", parent);
        models.Part(root, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.4f, 1.8f), Blue);
        models.Part(root, "Cabin", PrimitiveShape.Cube, new Vector3(0f, 0.7f, -0.1f), new Vector3(0.8f, 0.35f, 0.9f), Glass);
        return root;
    }

    private static SceneObject Track(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("Track", parent);
        models.Part(root, "Surface", PrimitiveShape.Cube, new Vector3(0f, 0.025f, 0f), new Vector3(5f, 0.05f, 5f), Asphalt);
        return root;
    }

    private static SceneObject Home(ModelBuilder models, Transform? parent)
    {
        var root = models.Root("Home", parent);
        models.Part(root, "Walls", PrimitiveShape.Cube, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 2f), WallWhite);
        models.Part(root, "Roof", PrimitiveShape.Cone, new Vector3(0f, 2f, 0f), new Vector3(1.6f, 1f, 1.6f), RoofRed);
        return root;
    }
}
