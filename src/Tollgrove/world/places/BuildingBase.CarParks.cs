using System.Globalization;
using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

// The car parks transport orders use: which vehicle holds which, where they are and which way a parked
// vehicle faces, and the parked cars of the model that show how many are open.
public abstract partial class BuildingBase
{
    /// <summary>The model's parked car over car park n (from 1), "Park_Car_Small{n}".</summary>
    public const string ParkCarPrefix = "Park_Car_Small";

    private static readonly string[] s_ParkCarNames = new string[8];

    /// <summary>Per car park the serial id of the vehicle holding it, 0 when free; sized once, for the top parking row.</summary>
    protected int[]? m_ParkUseSignArr;

    /// <summary>
    /// The first free car park open at the current parking level, with the world position of its marker
    /// in <paramref name="position"/>; −1 (position zero) when none is free or the building has none.
    /// </summary>
    public int GetAvailableCarPark(out Vector3 position)
    {
        position = Vector3.Zero;
        var parks = m_ParkUseSignArr;
        if (parks is null || parks.Length == 0)
            return -1;
        var open = Math.Min(MaxCarparkCount, parks.Length);
        for (var i = 0; i < open; i++)
        {
            if (parks[i] != 0)
                continue;
            position = GetCarParkPos(i)?.Position ?? Vector3.Zero;
            return i;
        }
        return -1;
    }

    /// <summary>The marker of car park <paramref name="index"/>; an index past the markers gives marker 0; none without markers.</summary>
    public Transform? GetCarParkPos(int index)
    {
        var markers = m_ShowEntity?.InnerData?.ParkPointArr;
        if (markers is null || markers.Length == 0)
            return null;
        return index >= 0 && index < markers.Length ? markers[index] : markers[0];
    }

    /// <summary>Vehicle <paramref name="vehicleId"/> holds car park <paramref name="index"/>.</summary>
    public virtual void UseCarPark(int index, int vehicleId)
    {
        var parks = m_ParkUseSignArr;
        if (parks is not null && index >= 0 && index < parks.Length)
        {
            parks[index] = vehicleId;
            ShowParkedCar(index);
        }
    }

    /// <summary>Every car park vehicle <paramref name="vehicleId"/> holds is free again.</summary>
    public virtual void ReleaseCarPark(int vehicleId)
    {
        var parks = m_ParkUseSignArr;
        if (parks is null)
            return;
        for (var i = 0; i < parks.Length; i++)
        {
            if (parks[i] != vehicleId)
                continue;
            parks[i] = 0;
            ShowParkedCar(i);
        }
    }

    // The model's parked car makes room while a vehicle stands in its park, so the vehicle is seen.
    private void ShowParkedCar(int index)
    {
        var visible = m_ShowEntity?.VisibleRoot;
        var parks = m_ParkUseSignArr;
        if (visible is null || parks is null || index < 0 || index >= parks.Length)
            return;
        visible.Find(ParkCarName(index + 1))?.SceneObject.SetActive(parks[index] == 0);
    }

    /// <summary>The first car park vehicle <paramref name="vehicleId"/> holds, or −1.</summary>
    public int CarParkIndex(int vehicleId)
    {
        var parks = m_ParkUseSignArr;
        return parks is null ? -1 : Array.IndexOf(parks, vehicleId);
    }

    /// <summary>The way a vehicle parked at <paramref name="index"/> faces: its marker's first child's forward, else the marker's (the index rule of <see cref="GetCarParkPos"/>).</summary>
    public Vector3 GetCarParkDir(int index)
    {
        var marker = GetCarParkPos(index);
        if (marker is null)
            return Vector3.UnitZ;
        return marker.ChildCount > 0 ? marker.GetChild(0).Forward : marker.Forward;
    }

    /// <summary>The road-centre marker in front of the building, or none while the model is not shown.</summary>
    public Transform? GetRoadCenter() => m_ShowEntity?.InnerData?.RoadCenter;

    /// <summary>
    /// With −1: every parked car of an open car park (1 to the current row's count) is grown at once, and
    /// the cars past it are back at nothing. With k ≥ 0: the parked car "Park_Car_Small{k}" grows in.
    /// Missing cars are skipped.
    /// </summary>
    public void PlayCarparkAni(int index)
    {
        var visible = m_ShowEntity?.VisibleRoot;
        if (visible is null)
            return;
        if (index >= 0)
        {
            FindParkCarTween(visible, index)?.Restart();
            return;
        }
        var open = MaxCarparkCount;
        for (var n = 1; n <= open; n++)
            FindParkCarTween(visible, n)?.Complete();
        for (var i = 0; i < (m_ParkUseSignArr?.Length ?? 0); i++)
            ShowParkedCar(i);
        // A pooled model may come back with the cars another place had grown.
        for (var n = open + 1; n < s_ParkCarNames.Length; n++)
        {
            var car = visible.Find(ParkCarName(n));
            if (car is null)
                break;
            TweenAnimations.FindFirst(car.SceneObject, includeInactive: true)?.Rewind();
        }
    }

    // A parking upgrade grows in every car the new row adds: from the old row's count + 1 to the new one's.
    private void PlayNewCarparks(int oldCount, int newCount)
    {
        for (var n = oldCount + 1; n <= newCount; n++)
            PlayCarparkAni(n);
    }

    private static TweenAnimation? FindParkCarTween(Transform visible, int number)
    {
        var car = visible.Find(ParkCarName(number));
        return car is null ? null : TweenAnimations.FindFirst(car.SceneObject, includeInactive: true);
    }

    private static string ParkCarName(int number)
    {
        if (number < 0 || number >= s_ParkCarNames.Length)
            return ParkCarPrefix + number.ToString(CultureInfo.InvariantCulture);
        return s_ParkCarNames[number] ??= ParkCarPrefix + number.ToString(CultureInfo.InvariantCulture);
    }
}
