using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.Bench;

/// <summary>
/// The ready shipped map with the main screen's clocks running: energy five points short of its maximum
/// (regaining), a whole double income counting down (it saves each second, so those frames are busy) and the
/// speed-up bank full, to be held through the screen's own button. The count-down texts change once a second.
/// </summary>
public sealed class MainScreenScenario : IDisposable
{
    private const string SpeedButton = "m_SpeedButton";

    private readonly ReadyGame _game = new();

    public MainScreenScenario()
    {
        var role = RoleInfo.Instance;
        role.AddEnergy(role.EnergyMax - role.GetEnergy());
        role.AddEnergy(-5);
        role.AddSpeedUpTime(role.SpeedupTimeMax);
        role.DoubleIncomeTime = ParamUtil.GetInt(Constant.Param.AD_Income_Time);
        _game.Host.RunFrames(2);
    }

    public void Step() => _game.Host.Step();

    /// <summary>Steps to the frame after the next heart-beat, which writes the save and allocates.</summary>
    public void RunPastHeartBeat() => _game.RunPastHeartBeat();

    /// <summary>Puts the finger on the speed-up button and keeps it there.</summary>
    public void HoldSpeedUp()
    {
        _game.Host.Press(SpeedButton);
        _game.Host.Step();
    }

    public void ReleaseSpeedUp()
    {
        _game.Host.Release();
        _game.Host.Step();
    }

    public string Describe()
    {
        var role = RoleInfo.Instance;
        return string.Create(CultureInfo.InvariantCulture,
            $"main screen: energy {role.GetEnergy()}/{role.EnergyMax}, double income {role.DoubleIncomeTime} s left, speed-up {role.SpeedupRemainTime}/{role.SpeedupTimeMax} s, game speed {GameController.Instance.SpeedMultiple}");
    }

    public void Dispose() => _game.Dispose();
}
