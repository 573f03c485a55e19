/*
 * Runs the EntityLogic hooks for the show, hide and attach code and turns an exception into a log
 * entry. The callers change the manager's state around these calls and get no result back, so a
 * failed hook neither undoes a step nor stops the next. A show runs OnInit before OnShow, a hide
 * runs OnHide before OnRecycle, and an attach or detach calls the child's hook before the
 * parent's.
 */
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Entities;

// Entity hooks are a stage boundary: a hook that throws is logged as "Entity <id> (<asset>) <hook>" and the
// manager carries on as if it had returned. One method per hook, so no call allocates a closure.
public sealed partial class EntityManager
{
    private static void LogHookFailure(Exception exception, Entity entity, string hook) => Log.Exception(exception, entity + " " + hook);

    /// <summary>
    /// A failed OnInit is not tried again: the logic stays on the model, and a later show with the
    /// same type finds it there and skips this call.
    /// </summary>
    private static void RunInit(Entity entity, EntityLogic logic, object? userData)
    {
        try
        {
            logic.InvokeInit(userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, entity, "OnInit");
        }
    }

    private static void RunShow(Entity entity, EntityLogic logic, object? userData)
    {
        try
        {
            logic.InvokeShow(userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, entity, "OnShow");
        }
    }

    private static void RunUpdate(Entity entity, float elapsed, float realElapsed)
    {
        try
        {
            entity.Logic.InvokeUpdate(elapsed, realElapsed);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, entity, "OnUpdate");
        }
    }

    /// <summary>
    /// When OnHide throws before reaching its base, InternalHideEntity still switches the model off
    /// and clears the logic's flags.
    /// </summary>
    private static void RunHide(Entity entity, EntityLogic logic, bool isShutdown, object? userData)
    {
        try
        {
            logic.InvokeHide(isShutdown, userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, entity, "OnHide");
        }
    }

    private static void RunRecycle(Entity entity, EntityLogic logic)
    {
        try
        {
            logic.InvokeRecycle();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, entity, "OnRecycle");
        }
    }

    /// <summary>
    /// Parent and Children are linked before this call, but it is the base hook that moves the
    /// model under parentTransform.
    /// </summary>
    private static void RunAttachTo(Entity child, Entity parent, Transform parentTransform, object? userData)
    {
        try
        {
            child.Logic.InvokeAttachTo(parent.Logic, parentTransform, userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, child, "OnAttachTo");
        }
    }

    private static void RunAttached(Entity parent, Entity child, Transform parentTransform, object? userData)
    {
        try
        {
            parent.Logic.InvokeAttached(child.Logic, parentTransform, userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, parent, "OnAttached");
        }
    }

    /// <summary>
    /// Both links are already cleared, so the former parent is passed in; the child no longer
    /// reaches it through Parent.
    /// </summary>
    private static void RunDetachFrom(Entity child, Entity parent, object? userData)
    {
        try
        {
            child.Logic.InvokeDetachFrom(parent.Logic, userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, child, "OnDetachFrom");
        }
    }

    private static void RunDetached(Entity parent, Entity child, object? userData)
    {
        try
        {
            parent.Logic.InvokeDetached(child.Logic, userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, parent, "OnDetached");
        }
    }
}
