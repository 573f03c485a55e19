using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove;

/// <summary>
/// The bubbles over a building's model, set by the model's template: over a city or station each shows one
/// demand (child 0 the claim face, child 1 the demand face, each a button); over a village bubble 0 is the
/// information bubble. Initialised once by the model's logic when the entity is created; the building then
/// names itself and its star row each time its model is ready, and keeps the demands up to date.
/// </summary>
public partial class BuildingBubble : Component
{
    /// <summary>Text size of the amount while an order serves the demand.</summary>
    public const int TranportingFontSize = 32;

    /// <summary>Text size of the amount while the demand waits.</summary>
    public const int UnTranportingFontSize = 42;

    /// <summary>The term of the amount in transport: delivered ("Int1") over asked ("Int2").</summary>
    public const string TransportAmountTerm = "Bubble_Transport_Amount";

    private Transform[] m_BubbleArr = Array.Empty<Transform>();
    private int[] m_ProductIdArr = Array.Empty<int>();
    // Bumped whenever a bubble's product changes or it is freed, so an icon asked for earlier knows it is stale.
    private int[] m_IconTicketArr = Array.Empty<int>();
    // The bubbles the template rests at scale 0 (the demand bubbles): an empty one shows nothing.
    private bool[] m_RestsShrunkArr = Array.Empty<bool>();
    private int m_BuildingUidId;
    private int m_MaxDemand;
    private Action[]? m_ClickHandlers;
    private Action? m_InfoClickHandler;
    private IBubbleOrders? m_Orders;

    /// <summary>Text colour of the amount while an order serves the demand.</summary>
    public Color TranportingColor { get; } = ParseHtml("#FFFFFF");

    /// <summary>Text colour of the amount while the demand waits.</summary>
    public Color UnTranportingColor { get; } = ParseHtml("#4B4B4B");

    /// <summary>The bubbles; index 1 is the middle one.</summary>
    public Transform[] BubbleArr
    {
        get => m_BubbleArr;
        set
        {
            m_BubbleArr = value ?? Array.Empty<Transform>();
            m_ProductIdArr = new int[m_BubbleArr.Length];
            m_IconTicketArr = new int[m_BubbleArr.Length];
            m_RestsShrunkArr = new bool[m_BubbleArr.Length];
            for (var i = 0; i < m_BubbleArr.Length; i++)
                m_RestsShrunkArr[i] = m_BubbleArr[i].LocalScale == Vector3.Zero;
            Array.Fill(m_ProductIdArr, -1);
        }
    }

    /// <summary>The product each bubble holds, -1 when free.</summary>
    public IReadOnlyList<int> ProductIdArr => m_ProductIdArr;

    /// <summary>Map uid of the building the bubble belongs to.</summary>
    public int BuildingUidId
    {
        get => m_BuildingUidId;
        set => m_BuildingUidId = value;
    }

    /// <summary>How many demand bubbles the building's star shows: its row's order count, at most the bubbles there are; 0 over a village.</summary>
    public int MaxDemand => m_MaxDemand;

    /// <summary>Who takes the taps; the running home mode when none is set.</summary>
    public IBubbleOrders? Orders
    {
        get => m_Orders;
        set => m_Orders = value;
    }

    /// <summary>A demand bubble was tapped: the building's uid and the product the bubble holds (-1 when free). Raised before the order choice starts.</summary>
    public event Action<int, int>? BubbleClicked;

    /// <summary>The bubble at <paramref name="index"/>, or none.</summary>
    public Transform? GetBubble(int index) => index >= 0 && index < m_BubbleArr.Length ? m_BubbleArr[index] : null;

    /// <summary>Activates the bubble group, frees every product slot and wires the buttons of each bubble's faces.</summary>
    public void Init()
    {
        SceneObject.SetActive(true);
        ClearAll();
        if (m_ClickHandlers is not null)
            return;
        // Wired once: a pooled model keeps its buttons and its handlers across shows.
        m_ClickHandlers = new Action[m_BubbleArr.Length];
        for (var i = 0; i < m_BubbleArr.Length; i++)
        {
            var index = i;
            m_ClickHandlers[i] = () => OnCityBubbleClick(index);
            var bubble = m_BubbleArr[i];
            if (bubble.ChildCount > 0)
                FaceButton(bubble, 0)?.OnClick.AddListener(m_ClickHandlers[i]);
            if (bubble.ChildCount > 1)
                FaceButton(bubble, 1)?.OnClick.AddListener(m_ClickHandlers[i]);
        }
    }

    /// <summary>A tap on bubble <paramref name="index"/>: the order choice for the demand it holds.</summary>
    public void OnCityBubbleClick(int index)
    {
        var productId = index >= 0 && index < m_ProductIdArr.Length ? m_ProductIdArr[index] : -1;
        BubbleClicked?.Invoke(m_BuildingUidId, productId);
        OrderTarget?.CityOrderClick(m_BuildingUidId, productId);
    }

    // Every bubble freed at once, without its "Out": a demand bubble back at rest, an icon on its way dropped.
    private void ClearAll()
    {
        for (var i = 0; i < m_BubbleArr.Length; i++)
        {
            m_ProductIdArr[i] = -1;
            m_IconTicketArr[i]++;
            if (!m_RestsShrunkArr[i])
                continue;
            var bubble = m_BubbleArr[i];
            BubbleTween(bubble, N.BubbleIn)?.Pause();
            BubbleTween(bubble, N.BubbleOut)?.Pause();
            bubble.LocalScale = Vector3.Zero;
            SetTappable(bubble, false);
        }
    }

    private IBubbleOrders? OrderTarget => m_Orders ?? GameController.Instance.GetHomeMode();

    private static Color ParseHtml(string text) => Color.TryParseHex(text, out var color) ? color : Color.White;

    private static Button? FaceButton(Transform bubble, int face)
        => face < bubble.ChildCount ? bubble.GetChild(face).SceneObject.GetComponent<Button>() : null;
}
