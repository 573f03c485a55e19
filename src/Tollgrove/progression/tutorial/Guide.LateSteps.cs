using System.Collections;

namespace Tollgrove;

// The steps of the staff, the train station, the harbour and the airport. Not built yet: these steps start nothing.
public sealed partial class Guide
{
    private IEnumerator? RoleUnlockCor() => null;
    private IEnumerator? RoleAssumeCor() => null;
    private IEnumerator? RailwayStationCor() => null;
    private IEnumerator? HarborCor() => null;
    private IEnumerator? AirportCor() => null;
}
