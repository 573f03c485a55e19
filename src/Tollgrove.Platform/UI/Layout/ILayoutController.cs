namespace Tollgrove.Platform.UI.Layout;

/// <summary>A component that sets rect sizes and positions in the top-down layout pass, width first, then height.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
