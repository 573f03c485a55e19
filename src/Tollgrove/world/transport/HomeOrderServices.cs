/*
 * Forwards an order's requests to the running game's global services and keeps no state between
 * calls. A path request travels out inside a small adapter, which stores the finder's path and
 * then passes itself to the order's callback. Cell and road lookups read whichever lane grid is
 * current at the call.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Navigation;

namespace Tollgrove;

/// <summary>The order services of the running game: the map's path finder and grid, the game's sounds and toasts.</summary>
public sealed class HomeOrderServices : IOrderServices
{
    public void RequestPath(Vector3 start, Vector3 end, Action<IOrderPath> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var finder = GameInstance.Find<PathFinder>();
        // Without a path finder the request is dropped and the callback is not invoked.
        if (finder is null)
            return;
        // One wrapper per request: orders ask once each, never per frame.
        var answer = new GridOrderPath(callback);
        finder.StartPath(start, end, answer.OnAnswer);
    }

    public bool SameCell(Vector3 a, Vector3 b)
    {
        var grid = GameUtils.LaneGrid;
        // With no grid even identical points count as different cells.
        if (grid is null)
            return false;
        grid.WorldPosToGridIndex(a, out var aw, out var ah);
        grid.WorldPosToGridIndex(b, out var bw, out var bh);
        return aw == bw && ah == bh;
    }

    public int GetRoadAt(Vector3 point, out int roadType)
    {
        roadType = 0;
        // Any other lane grid yields -1 and type 0, though SameCell still works with it.
        if (GameUtils.LaneGrid is not HomeLaneGrid home)
            return -1;
        var cell = home.Grid.GetGridItem(point);
        if (cell is null || !cell.IsRoad())
            return -1;
        var road = cell.PlaceBuilding!;
        roadType = road.BuildingId;
        return road.UId;
    }

    public void PlaySound(int soundId) => GameInstance.Sound.PlaySound(soundId);

    public void ShowTips(string key) => GameController.Instance.Toasts.ShowTips(key);

    // The path finder's answer as an order sees it.
    private sealed class GridOrderPath : IOrderPath
    {
        private readonly Action<IOrderPath> m_Callback;
        private GridPath? m_Path;

        public GridOrderPath(Action<IOrderPath> callback) => m_Callback = callback;

        public IReadOnlyList<Vector3> Points => m_Path?.VectorPath ?? Array.Empty<Vector3>();

        /// <summary>
        /// True until an answer is stored, when Points is also empty.
        /// </summary>
        public bool Error => m_Path is null || m_Path.Error;

        public void Claim(object holder) => m_Path?.Claim(holder);

        public void Release(object holder) => m_Path?.Release(holder);

        public void OnAnswer(GridPath path)
        {
            // Stored before the callback, which may read Points or claim the path at once.
            m_Path = path;
            m_Callback(this);
        }
    }
}
