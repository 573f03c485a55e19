using Quarn;
using Tollgrove.Platform.Entities;

namespace Tollgrove;

/// <summary>
/// The mover of a train station's train: the locomotive as a <see cref="Vehicle"/>, and its wagons, all of one
/// body type, on the straight line behind the head, <see cref="BodyLength"/> apart, looking the head's way.
/// The line follows the head's current forward direction, not the curve of the track, so wagons stay on the
/// rails only where the track runs straight (the station's tracks do through the platform).
///
/// <see cref="SetPart"/> always rebuilds the wagons, even with nothing changed; a body type of −1 (none
/// chosen) or a count of 0 shows none, while a type the player holds no record of keeps the wagons there are.
/// Wagons are identical, so they take their slots in the order their loads arrive; a wagon that arrives
/// after a newer <see cref="SetPart"/> or after <see cref="Vehicle.DestroySelf"/> is hidden at once.
/// </summary>
public sealed class Train : Vehicle
{
    /// <summary>World units between the head and the first wagon, and between two wagons.</summary>
    public const float BodyLength = 2.3f;

    private int m_BodyId;
    private int m_BodyCount;
    private readonly List<EntityObj> m_BodyObjList = new();
    // Serial ids of the wagons arrived (in list order) and of those still loading.
    private readonly List<int> m_BodySerialList = new();
    private readonly List<int> m_BodyLoadingList = new();
    // PERF: one show callback per train, made once.
    private readonly Action<Entity> m_OnBodyShown;

    public Train() => m_OnBodyShown = OnBodyShown;

    /// <summary>The wagons' vehicle type; 0 until the station sets one.</summary>
    public int BodyId => m_BodyId;

    /// <summary>The wagons the train was last told to pull.</summary>
    public override int BodyCount => m_BodyCount;

    /// <summary>The wagon models that have arrived, front to back.</summary>
    public IReadOnlyList<EntityObj> BodyObjList => m_BodyObjList;

    /// <summary>Wagons asked for whose models have not arrived yet.</summary>
    public int BodyLoadingCount => m_BodyLoadingList.Count;

    /// <summary>Stores the wagons' type and count, then rebuilds every wagon.</summary>
    public override void SetPart(int bodyTypeId, int bodyCount)
    {
        if (bodyTypeId != m_BodyId || bodyCount != m_BodyCount)
        {
            m_BodyId = bodyTypeId;
            m_BodyCount = bodyCount;
        }
        UpdateBody();
    }

    /// <summary>Hides every wagon, then the head, and destroys the carrier.</summary>
    public override void DestroySelf()
    {
        HideBodies();
        base.DestroySelf();
    }

    protected override void HideAllModels()
    {
        HideBodies();
        base.HideAllModels();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        for (var k = m_BodyObjList.Count - 1; k >= 0; k--)
        {
            if (!m_BodyObjList[k].IsShownAs(m_BodySerialList[k]))
            {
                // Hidden behind the train's back: the wagons behind it close up.
                m_BodyObjList.RemoveAt(k);
                m_BodySerialList.RemoveAt(k);
            }
        }
        for (var k = 0; k < m_BodyObjList.Count; k++)
            Follow(m_BodyObjList[k].Transform, (k + 1) * BodyLength);
    }

    private void UpdateBody()
    {
        var none = m_BodyId <= 0 || m_BodyCount <= 0;
        var entityId = none ? 0 : ModelEntityId(m_BodyId);
        if (!none && entityId == 0)
            return;
        HideBodies();
        if (none || Destroyed)
            return;
        for (var i = 0; i < m_BodyCount; i++)
        {
            var serialId = ShowModel(entityId, m_OnBodyShown);
            if (serialId != EntityLoader.UnknownEntityId)
                m_BodyLoadingList.Add(serialId);
        }
    }

    private void HideBodies()
    {
        for (var i = 0; i < m_BodySerialList.Count; i++)
            HideModel(m_BodySerialList[i]);
        for (var i = 0; i < m_BodyLoadingList.Count; i++)
            HideModel(m_BodyLoadingList[i]);
        m_BodyObjList.Clear();
        m_BodySerialList.Clear();
        m_BodyLoadingList.Clear();
    }

    private void OnBodyShown(Entity entity)
    {
        var wanted = m_BodyLoadingList.Remove(entity.Id);
        if (!wanted || Destroyed || entity.Logic is not EntityObj wagon)
        {
            HideModel(entity.Id);
            return;
        }
        m_BodyObjList.Add(wagon);
        m_BodySerialList.Add(entity.Id);
        Follow(wagon.Transform, m_BodyObjList.Count * BodyLength);
    }
}
