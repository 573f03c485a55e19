using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The pedestrian figures, the entity rows 73 to 78 under "Roles/": one figure in six shirt colours, a capsule
/// body and a round head about 0.7 units tall, so a figure reads as a person beside the vehicles in a 5-unit
/// road cell. Its first child is the body ("Body"), which the walk animation moves; passengers and the
/// pedestrians about the places show the same figures.
/// </summary>
public static class RoleAssets
{
    public const string BodyName = "Body";

    /// <summary>Height of a figure from its feet (the model's origin) to the top of its head.</summary>
    public const float FigureHeight = 0.7f;

    /// <summary>The figures' template names with their shirt colours, in the order of their rows.</summary>
    public static IReadOnlyList<(string Name, Color Shirt)> Figures { get; } = new[]
    {
        ("PersonRed", Red),
        ("PersonBlue", Blue),
        ("PersonGreen", Green),
        ("PersonOrange", Orange),
        ("PersonPurple", Purple),
        ("PersonYellow", Gold),
    };

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var models = registry.Models;
        foreach (var (name, shirt) in Figures)
        {
            var figureName = name;
            var colour = shirt;
            registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Role + figureName), parent => Figure(models, figureName, colour, parent));
        }
    }

    /// <summary>One figure: the body group first, holding the shirt (a capsule), the head and the hair, with the "Walk" clip.</summary>
    public static SceneObject Figure(ModelBuilder models, string name, Color shirt, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(name, parent);
        var body = models.Group(root, BodyName, Vector3.Zero);
        // The capsule primitive is two units tall and one across: 0.5 tall and 0.24 across here, feet at 0.
        models.Part(body, "Shirt", PrimitiveShape.Capsule, new Vector3(0f, 0.25f, 0f), new Vector3(0.24f, 0.25f, 0.2f), shirt);
        models.Part(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Skin);
        models.Part(body, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.655f, -0.02f), new Vector3(0.21f, 0.1f, 0.2f), WoodDark);
        RoleWalkClip.AttachTo(body);
        return root;
    }
}
