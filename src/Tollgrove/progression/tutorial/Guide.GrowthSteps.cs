using System.Collections;

namespace Tollgrove;

// The steps of the population, the level-up, the holiday village and the main task. Not built yet: these steps start nothing.
public sealed partial class Guide
{
    private IEnumerator? UpgradePopulationCor() => null;
    private IEnumerator? PlayerLevelUpCor() => null;
    private IEnumerator? TouristVillageCor() => null;
    private IEnumerator? MainTaskCor() => null;
}
