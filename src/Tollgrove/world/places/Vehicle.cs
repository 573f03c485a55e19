using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The mover of a trade station's ship or plane, on a plain carrier object under the station. The station
/// tweens or places the carrier; the mover shows the vehicle type's model (its type row's entity, a plain
/// <see cref="EntityObj"/> in the group "Home") through the current mode's entity loader and puts it on the
/// carrier every frame, after the tweens have moved it, looking along the carrier's forward direction.
///
/// Loads are asynchronous, so a model can arrive after a newer <see cref="SetVehicle"/> asked for another, or
/// after <see cref="DestroySelf"/>: the mover keeps the serial id it is waiting for, hides a show it no longer
/// wants (a pending one is cancelled) and hides any other arrival at once, so no model is ever left behind.
/// </summary>
public class Vehicle : Component, IStationMover
{
    private int m_VehicleId;
    private EntityObj? m_VehicleObj;
    // The show the mover waits for or holds (0: none), and the loader it went through, which hides it again.
    private int m_VehicleSerialId;
    private EntityLoader? m_ShownBy;
    private EntityLoader? m_EntityLoader;
    private bool m_Destroyed;
    // PERF: one show callback per mover, made once.
    private readonly Action<Entity> m_OnVehicleShown;

    public Vehicle() => m_OnVehicleShown = OnVehicleShown;

    /// <summary>The vehicle type shown; 0 until the station sets one.</summary>
    public int VehicleId => m_VehicleId;

    /// <summary>The model on the carrier, or none until its load has arrived.</summary>
    public EntityObj? VehicleObj => m_VehicleObj;

    /// <summary>The loader models are shown through: the run's vehicle host's (the current mode's) unless one is set.</summary>
    public EntityLoader? EntityLoader
    {
        get => m_EntityLoader ?? VehicleHost.Current.EntityLoader;
        set => m_EntityLoader = value;
    }

    /// <summary>Movers without wagons have none.</summary>
    public virtual int BodyCount => 0;

    /// <summary>Whether <see cref="DestroySelf"/> has run (or the carrier went).</summary>
    protected bool Destroyed => m_Destroyed;

    /// <summary>
    /// Shows the model of vehicle type <paramref name="vehicleTypeId"/> when it differs from the one shown; the
    /// same type again changes nothing. A type the player holds no record of keeps the current model.
    /// </summary>
    public void SetVehicle(int vehicleTypeId)
    {
        if (vehicleTypeId == m_VehicleId)
            return;
        m_VehicleId = vehicleTypeId;
        UpdateVehicle();
    }

    /// <summary>Ships and planes have no wagons: nothing.</summary>
    public virtual void SetPart(int bodyTypeId, int bodyCount)
    {
    }

    /// <summary>Hides the model (a pending one is cancelled) and destroys the carrier.</summary>
    public virtual void DestroySelf()
    {
        m_Destroyed = true;
        HideVehicle();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// The model's entity row for vehicle type <paramref name="carType"/>, or 0 when the player holds no record
    /// of the type (or it has no row). The record comes through the run's vehicle host: the player's in the
    /// game, the bed's in the test scene and the benchmark.
    /// </summary>
    protected static int ModelEntityId(int carType)
    {
        if (carType <= 0)
            return 0;
        return VehicleHost.Current.GetCarData(carType)?.DRVehicleTypeData?.EntityId ?? 0;
    }

    /// <summary>
    /// Shows entity row <paramref name="entityId"/> at the carrier through the mover's loader, remembering the
    /// loader for the hide; the serial id, or 0 when nothing was shown.
    /// </summary>
    protected int ShowModel(int entityId, Action<Entity> shown)
    {
        var loader = EntityLoader;
        if (loader is null)
            return EntityLoader.UnknownEntityId;
        if (m_ShownBy is not null && !ReferenceEquals(m_ShownBy, loader))
        {
            // Models are hidden through the loader that showed them: the mover moves to a new one whole.
            HideAllModels();
        }
        m_ShownBy = loader;
        var data = EntityObjData.Create(entityId, Transform.Position);
        data.Rotation = Transform.Rotation;
        var serialId = loader.ShowEntityObj(data, shown);
        if (serialId == EntityLoader.UnknownEntityId)
            ReferencePool.Release(data);
        return serialId;
    }

    /// <summary>Hides a model the mover showed (held or still loading); 0 does nothing.</summary>
    protected void HideModel(int serialId)
    {
        if (serialId != EntityLoader.UnknownEntityId)
            m_ShownBy?.HideEntity(serialId);
    }

    /// <summary>Hides every model the mover shows; a train's wagons join in.</summary>
    protected virtual void HideAllModels() => HideVehicle();

    /// <summary>Puts <paramref name="model"/> <paramref name="behind"/> units behind the carrier, looking along its forward direction.</summary>
    protected void Follow(Transform model, float behind)
    {
        var carrier = Transform;
        var forward = carrier.Forward;
        model.Position = behind == 0f ? carrier.Position : carrier.Position - forward * behind;
        model.Rotation = Rotations.LookRotation(forward);
    }

    protected override void LateUpdate()
    {
        // After the tween stage: the model stands where the carrier was moved this very frame.
        var model = m_VehicleObj;
        if (model is null)
            return;
        if (!model.IsShownAs(m_VehicleSerialId))
        {
            // Hidden behind the mover's back (the mode left): forgotten, never followed again.
            m_VehicleObj = null;
            m_VehicleSerialId = EntityLoader.UnknownEntityId;
            return;
        }
        Follow(model.Transform, 0f);
    }

    protected override void OnDestroy()
    {
        // The station (or the map) went with its carriers: no model stays behind.
        m_Destroyed = true;
        HideAllModels();
        base.OnDestroy();
    }

    private void UpdateVehicle()
    {
        var entityId = ModelEntityId(m_VehicleId);
        if (entityId == 0)
            return;
        HideVehicle();
        if (m_Destroyed)
            return;
        m_VehicleSerialId = ShowModel(entityId, m_OnVehicleShown);
    }

    private void HideVehicle()
    {
        var serialId = m_VehicleSerialId;
        m_VehicleSerialId = EntityLoader.UnknownEntityId;
        m_VehicleObj = null;
        HideModel(serialId);
    }

    private void OnVehicleShown(Entity entity)
    {
        if (m_Destroyed || entity.Id != m_VehicleSerialId || entity.Logic is not EntityObj model)
        {
            // Superseded by a newer type, or the carrier went while it loaded.
            HideModel(entity.Id);
            return;
        }
        m_VehicleObj = model;
        Follow(model.Transform, 0f);
    }
}
