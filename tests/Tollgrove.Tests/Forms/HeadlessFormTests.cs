/*
 * Drives forms the way a player would, by clicking UI paths on the headless host. A test registers
 * a template, adds a form row that ties an id to it, opens that id and waits before clicking. The
 * rig's standard template supplies the "Title" and "BtnClose" used here. Clicks take effect within
 * the call, so results are checked without another step.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms;

public sealed class HeadlessFormTests
{
    /// <summary>
    /// Ids of the rows the tests add to the form table; OpenForm finds the asset name and group
    /// through them.
    /// </summary>
    private const int TestFormId = 1;
    private const int ToggleFormId = 2;
    private const int CoverFormId = 3;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AFormOpenedById_ShowsItsTexts_AndClickingItsButtonByPathRunsTheHandlerAndClosesIt(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        rig.RegisterForm<RecordingForm>("TestForm");
        rig.AddFormRow(TestFormId, "TestForm", Constant.DefaultUIGroup);
        var host = rig.Host;

        var form = rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(TestFormId));
        Assert.True(host.IsUIShown("TestForm/BtnClose"));
        Assert.Equal("Hello", host.GetUIText("TestForm/Title"));
        Assert.Equal(1f, host.GetUIAlpha("TestForm"));
        // The reference layout is 1080 by 1920 on the 540 by 960 screen: the button sits at the screen's centre.
        Assert.Equal(new Vector2(270f, 480f), host.GetUIScreenPoint("TestForm/BtnClose"));

        host.Click("TestForm/BtnClose");

        Assert.Equal(1, form.Clicks);
        // The button's handler closed the form during the click.
        Assert.False(rig.UI.HasForm(TestFormId));
        Assert.False(host.IsUIShown("TestForm/BtnClose"));
        // Clicking a hidden button throws, so a test cannot pass by clicking something the player
        // could not see.
        Assert.Throws<InvalidOperationException>(() => host.Click("TestForm/BtnClose"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AButtonCoveredByAnotherForm_CannotBeClicked_AndTheTestIsToldWhatCoversIt(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        rig.RegisterForm<RecordingForm>("TestForm");
        // The cover is built from the same template, so its own "BtnClose" lies at the same
        // centre. Its group has depth 2 against 0, which puts that button in front, and the error
        // names it.
        rig.RegisterForm<RecordingForm>("CoverForm", build: root => root.AddComponent<Image>());
        rig.AddFormRow(TestFormId, "TestForm", Constant.DefaultUIGroup);
        rig.AddFormRow(CoverFormId, "CoverForm", Constant.TopFormGroup);
        var form = rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(TestFormId));
        rig.WaitOpen<RecordingForm>(rig.UI.OpenForm(CoverFormId));

        var error = Assert.Throws<InvalidOperationException>(() => rig.Host.Click("TestForm/BtnClose"));
        Assert.Contains("covered", error.Message, StringComparison.Ordinal);
        Assert.Contains("CoverForm/BtnClose", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, form.Clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ClickingAToggleOfAGroup_TurnsTheOldOneOffBeforeTheNewOneOn(int delay)
    {
        using var rig = new FormsRig(answerDelay: delay);
        var log = new List<string>();
        rig.RegisterForm<KitForm>("ToggleForm", build: root =>
        {
            var tabs = RectTransform.Create("Tabs", root.Transform);
            tabs.SizeDelta = new Vector2(600f, 100f);
            var group = tabs.SceneObject.AddComponent<ToggleGroup>();
            // The toggles are centred at -150 and 150, outside the template's close button, which
            // spans -100 to 100, so clicks at their centres meet no other control.
            foreach (var (name, x) in new[] { ("A", -150f), ("B", 150f) })
            {
                var rect = RectTransform.Create(name, tabs.Transform);
                rect.SizeDelta = new Vector2(200f, 100f);
                rect.AnchoredPosition = new Vector2(x, 0f);
                rect.SceneObject.AddComponent<Image>();
                var toggle = rect.SceneObject.AddComponent<Toggle>();
                toggle.Group = group;
                toggle.IsOn = name == "A";
                // The listener is added after the group and the starting state are set, so that
                // setup is not logged by it.
                toggle.OnValueChanged.AddListener(on => log.Add(name + ":" + on));
            }
        });
        rig.AddFormRow(ToggleFormId, "ToggleForm", Constant.DefaultUIGroup);
        rig.WaitOpen<KitForm>(rig.UI.OpenForm(ToggleFormId));
        log.Clear();

        rig.Host.Click("ToggleForm/Tabs/B");
        // The order matters to listeners: A reports off before B reports on, so they do not see
        // two tabs on at once.
        Assert.Equal(new[] { "A:False", "B:True" }, log);
        log.Clear();
        rig.Host.Click("ToggleForm/Tabs/A");
        Assert.Equal(new[] { "B:False", "A:True" }, log);
        Assert.True(rig.Host.GetUI<Toggle>("ToggleForm/Tabs/A").IsOn);
        Assert.False(rig.Host.GetUI<Toggle>("ToggleForm/Tabs/B").IsOn);
    }
}
