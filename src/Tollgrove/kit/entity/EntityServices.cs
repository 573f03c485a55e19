using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Quarn;

/// <summary>The managers the entity layer works with, taken from the locator.</summary>
internal static class EntityServices
{
    public static EntityManager Entity => GameInstance.Entity;

    public static EventManager Event => GameInstance.Event;

    public static ObjectPoolManager ObjectPool => GameInstance.ObjectPool;

    /// <summary>The entity table row of <paramref name="dataId"/>, or null when the table or the row is missing.</summary>
    public static DREntity? GetEntityRow(int dataId)
        => GameInstance.Find<DataTableManager>()?.GetDataTable<DREntity>()?.GetDataRow(dataId);
}
