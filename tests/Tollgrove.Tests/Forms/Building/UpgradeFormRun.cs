using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Forms.MainScreen;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms.Building;

/// <summary>
/// The shipped game past the tutorial with the building upgrade form reached as a player reaches it, recording
/// stand-ins for the forms it opens that are still to come (order select, the staff forms), and the form's
/// click and refresh log lines counted.
/// </summary>
internal sealed class UpgradeFormRun : IDisposable
{
    public const string RefreshLine = "[m_Data.Index:";
    public const string ClickLine = "UpgradeForm => OnClick(";

    private readonly MainScreenRun m_Run;

    public UpgradeFormRun(Action<SettingManager>? more = null, int answerDelay = 1)
    {
        m_Run = new MainScreenRun(more, answerDelay);
        Host.Runtime.LogReceived += (_, message, _) =>
        {
            if (message.StartsWith(RefreshLine, StringComparison.Ordinal))
                Refreshes++;
            else if (message.StartsWith(ClickLine, StringComparison.Ordinal))
                Clicks.Add(int.Parse(message.AsSpan(ClickLine.Length, message.Length - ClickLine.Length - 1), System.Globalization.CultureInfo.InvariantCulture));
        };
        RoleInfo.Instance.AddCoin(10_000_000);
        RoleInfo.Instance.AddResource(10_000_000);
    }

    public HeadlessHost Host => m_Run.Host;

    public HomeMapRun Map => m_Run.Map;

    public MainScreenRun Screen => m_Run;

    /// <summary>Refreshes of the form since the run began.</summary>
    public int Refreshes { get; private set; }

    /// <summary>The click ids the form handled, in order.</summary>
    public List<int> Clicks { get; } = new();

    public UpgradeForm Form => Assert.IsType<UpgradeForm>(GameInstance.UI.GetForm(Constant.UIFormId.UpgradeForm));

    public bool IsOpen => GameInstance.UI.GetForm(Constant.UIFormId.UpgradeForm) is UpgradeForm;

    public City City => (City)Map.Place(HomeMapRun.CityId);

    public CountrySide Country => (CountrySide)Map.Place(HomeMapRun.CountrySideId);

    public HolidayVillage Village => Map.Mode.GetBuilding<HolidayVillage>(HolidayVillageId)!;

    public const int HolidayVillageId = 37;

    /// <summary>Unlocks staff <paramref name="staffId"/> and appoints it to <paramref name="building"/>, as the staff dialog does.</summary>
    public static void Appoint(BuildingBase building, int staffId)
    {
        RoleInfo.Instance.GrantStaff(staffId);
        Assert.True(RoleInfo.Instance.AppointStaff(building, staffId));
    }

    /// <summary>Taps the place on the map and waits for its form.</summary>
    public UpgradeForm Tap(BuildingBase building)
    {
        Map.Mode.GetCameraController()!.SetPan(building.GetCenterPos());
        Host.RunFrames(1);
        Host.TapWorld(building.GetCenterPos());
        Settle();
        return Form;
    }

    /// <summary>Opens the form for <paramref name="building"/> on <paramref name="index"/>, as the order logic and the main tasks do.</summary>
    public UpgradeForm Open(BuildingBase building, int index)
    {
        GameController.OpenGameForm(Constant.UIFormId.UpgradeForm, BaseUpgradeForm.UpgradeFormData.Create(building, index));
        Settle();
        return Form;
    }

    /// <summary>The path of <paramref name="widget"/> from the form's root, for the pointer to click.</summary>
    public static string PathOf(Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var names = new List<string>();
        for (var t = widget.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
            if (t.SceneObject.GetComponent<UpgradeForm>() is not null)
                break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Clicks <paramref name="widget"/> with the pointer, then waits.</summary>
    public void Click(Component widget)
    {
        Host.Click(PathOf(widget));
        Settle();
    }

    /// <summary>Frames for a queued event, a sprite or an asked form to arrive.</summary>
    public void Settle() => m_Run.Settle();

    /// <summary>The open form <paramref name="formId"/>: a stand-in's argument.</summary>
    public (bool Open, object? Argument, bool StandIn) Opened(int formId) => m_Run.Opened(formId);

    public void Dispose() => m_Run.Dispose();
}
