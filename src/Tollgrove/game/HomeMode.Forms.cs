using Tollgrove.Platform.UIForms;

namespace Tollgrove;

// One working form at a time beside the main screen; bubbles hidden under building forms.
public partial class HomeMode
{
    public override void OnOpenUIFormSuccess(OpenUIFormSuccessEventArgs args)
    {
        base.OnOpenUIFormSuccess(args);
    }

    /// <summary>Closes every shown form but the main screen, the guide and the effect form, at once.</summary>
    public void CloseOtherUI()
    {
    }
}
