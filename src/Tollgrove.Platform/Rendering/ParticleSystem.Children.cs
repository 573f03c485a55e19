using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>The child systems: the particle systems on the object's descendants, walked without a list.</summary>
public sealed partial class ParticleSystem
{
    // PERF: recursive walk of the transform tree with a static delegate; nothing is collected or allocated.
    private void ForEachChild(Action<ParticleSystem> action) => ForEachBelow(Transform, action);

    private bool AnyChild(Func<ParticleSystem, bool> test) => AnyBelow(Transform, test);

    private static void ForEachBelow(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var owner = child.SceneObject;
            for (var c = 0; c < owner.ComponentCount; c++)
            {
                if (owner.GetComponentAt(c) is ParticleSystem system && !system.IsDestroyed)
                    action(system);
            }
            ForEachBelow(child, action);
        }
    }

    private static bool AnyBelow(Transform parent, Func<ParticleSystem, bool> test)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var owner = child.SceneObject;
            for (var c = 0; c < owner.ComponentCount; c++)
            {
                if (owner.GetComponentAt(c) is ParticleSystem system && !system.IsDestroyed && test(system))
                    return true;
            }
            if (AnyBelow(child, test))
                return true;
        }
        return false;
    }
}
