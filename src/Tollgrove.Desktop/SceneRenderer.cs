using System.Numerics;
using Tollgrove.Platform.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws a world's cameras: those with a target texture first, then the screen cameras, each in
/// increasing depth. Per camera: clear, the 3D pass (opaque renderers, then see-through ones from far to
/// near, all lit by the first directional light), then its 3D texts over the picture.
///
/// The game's frame is left-handed (x right, y up, z forward). The camera's view matrix turns the game's
/// forward into the graphics library's -z, which flips handedness once and keeps the picture unmirrored; the
/// same flip turns the game's clockwise front faces into the library's counter-clockwise back faces, so the
/// 3D pass culls the library's front faces instead of its back faces.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;
    private static readonly Color FallbackColor = new(0.75f, 0.75f, 0.75f);

    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes = new();
    private readonly TextDrawer _texts;
    private readonly Dictionary<RenderTextureRequest, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTextureRequest> _staleTargets = new();
    private readonly List<Camera> _cameraOrder = new();
    private Rl.Material _material;
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _sortItems = new MeshRenderer[64];
    private long _frame;

    /// <summary>Meshes drawn in the last frame, for the drawing benchmark.</summary>
    public int DrawCalls { get; private set; }

    public SceneRenderer(TextDrawer texts)
    {
        _texts = texts;
        _shader = new LitShader();
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The texture a camera drew into, for the UI to show (null before its first draw).</summary>
    public Rl.Texture2D? GetTexture(RenderTextureRequest request)
        => _targets.TryGetValue(request, out var entry) ? entry.Target.Texture : null;

    /// <summary>Draws every live camera of <paramref name="registry"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderRegistry registry, Rl.Color screenFallback)
    {
        _frame++;
        DrawCalls = 0;
        SortCameras(registry);

        var drewScreen = false;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < _cameraOrder.Count; i++)
            {
                var camera = _cameraOrder[i];
                var target = camera.TargetTexture;
                if ((pass == 0) != (target is not null))
                    continue;
                if (target is null)
                {
                    if (!drewScreen && camera.ClearFlags != CameraClearFlags.SolidColor)
                        ClearBackground(screenFallback);
                    drewScreen = true;
                    DrawCamera(camera, registry);
                    continue;
                }
                var rt = GetTarget(target);
                BeginTextureMode(rt);
                DrawCamera(camera, registry);
                EndTextureMode();
            }
        }
        if (!drewScreen)
            ClearBackground(screenFallback);

        if (_frame % 300 == 0)
        {
            _meshes.Evict(_frame);
            EvictTargets();
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        foreach (var entry in _targets.Values)
            UnloadRenderTexture(entry.Target);
        _targets.Clear();
        // Frees the material's slots and our shader with it (the library's default texture stays).
        UnloadMaterial(_material);
    }

    private void SortCameras(RenderRegistry registry)
    {
        _cameraOrder.Clear();
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            // Stable insertion by depth: equal depths keep the order they became live in.
            var camera = cameras[i];
            var at = _cameraOrder.Count;
            while (at > 0 && _cameraOrder[at - 1].Depth > camera.Depth)
                at--;
            _cameraOrder.Insert(at, camera);
        }
    }

    private void DrawCamera(Camera camera, RenderRegistry registry)
    {
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
            ClearBackground(ToRaylib(camera.BackgroundColor));
        Draw3D(camera, registry);
        // Texts go over screen pictures only; a texture picture is a single model.
        if (camera.TargetTexture is null)
            _texts.DrawWorldTexts(camera, registry);
    }

    private unsafe void Draw3D(Camera camera, RenderRegistry registry)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.LoadIdentity();
        // Our matrices are row-vector (System.Numerics); the library's are column-vector: transpose.
        Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(CullFaceFront);

        SetLighting(registry);
        var cameraPosition = camera.Transform.Position;
        var transparentCount = 0;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.DrawsLayer(renderer.Layer))
                continue;
            var material = renderer.MaterialCount > 0 ? renderer.GetSharedMaterial(0) : null;
            if (material is not null && material.IsTransparent)
            {
                if (transparentCount == _sortKeys.Length)
                {
                    Array.Resize(ref _sortKeys, _sortKeys.Length * 2);
                    Array.Resize(ref _sortItems, _sortItems.Length * 2);
                }
                // Negative squared distance sorts far ones first.
                _sortKeys[transparentCount] = -Vector3.DistanceSquared(renderer.Bounds.Center, cameraPosition);
                _sortItems[transparentCount] = renderer;
                transparentCount++;
                continue;
            }
            DrawRenderer(renderer, material);
        }

        if (transparentCount > 0)
        {
            Array.Sort(_sortKeys, _sortItems, 0, transparentCount);
            Rl.Rlgl.DisableDepthMask();
            for (var i = 0; i < transparentCount; i++)
            {
                var renderer = _sortItems[i];
                DrawRenderer(renderer, renderer.GetSharedMaterial(0));
                _sortItems[i] = null!;
            }
            Rl.Rlgl.EnableDepthMask();
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(CullFaceBack);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
    }

    private unsafe void DrawRenderer(MeshRenderer renderer, Material? material)
    {
        if (!_meshes.TryGet(renderer.SharedMesh, _frame, out var gpu))
            return;
        _material.Maps[(int)Rl.MaterialMapIndex.Diffuse].Color = ToRaylib(material?.Color ?? FallbackColor);
        DrawCalls++;
        DrawMesh(gpu, _material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix));
    }

    private void SetLighting(RenderRegistry registry)
    {
        var ambient = registry.AmbientColor;
        var light = registry.MainLight;
        var direction = light?.Direction ?? -Vector3.UnitY;
        var color = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        _shader.SetLighting(direction, color, new Vector3(ambient.R, ambient.G, ambient.B));
    }

    private Rl.RenderTexture2D GetTarget(RenderTextureRequest request)
    {
        if (!request.IsCreated)
            request.Create();
        if (_targets.TryGetValue(request, out var entry) && entry.Version != request.Version)
        {
            UnloadRenderTexture(entry.Target);
            _targets.Remove(request);
            entry = null;
        }
        if (entry is null)
        {
            entry = new TargetEntry { Target = LoadRenderTexture(request.Width, request.Height), Version = request.Version };
            _targets.Add(request, entry);
        }
        entry.LastUsed = _frame;
        return entry.Target;
    }

    private void EvictTargets()
    {
        _staleTargets.Clear();
        foreach (var pair in _targets)
        {
            if (!pair.Key.IsCreated || pair.Key.Version != pair.Value.Version || _frame - pair.Value.LastUsed > 600)
                _staleTargets.Add(pair.Key);
        }
        for (var i = 0; i < _staleTargets.Count; i++)
        {
            UnloadRenderTexture(_targets[_staleTargets[i]].Target);
            _targets.Remove(_staleTargets[i]);
        }
        _staleTargets.Clear();
    }

    public static Rl.Color ToRaylib(Color c) => new(c.ToByte(0), c.ToByte(1), c.ToByte(2), c.ToByte(3));

    private sealed class TargetEntry
    {
        public Rl.RenderTexture2D Target;
        public int Version;
        public long LastUsed;
    }
}
