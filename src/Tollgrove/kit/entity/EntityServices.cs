using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using PlatformRuntime = Tollgrove.Platform.Runtime.Runtime;

namespace Quarn;

/// <summary>The managers the entity layer works with, taken from the running framework.</summary>
internal static class EntityServices
{
    public static EntityManager Entity
        => PlatformRuntime.Current.Framework.Get<EntityManager>() ?? throw new InvalidOperationException("No entity manager is registered.");

    public static EventManager Event
        => PlatformRuntime.Current.Framework.Get<EventManager>() ?? throw new InvalidOperationException("No event manager is registered.");

    public static ObjectPoolManager ObjectPool
        => PlatformRuntime.Current.Framework.Get<ObjectPoolManager>() ?? throw new InvalidOperationException("No object pool manager is registered.");

    /// <summary>The entity table row of <paramref name="dataId"/>, or null when the table or the row is missing.</summary>
    public static DREntity? GetEntityRow(int dataId)
        => PlatformRuntime.Current.Framework.Get<DataTableManager>()?.GetDataTable<DREntity>()?.GetDataRow(dataId);
}
