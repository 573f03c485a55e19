using System.Collections;

namespace Tollgrove;

// The steps of the welcome, the first road, the first truck and the first order. Not built yet: these steps start nothing.
public sealed partial class Guide
{
    private IEnumerator? GameStartCor() => null;
    private IEnumerator? IntroduceCor() => null;
    private IEnumerator? BuyCarCor() => null;
    private IEnumerator? ReceiveOrderCor() => null;
}
