using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UIForms;

/// <summary>
/// The component on a form group's object. The manager makes the object (with a rect transform, under its
/// instance root), adds the helper through <see cref="UIFormManager.GroupHelperFactory"/> and calls
/// <see cref="SetDepth"/> with the group's depth then and whenever the depth changes.
/// </summary>
public abstract class UIGroupHelperBase : Component
{
    /// <summary>The group's depth has been set (at creation and on every change).</summary>
    public abstract void SetDepth(int depth);
}
