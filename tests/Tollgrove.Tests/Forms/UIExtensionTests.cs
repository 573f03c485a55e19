/*
 * Checks how forms are opened, refused, closed, hidden and looked up by numeric id through the
 * rig's UI. Each test gets its own rig from CreateRig, opens forms with OpenForm, which gives a
 * serial or null, and waits with WaitOpen until the RecordingForm is there. The assertions then
 * read what the form, the pool and the audio recorded.
 */
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms;

public sealed class UIExtensionTests
{
    private const int SingleId = 1;
    private const int MultiId = 2;
    /// <summary>
    /// No template is registered for this row's asset name, so opening it still gives a serial and
    /// the failure comes later, while loading.
    /// </summary>
    private const int BrokenId = 3;

    /// <summary>A pooled form argument that counts how often it went back to the pool.</summary>
    private sealed class PooledArgs : IReference
    {
        /// <summary>
        /// Static because the pool creates the instances itself; the count spans them all, so a
        /// test must zero it before reading it.
        /// </summary>
        public static int Cleared;

        public void Clear() => Cleared++;
    }

    private static FormsRig CreateRig()
    {
        var rig = new FormsRig();
        rig.RegisterForm<RecordingForm>("TestForm");
        rig.RegisterForm<RecordingForm>("MultiForm");
        rig.AddFormRow(SingleId, "TestForm", Constant.DefaultUIGroup);
        rig.AddFormRow(MultiId, "MultiForm", Constant.DialogFormGroup, multiInstance: true);
        rig.AddFormRow(BrokenId, "NoTemplate", Constant.DefaultUIGroup);
        return rig;
    }

    [Fact]
    public void ASingleInstanceForm_ThatIsLoadingOrOpen_GivesNone_AndAMultiInstanceFormOpensEachTime()
    {
        using var rig = CreateRig();

        var serial = rig.UI.OpenForm(SingleId);
        Assert.NotNull(serial);
        Assert.True(rig.UI.IsLoadingForm(SingleId));
        // Refused because the first open is still loading; the same call after WaitOpen is refused
        // because the form is open. LastUserData staying null shows that the refused argument did
        // not reach the pending form.
        Assert.Null(rig.UI.OpenForm(SingleId, "ignored"));
        var form = rig.WaitOpen<RecordingForm>(serial);
        Assert.Null(form.LastUserData);
        Assert.Null(rig.UI.OpenForm(SingleId, "ignored"));
        Assert.Equal(new[] { "init", "open", "place 1", "resume", "reveal" }, form.Hooks);

        Assert.Null(rig.UI.OpenForm(99));
        Assert.False(rig.UI.HasForm(99));
        Assert.Null(rig.UI.GetForm(99));

        var a = rig.UI.OpenForm(MultiId);
        var b = rig.UI.OpenForm(MultiId);
        rig.WaitOpen<RecordingForm>(a);
        rig.WaitOpen<RecordingForm>(b);
        Assert.Equal(2, rig.UI.GetUIGroup(Constant.DialogFormGroup)!.UIFormCount);

        Assert.True(rig.UI.HasForm(SingleId));
        Assert.True(rig.UI.HasForm(SingleId, Constant.DefaultUIGroup));
        Assert.False(rig.UI.HasForm(SingleId, Constant.TopFormGroup));
        Assert.False(rig.UI.HasForm(SingleId, "NoSuchGroup"));
        Assert.Same(form, rig.UI.GetForm(SingleId));
        Assert.True(form.IsForm(SingleId));
        Assert.False(form.IsForm(MultiId));
    }

    [Fact]
    public void PooledUserData_OfAnOpenThatGivesNoneOrWhoseTemplateFails_GoesBackToThePoolOnce()
    {
        using var rig = CreateRig();
        // The serial is 2 because SingleId takes 1 and the refused opens in between use up no
        // number.
        rig.Host.ExpectErrors("Form 'Assets/Game/UI/UIForms/NoTemplate.prefab' (serial 2) did not open");
        PooledArgs.Cleared = 0;
        rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(SingleId));

        var refused = ReferencePool.Acquire<PooledArgs>();
        Assert.Null(rig.UI.OpenForm(SingleId, refused));
        Assert.Null(rig.UI.OpenForm(99, ReferencePool.Acquire<PooledArgs>()));
        // One return for the form already open and one for id 99, which has no row; both happen
        // before another frame runs.
        Assert.Equal(2, PooledArgs.Cleared);

        var broken = rig.UI.OpenForm(BrokenId, ReferencePool.Acquire<PooledArgs>());
        Assert.NotNull(broken);
        // These frames let the load fail. Exactly 3 afterwards means the third argument came back
        // once, not twice.
        rig.Host.RunFrames(3);
        Assert.Equal(3, PooledArgs.Cleared);
        Assert.Equal(0, ReferencePool.GetUsingCount<PooledArgs>());

        // A boxed value is simply dropped.
        Assert.Null(rig.UI.OpenForm(SingleId, 12.5));
    }

    [Fact]
    public void Close_ClosesInTheSameFrameWithSoundOne_AndCloseFormIsSilent()
    {
        using var rig = CreateRig();
        var form = rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(SingleId));
        rig.Host.RunFrames(2);
        Assert.Equal(new[] { FormsRig.UIOpenClip }, rig.Audio.Played);

        form.Close();
        // No frame has run since Close, so the form must already be gone while its sound is still
        // loading. Two frames later the same clip is listed a second time.
        Assert.False(rig.UI.HasForm(SingleId));
        Assert.False(form.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Sound.LoadingSoundCount);
        rig.Host.RunFrames(2);
        Assert.Equal(new[] { FormsRig.UIOpenClip, FormsRig.UIOpenClip }, rig.Audio.Played);

        // Closing again does nothing, sound included.
        form.Close();
        Assert.Equal(0, rig.Sound.LoadingSoundCount);

        rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(SingleId));
        rig.Host.RunFrames(2);
        // Drops the sound of this reopening, so the empty list below speaks for CloseForm alone.
        rig.Audio.Played.Clear();
        rig.UI.CloseForm(SingleId);
        Assert.False(rig.UI.HasForm(SingleId));
        Assert.Equal(0, rig.Sound.LoadingSoundCount);
        rig.Host.RunFrames(2);
        Assert.Empty(rig.Audio.Played);
    }

    [Fact]
    public void HideAll_OnlyChangesAlpha_TheFormsStayOpen()
    {
        using var rig = CreateRig();
        var single = rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(SingleId));
        var multi = rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(MultiId));

        rig.UI.HideAll(true);
        Assert.Equal(new[] { 0f, 0f }, new[] { single.CachedCanvasGroup.Alpha, multi.CachedCanvasGroup.Alpha });
        // Alpha 0 hides the forms, yet HasForm still finds both, so showing them again needs no
        // reopening.
        Assert.True(rig.UI.HasForm(SingleId) && rig.UI.HasForm(MultiId));
        rig.UI.HideAll(false);
        Assert.Equal(new[] { 1f, 1f }, new[] { single.CachedCanvasGroup.Alpha, multi.CachedCanvasGroup.Alpha });
    }
}
