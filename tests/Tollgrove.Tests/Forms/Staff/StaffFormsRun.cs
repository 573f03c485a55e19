/*
 * Starts a complete game for the staff tests and gives them short ways to open, read and close its
 * two staff forms. The constructor sets the stored level before the game starts and the diamonds
 * after it, and Dispose ends the whole run. The forms are looked up anew at each use, so a test
 * sees what is open now, and the path constants and row helpers build the names by which the host
 * finds elements.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Sound;

namespace Tollgrove.Tests.Forms.Staff;

/// <summary>
/// The shipped game past the tutorial on the ready home map, a player of a chosen level with diamonds, a
/// sound device that records what starts, and helpers to open the staff form (17) and the appointment
/// dialog (18) and read them by their layouts' names.
/// </summary>
internal sealed class StaffFormsRun : IDisposable
{
    public const string Panel = RoleFormLayout.RootName + "/" + RoleFormLayout.PanelName;
    public const string Board = Panel + "/" + RoleFormLayout.BoardName;
    public const string Background = RoleSelectFormLayout.RootName + "/" + RoleSelectFormLayout.FrameName + "/" + RoleSelectFormLayout.BackgroundName;
    public const string Bottom = Background + "/" + RoleSelectFormLayout.BottomName;

    public StaffFormsRun(int delay = 1, int level = 10, int diamonds = 500, Action<SettingManager>? more = null)
    {
        Audio = new RecordingAudioBackend();
        // The level goes into the settings store before the start, so the game loads it as saved
        // progress. The extra action runs after it and can override it.
        Run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(store =>
        {
            store.SetRoleLevel(level);
            more?.Invoke(store);
        }), audio: Audio).Start(frames: 10);
        var role = RoleInfo.Instance;
        // The difference may be negative: 100 wanted with 500 held adds -400. An equal amount
        // skips the call.
        if (diamonds != role.GetDiamondCount())
            Assert.True(role.AddDiamond(diamonds - (int)role.GetDiamondCount()));
    }

    public HomeMapRun Run { get; }

    public HeadlessHost Host => Run.Rig.Host;

    public RecordingAudioBackend Audio { get; }

    public City City => (City)Run.Place(HomeMapRun.CityId);

    public CountrySide CountrySide => (CountrySide)Run.Place(HomeMapRun.CountrySideId);

    public RoleForm? Form => GameInstance.UI.GetForm<RoleForm>(Constant.UIFormId.RoleForm);

    public RoleSelectForm? Dialog => GameInstance.UI.GetForm<RoleSelectForm>(Constant.UIFormId.RoleSelectForm);

    /// <summary>
    /// The id must belong to an existing staff member; an unknown one gives null here and fails at
    /// first use.
    /// </summary>
    public static RoleStaffInfo StaffOf(int id) => RoleInfo.Instance.GetStaffInfo(id)!;

    /// <summary>
    /// Two answer delays plus four frames: a delay of 1 waits 6 frames, a delay of 5 waits 14.
    /// </summary>
    public void Settle() => Host.RunFrames(4 + 2 * Host.AnswerDelayFrames);

    public RoleForm Open(int staffId)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.RoleForm, staffId));
        Host.RunUntil(() => Form is { Available: true }, 5, "the staff form to open");
        Settle();
        return Form!;
    }

    public RoleSelectForm OpenDialog(BuildingBase building)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.RoleSelectForm, building));
        // Being available is not enough, because the rows are read straight afterwards; the
        // refresh must be complete too.
        Host.RunUntil(() => Dialog is { Available: true, RefreshCompleted: true }, 5, "the appointment dialog to open");
        // Forty more frames let the opening animation move on before a test clicks.
        Host.RunFrames(40);
        return Dialog!;
    }

    public void CloseForm()
    {
        Host.Click(Panel + "/" + RoleFormLayout.CloseButtonName);
        Settle();
    }

    /// <summary>
    /// Without a part this names the row itself; with one it names a child, as the row name, a
    /// slash and the part.
    /// </summary>
    public static string Row(int index, string? part = null)
        => RoleForm.ItemName + index.ToString(CultureInfo.InvariantCulture) + (part is null ? string.Empty : "/" + part);

    public static string DialogRow(int index, string? part = null)
        => RoleSelectForm.ItemName + index.ToString(CultureInfo.InvariantCulture) + (part is null ? string.Empty : "/" + part);

    public static string Tab(int index) => Panel + "/" + RoleFormLayout.TabsName + "/" + UiBuilder.TabName(index);

    public (string? Term, string? Value) Binding(string path, string parameter = "Int")
    {
        // An element with no binding gives null for both values, so a comparison fails with a
        // readable difference instead of throwing.
        var binding = Host.GetUI<UIText>(path).GetLocalizationBinding();
        return (binding?.Term, binding?.GetParameter(parameter));
    }

    public List<string> SoundsOf(Action action)
    {
        // The recording is never emptied; counting before the action and skipping that many leaves
        // only the sounds started by the action and the settling after it.
        var before = Audio.Started.Count;
        action();
        Settle();
        return Audio.Started.Skip(before).ToList();
    }

    public void Dispose() => Run.Dispose();
}
