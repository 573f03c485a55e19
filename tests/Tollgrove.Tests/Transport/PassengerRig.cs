using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// A headless run with the entity rows 73 to 78 over the game's own figure templates and a loader of its own
/// that shows passenger figures.
/// </summary>
internal sealed class PassengerRig : IDisposable
{
    private readonly RoleRig m_Role;

    public PassengerRig()
    {
        m_Role = new RoleRig();
        StartWithFigures(m_Role);
        Loader = EntityLoader.Create(this);
    }

    public HeadlessHost Host => m_Role.Host;

    /// <summary>The small tables with the six figure rows over the game's figure templates, the player state started and the entity groups added.</summary>
    public static void StartWithFigures(RoleRig role)
    {
        role.SmallTables();
        role.Table<DREntity>(
            "red\t73\tPersonRed\tRoles\t0",
            "blue\t74\tPersonBlue\tRoles\t0",
            "green\t75\tPersonGreen\tRoles\t0",
            "orange\t76\tPersonOrange\tRoles\t0",
            "purple\t77\tPersonPurple\tRoles\t0",
            "yellow\t78\tPersonYellow\tRoles\t0");
        var resources = GameInstance.Resource;
        RoleAssets.Register(new GameAssetRegistry(resources.Templates, resources.Sprites, resources.Sounds, null));
        role.Init();
        EntityGroups.AddTo(GameInstance.Entity);
    }

    public EntityLoader Loader { get; }

    /// <summary>Shows a figure of row <paramref name="dataId"/> at <paramref name="position"/> for bus <paramref name="carUId"/> and steps until it has appeared.</summary>
    public Passenger Show(Vector3 position, int dataId = Passenger.FirstFigureId, int carUId = 42)
    {
        Passenger? shown = null;
        var serialId = Loader.ShowPassenger(PassengerData.Create(dataId, position, carUId), entity => shown = (Passenger)entity.Logic);
        Assert.NotEqual(EntityLoader.UnknownEntityId, serialId);
        Host.RunUntil(() => shown is not null, 1.0, "the passenger");
        return shown!;
    }

    public void Dispose()
    {
        Loader.HideAllEntity();
        m_Role.Dispose();
    }
}
