/*
 * Opens the same kind of dialog at two points of the start-up. During the preload the confirm
 * callback runs inside OpenDialog with the user data and no form is loaded; in the game procedure
 * the form starts loading and the callback waits.
 */
using Quarn;
using Tollgrove.Platform.UIForms;

namespace Tollgrove.Tests.Startup;

public sealed class StartupDialogTests
{
    [Fact]
    public void ADialogBeforeTheGameScene_IsAnsweredAtOnce_AfterItOpensAForm()
    {
        using var rig = new StartupRig();
        rig.Host.RunUntil(() => rig.Current is ProcedurePreload, 5, "the preload");
        var ui = rig.Get<UIFormManager>();
        object? answered = null;
        ui.OpenDialog(new DialogParams { OnClickConfirm = data => answered = data, UserData = "early" });
        Assert.Equal("early", answered);
        Assert.False(ui.IsLoadingUIForm(AssetUtility.GetUIFormAsset(Constant.DialogForm)));

        rig.Host.RunUntil(() => rig.Current is ProcedureMain, 10, "the game procedure");
        // Cleared, or the "early" answer would fail the null check below.
        answered = null;
        ui.OpenDialog(new DialogParams { OnClickConfirm = data => answered = data, UserData = "late" });
        Assert.Null(answered);
        Assert.True(ui.IsLoadingUIForm(AssetUtility.GetUIFormAsset(Constant.DialogForm)));
    }
}
