using System.Globalization;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The game's entity groups and the settings of their model pools. A pool destroys the models it keeps
/// beyond its capacity as they come back, and the next show makes them again; so each capacity holds what a
/// full late-game map shows of its group at once. The configuration may change a capacity
/// ("Entity.Capacity." + group name) without a build.
/// </summary>
public static class EntityGroups
{
    /// <summary>Real seconds between pool checks, and how long an unused model is kept.</summary>
    public const float InstanceAutoReleaseInterval = 60f;
    public const float InstanceExpireTime = 60f;

    /// <summary>The configuration key of a group's capacity is this followed by the group's name.</summary>
    public const string CapacityConfigPrefix = "Entity.Capacity.";

    /// <summary>
    /// Every group name with the number of models its pool keeps (shown ones included) unless the
    /// configuration says otherwise.
    /// </summary>
    // A full map: one placed object on every cell of a 64 x 64 map, in either group (the map text decides how
    // many are buildings and roads and how many decorations); about 500 trucks and buses with room to spare;
    // the figures, effects and station models around them. A model kept unused only costs memory.
    public static readonly IReadOnlyList<(string Name, int Capacity)> All = new[]
    {
        (Constant.EntityGroup.Building, 4096),
        (Constant.EntityGroup.Decorate, 4096),
        (Constant.EntityGroup.Car, 768),
        (Constant.EntityGroup.Role, 512),
        (Constant.EntityGroup.Effect, 128),
        (Constant.EntityGroup.Home, 64),
    };

    public static string CapacityConfigKey(string groupName) => CapacityConfigPrefix + groupName;

    /// <summary>Adds every group the manager does not have yet, at its default capacity.</summary>
    public static void AddTo(EntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        for (var i = 0; i < All.Count; i++)
        {
            if (!entityManager.HasEntityGroup(All[i].Name))
                entityManager.AddEntityGroup(All[i].Name, InstanceAutoReleaseInterval, All[i].Capacity, InstanceExpireTime);
        }
    }

    /// <summary>
    /// Sets each group's capacity from the configuration once it has loaded (before the game shows a model).
    /// A missing key keeps the default; a value that is not a whole number of 0 or more is logged and ignored.
    /// </summary>
    public static void ApplyConfig(EntityManager entityManager, ConfigManager config)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(config);
        for (var i = 0; i < All.Count; i++)
        {
            var group = entityManager.GetEntityGroup(All[i].Name);
            var key = CapacityConfigKey(All[i].Name);
            if (group is null || !config.HasConfig(key))
                continue;
            var text = config.GetString(key);
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var capacity))
            {
                Log.Error("Configuration " + key + " is '" + text + "', not a whole number of 0 or more; the entity group " + All[i].Name + " keeps " + group.InstanceCapacity.ToString(CultureInfo.InvariantCulture) + " models.");
                continue;
            }
            group.InstanceCapacity = capacity;
        }
    }
}
