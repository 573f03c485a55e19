using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The markers inside a building's model, set by the model's template: the road centre in front of the
/// building, the car parks (a marker's first child, when it has one, gives the parking direction), the
/// entrances in authored order (the road tiling reads them) and the child "Wait".
/// </summary>
public partial class BuildingInnerData : Component
{
    public const string WaitName = "Wait";

    private Transform? m_RoadCenter;
    private Transform[] m_ParkPointArr = Array.Empty<Transform>();
    private Transform[] m_EnterPointArr = Array.Empty<Transform>();
    private Transform? m_WaitRoot;

    /// <summary>The road-centre marker in front of the building, or none.</summary>
    public Transform? RoadCenter
    {
        get => m_RoadCenter;
        set => m_RoadCenter = value;
    }

    /// <summary>The car-park markers.</summary>
    public Transform[] ParkPointArr
    {
        get => m_ParkPointArr;
        set => m_ParkPointArr = value ?? Array.Empty<Transform>();
    }

    /// <summary>The entrance markers, in authored order.</summary>
    public Transform[] EnterPointArr
    {
        get => m_EnterPointArr;
        set => m_EnterPointArr = value ?? Array.Empty<Transform>();
    }

    /// <summary>The child "Wait" (holiday villages queue there), or none.</summary>
    public Transform? WaitRoot => m_WaitRoot ??= Transform.Find(WaitName);

    protected override void Awake() => m_WaitRoot = Transform.Find(WaitName);
}
