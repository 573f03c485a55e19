using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws a world's live line renderers in each camera's 3D pass, after the particles: every line whose layer the
/// camera draws, as a band of quads turned to face the camera (each point's band edge is across the line's
/// direction there and the view), unlit in its colour, depth-tested but writing no depth, both faces. The quads go
/// out through the library's batched immediate mode, one batch per line: a frame allocates nothing.
/// </summary>
internal sealed class LineDrawer
{
    private const int QuadMode = 7; // RL_QUADS

    private readonly LineRendererRegistry _registry;

    public LineDrawer(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _registry = LineRendererRegistry.For(world);
    }

    /// <summary>Line segments drawn in the last camera's pass.</summary>
    public int LastSegmentCount { get; private set; }

    /// <summary>The camera's lines, inside its 3D pass: the camera's matrices are set and depth testing is on. Leaves depth writes and face culling on.</summary>
    public void Draw3D(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        LastSegmentCount = 0;
        var begun = false;
        for (var i = 0; i < _registry.SlotCount; i++)
        {
            if (_registry[i] is not { } line || !line.IsActiveAndEnabled || line.PositionCount < 2 || line.Width <= 0f
                || line.Color.A <= 0f || !camera.DrawsLayer(line.SceneObject.Layer))
                continue;
            if (!begun)
            {
                begun = true;
                Rl.Rlgl.DrawRenderBatchActive();
                Rl.Rlgl.DisableDepthMask();
                Rl.Rlgl.DisableBackfaceCulling();
                Rl.Rlgl.SetTexture(0);
            }
            Emit(line, camera);
        }
        if (!begun)
            return;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    private void Emit(LineRenderer line, Camera camera)
    {
        var count = line.PositionCount;
        var color = SceneRenderer.ToRaylib(line.Color);
        var half = line.Width * 0.5f;
        Rl.Rlgl.CheckRenderBatchLimit(4 * (count - 1));
        Rl.Rlgl.Begin(QuadMode);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rl.Rlgl.TexCoord2f(0f, 0f);
        var previous = line.GetWorldPosition(0);
        var previousSide = Side(line, 0, previous, camera, half);
        for (var i = 1; i < count; i++)
        {
            var point = line.GetWorldPosition(i);
            var side = Side(line, i, point, camera, half);
            Vertex(previous - previousSide);
            Vertex(previous + previousSide);
            Vertex(point + side);
            Vertex(point - side);
            previous = point;
            previousSide = side;
        }
        Rl.Rlgl.End();
        LastSegmentCount += count - 1;
    }

    /// <summary>Half the band at point <paramref name="index"/>: across the line's direction there and the way to the eye.</summary>
    private static Vector3 Side(LineRenderer line, int index, Vector3 point, Camera camera, float half)
    {
        var last = line.PositionCount - 1;
        var tangent = line.GetWorldPosition(Math.Min(index + 1, last)) - line.GetWorldPosition(Math.Max(index - 1, 0));
        var toEye = camera.Orthographic ? -camera.Transform.Forward : camera.Transform.Position - point;
        var side = Vector3.Cross(tangent, toEye);
        var length = side.Length();
        // A line pointing straight at the eye has no band to show.
        return length > 1e-6f ? side * (half / length) : Vector3.Zero;
    }

    private static void Vertex(Vector3 p) => Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
