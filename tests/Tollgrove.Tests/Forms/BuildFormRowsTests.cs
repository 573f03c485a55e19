/*
 * Opens the road build form on a running home map and checks its rows against the game's own data:
 * attribute words, counts, prices, icons and locks. Each test builds its own BuildFormRun and
 * disposes it at the end. Table or allowance changes are made before the form is opened, so the
 * rows are first drawn from them. Presses go through the scripted click, and refusals are read
 * back from the toasts and the build mode.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms;

/// <summary>The road build form's rows on the shipped game: the attribute words, the allowances, the prices and the lock.</summary>
public sealed class BuildFormRowsTests
{
    /// <summary>
    /// The cases bracket both bounds, which belong to the middle word: for text 1, 0.0199 is Low,
    /// 0.02 and 0.03 are Mid, 0.031 is High. Text 2 does the same around 0.04 and 0.06.
    /// </summary>
    [Theory]
    [InlineData(1, "0.0199", "Low")]
    [InlineData(1, "0.02", "Mid")]
    [InlineData(1, "0.03", "Mid")]
    [InlineData(1, "0.031", "High")]
    [InlineData(2, "0.039", "Low")]
    [InlineData(2, "0.04", "Mid")]
    [InlineData(2, "0.06", "Mid")]
    [InlineData(2, "0.061", "High")]
    public void Attribute_words_follow_the_tables_ratios_compared_as_the_table_holds_them(int text, string ratio, string word)
    {
        using var run = new BuildFormRun();
        // Out of fuel is text 1, breakdowns text 2; the other ratio is kept at a plain middle value.
        var noGas = text == 1 ? ratio : "0.025";
        var broken = text == 2 ? ratio : "0.05";
        var table = GameInstance.DataTable.GetDataTable<DRRoadAttribute>()!;
        // The new row reuses id 301, so the shipped one has to go first.
        Assert.True(table.RemoveDataRow(HomeMapRun.DirtId));
        table.AddDataRow(FormsRig.Row<DRRoadAttribute>("dirt", "301", "30", broken, noGas));

        var form = run.Open();

        var shown = form.GetFirstBuildItem()!.AttributesTxt[text];
        // The binding's parameter holds the term's key, while the visible text ends with its
        // English translation.
        Assert.Equal(word, shown.GetLocalizationBinding()!.GetParameter("String"));
        Assert.EndsWith(BuildFormRun.English(word), shown.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Rows_show_each_road_type_its_name_price_allowance_and_speed()
    {
        using var run = new BuildFormRun();
        var form = run.Open();

        Assert.Equal(new[] { 301, 302, 303, 310 }, form.RoadRows.Select(r => r.Id).ToArray());
        var dirt = form.GetFirstBuildItem()!;
        Assert.Equal("Dirt Road", dirt.Name!.Text);
        Assert.Equal("10", dirt.Cost!.Text);
        Assert.Equal(run.Dirt.Count.ToString(CultureInfo.InvariantCulture) + "/33", dirt.Count!.Text);
        Assert.Equal("Speed limit: 30", dirt.AttributesTxt[0].Text);
        Assert.False(dirt.PanelLock!.ActiveSelf);
        // The icon may arrive after the list has slid in, so wait for the sprite before reading
        // its name.
        run.Host.RunUntil(() => dirt.Icon!.Sprite is not null, 2, "the dirt road's icon");
        Assert.Equal("Icon_Road_Dirt", dirt.Icon!.Sprite!.Name);
        Assert.True(run.Host.IsUIShown("BuildingItem3"));
    }

    [Fact]
    public void A_locked_type_shows_its_unlock_level_and_refuses_the_choice()
    {
        using var run = new BuildFormRun();
        var form = run.Open();
        var paved = form.BuildingItems[1];
        Assert.True(paved.PanelLock!.ActiveSelf);
        Assert.Equal("0/0", paved.Count!.Text);
        Assert.Equal("Opens at Lv." + RoleInfo.Instance.RoadInfo(302)!.UnLockLv.ToString(CultureInfo.InvariantCulture), paved.Lock!.Text);
        // The literal pins the unlock level itself; the line above would still pass if the data
        // changed.
        Assert.Equal("Opens at Lv.3", paved.Lock.Text);

        // The lock panel takes no touch: the button under it answers with the refusal.
        run.Choose(1);
        run.Host.RunFrames(3);

        Assert.Contains(BuildFormRun.English(Constant.Language.Tips_NoRoadNum), run.Toasts());
        // A refusal leaves the form choosing: select mode stays on, painting never starts and the
        // list panel stays in view.
        Assert.True(form.IsSelectMode);
        Assert.False(run.System.IsMultipleBuildMode);
        Assert.True(run.Shown(BuildFormLayout.BuildSelPanelName));
    }

    [Fact]
    public void A_type_whose_allowance_is_used_up_is_refused_like_a_locked_one()
    {
        using var run = new BuildFormRun();
        // With Max equal to Count no road is left to lay, although the type itself is unlocked.
        run.Dirt.Max = run.Dirt.Count;
        var form = run.Open();

        run.Choose(0);
        run.Host.RunFrames(3);

        Assert.Contains(BuildFormRun.English(Constant.Language.Tips_NoRoadNum), run.Toasts());
        Assert.True(form.IsSelectMode);
        Assert.False(run.System.IsMultipleBuildMode);
    }
}
