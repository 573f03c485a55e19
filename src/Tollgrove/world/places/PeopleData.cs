using Quarn;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>The record of an ambient pedestrian: the entity data and the building whose paths it walks.</summary>
public sealed class PeopleData : EntityData
{
    /// <summary>The building the figure belongs to.</summary>
    public BuildingBase? Holder { get; private set; }

    /// <summary>The pedestrians of <see cref="Holder"/> that showed the figure: it asks them to hide it at the end of its walk.</summary>
    public PeopleCrowd? Crowd { get; private set; }

    /// <summary>A pooled record for figure row <paramref name="dataId"/> of <paramref name="holder"/>.</summary>
    public static PeopleData Create(int dataId, BuildingBase holder)
    {
        var data = ReferencePool.Acquire<PeopleData>();
        data.DataId = dataId;
        data.Holder = holder;
        return data;
    }

    /// <summary>A pooled record for figure row <paramref name="dataId"/> shown by <paramref name="crowd"/>; the figure starts out of sight.</summary>
    public static PeopleData Create(int dataId, PeopleCrowd crowd)
    {
        ArgumentNullException.ThrowIfNull(crowd);
        var data = Create(dataId, crowd.Holder);
        data.Crowd = crowd;
        data.Position = Constant.EntityHidePos;
        return data;
    }

    public override void Clear()
    {
        Holder = null;
        Crowd = null;
        base.Clear();
    }
}
