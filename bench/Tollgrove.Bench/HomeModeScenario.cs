using System.Globalization;
using Quarn;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Bench;

/// <summary>
/// The ready home mode on the shipped map, headless, with <see cref="OrderCount"/> listed orders that do
/// nothing but count their steps, and one vehicle upgrade running (its wait outlasts the measurement), so a
/// frame walks the placed objects, the order pass and its purge, and every vehicle's upgrade check.
/// </summary>
public sealed class HomeModeScenario : IDisposable
{
    public const int OrderCount = 50;

    private readonly ReadyGame _game = new();
    private readonly HomeMode _mode;
    private readonly BenchOrder[] _orders = new BenchOrder[OrderCount];

    public HomeModeScenario()
    {
        _mode = GameController.Instance.GetHomeMode() ?? throw new InvalidOperationException("No home mode.");
        for (var i = 0; i < OrderCount; i++)
            _orders[i] = (BenchOrder)_mode.AddOrder(new BenchOrder(i + 1));
    }

    public void Step() => _game.Host.Step();

    /// <summary>Steps to the frame after the next heart-beat (which writes the save and allocates), then starts the truck's upgrade.</summary>
    public void RunPastHeartBeatAndStartUpgrade()
    {
        _game.RunPastHeartBeat();
        GameInstance.Setting.SetCarUpgradeTime(1, GameInstance.Time.LocalNow);
    }

    public string Describe()
    {
        var steps = 0L;
        for (var i = 0; i < _orders.Length; i++)
            steps += _orders[i].Updates;
        return string.Create(CultureInfo.InvariantCulture,
            $"home mode: {_mode.BuildSystem!.BuildingMap.Count} objects, {_mode.OrderList.Count} orders ({steps} order steps), {RoleInfo.Instance.CarList.Count} vehicle records, truck at level {RoleInfo.Instance.GetCarData(1)!.Level}");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>An order that only counts its steps; its places are never asked for in the loop.</summary>
    private sealed class BenchOrder(int uId) : ITransportOrder
    {
        public int UId { get; } = uId;

        public IOrderCity City => throw new NotSupportedException();

        public IOrderVillage Village => throw new NotSupportedException();

        public int ProductType => 1;

        public bool IsRunning => true;

        public bool IsDeleted => false;

        public long Updates { get; private set; }

        public void AddCar(int carType)
        {
        }

        public void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates++;

        public void CancelOrder()
        {
        }

        public void ClearAll()
        {
        }
    }
}
