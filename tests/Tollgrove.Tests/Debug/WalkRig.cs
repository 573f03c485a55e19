#if DEBUG
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Debug;

/// <summary>
/// A headless run with the player state's small tables, the entity rows 73 to 78 over the game's own figure
/// templates, and a <see cref="TestRoleMove"/> that shows through a loader of its own, with its two points
/// 10 units apart along x.
/// </summary>
internal sealed class WalkRig : IDisposable
{
    public static readonly Vector3 Begin = new(5f, 0f, 5f);
    public static readonly Vector3 Target = new(15f, 0f, 5f);

    private readonly RoleRig m_Role;

    public WalkRig(int answerDelayFrames)
    {
        m_Role = new RoleRig();
        Host.AnswerDelayFrames = answerDelayFrames;
        Tollgrove.Tests.Transport.PassengerRig.StartWithFigures(m_Role);
        Loader = EntityLoader.Create(this);
        var root = new SceneObject("Walkers");
        Move = root.AddComponent<TestRoleMove>();
        Move.EntityLoader = Loader;
        BeginPoint = new SceneObject("Begin", root.Transform).Transform;
        BeginPoint.Position = Begin;
        TargetPoint = new SceneObject("Target", root.Transform).Transform;
        TargetPoint.Position = Target;
        Move.BeginPos = BeginPoint;
        Move.TargetPos = TargetPoint;
    }

    public HeadlessHost Host => m_Role.Host;

    public EntityLoader Loader { get; }

    public TestRoleMove Move { get; }

    public Transform BeginPoint { get; }

    public Transform TargetPoint { get; }

    /// <summary>The figures shown now (not those still loading).</summary>
    public List<Entity> Shown()
    {
        var shown = new List<Entity>();
        Loader.GetAllEntities(shown);
        return shown;
    }

    public void Dispose()
    {
        Loader.HideAllEntity();
        m_Role.Dispose();
    }
}
#endif
