/*
 * Records what the entity manager does to a logic, so that tests can compare whole sequences of
 * hooks as text. The journal is static and shared by all instances, including those of OtherLogic,
 * which makes the order between several entities visible. A test must clear it and reset OnShown
 * itself.
 */
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Entities;

/// <summary>An entity logic that writes every hook it receives into a shared journal ("init 3", "show 3", ...).</summary>
internal class TestLogic : EntityLogic
{
    public static List<string> Journal { get; } = new();

    public static Action<TestLogic>? OnShown { get; set; }

    public int Updates { get; private set; }

    public float LastElapsed { get; private set; }

    public float LastRealElapsed { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Journal.Add("init " + Entity.Id);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Journal.Add("show " + Entity.Id);
        // Called after the line is written, so whatever the hook triggers, such as hiding the
        // entity, is journalled after "show".
        OnShown?.Invoke(this);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // Written before the base call, unlike in the other hooks, so the line precedes anything
        // the base does.
        Journal.Add("hide " + Entity.Id);
        base.OnHide(isShutdown, userData);
    }

    protected override void OnRecycle()
    {
        base.OnRecycle();
        Journal.Add("recycle " + Entity.Id);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Journal.Add("attach " + Entity.Id + " to " + parentEntity.Entity.Id);
    }

    protected override void OnDetachFrom(EntityLogic parentEntity, object? userData)
    {
        base.OnDetachFrom(parentEntity, userData);
        Journal.Add("detach " + Entity.Id + " from " + parentEntity.Entity.Id);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Updates are counted instead of journalled; a line per frame would break the exact
        // comparisons of the journal.
        Updates++;
        LastElapsed = elapseSeconds;
        LastRealElapsed = realElapseSeconds;
    }
}

/// <summary>
/// Adds nothing but a second type, so a test can ask for another logic on a pooled model.
/// </summary>
internal sealed class OtherLogic : TestLogic
{
}
