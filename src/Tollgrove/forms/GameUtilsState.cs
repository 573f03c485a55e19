using System.Text;

namespace Tollgrove;

/// <summary>What <see cref="GameUtils"/> keeps for one run (on the kit's context, so runs side by side share none of it).</summary>
internal sealed class GameUtilsState
{
    /// <summary>The text builder of <see cref="GameUtils.ShowAddResTips"/>, reused from toast to toast.</summary>
    public StringBuilder Text { get; } = new();
}
