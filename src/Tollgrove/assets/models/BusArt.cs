using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The buses under "Cars/", at the trucks' scale: a box body on a low chassis with a band of windows round
/// it, the front (+z) with its windscreen and lamps. Passengers use the kerb side (+x, vehicles keep right):
/// the anchor "GetOn" is the front door and "GetOff" the rear door, each just outside its door with its
/// forward pointing in through it, the way a boarding passenger walks, so the point the bus gathers its
/// passengers at (2 back along that forward) lies out on the pavement. The origin is on the ground under the
/// middle of the bus.
/// </summary>
public static class BusArt
{
    /// <summary>Half the body's width; the doors' anchors stand just outside it.</summary>
    public const float HalfWidth = 0.15f;

    /// <summary>The look of one bus: body, window band, roof and doors, and its length.</summary>
    public readonly record struct BusLook(string Name, Color Body, Color Band, Color Roof, Color Door, float Length);

    public static IReadOnlyList<BusLook> Buses { get; } = new[]
    {
        new BusLook("Bus", Bolt, Glass, GoldLight, BoltDark, 0.56f),
        new BusLook("Coach", Blue, GemLight, BlueLight, BlueDark, 0.66f),
    };

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var models = registry.Models;
        foreach (var look in Buses)
        {
            var bus = look;
            registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Car + bus.Name), parent => Bus(models, bus, parent));
        }
    }

    public static SceneObject Bus(ModelBuilder models, BusLook look, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(look.Name, parent);
        var half = look.Length * 0.5f;
        var width = HalfWidth * 2f;
        // Chassis and wheels.
        models.Part(root, "Chassis", PrimitiveShape.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(width - 0.04f, 0.04f, look.Length - 0.04f), GreyDark);
        var wheelZ = half - 0.11f;
        foreach (var (x, z) in new[] { (-0.13f, wheelZ), (0.13f, wheelZ), (-0.13f, -wheelZ), (0.13f, -wheelZ) })
            models.Part(root, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.05f, z), new Vector3(0.1f, 0.02f, 0.1f), Tyre, new Vector3(0f, 0f, 90f));
        // The body: a lower part, the window band round it and the roof over it.
        models.Part(root, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.14f, 0f), new Vector3(width, 0.12f, look.Length), look.Body);
        models.Part(root, "Windows", PrimitiveShape.Cube, new Vector3(0f, 0.245f, 0f), new Vector3(width - 0.01f, 0.09f, look.Length - 0.01f), look.Band);
        models.Part(root, "Pillar", PrimitiveShape.Cube, new Vector3(0f, 0.245f, 0f), new Vector3(width + 0.002f, 0.09f, 0.02f), look.Body);
        // The roof sits inside the band's top, so from above the windows show as a rim round it.
        models.Part(root, "Roof", PrimitiveShape.Cube, new Vector3(0f, 0.305f, 0f), new Vector3(width - 0.06f, 0.03f, look.Length - 0.08f), look.Roof);
        models.Part(root, "Hatch", PrimitiveShape.Cube, new Vector3(0f, 0.325f, -0.05f), new Vector3(0.1f, 0.012f, 0.1f), look.Door);
        models.Part(root, "Stripe", PrimitiveShape.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(width + 0.004f, 0.02f, look.Length + 0.004f), White);
        // The front: windscreen and lamps; a lamp at the back.
        models.Part(root, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 0.24f, half + 0.003f), new Vector3(width - 0.04f, 0.08f, 0.01f), Glass);
        models.Part(root, "Lamp", PrimitiveShape.Cube, new Vector3(-0.1f, 0.11f, half + 0.003f), new Vector3(0.04f, 0.03f, 0.01f), GoldLight);
        models.Part(root, "Lamp", PrimitiveShape.Cube, new Vector3(0.1f, 0.11f, half + 0.003f), new Vector3(0.04f, 0.03f, 0.01f), GoldLight);
        models.Part(root, "TailLamp", PrimitiveShape.Cube, new Vector3(0f, 0.11f, -half - 0.003f), new Vector3(0.2f, 0.03f, 0.01f), Red);
        // The doors on the kerb side, with their anchors just outside, facing in.
        var frontZ = half - 0.1f;
        var rearZ = -half + 0.12f;
        models.Part(root, "FrontDoor", PrimitiveShape.Cube, new Vector3(HalfWidth + 0.003f, 0.19f, frontZ), new Vector3(0.01f, 0.2f, 0.08f), look.Door);
        models.Part(root, "RearDoor", PrimitiveShape.Cube, new Vector3(HalfWidth + 0.003f, 0.19f, rearZ), new Vector3(0.01f, 0.2f, 0.08f), look.Door);
        models.Anchor(root, Tollgrove.Bus.GetOnName, new Vector3(HalfWidth + 0.05f, 0f, frontZ), new Vector3(0f, -90f, 0f));
        models.Anchor(root, Tollgrove.Bus.GetOffName, new Vector3(HalfWidth + 0.05f, 0f, rearZ), new Vector3(0f, -90f, 0f));
        return root;
    }
}
