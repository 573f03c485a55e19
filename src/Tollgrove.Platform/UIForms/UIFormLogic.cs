using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UIForms;

/// <summary>
/// The behaviour of a form: a component on the root of the form's template that the
/// <see cref="UIFormManager"/> drives. One instance lives from its template's first open until the manager
/// drops it, and is opened and closed any number of times in between:
///  - <see cref="OnInit"/> once per instance, before its first open;
///  - <see cref="OnOpen"/> at every open (the object is active again by then), <see cref="OnClose"/> at every close
///    (the object goes inactive right after);
///  - <see cref="OnCover"/>/<see cref="OnReveal"/> as forms are stacked over it in its group or leave it on top,
///    <see cref="OnPause"/>/<see cref="OnResume"/> as a form above it that pauses covered forms comes and goes
///    (a freshly opened top form gets <see cref="OnResume"/> and <see cref="OnReveal"/> right after its open, and a
///    closing form gets <see cref="OnCover"/> and <see cref="OnPause"/> right before its close);
///  - <see cref="OnDepthChanged"/> whenever its group's stack changes, with its place counted from 1 at the bottom;
///  - <see cref="OnUpdate"/> every frame in the forms stage while it is not paused;
///  - <see cref="OnRecycle"/> once, when the manager drops the closed instance.
/// The base hooks do nothing; the manager keeps its own bookkeeping, so an override need not call them.
/// A hook that throws is logged as "Form &lt;logic type&gt; &lt;hook&gt;" and the manager goes on as if it had returned.
/// </summary>
public abstract class UIFormLogic : Component
{
    /// <summary>The framework form this logic belongs to; set by the manager before <see cref="OnInit"/>.</summary>
    public UIForm UIForm { get; internal set; } = null!;

    /// <summary>Whether the form is open (between its open and its close).</summary>
    public bool Available => UIForm is { IsOpen: true };

    /// <summary>Whether the open form's object is shown; setting it while the form is closed does nothing.</summary>
    public bool Visible
    {
        get => Available && SceneObject.ActiveSelf;
        set
        {
            if (!Available)
                return;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>The root transform of the form.</summary>
    public Transform CachedTransform => Transform;

    protected virtual void OnInit(object? userData)
    {
    }

    protected virtual void OnRecycle()
    {
    }

    protected virtual void OnOpen(object? userData)
    {
    }

    protected virtual void OnClose(bool isShutdown, object? userData)
    {
    }

    protected virtual void OnPause()
    {
    }

    protected virtual void OnResume()
    {
    }

    protected virtual void OnCover()
    {
    }

    protected virtual void OnReveal()
    {
    }

    protected virtual void OnRefocus(object? userData)
    {
    }

    protected virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    protected virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
    }

    // Each hook is a stage boundary: what it throws is logged under the form's name and the manager's
    // bookkeeping (stack, cover and pause states, cache) goes on as if the hook had returned.
    internal void InternalInit(object? userData)
    {
        try
        {
            OnInit(userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnInit");
        }
    }

    internal void InternalRecycle()
    {
        try
        {
            OnRecycle();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnRecycle");
        }
    }

    internal void InternalOpen(object? userData)
    {
        try
        {
            OnOpen(userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnOpen");
        }
    }

    internal void InternalClose(bool isShutdown, object? userData)
    {
        try
        {
            OnClose(isShutdown, userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnClose");
        }
    }

    internal void InternalPause()
    {
        try
        {
            OnPause();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnPause");
        }
    }

    internal void InternalResume()
    {
        try
        {
            OnResume();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnResume");
        }
    }

    internal void InternalCover()
    {
        try
        {
            OnCover();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnCover");
        }
    }

    internal void InternalReveal()
    {
        try
        {
            OnReveal();
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnReveal");
        }
    }

    internal void InternalRefocus(object? userData)
    {
        try
        {
            OnRefocus(userData);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnRefocus");
        }
    }

    internal void InternalUpdate(float elapseSeconds, float realElapseSeconds)
    {
        try
        {
            OnUpdate(elapseSeconds, realElapseSeconds);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnUpdate");
        }
    }

    internal void InternalDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        try
        {
            OnDepthChanged(uiGroupDepth, depthInUIGroup);
        }
        catch (Exception ex)
        {
            LogHookFailure(ex, "OnDepthChanged");
        }
    }

    private void LogHookFailure(Exception ex, string hook) => Log.Exception(ex, "Form " + GetType().Name + " " + hook);
}
