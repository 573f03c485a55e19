using Quarn;

namespace Tollgrove.Tests.Forms;

/// <summary>A form that stands at its authored order + 2899 whatever its group and place, as the tutorial overlay does.</summary>
internal sealed class FixedOrderForm : KitForm
{
    public const int Offset = 2899;

    public override int CalcDepth(int uiGroupDepth, int depthInUIGroup, int oldDepth) => OriginalDepth + Offset - oldDepth;
}
