namespace Tollgrove.Platform.UI.Layout;

/// <summary>A layout controller that sizes its own rect; it runs before the groups of the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
