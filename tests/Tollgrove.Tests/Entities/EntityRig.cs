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

    /// <param name="answerDelayFrames">The host's late-answer knob: every show is answered this many frames later.</param>
    public EntityRig(int answerDelayFrames = 0)
    {
        Host = new HeadlessHost();
        Host.AnswerDelayFrames = answerDelayFrames;
        Host.Runtime.LogReceived += (level, message, _) =>
        {
            if (level >= LogLevel.Error)
                Errors.Add(message);
        };
        var framework = Host.Runtime.Framework;
        Events = framework.Register(new EventManager());
        Pools = framework.Register(new ObjectPoolManager());
        Resources = framework.Register(new ResourceManager(Host.Runtime));
        Resources.AddProvider(Templates);
        Tables = framework.Register(new DataTableManager(Resources, Events));
        Entities = framework.Register(new EntityManager(Resources, Events, Pools, Host.Runtime.Time, answerDelayFrames: () => Host.AnswerDelayFrames));
        Entities.AddEntityGroup(Group);
        EntityGroups.AddTo(Entities);
        Templates.Register(BoxAsset, () =>
        {
            var box = new SceneObject("Box");
            MadeBoxes.Add(box);
            return box;
        });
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

    /// <summary>Every box model made so far, alive or not: what the pool keeps is checked against it.</summary>
    public List<SceneObject> MadeBoxes { get; } = new();

    /// <summary>Lines logged at error level or above.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Frames a show needs at most: its answer (one frame, plus the delay) and the queued result event.</summary>
    public int ShowFrames => 2 + Host.AnswerDelayFrames;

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

    /// <summary>Steps until no show is pending, then once more so the queued result events are delivered.</summary>
    public void Settle()
    {
        Host.RunUntil(() => Entities.LoadingEntityCount == 0, 2.0, "the pending shows");
        Step();
    }

    /// <summary>Steps until the entity of the id is shown.</summary>
    public Entity StepUntilShown(int entityId)
    {
        Host.RunUntil(() => Entities.HasEntity(entityId), 2.0, "entity " + entityId.ToString(CultureInfo.InvariantCulture));
        return Entities.GetEntity(entityId)!;
    }

    public void Dispose() => Host.Dispose();
}
