using System.Globalization;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Entities;

/// <summary>A headless runtime with the managers the entity layer needs, a few code-built models and an entity table.</summary>
internal sealed class EntityRig : IDisposable
{
    public const string Group = "Test";
    public const string BoxAsset = "Assets/Game/Entities/Box.prefab";
    public const string BallAsset = "Assets/Game/Entities/Ball.prefab";
    public const string MissingAsset = "Assets/Game/Entities/Missing.prefab";

    public EntityRig()
    {
        Host = new HeadlessHost();
        var framework = Host.Runtime.Framework;
        Events = framework.Register(new EventManager());
        Pools = framework.Register(new ObjectPoolManager());
        Resources = framework.Register(new ResourceManager(Host.Runtime));
        Resources.AddProvider(Templates);
        Tables = framework.Register(new DataTableManager(Resources, Events));
        Entities = framework.Register(new EntityManager(Resources, Events, Pools, Host.Runtime.Time));
        Entities.AddEntityGroup(Group);
        EntityGroups.AddTo(Entities);
        Templates.Register(BoxAsset, () => new SceneObject("Box"));
        Templates.Register(BallAsset, () =>
        {
            var ball = new SceneObject("Ball");
            _ = new SceneObject("Top", ball.Transform);
            return ball;
        });
        Events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) => Successes.Add(((ShowEntitySuccessEventArgs)e).EntityId));
        Events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) => Failures.Add(((ShowEntityFailureEventArgs)e).EntityId));
        EntityRow = Tables.CreateDataTable<DREntity>();
    }

    public HeadlessHost Host { get; }

    public EventManager Events { get; }

    public ObjectPoolManager Pools { get; }

    public ResourceManager Resources { get; }

    public DataTableManager Tables { get; }

    public EntityManager Entities { get; }

    public TemplateLibrary Templates { get; } = new();

    public DataTable<DREntity> EntityRow { get; }

    /// <summary>Serial ids of the success events delivered so far.</summary>
    public List<int> Successes { get; } = new();

    public List<int> Failures { get; } = new();

    /// <summary>Adds an entity table row; its template is "Assets/Game/Entities/" + (path + "/")? + asset + ".prefab".</summary>
    public void AddEntityRow(int id, string assetName, string path = "", int priority = 0)
    {
        var row = new DREntity();
        Assert.True(row.ParseDataRow(string.Join('\t', "", id.ToString(CultureInfo.InvariantCulture), assetName, path, priority.ToString(CultureInfo.InvariantCulture)), null));
        Assert.True(EntityRow.AddDataRow(row));
        var template = AssetUtility.GetEntityAsset(row.TemplateName);
        if (!Templates.Contains(template))
            Templates.Register(template, () => new SceneObject(assetName));
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();
}
