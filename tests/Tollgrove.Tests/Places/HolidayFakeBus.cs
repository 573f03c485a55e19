using Quarn;

namespace Tollgrove.Tests.Places;

/// <summary>A bus as the holiday village sees it: a test says when it has let its tourists off, and it keeps who came back.</summary>
internal sealed class HolidayFakeBus : EntityBase, IPassengerBus
{
    public bool GotOff { get; set; } = true;

    public List<Passenger> Back { get; } = new();

    public bool PassengerGetOffFinish() => GotOff;

    public void PassengerBack(Passenger people) => Back.Add(people);
}
