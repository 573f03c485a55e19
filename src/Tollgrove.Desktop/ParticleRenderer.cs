using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws a world's particle systems as quads, each system with its sprite's texture tinted by the particle's
/// colour, or, with no sprite, as soft round dots of the colour.
///  - In the 3D pass of each camera (<see cref="Draw3D"/>, after the opaque and see-through renderers): every
///    system not under a screen-overlay canvas, whose layer the camera draws, facing the camera; depth-tested but
///    writing no depth, systems far to near and each system's particles far to near, so the nearer blend last.
///  - In the UI pass (<see cref="DrawOverlay"/>, called by <see cref="UIRenderer"/> at its canvas's place): a
///    system under a screen-overlay canvas, in screen pixels.
/// The quads are built by <see cref="ParticleQuadBuffer"/> in reused arrays and go out through the library's
/// batched immediate quads, one draw per system and texture: a frame allocates nothing.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int QuadMode = 7; // RL_QUADS
    private const int QuadsPerBatch = 512;
    private const int DotSize = 64;

    private readonly ParticleSystemRegistry _registry;
    private readonly SpriteRasterizer _textures;
    private readonly ParticleSprites _sprites;
    private readonly ParticleQuadBuffer _quads = new();
    private readonly OverlayParticleQueue _overlay = new();
    private readonly List<ParticleSystem> _order = new();
    private readonly List<float> _depths = new();
    private Rl.Texture2D _dot;

    public ParticleRenderer(SceneWorld world, SpriteRasterizer textures, ParticleSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        _registry = ParticleSystemRegistry.For(world);
        _textures = textures;
        _sprites = sprites;
    }

    /// <summary>Particles drawn in the last frame, for the drawing benchmark and the log.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>The overlay systems of this frame, in the UI's drawing order; the UI pass collects them first.</summary>
    public OverlayParticleQueue Overlay => _overlay;

    /// <summary>
    /// The camera's particles, inside its 3D pass: the camera's matrices are set and depth testing is on. Leaves
    /// depth writes and face culling as it found them (on).
    /// </summary>
    public void Draw3D(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var view = camera.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        SortSystems(camera, eye, forward);
        if (_order.Count == 0)
            return;
        var right = view.Right;
        var up = view.Up;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        // A quad seen from the camera has one winding or the other depending on the frame flip: draw both faces.
        Rl.Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _order.Count; i++)
        {
            var system = _order[i];
            _quads.Clear();
            _quads.AddBillboards(system, eye, right, up, forward);
            Emit(system, is3D: true);
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    /// <summary>Lists this frame's overlay systems for the UI pass (before its first element).</summary>
    public void CollectOverlay(UISystem ui) => _overlay.Collect(_registry, ui);

    /// <summary>One overlay system, in the UI pass (the library's 2D frame, top left, in pixels).</summary>
    public void DrawOverlay(ParticleSystem system, Canvas unit, float screenHeight)
    {
        _quads.Clear();
        _quads.AddScreenQuads(system, unit.ScaleFactor, screenHeight);
        Emit(system, is3D: false);
    }

    /// <summary>Marks the start of a frame's drawing (counts restart).</summary>
    public void BeginFrame() => LastQuadCount = 0;

    public void Dispose()
    {
        if (_dot.Id != 0)
            UnloadTexture(_dot);
        _dot = default;
    }

    private void SortSystems(Camera camera, Vector3 eye, Vector3 forward)
    {
        _order.Clear();
        _depths.Clear();
        for (var i = 0; i < _registry.SlotCount; i++)
        {
            if (_registry[i] is not { } system || !system.IsActiveAndEnabled || system.ParticleCount == 0 || !camera.DrawsLayer(system.Layer))
                continue;
            if (OverlayParticleQueue.OverlayUnit(system) is not null)
                continue;
            // Far to near by the system's own place: whole systems blend over the ones behind them.
            var depth = Vector3.Dot(system.Transform.Position - eye, forward);
            var at = _order.Count;
            _order.Add(system);
            _depths.Add(depth);
            while (at > 0 && _depths[at - 1] < depth)
            {
                _order[at] = _order[at - 1];
                _depths[at] = _depths[at - 1];
                at--;
            }
            _order[at] = system;
            _depths[at] = depth;
        }
    }

    private void Emit(ParticleSystem system, bool is3D)
    {
        var count = _quads.Count;
        if (count == 0)
            return;
        LastQuadCount += count;
        var texture = TextureOf(system);
        Rl.Rlgl.SetTexture(texture);
        for (var first = 0; first < count; first += QuadsPerBatch)
        {
            var last = Math.Min(count, first + QuadsPerBatch);
            // The library flushes its batch here when these quads would not fit, never inside a quad.
            Rl.Rlgl.CheckRenderBatchLimit(4 * (last - first));
            Rl.Rlgl.SetTexture(texture);
            Rl.Rlgl.Begin(QuadMode);
            for (var q = first; q < last; q++)
            {
                var color = SceneRenderer.ToRaylib(_quads.GetColor(q));
                Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(_quads.GetCorner(q, 0), 0f, 0f, is3D);
                Vertex(_quads.GetCorner(q, 1), 0f, 1f, is3D);
                Vertex(_quads.GetCorner(q, 2), 1f, 1f, is3D);
                Vertex(_quads.GetCorner(q, 3), 1f, 0f, is3D);
            }
            Rl.Rlgl.End();
        }
        Rl.Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float s, float t, bool is3D)
    {
        Rl.Rlgl.TexCoord2f(s, t);
        if (is3D)
            Rl.Rlgl.Vertex3f(p.X, p.Y, p.Z);
        else
            Rl.Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The texture of the system's sprite; a sprite that is not known, or none, draws as a soft dot.</summary>
    private uint TextureOf(ParticleSystem system)
    {
        if (_sprites.Find(system.SpriteName) is { } sprite && _textures.GetTexture(sprite) is { } texture)
            return texture.Id;
        if (_dot.Id == 0)
            _dot = SpriteRasterizer.Upload(SoftDot.Paint(DotSize));
        return _dot.Id;
    }
}
