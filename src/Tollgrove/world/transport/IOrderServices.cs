using System.Numerics;

namespace Tollgrove;

/// <summary>
/// What orders need of the run besides the vehicles' host: the path requests, the map's cells and road
/// objects, the sounds and toasts. The game serves them from the home mode (<see cref="HomeOrderServices"/>);
/// tests set fakes on <see cref="OrderServices.Current"/>.
/// </summary>
public interface IOrderServices
{
    /// <summary>Asks for the road path between two world points; <paramref name="callback"/> runs in a later frame, the path held for the call only.</summary>
    void RequestPath(Vector3 start, Vector3 end, Action<IOrderPath> callback);

    /// <summary>Whether two world points lie on one grid cell.</summary>
    bool SameCell(Vector3 a, Vector3 b);

    /// <summary>The map uid of the road on the cell under <paramref name="point"/> and its road type; −1 when the cell holds no road.</summary>
    int GetRoadAt(Vector3 point, out int roadType);

    void PlaySound(int soundId);

    void ShowTips(string key);
}
