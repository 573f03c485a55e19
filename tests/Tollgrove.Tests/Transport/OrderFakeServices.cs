using System.Numerics;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// The order services of a test: paths answered by hand (after <see cref="Delay"/> ticks, or held), the hand
/// grid's cells, road pieces by cell, and the sounds and toasts asked for.
/// </summary>
internal sealed class OrderFakeServices : IOrderServices
{
    private readonly LaneHandGrid m_Grid;
    private readonly List<(FakePath Path, Action<IOrderPath> Callback, int Due)> m_Pending = new();

    public OrderFakeServices(LaneHandGrid grid) => m_Grid = grid;

    /// <summary>Ticks before a request is answered (at least 1: never in the frame it was asked).</summary>
    public int Delay { get; set; } = 1;

    /// <summary>The points of the next answers; null answers with an error.</summary>
    public List<Vector3>? Answer { get; set; }

    /// <summary>Road piece uid per cell; a cell not listed is its own piece.</summary>
    public Dictionary<(int W, int H), int> Pieces { get; } = new();

    public int Requests { get; private set; }

    public List<int> Sounds { get; } = new();

    public List<string> Tips { get; } = new();

    public List<FakePath> Answered { get; } = new();

    public int Pending => m_Pending.Count;

    public void RequestPath(Vector3 start, Vector3 end, Action<IOrderPath> callback)
    {
        Requests++;
        var path = new FakePath(Answer);
        m_Pending.Add((path, callback, Math.Max(1, Delay)));
    }

    /// <summary>One frame of the path service: requests whose time has come are answered, in request order.</summary>
    public void Tick()
    {
        for (var i = 0; i < m_Pending.Count; i++)
        {
            var (path, callback, due) = m_Pending[i];
            if (due > 1)
            {
                m_Pending[i] = (path, callback, due - 1);
                continue;
            }
            m_Pending.RemoveAt(i--);
            Answered.Add(path);
            path.InCallback = true;
            callback(path);
            path.InCallback = false;
        }
    }

    public bool SameCell(Vector3 a, Vector3 b)
    {
        m_Grid.WorldPosToGridIndex(a, out var aw, out var ah);
        m_Grid.WorldPosToGridIndex(b, out var bw, out var bh);
        return aw == bw && ah == bh;
    }

    public int GetRoadAt(Vector3 point, out int roadType)
    {
        roadType = m_Grid.GetRoadTypeAt(point);
        if (roadType == 0)
            return -1;
        m_Grid.WorldPosToGridIndex(point, out var w, out var h);
        return Pieces.TryGetValue((w, h), out var uid) ? uid : 1000 + w * 100 + h;
    }

    public void PlaySound(int soundId) => Sounds.Add(soundId);

    public void ShowTips(string key) => Tips.Add(key);

    /// <summary>An answered path: its points or an error, and who holds it.</summary>
    internal sealed class FakePath : IOrderPath
    {
        private readonly List<Vector3> m_Points;

        public FakePath(List<Vector3>? points)
        {
            m_Points = points is null ? new List<Vector3>() : new List<Vector3>(points);
            Error = points is null;
        }

        public IReadOnlyList<Vector3> Points => m_Points;

        public bool Error { get; }

        public List<object> Holders { get; } = new();

        public bool InCallback { get; set; }

        public void Claim(object holder)
        {
            Assert.DoesNotContain(holder, Holders);
            Holders.Add(holder);
        }

        public void Release(object holder) => Assert.True(Holders.Remove(holder), "released a path it did not hold");
    }
}
