using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.Places;
using Tollgrove.Tests.Sound;

namespace Tollgrove.Tests.Forms.Order;

/// <summary>
/// The shipped map past the tutorial with the tutorial road laid, so city 6 and country side 7 are joined:
/// the city's wheat demand, a truck bought for it, and helpers to go from the demand through the tip bar
/// (form 5) to the vehicle choice (form 2) the way the player does, with the sounds and toasts recorded.
/// </summary>
internal sealed class OrderFormsRun : IDisposable
{
    public const int Wheat = CityRig.Wheat;
    public const int TruckType = 1;
    public const int BusType = 3;
    public const int HolidayId = 37;

    public OrderFormsRun(int delay = 1, bool truck = true)
    {
        Audio = new RecordingAudioBackend();
        Run = new HomeMapRun(delay, GameFixtures.PastTutorial, audio: Audio).Start(frames: 30);
        var scans = Run.System.ScanCount;
        Run.LayTutorialRoad();
        Run.RunUntilScanned(scans);
        City = (City)Run.Place(HomeMapRun.CityId);
        Village = (CountrySide)Run.Place(HomeMapRun.CountrySideId);
        Toasts = new RecordingToasts(GameController.Instance.Toasts);
        GameController.Instance.Toasts = Toasts;
        Assert.True(RoleInfo.Instance.AddCoin(100000));
        if (truck)
            Assert.True(City.BuyCar(TruckType), "buying a truck");
    }

    public HomeMapRun Run { get; }

    public HeadlessHost Host => Run.Rig.Host;

    public HomeMode Mode => Run.Mode;

    public City City { get; }

    public CountrySide Village { get; }

    public RecordingAudioBackend Audio { get; }

    public RecordingToasts Toasts { get; }

    public CarChooseForm? Choice => GameInstance.UI.GetForm<CarChooseForm>(Constant.UIFormId.OrderForm);

    public OrderSelectForm? TipBar => GameInstance.UI.GetForm<OrderSelectForm>(Constant.UIFormId.OrderSelect);

    public RoleCityInfoBase.DemandInfo Slot => City.GetDemandInfo(Wheat)!;

    public void Settle() => Host.RunFrames(4 + 2 * Host.AnswerDelayFrames);

    /// <summary>Accepts the city's wheat demand: the tip bar opens.</summary>
    public OrderSelectForm AcceptDemand()
    {
        Assert.True(Mode.CityOrderClick(City.UId, Wheat));
        Host.RunUntil(() => TipBar is { Available: true }, 10, "the tip bar to open");
        return TipBar!;
    }

    /// <summary>Accepts the demand and taps the country side: the road's answer opens the vehicle choice, which is let finish its "In".</summary>
    public CarChooseForm OpenChoice()
    {
        AcceptDemand();
        Mode.OrderCountrySideClick(Village.UId);
        Host.RunUntil(() => Choice is { Available: true }, 30, "the vehicle choice to open");
        Host.RunFrames(30);
        return Choice!;
    }

    public void ClickRow(int index)
    {
        Host.Click(OrderFormLayout.ItemPath(index, OrderFormLayout.ItemButtonName));
        Settle();
    }

    public void ClickTransport() => Host.Click(OrderFormLayout.TransportButtonName);

    /// <summary>Presses at <paramref name="screenPoint"/>, moves by <paramref name="drag"/> and releases there.</summary>
    public void TapAt(Vector2 screenPoint, Vector2 drag)
    {
        Host.Input.MousePosition = screenPoint;
        Host.Input.PressButton(Tollgrove.Platform.Input.MouseButton.Left);
        Host.Step();
        Host.MovePointer(screenPoint + drag);
        Host.Input.ReleaseButton(Tollgrove.Platform.Input.MouseButton.Left);
        Host.Step();
    }

    /// <summary>The clips started while <paramref name="action"/> runs, its frames settled.</summary>
    public List<string> SoundsOf(Action action)
    {
        var before = Audio.Started.Count;
        action();
        Settle();
        return Audio.Started.Skip(before).ToList();
    }

    public int Orders => Mode.OrderList.Count;

    public void Dispose() => Run.Dispose();
}
