using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Places.Stations;

/// <summary>
/// Station movers headless: the player state over the small fixture with the shipped vehicle, vehicle-type
/// and entity tables (so the player holds a record of every vehicle type), the game's models and entity
/// groups, a loader, and a station object the carriers hang under.
/// </summary>
internal sealed class MoverRig : IDisposable
{
    public const int SteamHead = 5;
    public const int Wagon = 6;
    public const int Ship = 7;
    public const int ExpressHead = 10;

    private readonly RoleRig m_Role;

    public MoverRig(int answerDelayFrames = 1)
    {
        m_Role = new RoleRig();
        Host.AnswerDelayFrames = answerDelayFrames;
        m_Role.SmallTables();
        m_Role.Shipped<DRVehicleType>("VehicleType");
        m_Role.Shipped<DRVehicle>("Vehicle");
        m_Role.Shipped<DREntity>("Entity");
        m_Role.Init();
        GameAssets.RegisterAll(GameInstance.Resource);
        EntityGroups.AddTo(GameInstance.Entity);
        Loader = EntityLoader.Create(this);
        Station = new SceneObject("TradeStation");
        Station.Transform.Position = new Vector3(10f, 0f, 20f);
    }

    public HeadlessHost Host => m_Role.Host;

    public EntityLoader Loader { get; }

    public SceneObject Station { get; }

    /// <summary>Models shown now in the group "Home" (heads, wagons, ships, planes), as the entity manager counts them.</summary>
    public int ModelsShown => GameInstance.Entity.GetEntityGroup(Constant.EntityGroup.Home)?.EntityCount ?? 0;

    /// <summary>Frames enough for every show asked for now to arrive.</summary>
    public int ShowFrames => 3 + Host.AnswerDelayFrames;

    public T Carrier<T>(string name = "Vehicle0") where T : Vehicle, new()
    {
        var mover = new SceneObject(name, Station.Transform).AddComponent<T>();
        mover.EntityLoader = Loader;
        return mover;
    }

    public void Settle() => Host.RunFrames(ShowFrames);

    public void Dispose() => m_Role.Dispose();
}
