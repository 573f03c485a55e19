using Tollgrove.Platform.Entities;

namespace Quarn;

/// <summary>The game's entity groups and the settings of their model pools.</summary>
public static class EntityGroups
{
    /// <summary>Real seconds between pool checks, and how long an unused model is kept.</summary>
    public const float InstanceAutoReleaseInterval = 60f;
    public const float InstanceExpireTime = 60f;

    /// <summary>Every group name with the number of models its pool keeps (shown ones included).</summary>
    public static readonly IReadOnlyList<(string Name, int Capacity)> All = new[]
    {
        // Placed objects stay shown for a whole game; their pools keep them all so a reload of the map reuses them.
        (Constant.EntityGroup.Building, 512),
        (Constant.EntityGroup.Decorate, 512),
        (Constant.EntityGroup.Car, 64),
        (Constant.EntityGroup.Role, 64),
        (Constant.EntityGroup.Effect, 32),
        (Constant.EntityGroup.Home, 16),
    };

    /// <summary>Adds every group the manager does not have yet.</summary>
    public static void AddTo(EntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        for (var i = 0; i < All.Count; i++)
        {
            if (!entityManager.HasEntityGroup(All[i].Name))
                entityManager.AddEntityGroup(All[i].Name, InstanceAutoReleaseInterval, All[i].Capacity, InstanceExpireTime);
        }
    }
}
