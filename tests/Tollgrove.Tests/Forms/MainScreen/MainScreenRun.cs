using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Home;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms.MainScreen;

/// <summary>
/// The shipped game past the tutorial with its main screen up over the ready map, and recording stand-ins
/// under the asset paths of the forms still to come, so a button's open can be read back with its argument.
/// </summary>
internal sealed class MainScreenRun : IDisposable
{
    private readonly HomeMapRun m_Run;

    public MainScreenRun(Action<SettingManager>? more = null, int answerDelay = 1, Tollgrove.Platform.Sound.IAudioBackend? audio = null)
    {
        m_Run = new HomeMapRun(answerDelay, more is null ? GameFixtures.PastTutorial : GameFixtures.PastTutorialWith(more), audio: audio).Start(frames: 10);
        var forms = GameInstance.DataTable.GetDataTable<DRUIForm>()!;
        foreach (var row in forms.GetAllDataRows())
        {
            var path = AssetUtility.GetUIFormAsset(row.AssetName);
            if (GameInstance.Resource.Templates.Contains(path))
                continue;
            var name = row.AssetName;
            GameInstance.Resource.Templates.Register(path, parent =>
            {
                var root = RectTransform.Create(name, parent);
                root.SceneObject.AddComponent<Canvas>();
                root.SceneObject.AddComponent<HomeTestForm>();
                return root.SceneObject;
            });
        }
    }

    public HeadlessHost Host => m_Run.Rig.Host;

    public HomeMapRun Map => m_Run;

    public GameForm Form => Assert.IsType<GameForm>(GameInstance.UI.GetForm(Constant.UIFormId.GameForm));

    /// <summary>Frames for a queued event or an asked form to arrive.</summary>
    public void Settle() => Host.RunFrames(2 * Host.AnswerDelayFrames + 4);

    /// <summary>The open form <paramref name="formId"/>: a stand-in's argument, the ad offer's placement, the appointment's building, the staff form's staff, or nothing for another real form.</summary>
    public (bool Open, object? Argument, bool StandIn) Opened(int formId)
    {
        var form = GameInstance.UI.GetForm(formId);
        return form switch
        {
            HomeTestForm standIn => (true, standIn.OpenedWith, true),
            AdForm offer => (true, offer.AdType, false),
            RoleSelectForm appoint => (true, appoint.BuildingBase, false),
            RoleForm staff => (true, staff.SelectedStaffId, false),
            _ => (form is not null, null, false),
        };
    }

    public void Dispose() => m_Run.Dispose();
}
