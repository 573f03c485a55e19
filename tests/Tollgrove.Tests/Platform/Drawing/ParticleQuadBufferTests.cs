/*
 * Checks the corners and colours that ParticleQuadBuffer makes from a particle system, one quad
 * per drawn particle. AddBillboards builds quads in world space from a camera's position and axes,
 * while AddScreenQuads builds them in pixels for an overlay canvas, given its scale factor and the
 * screen height. Both append to the buffer until Clear empties it. Each quad's corners run top
 * left, bottom left, bottom right, top right, and the tests rely on that order when they measure
 * widths and positions.
 */
using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Platform.Rendering;
using Tollgrove.Tests.Platform.UI;

namespace Tollgrove.Tests.Platform.Drawing;

public sealed class ParticleQuadBufferTests
{
    /// <summary>
    /// With the default lifetimes a particle has age 0. The age is 1 - remaining / lifetime, so a
    /// remaining time of 0.25 out of 1 gives 0.75.
    /// </summary>
    private static Particle Live(Vector3 position, float size, Color color, float remaining = 1f, float lifetime = 1f)
        => new() { Position = position, StartSize = size, StartColor = color, RemainingLifetime = remaining, StartLifetime = lifetime };

    /// <summary>
    /// Passes the array's full length as the live count, so dead or empty particles stay in the
    /// system and skipping them is left to the quad buffer.
    /// </summary>
    private static ParticleSystem System(string name, Transform? parent, params Particle[] particles)
    {
        var system = ParticleRig.Still(name, parent);
        system.SetParticles(particles, particles.Length);
        return system;
    }

    /// <summary>
    /// The mean of the four corners is the quad's middle whatever its size or turn, so positions
    /// can be compared without knowing the corner order.
    /// </summary>
    private static Vector3 Centre(ParticleQuadBuffer quads, int index)
        => (quads.GetCorner(index, 0) + quads.GetCorner(index, 1) + quads.GetCorner(index, 2) + quads.GetCorner(index, 3)) / 4f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(200f, 35f)]
    [InlineData(-30f, 80f)]
    public void Billboards_FaceTheCamera_UprightAndUnmirroredOnScreen_OfTheParticlesSize(float yaw, float pitch)
    {
        using var host = new HeadlessHost();
        var eye = new SceneObject("Camera");
        eye.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var camera = eye.AddComponent<Camera>();
        // Eight units straight ahead of the camera, so the particle is in view for every yaw and
        // pitch and WorldToScreenPoint gives usable points.
        var centre = eye.Transform.Position + (eye.Transform.Forward * 8f);
        var system = System("Puff", null, Live(centre, 2f, Color.Red));
        // In world space the particle's position is used as it stands, so the quad must centre on
        // the point computed above.
        system.SimulationSpace = ParticleSystemSimulationSpace.World;

        var quads = new ParticleQuadBuffer();
        var view = camera.Transform;
        quads.AddBillboards(system, view.Position, view.Right, view.Up, view.Forward);

        Assert.Equal(1, quads.Count);
        Assert.Equal(Color.Red, quads.GetColor(0));
        // In the plane facing the camera, a square of side 2 about the particle.
        for (var k = 0; k < 4; k++)
        {
            // A zero dot product with the view direction puts the corner in the plane facing the
            // camera. A square of side 2 has its corners at half its diagonal, sqrt(1 + 1) =
            // sqrt(2), from the middle.
            var offset = quads.GetCorner(0, k) - centre;
            Assert.Equal(0f, Vector3.Dot(offset, view.Forward), 4);
            Assert.Equal(MathF.Sqrt(2f), offset.Length(), 4);
        }
        // Top left, bottom left, bottom right, top right as the camera shows them.
        var screen = new Vector3[4];
        for (var k = 0; k < 4; k++)
            screen[k] = camera.WorldToScreenPoint(quads.GetCorner(0, k));
        // Corners 0 and 1 must lie left of 3 and 2, or the sprite would show mirrored.
        Assert.True(screen[0].X < screen[3].X && screen[1].X < screen[2].X, "left corners on the left");
        // Screen points count y from the bottom, so the top corners have the larger Y.
        Assert.True(screen[0].Y > screen[1].Y && screen[3].Y > screen[2].Y, "top corners on top");
    }

    [Fact]
    public void Billboards_SkipDeadEmptyAndClearParticles_FollowSizeAndColourOverLifetime_AndComeFarToNear()
    {
        using var host = new HeadlessHost();
        // Three of the six must vanish: the one at z = 20 has no life left, the one at 30 has size
        // 0 and the one at 40 has alpha 0. The other three are listed out of depth order, so the
        // sort has work to do.
        var system = System("Mixed", null,
            Live(new Vector3(0f, 0f, 5f), 1f, Color.White, remaining: 0.5f),
            Live(new Vector3(0f, 0f, 20f), 1f, Color.White, remaining: 0f),
            Live(new Vector3(0f, 0f, 30f), 0f, Color.White),
            Live(new Vector3(0f, 0f, 12f), 1f, Color.White, remaining: 1f),
            Live(new Vector3(0f, 0f, 40f), 1f, Color.White.WithAlpha(0f)),
            Live(new Vector3(0f, 0f, 8f), 1f, Color.White, remaining: 0.25f));
        system.SimulationSpace = ParticleSystemSimulationSpace.World;
        // Size runs from 1 to 3 times the start size over the lifetime: at age 0.75 it is 1 + 2 *
        // 0.75 = 2.5.
        system.SizeOverLifetimeEnabled = true;
        system.SizeOverLifetimeStart = 1f;
        system.SizeOverLifetimeEnd = 3f;
        // Alpha falls from 1 to 0 in the same way, which leaves 0.25 at age 0.75.
        system.ColorOverLifetimeEnabled = true;
        system.ColorOverLifetimeStart = Color.White;
        system.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);

        var quads = new ParticleQuadBuffer();
        // The eye sits at the origin looking along +Z, so a particle's depth is its z and its
        // width is the difference in X between corners 3 and 0.
        quads.AddBillboards(system, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

        Assert.Equal(3, quads.Count);
        // Far to near, so that nearer transparent quads blend over those behind them.
        Assert.Equal(new[] { 12f, 8f, 5f }, Enumerable.Range(0, 3).Select(i => Centre(quads, i).Z));
        // Ages 0, 0.75 and 0.5: widths 1, 2.5 and 2; alphas 1, 0.25 and 0.5.
        Assert.Equal(new[] { 1f, 2.5f, 2f }, Enumerable.Range(0, 3).Select(i => quads.GetCorner(i, 3).X - quads.GetCorner(i, 0).X));
        Assert.Equal(new[] { 1f, 0.25f, 0.5f }, Enumerable.Range(0, 3).Select(i => quads.GetColor(i).A));

        // A second system adds to the buffer and sorts among itself only; a clear starts over.
        var second = System("Second", null, Live(new Vector3(0f, 0f, 1f), 1f, Color.Blue), Live(new Vector3(0f, 0f, 50f), 1f, Color.Blue));
        second.SimulationSpace = ParticleSystemSimulationSpace.World;
        quads.AddBillboards(second, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        // The quad at 50 comes after the one at 5 although it is farther away: the order of
        // earlier quads is not touched, so the order of the AddBillboards calls decides which
        // system draws over which.
        Assert.Equal(new[] { 12f, 8f, 5f, 50f, 1f }, Enumerable.Range(0, 5).Select(i => Centre(quads, i).Z));
        quads.Clear();
        Assert.Equal(0, quads.Count);
    }

    [Fact]
    public void LocalSpaceParticles_GoThroughTheSystemsTransform_UnderAMovedTurnedParent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var system = System("Local", parent.Transform, Live(new Vector3(0f, 0f, 2f), 1f, Color.Green));
        // The system is left in its default space, and this test depends on that being Local.
        Assert.Equal(ParticleSystemSimulationSpace.Local, system.SimulationSpace);

        var quads = new ParticleQuadBuffer();
        quads.AddBillboards(system, new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

        // A yaw of 90 degrees turns +Z into +X, so the local point (0, 0, 2) lands 2 along X from
        // the parent: 10 + 2 = 12.
        var expected = parent.Transform.TransformPoint(new Vector3(0f, 0f, 2f));
        Assert.Equal(12f, expected.X, 4);
        Assert.Equal(expected.X, Centre(quads, 0).X, 4);
        Assert.Equal(expected.Z, Centre(quads, 0).Z, 4);
    }

    [Fact]
    public void ScreenQuads_UnderAnOverlayCanvas_ArePixelSquaresFromTheTopLeft_SizedInCanvasUnits()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas("Overlay");
        host.Step();
        // The pixel sizes worked out below hold only at this scale, so it is checked first.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        // World space on the overlay: positions are screen points (from the bottom left).
        var system = System("Coins", canvas.Transform, Live(new Vector3(100f, 900f, 0f), 56f, Color.White));
        system.SimulationSpace = ParticleSystemSimulationSpace.World;

        var quads = new ParticleQuadBuffer();
        // 960 is the screen height, from which the y of each point is subtracted to count down
        // from the top.
        quads.AddScreenQuads(system, canvas.ScaleFactor, 960f);

        // 56 canvas units are 28 pixels on this screen; y counts down from the top: 960 - 900 = 60.
        Assert.Equal(new Vector3(86f, 46f, 0f), quads.GetCorner(0, 0));
        Assert.Equal(new Vector3(86f, 74f, 0f), quads.GetCorner(0, 1));
        Assert.Equal(new Vector3(114f, 74f, 0f), quads.GetCorner(0, 2));
        Assert.Equal(new Vector3(114f, 46f, 0f), quads.GetCorner(0, 3));
    }

    [Fact]
    public void ScreenQuads_InLocalSpace_FollowTheElementsScreenPoint()
    {
        using var host = UIFixture.CreateHost(eventSystem: false);
        var canvas = UIFixture.CreateCanvas("Overlay");
        var element = UIFixture.CreateElement(canvas.Transform, "Button", 200f, 400f, 100f, 100f);
        host.Step();
        // The particle sits at the system's own origin in local space, so its quad must centre on
        // the element's position.
        var system = System("Sparkle", element.Transform, Live(Vector3.Zero, 20f, Color.White));

        var quads = new ParticleQuadBuffer();
        quads.AddScreenQuads(system, canvas.ScaleFactor, 960f);

        // The element's bottom-left pivot is at (200, 400) canvas units: (100, 200) on this screen.
        var point = element.Transform.Position;
        Assert.Equal(100f, point.X, 3);
        // Only y is turned over: 960 - 200 = 760, while x stays at 100.
        Assert.Equal(new Vector3(100f, 960f - 200f, 0f), Centre(quads, 0));
    }
}
