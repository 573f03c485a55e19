using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Layout = Tollgrove.GameFormLayout;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>The main screen's buttons, pressed as a player does: each opens its form with its argument.</summary>
public sealed class GameFormButtonTests
{
    // each button, the form it opens and its argument
    private static readonly (string Button, int FormId, object? Argument)[] s_Buttons =
    [
        (Layout.BtnBuildName, Constant.UIFormId.RoadBuild, null),
        (Layout.VehicleButtonName, Constant.UIFormId.VehicleForm, null),
        (Layout.RoleButtonName, Constant.UIFormId.RoleForm, 0),
        (Layout.StarFillButtonName, Constant.UIFormId.LevelUp, false),
        (Layout.MainTaskName, Constant.UIFormId.MainTaskForm, null),
        (Layout.DailyRewardButtonName, Constant.UIFormId.DailyRewardForm, null),
        (Layout.DailyTaskButtonName, Constant.UIFormId.DailyTaskForm, null),
        (Layout.SettingButtonName, Constant.UIFormId.SettingForm, null),
        (Layout.DoubleButtonName, Constant.UIFormId.AdForm, EAdType.DoubleIncome),
    ];

    public static TheoryData<string, int, object?, int> Buttons()
    {
        var data = new TheoryData<string, int, object?, int>();
        foreach (var delay in new[] { 1, 5 })
        {
            foreach (var (button, formId, argument) in s_Buttons)
                data.Add(button, formId, argument, delay);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EveryButton_OpensItsForm_WithItsArgument(string button, int formId, object? argument, int delay)
    {
        // At the staff button's level; the star bar is short of its stars, so it asks the level-up form.
        using var run = new MainScreenRun(s => s.SetRoleLevel(3), delay);
        // The event button shows while a random event runs.
        run.Form.View.EventButton.SceneObject.SetActive(true);

        run.Host.Click(button);
        run.Settle();

        var (open, opened, standIn) = run.Opened(formId);
        Assert.True(open, "form " + formId + " did not open");
        if (standIn)
            Assert.Equal(argument, opened);
    }

    // The event button opens the event form, which closes at once with no event running: its own tests
    // (Progression/EventFormTests) open it over a running event.
    [Fact]
    public void BelowTheStaffLevel_TheStaffButtonToastsTheLevel_AndOpensNothing()
    {
        using var run = new MainScreenRun();
        Assert.True(RoleInfo.Instance.Level < ParamUtil.GetInt(GameForm.RoleUnlockParam));

        run.Host.Click(Layout.RoleButtonName);
        run.Settle();

        Assert.False(GameInstance.UI.HasForm(Constant.UIFormId.RoleForm));
        Assert.Contains("Staff open at LV.3", run.Host.GetUITexts(ToastLayout.RootName));
    }

    [Theory]
    // the staff button's looks asked for in turn, a frame apart; the look it ends with
    [InlineData("grey green grey", GameSprites.GameButtonGrey)]
    [InlineData("green grey green", GameSprites.GameButton)]
    [InlineData("green", GameSprites.GameButton)]
    public void TheStaffButton_ShowsOnlyTheLatestLookAskedFor_HoweverLateAnEarlierOneAnswers(string looks, string sprite)
    {
        // Late answers: a look asked again while its first load runs is answered with that load, before a
        // load asked between them.
        using var run = new MainScreenRun(answerDelay: 6);
        foreach (var look in looks.Split(' '))
        {
            run.Form.ActiveBtnRole(look == "green");
            run.Host.Step();
        }
        run.Host.RunFrames(30);

        var image = Assert.IsType<Image>(run.Form.BtnRole.TargetGraphic);
        Assert.Equal(sprite, image.Sprite!.Name);
    }

    [Fact]
    public void TheLevelUpButton_LevelsUp_WhenTheStarsAndPopulationAreReached()
    {
        using var run = new MainScreenRun();
        var role = RoleInfo.Instance;
        var next = GameInstance.DataTable.GetDataTable<DRPlayer>()!.GetDataRow(role.Level + 1)!;
        role.StarCount = role.LvUpStar;
        role.PopulationCount = next.Population;
        run.Settle();

        run.Host.Click(Layout.LevelUpButtonName);
        run.Settle();

        Assert.Equal(next.Id, role.Level);
    }
}
