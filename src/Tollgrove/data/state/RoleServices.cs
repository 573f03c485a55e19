using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove;

/// <summary>
/// What the player state takes from the running game: the settings store, the design tables, the event bus
/// and this frame's UTC time, all through the locator of the current run.
/// </summary>
internal static class RoleServices
{
    public static SettingManager Setting
        => GameInstance.Find<SettingManager>()
           ?? throw new InvalidOperationException("No settings store is registered; the player state saves every change in it.");

    /// <summary>This frame's UTC time.</summary>
    public static DateTime UtcNow => GameInstance.Time.UtcNow;

    /// <summary>This frame's UTC time, or the minimum UTC time when no runtime runs (defaults of records made outside a run).</summary>
    public static DateTime UtcNowOrMin => GameInstance.HasRuntime ? GameInstance.Time.UtcNow : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>A loaded design table; fails, naming it, when it has not been loaded.</summary>
    public static DataTable<T> Table<T>() where T : class, IDataRow, new()
        => TryTable<T>() ?? throw new InvalidOperationException("The table \"" + typeof(T).Name[2..] + "\" has not been loaded; the player state reads it.");

    /// <summary>A loaded design table, or null when there is no runtime, no table store or no such table.</summary>
    public static DataTable<T>? TryTable<T>() where T : class, IDataRow, new()
    {
        return GameInstance.Find<DataTableManager>()?.GetDataTable<T>();
    }

    /// <summary>Queues an event on the framework's event bus (delivered at the next framework tick).</summary>
    public static void Fire(object sender, GameEventArgs e)
    {
        var events = GameInstance.Find<EventManager>();
        if (events is null)
        {
            ReferencePool.Release(e);
            throw new InvalidOperationException("No event manager is registered to fire " + e.GetType().Name + ".");
        }
        events.Fire(sender, e);
    }

    /// <summary>The analytics sender, when the host bridge is in the scene; analytics are skipped otherwise.</summary>
    public static MobileSDKComponent? Analytics => MobileSDKComponent.InstanceOrNull;
}
