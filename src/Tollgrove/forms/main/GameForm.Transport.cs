namespace Tollgrove;

// The three stations' pills (train, harbour, airport) in the left column: the main screen drives them, so
// they stand still while a form that pauses it is open.
public sealed partial class GameForm
{
    private PanelTransportation[] m_TransportPanels = [];

    /// <summary>The train, ship and plane panels, in that order.</summary>
    public IReadOnlyList<PanelTransportation> TransportPanels => m_TransportPanels;

    private void InitTransportPanels()
    {
        var panels = new List<PanelTransportation>(3);
        Add(panels, m_View.PanelTrain);
        Add(panels, m_View.PanelShip);
        Add(panels, m_View.PanelPlane);
        m_TransportPanels = panels.ToArray();
        for (var i = 0; i < m_TransportPanels.Length; i++)
            m_TransportPanels[i].OnInit();
    }

    private void ShowTransportPanels()
    {
        for (var i = 0; i < m_TransportPanels.Length; i++)
            m_TransportPanels[i].OnShow();
    }

    private void UpdateTransportPanels(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = 0; i < m_TransportPanels.Length; i++)
            m_TransportPanels[i].OnUpdate(elapseSeconds, realElapseSeconds);
    }

    private void HideTransportPanels()
    {
        for (var i = 0; i < m_TransportPanels.Length; i++)
            m_TransportPanels[i].OnHide();
    }

    private static void Add(List<PanelTransportation> panels, Tollgrove.Platform.UI.RectTransform slot)
    {
        var panel = slot.SceneObject.GetComponent<PanelTransportation>();
        if (panel is not null)
            panels.Add(panel);
    }
}
