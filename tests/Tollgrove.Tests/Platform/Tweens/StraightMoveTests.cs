using System.Numerics;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove.Tests.Platform.Tweens;

/// <summary>Straight moves as vehicles and figures use them: linear, scaled time, a completion, cancelled by the tween's uid.</summary>
public sealed class StraightMoveTests
{
    [Theory]
    // seconds, game speed, frame (at 60 per second) on which the move ends: the first whose scaled time
    // passes the duration (durations off the frame grid, as summed frame times fall a hair short of it)
    [InlineData(0.51f, 1f, 31)]
    [InlineData(1.01f, 1f, 61)]
    [InlineData(1.01f, 2f, 31)]
    [InlineData(0.26f, 0.5f, 32)]
    [InlineData(0f, 1f, 1)]
    public void A_move_ends_on_its_frame_of_scaled_time_exactly_on_target_having_gone_in_a_straight_even_line(float seconds, float speed, int endFrame)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = speed;
        var mover = new SceneObject("Truck").Transform;
        var target = new Vector3(4f, 0f, -2f);
        var completions = new List<long>();
        var midway = Vector3.Zero;
        mover.TweenMove(target, seconds).OnComplete(() => completions.Add(host.FrameCount));
        var start = host.FrameCount;

        for (var frame = 1; frame <= endFrame + 2; frame++)
        {
            host.Step();
            if (frame == endFrame / 2 && frame < endFrame)
                midway = mover.Position;
            if (frame < endFrame)
                Assert.Empty(completions);
        }

        Assert.Equal(new[] { start + endFrame }, completions);
        Assert.Equal(target, mover.Position);
        if (endFrame > 2)
        {
            var half = endFrame / 2 * speed / 60f / seconds;
            Assert.True(Vector3.Distance(target * half, midway) < 1e-3f, "A linear move is a fraction of the way at that fraction of its time, on the straight line.");
        }
    }

    [Fact]
    public void Kill_by_uid_stops_the_move_where_it_stands_without_its_completion_and_a_stale_uid_finds_nothing()
    {
        using var host = new HeadlessHost();
        var engine = host.Runtime.Tweens;
        var mover = new SceneObject("Truck").Transform;
        var completions = 0;
        var uid = mover.TweenMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++).Uid;
        host.Advance(0.5);
        var stoppedAt = mover.Position;

        Assert.True(engine.KillByUid(uid));
        host.Advance(1.0);

        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, mover.Position);
        Assert.False(engine.KillByUid(uid));
        // The pooled object serves the next move under a new uid; the old one still finds nothing.
        var next = mover.TweenMove(Vector3.Zero, 1f).Uid;
        Assert.NotEqual(uid, next);
        Assert.False(engine.KillByUid(uid));
        Assert.NotNull(engine.FindByUid(next));
    }

    [Fact]
    public void One_cached_completion_serves_every_move_of_a_mover_and_a_cancelled_move_never_calls_it()
    {
        using var host = new HeadlessHost();
        var engine = host.Runtime.Tweens;
        var mover = new CachedMover(new SceneObject("Figure").Transform, engine);
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f), new Vector3(0f, 0f, 1f) };

        mover.MoveTo(points[0]);
        host.Advance(0.25);
        mover.MoveTo(points[1]); // cancels the first
        host.Advance(2.0);
        mover.MoveTo(points[2]);
        host.Advance(2.0);

        Assert.Equal(new[] { points[1], points[2] }, mover.Arrivals);
        Assert.Equal(-1, mover.MoveUid);

        // Steady moves of the mover allocate nothing: the completion is the one delegate made with it.
        mover.MoveTo(points[0]);
        host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        mover.MoveTo(points[1]);
        mover.MoveTo(points[2]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>A mover as vehicles and figures are built: one completion delegate made once, the running move's uid kept.</summary>
    private sealed class CachedMover
    {
        private readonly Transform m_Transform;
        private readonly TweenEngine m_Engine;
        private readonly Action m_OnArrived;
        private Vector3 m_Target;

        public CachedMover(Transform transform, TweenEngine engine)
        {
            m_Transform = transform;
            m_Engine = engine;
            m_OnArrived = OnArrived;
        }

        public int MoveUid { get; private set; } = -1;

        public List<Vector3> Arrivals { get; } = new();

        public void MoveTo(Vector3 target)
        {
            if (MoveUid >= 0)
                m_Engine.KillByUid(MoveUid);
            m_Target = target;
            MoveUid = m_Engine.Move(m_Transform, target, Vector3.Distance(m_Transform.Position, target)).OnComplete(m_OnArrived).Uid;
        }

        private void OnArrived()
        {
            MoveUid = -1;
            Arrivals.Add(m_Target);
        }
    }
}
