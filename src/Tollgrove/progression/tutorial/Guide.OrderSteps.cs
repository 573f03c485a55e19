using System.Collections;

namespace Tollgrove;

// The steps of the speed-up, the claim, the tree and the first star. Not built yet: these steps start nothing.
public sealed partial class Guide
{
    private IEnumerator? SpeedUpCor() => null;
    private IEnumerator? FinishOrderCor() => null;
    private IEnumerator? CutTreesCor() => null;
    private IEnumerator? UpgradeCor() => null;
}
