namespace Tollgrove.Platform.UI.Layout;

/// <summary>A layout controller that places its children; a change below it lays out from the topmost such group.</summary>
public interface ILayoutGroup : ILayoutController
{
}
