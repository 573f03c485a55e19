using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The station vehicles under "Cars/" (entity rows 2105 to 2108 and 2110): the steam and the express
/// locomotive, the goods wagon, the cargo ship and the cargo plane, each one low-poly mesh in vertex colours,
/// built once and shared. They face +z with the origin under their middle: on the rail top for trains, on
/// the water line for the ship, under the wheels for the plane. A locomotive is <see cref="LocomotiveLength"/>
/// long and a wagon <see cref="WagonLength"/>, so at the train's 2.3 spacing a short gap shows between them.
/// </summary>
public static class StationVehicleArt
{
    public const float LocomotiveLength = 2.1f;
    public const float WagonLength = 2f;
    public const float ShipLength = 4.8f;
    public const float PlaneLength = 3.2f;

    public const string SteamLocomotive = "SteamLocomotive";
    public const string ExpressLocomotive = "ExpressLocomotive";
    public const string GoodsWagon = "GoodsWagon";
    public const string CargoShip = "CargoShip";
    public const string CargoPlane = "CargoPlane";

    public static void Register(GameAssetRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var meshes = new MapMeshes(registry.Models);
        Add(registry, meshes, SteamLocomotive, Steam);
        Add(registry, meshes, ExpressLocomotive, Express);
        Add(registry, meshes, GoodsWagon, Wagon);
        Add(registry, meshes, CargoShip, Ship);
        Add(registry, meshes, CargoPlane, Plane);
    }

    public static void Steam(LowPolyMesh m)
    {
        const float half = LocomotiveLength * 0.5f;
        Bogie(m, half, Red);
        for (var i = 0; i < 3; i++)
        {
            var z = 0.55f - i * 0.52f;
            m.Box(new Vector3(-0.47f, 0.25f, z), new Vector3(0.07f, 0.44f, 0.44f), Red);
            m.Box(new Vector3(0.47f, 0.25f, z), new Vector3(0.07f, 0.44f, 0.44f), Red);
        }
        // The boiler and its smoke box in front, chimney and dome on top, the cab behind.
        m.Box(new Vector3(0f, 0.78f, 0.3f), new Vector3(0.7f, 0.66f, 1.3f), GreenDark);
        m.Box(new Vector3(0f, 0.78f, 0.3f), new Vector3(0.74f, 0.12f, 1.32f), Gold);
        m.Box(new Vector3(0f, 0.78f, 0.98f), new Vector3(0.66f, 0.62f, 0.08f), Ink);
        m.Column(new Vector3(0f, 1.1f, 0.75f), 0.13f, 0.19f, 0.46f, 6, Ink);
        m.Column(new Vector3(0f, 1.1f, 0.2f), 0.17f, 0.09f, 0.2f, 6, Gold);
        m.Box(new Vector3(0f, 0.95f, -0.62f), new Vector3(0.9f, 1.1f, 0.78f), RoofRed);
        m.Box(new Vector3(0f, 1.1f, -0.62f), new Vector3(0.92f, 0.3f, 0.5f), Glass);
        m.Box(new Vector3(0f, 1.54f, -0.62f), new Vector3(1f, 0.08f, 0.9f), Ink);
        m.Box(new Vector3(0f, 0.36f, half - 0.02f), new Vector3(0.96f, 0.14f, 0.06f), Red);
        m.Box(new Vector3(0f, 0.55f, half), new Vector3(0.16f, 0.12f, 0.04f), GoldLight);
    }

    public static void Express(LowPolyMesh m)
    {
        const float half = LocomotiveLength * 0.5f;
        Bogie(m, half, GreyDark);
        // A streamlined body in red with a white band, the nose lower and glazed, a pantograph on the roof.
        m.Box(new Vector3(0f, 0.8f, -0.12f), new Vector3(0.92f, 0.9f, 1.8f), Red);
        m.Box(new Vector3(0f, 0.7f, -0.12f), new Vector3(0.94f, 0.14f, 1.82f), WallWhite);
        m.Box(new Vector3(0f, 0.66f, 0.86f), new Vector3(0.9f, 0.62f, 0.36f), Red);
        m.Box(new Vector3(0f, 1.08f, 0.8f), new Vector3(0.8f, 0.26f, 0.12f), Glass);
        m.Box(new Vector3(0f, 0.5f, half - 0.02f), new Vector3(0.8f, 0.2f, 0.06f), GoldLight);
        m.Box(new Vector3(0f, 1.07f, -0.3f), new Vector3(0.94f, 0.22f, 1.1f), Glass);
        m.Box(new Vector3(0f, 1.3f, -0.2f), new Vector3(0.5f, 0.06f, 0.5f), Ink);
        m.Box(new Vector3(0f, 1.45f, -0.2f), new Vector3(0.6f, 0.04f, 0.06f), GreyDark);
    }

    public static void Wagon(LowPolyMesh m)
    {
        const float half = WagonLength * 0.5f;
        Bogie(m, half, GreyDark);
        // A boxcar: planked sides, a sliding door each side, a grey roof.
        m.Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.94f, 0.86f, WagonLength - 0.1f), WoodDark);
        m.Box(new Vector3(0.48f, 0.76f, 0f), new Vector3(0.03f, 0.62f, 0.7f), Wood);
        m.Box(new Vector3(-0.48f, 0.76f, 0f), new Vector3(0.03f, 0.62f, 0.7f), Wood);
        m.Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.96f, 0.06f, WagonLength - 0.08f), RoofBrown);
        m.Box(new Vector3(0f, 1.27f, 0f), new Vector3(1f, 0.08f, WagonLength - 0.04f), Grey);
        m.Box(new Vector3(0f, 0.35f, half - 0.03f), new Vector3(0.3f, 0.1f, 0.1f), Ink);
        m.Box(new Vector3(0f, 0.35f, -half + 0.03f), new Vector3(0.3f, 0.1f, 0.1f), Ink);
    }

    public static void Ship(LowPolyMesh m)
    {
        const float half = ShipLength * 0.5f;
        // The hull, red below the water line, navy above, its bow a wedge at the front.
        m.Box(new Vector3(0f, -0.1f, -0.3f), new Vector3(1.4f, 0.3f, ShipLength - 0.6f), Red);
        m.Box(new Vector3(0f, 0.3f, -0.3f), new Vector3(1.4f, 0.5f, ShipLength - 0.6f), BlueDark);
        m.Column(new Vector3(0f, -0.25f, half - 0.9f), 0.82f, 0.82f, 0.8f, 3, BlueDark, 180f);
        m.Flat(new Vector3(0f, 0.56f, -0.3f), new Vector2(1.3f, ShipLength - 0.7f), Grey);
        // Containers on deck in three colours, the bridge and funnel at the stern.
        Color[] loads = { Orange, Green, Blue, Gold, Red, Purple };
        for (var row = 0; row < 4; row++)
        {
            for (var side = 0; side < 2; side++)
            {
                var at = new Vector3(side == 0 ? -0.32f : 0.32f, 0.78f, 0.9f - row * 0.62f);
                m.Box(at, new Vector3(0.58f, 0.42f, 0.56f), loads[(row * 2 + side) % loads.Length]);
            }
        }
        m.Box(new Vector3(0f, 0.95f, -half + 0.55f), new Vector3(1.2f, 0.8f, 0.7f), WallWhite);
        m.Box(new Vector3(0f, 1.2f, -half + 0.9f), new Vector3(1.22f, 0.16f, 0.02f), Glass);
        m.Box(new Vector3(0f, 1.4f, -half + 0.55f), new Vector3(1.4f, 0.08f, 0.8f), WallWhite);
        m.Column(new Vector3(0f, 1.35f, -half + 0.35f), 0.16f, 0.14f, 0.5f, 6, Red);
    }

    public static void Plane(LowPolyMesh m)
    {
        const float half = PlaneLength * 0.5f;
        // The fuselage, its nose and cockpit, the wings with four engines, the tail.
        m.Box(new Vector3(0f, 0.62f, -0.1f), new Vector3(0.54f, 0.54f, PlaneLength - 0.5f), WallWhite);
        m.Box(new Vector3(0f, 0.58f, half - 0.2f), new Vector3(0.44f, 0.44f, 0.4f), WallWhite);
        m.Box(new Vector3(0f, 0.78f, half - 0.3f), new Vector3(0.46f, 0.14f, 0.28f), Glass);
        m.Box(new Vector3(0f, 0.52f, -0.1f), new Vector3(0.56f, 0.1f, PlaneLength - 0.6f), Blue);
        m.Box(new Vector3(0f, 0.72f, 0.1f), new Vector3(3.6f, 0.07f, 0.7f), GreyLight);
        foreach (var x in new[] { -1.3f, -0.7f, 0.7f, 1.3f })
            m.Box(new Vector3(x, 0.56f, 0.3f), new Vector3(0.18f, 0.18f, 0.5f), Grey);
        m.Box(new Vector3(0f, 1.15f, -half + 0.25f), new Vector3(0.06f, 0.7f, 0.45f), Blue);
        m.Box(new Vector3(0f, 0.8f, -half + 0.22f), new Vector3(1.3f, 0.06f, 0.38f), GreyLight);
        // Gear under the nose and the wings.
        m.Box(new Vector3(0f, 0.17f, half - 0.45f), new Vector3(0.08f, 0.34f, 0.1f), Ink);
        m.Box(new Vector3(-0.32f, 0.17f, -0.05f), new Vector3(0.12f, 0.34f, 0.16f), Ink);
        m.Box(new Vector3(0.32f, 0.17f, -0.05f), new Vector3(0.12f, 0.34f, 0.16f), Ink);
    }

    // The underframe of a rail vehicle: a frame on two bogies with their wheels on the rails.
    private static void Bogie(LowPolyMesh m, float half, Color frame)
    {
        m.Box(new Vector3(0f, 0.34f, 0f), new Vector3(0.86f, 0.14f, half * 2f - 0.05f), frame);
        foreach (var z in new[] { half - 0.4f, -half + 0.4f })
        {
            m.Box(new Vector3(0f, 0.2f, z), new Vector3(0.7f, 0.14f, 0.6f), Ink);
            m.Box(new Vector3(-0.42f, 0.13f, z + 0.15f), new Vector3(0.06f, 0.26f, 0.26f), GreyDark);
            m.Box(new Vector3(0.42f, 0.13f, z + 0.15f), new Vector3(0.06f, 0.26f, 0.26f), GreyDark);
            m.Box(new Vector3(-0.42f, 0.13f, z - 0.15f), new Vector3(0.06f, 0.26f, 0.26f), GreyDark);
            m.Box(new Vector3(0.42f, 0.13f, z - 0.15f), new Vector3(0.06f, 0.26f, 0.26f), GreyDark);
        }
    }

    private static void Add(GameAssetRegistry registry, MapMeshes meshes, string name, Action<LowPolyMesh> look)
        => registry.Templates.Register(AssetUtility.GetEntityAsset(Constant.EntitySubFolder.Car + name), parent =>
        {
            var root = meshes.Models.Root(name, parent);
            meshes.Part(root, "Body", "Cars." + name, look);
            return root;
        });
}
