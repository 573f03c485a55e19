/*
 * Checks the lightning line component by stepping a headless host and reading the points back from
 * the LineRenderer on the same object. Each test opens its host, calls Build for a wired-up line,
 * then advances frames. The tests look at where the points lie and at when the object switches
 * itself off.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.Utility;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Kit;

public sealed class SampleLightingLineTests
{
    private static readonly Vector3 From = new(1f, 2f, 3f);
    private static readonly Vector3 To = new(11f, -2f, 7f);

    private static (SceneObject Obj, SampleLightingLine Bolt, LineRenderer Line) Build(int points, float noise, float duration)
    {
        var start = new SceneObject("Start");
        start.Transform.Position = From;
        var end = new SceneObject("End");
        end.Transform.Position = To;
        var obj = new SceneObject("Lightning");
        var line = obj.AddComponent<LineRenderer>();
        var bolt = obj.AddComponent<SampleLightingLine>();
        bolt.m_VertexCount = points;
        bolt.m_NoiseRange = noise;
        bolt.m_Duration = duration;
        bolt.StartTrans = start.Transform;
        bolt.EndTrans = end.Transform;
        bolt.Random = new SharedRandom(11);
        return (obj, bolt, line);
    }

    [Theory]
    [InlineData(6, 0f)]
    [InlineData(6, 0.25f)]
    [InlineData(2, 0.25f)]
    [InlineData(20, 1f)]
    public void ThePoints_RunFromStartToEnd_WithinTheNoise(int count, float noise)
    {
        using var host = new HeadlessHost();
        var (_, _, line) = Build(count, noise, 1f);

        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            Assert.Equal(count, line.PositionCount);
            for (var i = 0; i < count; i++)
            {
                // Point i lies i / (count - 1) of the way along, so with 6 points, point 1 belongs
                // at (3, 1.2, 3.8). The cast prevents integer division, and count must be at least
                // 2.
                var straight = From + (To - From) * (i / (float)(count - 1));
                var p = line.GetPosition(i);
                // Noise may shift X and Y only; the extra 1e-4 absorbs float rounding.
                Assert.InRange(p.X - straight.X, -noise - 1e-4f, noise + 1e-4f);
                Assert.InRange(p.Y - straight.Y, -noise - 1e-4f, noise + 1e-4f);
                Assert.Equal(straight.Z, p.Z, 4);
            }
        }
    }

    [Fact]
    public void TheLine_SwitchesItsObjectOff_WhenItsTimeRunsOut_AndRunsAgainWhenSwitchedOn()
    {
        using var host = new HeadlessHost();
        var (obj, bolt, _) = Build(8, 0.2f, 0.5f);

        host.Advance(0.4);
        Assert.True(obj.ActiveSelf);
        // The first 0.4 s leave 0.1 s of the 0.5 s duration, so these 0.2 s run past its end.
        host.Advance(0.2);
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        host.Step();
        Assert.True(obj.ActiveSelf);
        // Nearly the full duration is left after one step, so switching on restarts the time.
        Assert.InRange(bolt.TimeLeft, 0.4f, 0.5f);
    }

    [Fact]
    public void ADurationOfZero_SwitchesTheObjectOffAtTheFirstStep()
    {
        using var host = new HeadlessHost();
        var (obj, _, line) = Build(8, 0.2f, 0f);

        host.Step();

        Assert.False(obj.ActiveSelf);
        // The line goes out of the registry with its object, and its last point was never placed
        // near the end.
        Assert.Equal(0, LineRendererRegistry.For(host.Runtime.World).Count);
        Assert.Equal(Vector3.Zero, line.GetPosition(7));
    }
}
