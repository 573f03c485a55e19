using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// A village's information bubble: shown with the product while an order choice offers the village.
public partial class BuildingBubble
{
    /// <summary>
    /// Offers the village for an order of <paramref name="productId"/>: its bubble shows once the product's
    /// icon has loaded, and a tap (with the tap sound) chooses the village. Any earlier listener of the
    /// bubble's button is dropped.
    /// </summary>
    public void ShowInfoBubble(int productId)
    {
        var bubble = GetBubble(0);
        if (bubble is null || bubble.ChildCount == 0)
            return;
        var button = FaceButton(bubble, 0);
        if (button is not null)
        {
            m_InfoClickHandler ??= OnInfoBubbleClick;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(m_InfoClickHandler);
        }
        var ticket = ++m_IconTicketArr[0];
        LoadIcon(productId, (_, sprite, _) => OnInfoIcon(ticket, sprite));
    }

    /// <summary>Hides the village's information bubble; an icon still on its way no longer shows it.</summary>
    public void HideInfoBubble()
    {
        var bubble = GetBubble(0);
        if (bubble is null)
            return;
        m_IconTicketArr[0]++;
        bubble.SceneObject.SetActive(false);
    }

    private void OnInfoBubbleClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        OrderTarget?.OrderCountrySideClick(m_BuildingUidId);
    }

    private void OnInfoIcon(int ticket, Sprite? sprite)
    {
        if (IsDestroyed || m_IconTicketArr.Length == 0 || m_IconTicketArr[0] != ticket)
            return;
        var bubble = m_BubbleArr[0];
        SetFaceIcon(bubble, 0, sprite);
        bubble.SceneObject.SetActive(true);
    }
}
