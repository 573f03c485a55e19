using System.Numerics;
using Tollgrove.Desktop.Drawing;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Draws a world's cameras: those with a target texture first, then the screen cameras, each in
/// increasing depth. Per camera: clear, the 3D pass (opaque renderers, then see-through ones from far to
/// near, all lit by the first directional light), then its 3D texts over the picture.
///
/// What the 3D pass draws is sorted without the window (<see cref="StaticChunkSet"/> once a frame,
/// <see cref="DrawBatcher"/> per camera): static renderers as merged chunk meshes, nearest chunk first, one draw
/// per run of a chunk part's blocks in view (a slice of its indices); the other opaque renderers in view as one
/// instanced draw per (mesh, colour) where the driver instances, else one draw each in group order; see-through
/// ones one by one, far to near. Only renderers whose world box reaches into the camera's frustum are drawn.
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

    private readonly LitShader _shader;
    private readonly LitShader _flatShader;
    private readonly LitShader? _instancedShader;
    private readonly LitShader? _flatInstancedShader;
    private readonly GpuMeshCache _meshes = new();
    private readonly ChunkMeshCache _chunkMeshes = new();
    private readonly StaticChunkSet _statics = new();
    private readonly DrawBatcher _batcher = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly TextDrawer _texts;
    private readonly Dictionary<RenderTextureRequest, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTextureRequest> _staleTargets = new();
    private readonly List<Camera> _cameraOrder = new();
    private Rl.Material _material;
    private Rl.Material _flatMaterial;
    private Rl.Material _instancedMaterial;
    private Rl.Material _flatInstancedMaterial;
    private Matrix4x4[] _instanceScratch = new Matrix4x4[64];
    private long _frame;

    /// <summary>Draws the particles of each camera's 3D pass, after its renderers; null for none.</summary>
    public ParticleRenderer? Particles { get; set; }

    /// <summary>Draws the line renderers of each camera's 3D pass, after its particles; null for none.</summary>
    public LineDrawer? Lines { get; set; }
    /// <summary>Draws the game's debug lines in each camera's 3D pass, after the particles; null for none.</summary>
    public DebugLineRenderer? DebugLines { get; set; }

    /// <summary>Meshes drawn in the last frame, for the drawing benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <param name="instancing">Whether to try instanced drawing; it is used only when the driver offers OpenGL 3.3 and the variant compiles.</param>
    public SceneRenderer(TextDrawer texts, bool instancing)
    {
        _texts = texts;
        _shader = LitShader.CreatePlain();
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _flatShader = LitShader.CreatePlain(flat: true);
        _flatMaterial = LoadMaterialDefault();
        _flatMaterial.Shader = _flatShader.Shader;
        var glVersion = Rl.Rlgl.GetVersion();
        if (instancing && glVersion >= Rl.GlVersion.OpenGl33)
            _instancedShader = LitShader.TryCreateInstanced();
        if (_instancedShader is not null)
        {
            _instancedMaterial = LoadMaterialDefault();
            _instancedMaterial.Shader = _instancedShader.Shader;
            // Flat-laid meshes fall back to the plain loop where this variant does not compile.
            _flatInstancedShader = LitShader.TryCreateInstanced(flat: true);
        }
        if (_flatInstancedShader is not null)
        {
            _flatInstancedMaterial = LoadMaterialDefault();
            _flatInstancedMaterial.Shader = _flatInstancedShader.Shader;
        }
        Log.Info("3D pass: " + glVersion + ", " + (_instancedShader is not null ? "instanced drawing" : "plain drawing loop")
            + (instancing ? "" : " (instancing turned off)") + ".");
    }

    /// <summary>Whether repeated meshes go out as one instanced draw.</summary>
    public bool Instancing => _instancedShader is not null;

    /// <summary>The texture a camera drew into, for the UI to show (null before its first draw).</summary>
    public Rl.Texture2D? GetTexture(RenderTextureRequest request)
        => _targets.TryGetValue(request, out var entry) ? entry.Target.Texture : null;

    /// <summary>Draws every live camera of <paramref name="registry"/>; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(RenderRegistry registry, Rl.Color screenFallback)
    {
        _frame++;
        DrawCalls = 0;
        SortCameras(registry);
        // Once a frame, before any camera: chunks follow their members' changes of this frame.
        _statics.Update(registry, _loose);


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
            _batcher.DropStaleGroups();
            EvictTargets();
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _chunkMeshes.Dispose();
        foreach (var entry in _targets.Values)
            UnloadRenderTexture(entry.Target);
        _targets.Clear();
        // Frees the material's slots and our shader with it (the library's default texture stays).
        UnloadMaterial(_material);
        UnloadMaterial(_flatMaterial);
        if (_instancedShader is not null)
            UnloadMaterial(_instancedMaterial);
        if (_flatInstancedShader is not null)
            UnloadMaterial(_flatInstancedMaterial);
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
        // The clear goes to the driver before the scene: a software rasterizer clears while the scene is sent.
        GlFlush.Now();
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
        _batcher.Build(camera, _loose, _statics.Chunks);

        DrawChunks(_batcher.ChunkDraws);

        var groups = _batcher.Groups;
        for (var i = 0; i < groups.Count; i++)
            DrawGroup(groups[i]);

        var transparent = _batcher.Transparent;
        if (transparent.Length > 0)
        {
            Rl.Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Length; i++)
            {
                var renderer = transparent[i];
                DrawOne(renderer.SharedMesh, renderer.GetSharedMaterial(0).Color, renderer.Transform.LocalToWorldMatrix);
            }
            Rl.Rlgl.EnableDepthMask();
        }

        Particles?.Draw3D(camera);
        Lines?.Draw3D(camera);
        DebugLines?.Draw3D();

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(CullFaceBack);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// The static chunks' runs: world-space vertices with the colour baked in, so one model-view-projection, a
    /// white material colour and an identity normal matrix serve them all; each run is one indexed draw of a
    /// slice of its part's indices.
    /// </summary>
    private unsafe void DrawChunks(IReadOnlyList<ChunkDraw> draws)
    {
        if (draws.Count == 0)
            return;
        var viewProjection = Rl.Raymath.MatrixMultiply(Rl.Rlgl.GetMatrixModelview(), Rl.Rlgl.GetMatrixProjection());
        LitShader? current = null;
        StaticChunk? chunk = null;
        var parts = ReadOnlySpan<Rl.Mesh>.Empty;
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            if (!ReferenceEquals(draw.Chunk, chunk))
            {
                chunk = draw.Chunk;
                parts = _chunkMeshes.Get(chunk);
            }
            var shader = chunk.Parts[draw.Part].Flat ? _flatShader : _shader;
            if (!ReferenceEquals(shader, current))
            {
                current = shader;
                shader.BeginWorldSpace(viewProjection);
            }
            DrawCalls++;
            Rl.Rlgl.EnableVertexArray(parts[draw.Part].VaoId);
            Rl.Rlgl.DrawVertexArrayElements(draw.Start, draw.Count, null);
        }
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableShader();
    }

    private unsafe void DrawGroup(Drawing.DrawGroup group)
    {
        if (!_meshes.TryGet(group.Mesh, _frame, out var gpu, out var flat))
            return;
        var matrices = group.Matrices;
        var count = group.Count;
        var instanced = flat ? _flatInstancedShader is not null : _instancedShader is not null;
        if (!instanced || count == 1)
        {
            var material = flat ? _flatMaterial : _material;
            material.Maps[(int)Rl.MaterialMapIndex.Diffuse].Color = ToRaylib(group.Color);
            for (var i = 0; i < count; i++)
            {
                DrawCalls++;
                DrawMesh(gpu, material, Matrix4x4.Transpose(matrices[i]));
            }
            return;
        }
        if (_instanceScratch.Length < count)
            _instanceScratch = new Matrix4x4[Math.Max(count, _instanceScratch.Length * 2)];
        // Our matrices are row-vector; the library's are column-vector: transpose, as for one draw.
        for (var i = 0; i < count; i++)
            _instanceScratch[i] = Matrix4x4.Transpose(matrices[i]);
        var instancedMaterial = flat ? _flatInstancedMaterial : _instancedMaterial;
        instancedMaterial.Maps[(int)Rl.MaterialMapIndex.Diffuse].Color = ToRaylib(group.Color);
        DrawCalls++;
        fixed (Matrix4x4* transforms = _instanceScratch)
            DrawMeshInstanced(gpu, instancedMaterial, transforms, count);
    }

    private unsafe void DrawOne(Mesh mesh, Color color, Matrix4x4 localToWorld)
    {
        if (!_meshes.TryGet(mesh, _frame, out var gpu, out var flat))
            return;
        var material = flat ? _flatMaterial : _material;
        material.Maps[(int)Rl.MaterialMapIndex.Diffuse].Color = ToRaylib(color);
        DrawCalls++;
        DrawMesh(gpu, material, Matrix4x4.Transpose(localToWorld));
    }

    private void SetLighting(RenderRegistry registry)
    {
        var ambient = registry.AmbientColor;
        var light = registry.MainLight;
        var direction = light?.Direction ?? -Vector3.UnitY;
        var color = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        _shader.SetLighting(direction, color, new Vector3(ambient.R, ambient.G, ambient.B));
        _flatShader.SetLighting(direction, color, new Vector3(ambient.R, ambient.G, ambient.B));
        _instancedShader?.SetLighting(direction, color, new Vector3(ambient.R, ambient.G, ambient.B));
        _flatInstancedShader?.SetLighting(direction, color, new Vector3(ambient.R, ambient.G, ambient.B));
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
