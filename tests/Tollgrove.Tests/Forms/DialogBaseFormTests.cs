/*
 * Checks how a dialog closes with an animation when it has a FrameOut tween but no fade-out, and
 * what it reports as the reason. A form built in code is opened, closed with the animation, then
 * opened again and closed directly, with the reported reasons collected in CloseTypes.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms;

public sealed class DialogBaseFormTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ADialogWithFrameOutButNoFadeOut_ClosesWhenFrameOutEnds_AndEachOpenStartsWithAnUnknownCloseType(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        var path = rig.RegisterForm<TestDialog>("Dialog", build: root =>
        {
            var frame = RectTransform.Create("Frame", root.Transform);
            var tween = frame.SceneObject.AddComponent<TweenAnimation>();
            tween.Id = "FrameOut";
            tween.To = new Vector3(0f, -500f, 0f);
            tween.Duration = 0.2f;
        });
        var dialog = rig.WaitOpen<TestDialog>(rig.UI.OpenUIForm(path, Constant.DialogFormGroup));
        Assert.Equal(1, dialog.OpenCompletions);

        dialog.AnimateClose((int)DialogBaseForm.ECloseType.CloseBtn);
        // A second close during the animation must not replace the first reason or report twice.
        dialog.AnimateClose((int)DialogBaseForm.ECloseType.Other);
        Assert.True(dialog.Available);
        // The tween lasts 0.2 seconds, so 0.3 is past its end.
        rig.Host.Advance(0.3);
        Assert.False(dialog.Available);
        Assert.Equal(new[] { (int)DialogBaseForm.ECloseType.CloseBtn }, dialog.CloseTypes);

        // Reopened, the dialog has forgotten the last close; closed from outside, it reports an unknown reason.
        dialog.CloseTypes.Clear();
        rig.UI.OpenUIForm(path, Constant.DialogFormGroup);
        // The same object is checked without waiting a frame: the closed instance is reused, so
        // leftover close state would show here.
        Assert.True(dialog.Available);
        Assert.False(dialog.IsAnimateClosing);
        Assert.Equal((int)DialogBaseForm.ECloseType.Unknown, dialog.CloseType);
        rig.UI.CloseForm(dialog);
        Assert.Equal(new[] { (int)DialogBaseForm.ECloseType.Unknown }, dialog.CloseTypes);
    }
}
