using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The bubbles over a building's model, set by the model's template: over a city or station each shows one
/// demand (child 0 the claim face, child 1 the demand face, each a button); over a village bubble 0 is the
/// information bubble. Initialised once by the model's logic when the entity is created.
/// </summary>
public partial class BuildingBubble : Component
{
    private Transform[] m_BubbleArr = Array.Empty<Transform>();
    private int[] m_ProductIdArr = Array.Empty<int>();
    private int m_BuildingUidId;
    private Action[]? m_ClickHandlers;

    /// <summary>The bubbles; index 1 is the middle one.</summary>
    public Transform[] BubbleArr
    {
        get => m_BubbleArr;
        set => m_BubbleArr = value ?? Array.Empty<Transform>();
    }

    /// <summary>The product each bubble holds, -1 when free.</summary>
    public IReadOnlyList<int> ProductIdArr => m_ProductIdArr;

    /// <summary>Map uid of the building the bubble belongs to.</summary>
    public int BuildingUidId
    {
        get => m_BuildingUidId;
        set => m_BuildingUidId = value;
    }

    /// <summary>A bubble was tapped: the building's uid and the product the bubble holds (-1 when free). The home mode's order choice listens.</summary>
    public event Action<int, int>? BubbleClicked;

    /// <summary>The bubble at <paramref name="index"/>, or none.</summary>
    public Transform? GetBubble(int index) => index >= 0 && index < m_BubbleArr.Length ? m_BubbleArr[index] : null;

    /// <summary>Activates the bubble group, frees every product slot and wires the buttons of each bubble's faces.</summary>
    public void Init()
    {
        SceneObject.SetActive(true);
        if (m_ProductIdArr.Length != m_BubbleArr.Length)
            m_ProductIdArr = new int[m_BubbleArr.Length];
        Array.Fill(m_ProductIdArr, -1);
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
                bubble.GetChild(0).SceneObject.GetComponent<Button>()?.OnClick.AddListener(m_ClickHandlers[i]);
            if (bubble.ChildCount > 1)
                bubble.GetChild(1).SceneObject.GetComponent<Button>()?.OnClick.AddListener(m_ClickHandlers[i]);
        }
    }

    /// <summary>A tap on bubble <paramref name="index"/>.</summary>
    public void OnCityBubbleClick(int index)
    {
        var productId = index >= 0 && index < m_ProductIdArr.Length ? m_ProductIdArr[index] : -1;
        BubbleClicked?.Invoke(m_BuildingUidId, productId);
    }
}
