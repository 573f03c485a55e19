/*
 * Exercises the form manager on a headless host, from opening a form to dropping its cached
 * instance. Every test builds its own FormsRig, registers a template, opens it by path and then
 * steps the host, because a first open is answered only in a later frame. Results are read from
 * the hook names and update counts a form records, and from the manager's own queries. Manager
 * events are queued, so they trail the hooks by a step.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.UIForms;

namespace Tollgrove.Tests.Forms;

public sealed class FormManagerTests
{
    [Fact]
    public void AnOpen_ArrivesInALaterFrame_AndAReopenedInstanceRunsOnOpenAgainButNotOnInit()
    {
        using var rig = new FormsRig();
        var path = rig.RegisterForm<RecordingForm>("TestForm");
        var events = new List<string>();
        rig.Events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) => events.Add("opened " + ((OpenUIFormSuccessEventArgs)e).SerialId));
        rig.Events.Subscribe(CloseUIFormCompleteEventArgs.EventId, (_, e) => events.Add("closed " + ((CloseUIFormCompleteEventArgs)e).SerialId));

        var first = rig.UI.OpenUIForm(path, Constant.DefaultUIGroup, userData: "a");
        // Until a step delivers the template, the serial id counts as loading in the group it was
        // asked for and is not yet an open form.
        Assert.True(rig.UI.IsLoadingUIForm(path));
        Assert.True(rig.UI.IsLoadingUIForm(path, Constant.DefaultUIGroup));
        Assert.False(rig.UI.IsLoadingUIForm(path, Constant.TopFormGroup));
        Assert.False(rig.UI.HasUIForm(first));
        rig.Host.Step();
        var form = Assert.IsType<RecordingForm>(rig.UI.GetUIForm(first)!.Logic);
        Assert.False(rig.UI.IsLoadingUIForm(path));
        Assert.Equal(new[] { "init", "open", "place 1", "resume", "reveal" }, form.Hooks);
        Assert.Equal("a", form.LastUserData);
        Assert.Same(form.UIForm, rig.UI.GetUIForm(path));
        // The step that opened the form has only queued its success event; the next step hands it
        // to subscribers.
        Assert.Empty(events);
        rig.Host.Step();
        Assert.Equal(new[] { "opened " + first }, events);

        form.Hooks.Clear();
        Assert.True(rig.UI.CloseUIForm(first));
        // The first close already ended this serial id, so a second one returns false and runs no
        // further hook.
        Assert.False(rig.UI.CloseUIForm(first));
        Assert.False(form.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "cover", "pause", "close" }, form.Hooks);

        // The closed instance waits for reuse: the next open of its template is that instance, opened at once.
        form.Hooks.Clear();
        // No step is needed here, since the instance exists already. It gets a new serial id, and
        // "init" is missing from its hooks because that ran when it was first built.
        var second = rig.UI.OpenUIForm(path, Constant.DefaultUIGroup, userData: "b");
        Assert.NotEqual(first, second);
        Assert.Same(form.UIForm, rig.UI.GetUIForm(second));
        Assert.True(form.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "open", "place 1", "resume", "reveal" }, form.Hooks);
        Assert.Equal("b", form.LastUserData);
        rig.Host.Step();
        // The close and the reopen both happened between two steps, so their events arrive
        // together in the order they were raised.
        Assert.Equal(new[] { "opened " + first, "closed " + first, "opened " + second }, events);

        // Unused past the expiry, a closed instance is dropped with OnRecycle.
        rig.UI.InstanceExpireTime = 1f;
        rig.UI.CloseUIForm(second);
        form.Hooks.Clear();
        // 1.1 seconds pass the expiry of 1, so the cached instance is recycled and its scene
        // object destroyed.
        rig.Host.Advance(1.1);
        Assert.Equal(new[] { "recycle" }, form.Hooks);
        Assert.True(form.SceneObject.IsDestroyed);
        Assert.Equal(0, rig.UI.CachedInstanceCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AFormThatPausesWhatItCovers_StopsTheUpdatesBelowIt_AndItsCloseResumesThem(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        var path = rig.RegisterForm<RecordingForm>("TestForm");
        // One path serves all the opens in this test: none of the earlier forms is closed, so
        // there is no instance to reuse and each open builds another.
        var below = rig.WaitOpen<RecordingForm>(rig.UI.OpenUIForm(path, Constant.DefaultUIGroup));
        var middle = rig.WaitOpen<RecordingForm>(rig.UI.OpenUIForm(path, Constant.DefaultUIGroup));
        below.Hooks.Clear();
        middle.Hooks.Clear();

        var dialog = rig.WaitOpen<RecordingForm>(rig.UI.OpenUIForm(path, Constant.DefaultUIGroup, pauseCoveredUIForm: true));
        // The middle form was in front, so it is both covered and paused. The one below it was
        // covered already and only gets the pause. The places count up from the back: 1, 2, and 3
        // for the dialog.
        Assert.Equal(new[] { "place 2", "cover", "pause" }, middle.Hooks);
        Assert.Equal(new[] { "place 1", "pause" }, below.Hooks);

        // Forms of another group go on.
        var top = rig.WaitOpen<RecordingForm>(rig.UI.OpenUIForm(path, Constant.TopFormGroup));
        var before = (below.Updates, middle.Updates, dialog.Updates, top.Updates);
        rig.Host.RunFrames(3);
        // Three frames give one update each to the dialog and the top form, while the two paused
        // forms stay at their earlier counts.
        Assert.Equal((before.Item1, before.Item2, before.Item3 + 3, before.Item4 + 3), (below.Updates, middle.Updates, dialog.Updates, top.Updates));

        below.Hooks.Clear();
        middle.Hooks.Clear();
        rig.UI.CloseUIForm(dialog.UIForm);
        // Closing the dialog puts the middle form in front again, so it resumes and is revealed;
        // the form below resumes but stays covered, hence no "reveal".
        Assert.Equal(new[] { "place 2", "resume", "reveal" }, middle.Hooks);
        Assert.Equal(new[] { "place 1", "resume" }, below.Hooks);
        // The group lists its forms from front to back.
        Assert.Equal(new[] { middle.UIForm, below.UIForm }, rig.UI.GetUIGroup(Constant.DefaultUIGroup)!.UIForms);
        rig.Host.Step();
        Assert.Equal((before.Item1 + 1, before.Item2 + 1), (below.Updates, middle.Updates));
    }

    [Fact]
    public void ClosingAnOpenStillLoading_CancelsIt_AndAnUnknownGroupOrTemplateFailsTheOpen()
    {
        using var rig = new FormsRig();
        rig.Host.ExpectErrors("UI group 'NoSuchGroup' does not exist", "Template 'Assets/Game/UI/UIForms/Missing.prefab' failed to load");
        var path = rig.RegisterForm<RecordingForm>("TestForm");
        var failures = new List<string>();
        rig.Events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) =>
        {
            var failure = (OpenUIFormFailureEventArgs)e;
            failures.Add(failure.UIFormAssetName + " in " + failure.UIGroupName);
        });

        var canceled = rig.UI.OpenUIForm(path, Constant.DefaultUIGroup);
        // Closing before any step cancels the load. The three frames that follow must neither
        // bring up this form nor add an entry for it to the failures.
        Assert.True(rig.UI.CloseUIForm(canceled));
        Assert.False(rig.UI.IsLoadingUIForm(canceled));
        rig.UI.OpenUIForm(path, "NoSuchGroup");
        rig.UI.OpenUIForm("Assets/Game/UI/UIForms/Missing.prefab", Constant.DefaultUIGroup);
        rig.Host.RunFrames(3);

        Assert.Empty(rig.UI.GetAllLoadedUIForms());
        Assert.Equal(new[] { path + " in NoSuchGroup", "Assets/Game/UI/UIForms/Missing.prefab in Default" }, failures);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SteadyFormUpdates_AllocateNothing(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        var path = rig.RegisterForm<KitForm>("TestForm");
        rig.WaitOpen<KitForm>(rig.UI.OpenUIForm(path, Constant.DefaultUIGroup));
        rig.WaitOpen<KitForm>(rig.UI.OpenUIForm(path, Constant.DefaultUIGroup, pauseCoveredUIForm: true));
        rig.WaitOpen<KitForm>(rig.UI.OpenUIForm(path, Constant.TopFormGroup));
        var time = rig.Host.Runtime.Time;
        // Warm-up ticks keep one-time allocations of the first updates out of the measurement.
        // Only the manager is ticked, with the same time object, so nothing else in the host adds
        // to the result.
        for (var i = 0; i < 30; i++)
            rig.UI.Tick(time);

        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (var i = 0; i < 300; i++)
                rig.UI.Tick(time);
        }));
    }

    [Fact]
    public void AFormHookThatThrows_IsLoggedByName_AndTheFormStillOpensUpdatesAndCloses()
    {
        using var rig = new FormsRig();
        rig.Host.ExpectErrors("Form FaultyForm OnOpen: open fault", "Form FaultyForm OnUpdate: update fault");
        var path = rig.RegisterForm<FaultyForm>("Faulty");

        var serial = rig.UI.OpenUIForm(path, Constant.DefaultUIGroup);
        // The wait succeeds although OnOpen throws, since the fault is logged and the serial id
        // still becomes an open form.
        var form = rig.WaitOpen<FaultyForm>(serial);
        rig.Host.RunFrames(2);

        // The hooks after "open" ran too, so a throw in one hook does not cut the sequence short.
        Assert.Equal(new[] { "init", "open", "place 1", "resume", "reveal" }, form.Hooks);
        Assert.True(form.Updates >= 2);
        Assert.True(rig.UI.CloseUIForm(serial));
        Assert.False(form.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Throws from two hooks, each time after the base call, so the base has recorded the hook or
    /// counted the update before the fault. Throwing first would leave "open" out of Hooks and
    /// Updates at 0.
    /// </summary>
    private sealed class FaultyForm : RecordingForm
    {
        protected override void OnOpen(object? userData)
        {
            base.OnOpen(userData);
            throw new InvalidOperationException("open fault");
        }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(elapseSeconds, realElapseSeconds);
            throw new InvalidOperationException("update fault");
        }
    }
}
