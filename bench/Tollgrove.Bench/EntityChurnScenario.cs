/*
 * Keeps a fixed number of entities turning over on a headless runtime. The constructor registers
 * the managers that entities depend on and a truck template built in code, then each step replaces
 * the ids held in one array and runs a single host frame.
 */
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Bench;

/// <summary>
/// Vehicles coming and going: every frame hides the entities shown the frame before and shows as many new
/// ones, which take the pooled models back (the steady state of a busy map once every model is made).
/// </summary>
public sealed class EntityChurnScenario : IDisposable
{
    public const string Group = "Car";
    public const string Asset = "Assets/Game/Entities/Cars/Truck.prefab";

    private readonly HeadlessHost _host;
    private readonly EntityManager _entities;
    /// <summary>
    /// Ids now on show, one slot per entity; 0 marks a slot not filled yet.
    /// </summary>
    private readonly int[] _shown;
    private int _nextId;

    public EntityChurnScenario(int perFrame = 10)
    {
        _host = new HeadlessHost();
        Log.ConsoleEnabled = false;
        var framework = _host.Runtime.Framework;
        var events = framework.Register(new EventManager());
        var pools = framework.Register(new ObjectPoolManager());
        var resources = framework.Register(new ResourceManager(_host.Runtime.App.ContentRoot, _host.Runtime.Time));
        resources.Templates.Register(Asset, () =>
        {
            var truck = new SceneObject("Truck");
            _ = new SceneObject("Cargo", truck.Transform);
            return truck;
        });
        _entities = framework.Register(new EntityManager(resources, events, pools, _host.Runtime.Time));
        // Four frames' worth of shows: the default 10 per frame gives a capacity of 40.
        _entities.AddEntityGroup(Group, instanceCapacity: perFrame * 4);
        _shown = new int[perFrame];
        PerFrame = perFrame;
    }

    /// <summary>Shows and hides each frame.</summary>
    public int PerFrame { get; }

    public void Step()
    {
        for (var i = 0; i < _shown.Length; i++)
        {
            // With 10 slots, the first step hides nothing and shows 1 to 10; the second hides
            // those and shows 11 to 20.
            if (_shown[i] != 0)
                _entities.HideEntity(_shown[i]);
            // Incremented before use, so ids start at 1 and cannot be mistaken for an empty slot.
            _shown[i] = ++_nextId;
            _entities.ShowEntity(_shown[i], typeof(ChurnLogic), Asset, Group);
        }
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private sealed class ChurnLogic : EntityLogic
    {
        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(elapseSeconds, realElapseSeconds);
            // Drifts one unit along x per elapsed second, so a shown entity's transform changes as
            // it updates.
            Transform.LocalPosition += new System.Numerics.Vector3(elapseSeconds, 0f, 0f);
        }
    }
}
