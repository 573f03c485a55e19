using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove;

// Which bubble shows which demand, and the product icon each one loads.
public partial class BuildingBubble
{
    /// <summary>
    /// The building with map uid <paramref name="id"/> is ready at the star row <paramref name="data"/>: its
    /// order count decides the demand bubbles shown (1: the middle one; 2: the outer two; 3 or more: all).
    /// An order count of 0 is a village: the claim face stands for its information bubble, which stays
    /// hidden until an order choice asks for it. Every bubble starts empty: the building adds its demands
    /// again (a pooled model may come from another building, or from before the demands changed).
    /// </summary>
    public void SetBuildingInfo(int id, DRStar? data)
    {
        ClearAll();
        m_BuildingUidId = id;
        m_MaxDemand = Math.Clamp(data?.Order ?? 0, 0, m_BubbleArr.Length);
        for (var i = 0; i < m_BubbleArr.Length; i++)
        {
            var bubble = m_BubbleArr[i];
            var demands = m_MaxDemand > 0;
            SetFace(bubble, 0, !demands);
            SetFace(bubble, 1, demands);
            // The group's billboard keeps it facing the camera, village or city alike.
            bubble.SceneObject.SetActive(demands && IsShownAt(i, m_MaxDemand));
        }
    }

    /// <summary>
    /// Gives <paramref name="productId"/> a bubble: the middle one when it is shown and free, else the first
    /// shown free one; a bubble already holding the product gives it up first. The bubble grows in once its
    /// icon has loaded. False when no shown bubble is free.
    /// </summary>
    public bool AddDemand(int productId)
    {
        if (productId < 0)
            return false;
        var old = GetbubbleIndex(productId);
        if (old >= 0)
            Free(old);
        var index = FreeShownBubble();
        if (index < 0)
        {
            if (old >= 0)
                PlayOut(old);
            return false;
        }
        if (old >= 0 && old != index)
            PlayOut(old);
        m_ProductIdArr[index] = productId;
        ShowSubBubble(index);
        return true;
    }

    /// <summary>Frees the bubble holding <paramref name="productId"/>, which shrinks away; nothing when none does.</summary>
    public void RemoveDemand(int productId)
    {
        var index = GetbubbleIndex(productId);
        if (index < 0)
            return;
        Free(index);
        PlayOut(index);
    }

    /// <summary>The bubble holding <paramref name="productId"/>, or -1.</summary>
    public int GetbubbleIndex(int productId)
    {
        // -1 marks a free bubble, not a product.
        if (productId < 0)
            return -1;
        for (var i = 0; i < m_ProductIdArr.Length; i++)
        {
            if (m_ProductIdArr[i] == productId)
                return i;
        }
        return -1;
    }

    // Which bubbles an order count shows: one demand sits in the middle, two on either side of it.
    private static bool IsShownAt(int index, int maxDemand) => maxDemand switch
    {
        1 => index == 1,
        2 => index != 1,
        _ => maxDemand >= 3,
    };

    private int FreeShownBubble()
    {
        if (m_ProductIdArr.Length > 1 && m_ProductIdArr[1] == -1 && m_BubbleArr[1].SceneObject.ActiveSelf)
            return 1;
        for (var i = 0; i < m_ProductIdArr.Length; i++)
        {
            if (m_ProductIdArr[i] == -1 && m_BubbleArr[i].SceneObject.ActiveSelf)
                return i;
        }
        return -1;
    }

    private void Free(int index)
    {
        m_ProductIdArr[index] = -1;
        m_IconTicketArr[index]++;
        SetTappable(m_BubbleArr[index], false);
    }

    // A bubble shrunk to nothing must not take taps: a ray test can not place a point on a rect of no size
    // and would count the whole plane of the canvas as inside it.
    private static void SetTappable(Transform bubble, bool tappable)
    {
        for (var face = 0; face < bubble.ChildCount && face < 2; face++)
        {
            var image = bubble.GetChild(face).SceneObject.GetComponent<Image>();
            if (image is not null)
                image.RaycastTarget = tappable;
        }
    }

    private void PlayOut(int index)
    {
        var bubble = m_BubbleArr[index];
        BubbleTween(bubble, N.BubbleIn)?.Pause();
        // A bubble whose icon never came never grew: "Out" starts at full size and would flash it empty.
        if (bubble.LocalScale != Vector3.Zero)
            BubbleTween(bubble, N.BubbleOut)?.Restart();
    }

    private void ShowSubBubble(int index)
    {
        var ticket = ++m_IconTicketArr[index];
        var productId = m_ProductIdArr[index];
        LoadIcon(productId, (_, sprite, _) => OnSubBubbleIcon(index, productId, ticket, sprite));
    }

    // The icon answers frames later: by then the bubble may hold another product, be free or be hidden.
    private void OnSubBubbleIcon(int index, int productId, int ticket, Sprite? sprite)
    {
        if (IsDestroyed || index >= m_BubbleArr.Length || m_IconTicketArr[index] != ticket || m_ProductIdArr[index] != productId)
            return;
        var bubble = m_BubbleArr[index];
        if (!bubble.SceneObject.ActiveSelf)
            return;
        BubbleTween(bubble, N.BubbleOut)?.Complete();
        BubbleTween(bubble, N.BubbleIn)?.Restart();
        SetFaceIcon(bubble, 0, sprite);
        SetFaceIcon(bubble, 1, sprite);
        SetTappable(bubble, true);
    }

    // The map hides the whole group while a form is open, and a star raised in the building form refills it
    // then: the tweens are found on hidden bubbles too, so each grows (or shrinks) all the same.
    private static TweenAnimation? BubbleTween(Transform bubble, string id) => TweenAnimations.Find(bubble.SceneObject, id, includeInactive: true);

    private static void LoadIcon(int productId, ResourceExtension.LoadAssetCallback<Sprite> callback)
    {
        var row = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(productId);
        GameInstance.Resource.LoadSpriteFromFolder(Constant.Asset.IconFolder, row?.Image ?? string.Empty, callback);
    }

    private static void SetFace(Transform bubble, int face, bool shown)
    {
        if (face < bubble.ChildCount)
            bubble.GetChild(face).SceneObject.SetActive(shown);
    }

    private static void SetFaceIcon(Transform bubble, int face, Sprite? sprite)
    {
        if (face >= bubble.ChildCount || bubble.GetChild(face).ChildCount == 0)
            return;
        var icon = bubble.GetChild(face).GetChild(0).SceneObject.GetComponent<Image>();
        if (icon is null)
            return;
        icon.Sprite = sprite;
        icon.SetNativeSize();
    }
}
