using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The trucks under "Cars/": a cab at the front (+z) and a load bed behind it, about 0.5 long and 0.3 wide so
/// one fits a lane (lanes lie 0.5 either side of a road's centre line). The bed holds the child "Stack" of
/// crates; its tween "In" raises the crates into view when a load ends, "Out" sinks them into the bed when an
/// unload ends. The origin is on the ground under the middle of the truck.
/// </summary>
public static class TruckArt
{
    /// <summary>Seconds the cargo takes to rise or sink.</summary>
    public const float StackTweenTime = 0.5f;

    /// <summary>The stack's height when the cargo shows, and when it is sunk out of sight in the bed.</summary>
    public static readonly Vector3 StackShown = Vector3.Zero;
    public static readonly Vector3 StackSunk = new(0f, -0.12f, 0f);

    /// <summary>The look of one truck: cab, bed sides, bed floor, crates and the trim stripe.</summary>
    public readonly record struct TruckLook(string Name, Color Cab, Color BedSide, Color BedFloor, Color Crate, Color Trim, float Length);

    public static IReadOnlyList<TruckLook> Trucks { get; } = new[]
    {
        new TruckLook("Truck", Blue, Wood, WoodDark, WoodLight, BlueLight, 0.5f),
        new TruckLook("BigTruck", Orange, Grey, GreyDark, Cream, GreyLight, 0.56f),
        new TruckLook("SuperTruck", Purple, Gold, PurpleDark, GoldLight, GoldDark, 0.56f),
    };

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var models = registry.Models;
        foreach (var look in Trucks)
        {
            var truck = look;
            registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Car + truck.Name), parent => Truck(models, truck, parent));
        }
    }

    public static SceneObject Truck(ModelBuilder models, TruckLook look, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(models);
        var root = models.Root(look.Name, parent);
        var half = look.Length * 0.5f;
        // Chassis and wheels.
        models.Part(root, "Chassis", PrimitiveShape.Cube, new Vector3(0f, 0.07f, 0f), new Vector3(0.26f, 0.04f, look.Length - 0.02f), GreyDark);
        var wheelZ = half - 0.1f;
        foreach (var (x, z) in new[] { (-0.13f, wheelZ), (0.13f, wheelZ), (-0.13f, -wheelZ), (0.13f, -wheelZ) })
            models.Part(root, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.05f, z), new Vector3(0.1f, 0.02f, 0.1f), Tyre, new Vector3(0f, 0f, 90f));
        // Cab at the front.
        var cabZ = half - 0.08f;
        models.Part(root, "Cab", PrimitiveShape.Cube, new Vector3(0f, 0.17f, cabZ), new Vector3(0.28f, 0.16f, 0.15f), look.Cab);
        models.Part(root, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 0.2f, cabZ + 0.076f), new Vector3(0.22f, 0.07f, 0.01f), Glass);
        models.Part(root, "Roof", PrimitiveShape.Cube, new Vector3(0f, 0.255f, cabZ), new Vector3(0.24f, 0.02f, 0.12f), look.Trim);
        models.Part(root, "Lamp", PrimitiveShape.Cube, new Vector3(-0.1f, 0.12f, cabZ + 0.077f), new Vector3(0.04f, 0.03f, 0.01f), GoldLight);
        models.Part(root, "Lamp", PrimitiveShape.Cube, new Vector3(0.1f, 0.12f, cabZ + 0.077f), new Vector3(0.04f, 0.03f, 0.01f), GoldLight);
        // The bed behind it: a floor and low sides, open at the top so the crates show.
        var bedLength = look.Length - 0.19f;
        var bedZ = -half + bedLength * 0.5f + 0.01f;
        models.Part(root, "BedFloor", PrimitiveShape.Cube, new Vector3(0f, 0.1f, bedZ), new Vector3(0.28f, 0.02f, bedLength), look.BedFloor);
        models.Part(root, "BedLeft", PrimitiveShape.Cube, new Vector3(-0.135f, 0.15f, bedZ), new Vector3(0.01f, 0.08f, bedLength), look.BedSide);
        models.Part(root, "BedRight", PrimitiveShape.Cube, new Vector3(0.135f, 0.15f, bedZ), new Vector3(0.01f, 0.08f, bedLength), look.BedSide);
        models.Part(root, "BedBack", PrimitiveShape.Cube, new Vector3(0f, 0.15f, -half + 0.015f), new Vector3(0.28f, 0.08f, 0.01f), look.BedSide);
        models.Part(root, "BedFront", PrimitiveShape.Cube, new Vector3(0f, 0.15f, -half + bedLength + 0.005f), new Vector3(0.28f, 0.08f, 0.01f), look.BedSide);
        Stack(models, root, look, bedZ, bedLength);
        return root;
    }

    // Two rows of crates on the bed floor with one on top; sunk they sit below the floor and the sides' top.
    private static void Stack(ModelBuilder models, SceneObject root, TruckLook look, float bedZ, float bedLength)
    {
        var stack = models.Group(root, CarBase.StackName, StackSunk);
        var crate = new Vector3(0.11f, 0.09f, Math.Min(0.13f, bedLength * 0.45f));
        var z0 = bedZ - crate.Z * 0.55f;
        var z1 = bedZ + crate.Z * 0.55f;
        models.Part(stack, "Crate", PrimitiveShape.Cube, new Vector3(-0.06f, 0.155f, z0), crate, look.Crate);
        models.Part(stack, "Crate", PrimitiveShape.Cube, new Vector3(0.06f, 0.155f, z0), crate, look.Crate);
        models.Part(stack, "Crate", PrimitiveShape.Cube, new Vector3(-0.06f, 0.155f, z1), crate, look.Trim);
        models.Part(stack, "Crate", PrimitiveShape.Cube, new Vector3(0.06f, 0.155f, z1), crate, look.Crate);
        models.Part(stack, "Crate", PrimitiveShape.Cube, new Vector3(0f, 0.245f, bedZ), crate, look.Trim);
        AuthoredTweens.Add(stack, CarBase.UploadTweenId, TweenAnimationTarget.LocalPosition, StackSunk, StackShown, StackTweenTime, Ease.OutBack);
        AuthoredTweens.Add(stack, CarBase.UnloadTweenId, TweenAnimationTarget.LocalPosition, StackShown, StackSunk, StackTweenTime, Ease.InQuad);
    }
}
