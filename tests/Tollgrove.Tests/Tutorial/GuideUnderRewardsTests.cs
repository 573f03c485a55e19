using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Tests.Forms.MainScreen;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The tutorial overlay, the seven-day form and the offline reward open at once over the main screen and forms of
/// every group: each draws at its authored order plus its fixed offset, the offline reward over the seven-day form
/// over the overlay over everything else, whichever opened first, and a touch lands on the offline reward.
/// </summary>
public sealed class GuideUnderRewardsTests
{
    [Theory]
    [InlineData("8 15 16", 1)]
    [InlineData("16 15 8", 1)]
    [InlineData("15 8 16", 5)]
    public void TheOfflineReward_IsOverTheSevenDayForm_OverTheOverlay_OverEveryOtherForm(string order, int delay)
    {
        using var run = new MainScreenRun(answerDelay: delay);
        var ui = GameInstance.UI;
        Open(run, Constant.UIFormId.MainTaskForm, null);
        Open(run, Constant.UIFormId.SettingForm, null);
        foreach (var id in order.Split(' '))
        {
            var formId = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
            Open(run, formId, formId == Constant.UIFormId.OfflineForm ? 3600.0 : null);
        }
        // A dialog opened after them still stays under them.
        Open(run, Constant.UIFormId.LevelUp, false);

        var guide = ui.GetForm<GuideForm>(Constant.UIFormId.GuideForm)!;
        var days = ui.GetForm<DailyRewardForm>(Constant.UIFormId.DailyRewardForm)!;
        var offline = ui.GetForm<OfflineForm>(Constant.UIFormId.OfflineForm)!;
        Assert.Equal(guide.OriginalDepth + 2899, guide.Depth);
        Assert.Equal(days.OriginalDepth + 2997, days.Depth);
        Assert.Equal(offline.OriginalDepth + 2998, offline.Depth);

        var others = new List<KitForm>();
        foreach (var form in ui.GetAllLoadedUIForms())
        {
            if (form.Logic is KitForm kit && kit != guide && kit != days && kit != offline)
                others.Add(kit);
        }
        Assert.True(others.Count >= 4, "the main screen, the task form, the settings and the level-up dialog are open");
        var (_, othersTop) = Orders(others.ToArray());
        var (guideLow, guideTop) = Orders(guide);
        var (daysLow, daysTop) = Orders(days);
        var (offlineLow, _) = Orders(offline);
        Assert.True(othersTop < guideLow, "every other canvas (up to " + othersTop + ") under the overlay's (from " + guideLow + ")");
        Assert.True(guideTop < daysLow, "the overlay's canvases (up to " + guideTop + ") under the seven-day form's (from " + daysLow + ")");
        Assert.True(daysTop < offlineLow, "the seven-day form's canvases (up to " + daysTop + ") under the offline reward's (from " + offlineLow + ")");

        UISystem.For(run.Host.Runtime.World).Update();
        var hits = new List<RaycastResult>();
        // Its claim button: the overlay's full-screen mask and the seven-day form both lie under that point.
        var centre = offline.View!.BtnClaim.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        UISystem.For(run.Host.Runtime.World).RaycastAll(centre, hits);
        Assert.NotEmpty(hits);
        Assert.True(hits[0].GameObject!.Transform.IsChildOf(offline.Transform), "the topmost hit at " + centre + " is " + hits[0].GameObject!.Name);
        Assert.Contains(hits, h => h.GameObject!.Transform.IsChildOf(days.Transform));
        Assert.Contains(hits, h => h.GameObject!.Transform.IsChildOf(guide.Transform));
    }

    private static void Open(MainScreenRun run, int formId, object? userData)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(formId, userData));
        run.Host.RunUntil(() => GameInstance.UI.GetForm(formId) is { Available: true }, 5, "form " + formId);
        run.Settle();
    }

    // The lowest and highest sorting order among the canvases of the forms.
    private static (int Low, int High) Orders(params KitForm[] forms)
    {
        int low = int.MaxValue, high = int.MinValue;
        var canvases = new List<Canvas>();
        foreach (var form in forms)
        {
            canvases.Clear();
            form.SceneObject.GetComponentsInChildren(canvases, includeInactive: true);
            foreach (var canvas in canvases)
            {
                low = Math.Min(low, canvas.SortingOrder);
                high = Math.Max(high, canvas.SortingOrder);
            }
        }
        return (low, high);
    }
}
