using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// What a demand bubble says: the amount asked for while it waits, the bar and "delivered/asked" while an
// order serves it, and the claim face once it is done.
public partial class BuildingBubble
{
    /// <summary>
    /// Fills bubble <paramref name="index"/>'s demand face: in transport the bar at
    /// <paramref name="now"/> / <paramref name="max"/> (empty for a maximum of 0) and "now/max" in white at
    /// size 32; waiting, no bar and <paramref name="max"/> alone in grey at size 42.
    /// </summary>
    public void SetDemandInfo(int index, int now, int max, bool isTrans)
    {
        var bubble = GetBubble(index);
        if (bubble is null || bubble.ChildCount < 2 || bubble.GetChild(1).ChildCount < 2)
            return;
        var progress = bubble.GetChild(1).GetChild(1);
        var background = progress.SceneObject.GetComponent<Image>();
        var fill = progress.ChildCount > 0 ? progress.GetChild(0) : null;
        var text = progress.ChildCount > 1 ? progress.GetChild(1).SceneObject.GetComponent<UIText>() : null;
        if (background is not null)
            background.Enabled = isTrans;
        fill?.SceneObject.SetActive(isTrans);
        if (isTrans)
        {
            var fillImage = fill?.SceneObject.GetComponent<Image>();
            if (fillImage is not null)
                fillImage.FillAmount = max > 0 ? (float)now / max : 0f;
        }
        if (text is null)
            return;
        if (isTrans)
        {
            // The waiting number dropped the term; bind it again before the parameters fill it.
            text.SetTerm(TransportAmountTerm);
            text.SetParameterValue(now, max);
            text.Color = TranportingColor;
            text.FontSize = TranportingFontSize;
        }
        else
        {
            text.RemoveTerm();
            text.Text = max.ToString(CultureInfo.InvariantCulture);
            text.Color = UnTranportingColor;
            text.FontSize = UnTranportingFontSize;
        }
    }

    /// <summary>As <see cref="SetDemandInfo"/> for the bubble holding <paramref name="productId"/>; nothing when none does.</summary>
    public void SetDemandNumInfo(int productId, int now, int max, bool isTrans)
    {
        var index = GetbubbleIndex(productId);
        if (index >= 0)
            SetDemandInfo(index, now, max, isTrans);
    }

    /// <summary>With <paramref name="canClaim"/> bubble <paramref name="index"/> shows its claim face, else its demand face.</summary>
    public void SetRewardState(int index, bool canClaim)
    {
        var bubble = GetBubble(index);
        if (bubble is null)
            return;
        SetFace(bubble, 0, canClaim);
        SetFace(bubble, 1, !canClaim);
    }
}
