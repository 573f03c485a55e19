using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove;

/// <summary>
/// The markers inside a building's model, set by the model's template: the road centre in front of the
/// building, the car parks (a marker's first child, when it has one, gives the parking direction), the
/// entrances in authored order (the road tiling reads them), the splines of the tracks of holiday villages
/// and stations, and the child "Wait".
/// </summary>
public partial class BuildingInnerData : Component
{
    public const string WaitName = "Wait";

    private Transform? m_RoadCenter;
    private Transform[] m_ParkPointArr = Array.Empty<Transform>();
    private Transform[] m_EnterPointArr = Array.Empty<Transform>();
    private Transform? m_WaitRoot;
    private Spline[] m_TrackArr = Array.Empty<Spline>();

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

    /// <summary>The splines of the place's tracks (a holiday village's rides, a station's vehicle), in authored order.</summary>
    public Spline[] TrackArr
    {
        get => m_TrackArr;
        set => m_TrackArr = value ?? Array.Empty<Spline>();
    }

    /// <summary>Measures every track spline again; holiday villages and stations call it once their model has appeared.</summary>
    public void UpdateTrackLength()
    {
        for (var i = 0; i < m_TrackArr.Length; i++)
        {
            if (m_TrackArr[i] is { IsDestroyed: false } track)
                track.UpdateLength();
        }
    }

    /// <summary>The child "Wait" (holiday villages queue there), or none.</summary>
    public Transform? WaitRoot => m_WaitRoot ??= Transform.Find(WaitName);

    protected override void Awake() => m_WaitRoot = Transform.Find(WaitName);
}
