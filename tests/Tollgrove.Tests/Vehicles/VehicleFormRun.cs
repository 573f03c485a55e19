using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Sound;

namespace Tollgrove.Tests.Vehicles;

/// <summary>
/// The shipped game past the tutorial on the ready home map, a player of a chosen level with coins and
/// diamonds to spend, a sound device that records what starts, and helpers to open the vehicle form and read
/// and click it by its layout's names.
/// </summary>
internal sealed class VehicleFormRun : IDisposable
{
    public const string Root = VehicleFormLayout.RootName + "/" + VehicleFormLayout.PanelName;
    public const string Preview = Root + "/" + VehicleFormLayout.PreviewName;
    public const string NameText = Preview + "/" + VehicleFormLayout.NameTextName;
    public const string LevelText = Preview + "/" + VehicleFormLayout.LevelPanelName + "/" + VehicleFormLayout.LevelTextName;
    public const string SpeedPanel = Preview + "/" + VehicleFormLayout.SpeedPanelName;
    public const string SpeedText = SpeedPanel + "/" + VehicleFormLayout.SpeedTextName;
    public const string CapacityPanel = Preview + "/" + VehicleFormLayout.CapacityPanelName;
    public const string CapacityText = CapacityPanel + "/" + VehicleFormLayout.CapacityTextName;
    public const string UpgradeButton = Preview + "/" + VehicleFormLayout.UpgradeButtonName;
    public const string CostText = UpgradeButton + "/" + VehicleFormLayout.CostTextName;
    public const string AdButton = Preview + "/" + VehicleFormLayout.AdButtonName;
    public const string CdText = AdButton + "/" + VehicleFormLayout.CdTextName;
    public const string MaxPanel = Preview + "/" + VehicleFormLayout.MaxPanelName;
    public const string LockBG = Preview + "/" + VehicleFormLayout.LockBGName;
    public const string LockInfoText = LockBG + "/" + VehicleFormLayout.LockInfoTextName;
    public const string CloseButton = Root + "/" + VehicleFormLayout.CloseButtonName;

    public VehicleFormRun(int delay = 1, int level = 1, double coins = 10000, int diamonds = 100, Action<SettingManager>? more = null)
    {
        Audio = new RecordingAudioBackend();
        Run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(store =>
        {
            store.SetRoleLevel(level);
            more?.Invoke(store);
        }), audio: Audio).Start();
        var role = RoleInfo.Instance;
        if (coins != role.GetCoinCount())
            Assert.True(role.AddCoin(coins - role.GetCoinCount()));
        if (diamonds != role.GetDiamondCount())
            Assert.True(role.AddDiamond(diamonds - (int)role.GetDiamondCount()));
    }

    public HomeMapRun Run { get; }

    public HeadlessHost Host => Run.Rig.Host;

    public RecordingAudioBackend Audio { get; }

    public VehicleForm? Form => GameInstance.UI.GetForm<VehicleForm>(Constant.UIFormId.VehicleForm);

    /// <summary>Opens form 7 with <paramref name="userData"/> and lets its pictures and events arrive.</summary>
    public VehicleForm Open(object? userData = null)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.VehicleForm, userData!));
        Host.RunUntil(() => Form is { Available: true }, 5, "the vehicle form to open");
        Settle();
        return Form!;
    }

    /// <summary>Frames enough for queued events, sprite and model answers at the run's delay.</summary>
    public void Settle() => Host.RunFrames(4 + 2 * Host.AnswerDelayFrames);

    public static string Tab(int page)
        => Root + "/" + VehicleFormLayout.ToggleContainerName + "/Viewport/Content/" + UiBuilder.TabName(page);

    public static string Card(int index) => VehicleFormLayout.ItemPath(index);

    public static string CardPart(int index, string part) => Card(index) + "/" + part;

    public void ClickTab(int page)
    {
        Host.Click(Tab(page));
        Settle();
    }

    public void ClickCard(int index)
    {
        Host.Click(CardPart(index, VehicleFormLayout.MainButtonName));
        Settle();
    }

    /// <summary>The term and "Int" parameter the text at <paramref name="path"/> is bound to.</summary>
    public (string? Term, string? Value) Binding(string path)
    {
        var binding = Host.GetUI<UIText>(path).GetLocalizationBinding();
        return (binding?.Term, binding?.GetParameter("Int"));
    }

    /// <summary>The clips started from now on while <paramref name="action"/> runs, its frames settled.</summary>
    public List<string> SoundsOf(Action action)
    {
        var before = Audio.Started.Count;
        action();
        Settle();
        return Audio.Started.Skip(before).ToList();
    }

    public RoleCarInfo Car(int type) => RoleInfo.Instance.GetCarData(type)!;

    /// <summary>Moves the clock on by <paramref name="seconds"/> of local time in one frame.</summary>
    public void Wait(double seconds)
    {
        Host.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Settle();
    }

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Run.Dispose();
}
