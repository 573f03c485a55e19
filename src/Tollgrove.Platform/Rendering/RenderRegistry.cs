using System.Runtime.CompilerServices;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// What a world has to draw: its live renderers, cameras, lights and 3D texts. Components join while live
/// (OnEnable to OnDisable), so the host walks these lists each frame without searching the scene or
/// allocating. Renderers are kept in no particular order; cameras, lights and texts in the order they became live.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<SceneWorld, RenderRegistry> Registries = new();
    private static readonly ConditionalWeakTable<SceneWorld, RenderRegistry>.CreateValueCallback Create = static _ => new RenderRegistry();

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _nonStatic = new();
    private readonly List<MeshRenderer> _staticChanges = new();
    private object? _staticChangeReader;
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<TextMesh3D> _texts = new();
    private Camera? _mainOverride;

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static RenderRegistry For(SceneWorld world) => Registries.GetValue(world, Create);

    /// <summary>The registry of the current world.</summary>
    public static RenderRegistry Current => For(SceneWorld.Current ?? throw new InvalidOperationException("No scene world exists."));

    /// <summary>Light that reaches every surface, added to the directional light.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.43f, 0.48f);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The live renderers not marked <see cref="MeshRenderer.IsStatic"/>, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> NonStaticRenderers => _nonStatic;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    public IReadOnlyList<TextMesh3D> Texts => _texts;

    /// <summary>
    /// The main camera: the one set through <see cref="Camera.Main"/> while it is live, else the first live
    /// camera tagged "MainCamera", else null.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainOverride is not null && _mainOverride.IsActiveAndEnabled)
                return _mainOverride;
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].SceneObject.CompareTag(Camera.MainCameraTag))
                    return _cameras[i];
            }
            return null;
        }
        set => _mainOverride = value;
    }

    /// <summary>The first live directional light, or null.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Whether <paramref name="renderer"/> is live in this registry.</summary>
    public bool Holds(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        return index >= 0 && index < _renderers.Count && ReferenceEquals(_renderers[index], renderer);
    }

    /// <summary>
    /// Hands <paramref name="reader"/> the renderers that were static (or just stopped being) and joined, left,
    /// moved, or changed mesh, materials or layer since its last call; <paramref name="changed"/> is cleared
    /// first. A shared material's colour and a mesh edited in place are not reported (their owners do not know
    /// their renderers): the reader compares those itself. Returns false, with nothing handed over, on the
    /// first call of a reader (or after another reader took the list): it must look at <see cref="Renderers"/>
    /// in full once. Nothing is recorded before a reader asks, so a world without one pays nothing.
    /// </summary>
    public bool DrainStaticChanges(object reader, List<MeshRenderer> changed)
    {
        changed.Clear();
        var known = ReferenceEquals(reader, _staticChangeReader);
        _staticChangeReader = reader;
        for (var i = 0; i < _staticChanges.Count; i++)
        {
            var renderer = _staticChanges[i];
            renderer.StaticChangeQueued = false;
            if (known)
                changed.Add(renderer);
        }
        _staticChanges.Clear();
        return known;
    }

    internal void NoteStaticChange(MeshRenderer renderer)
    {
        if (_staticChangeReader is null || renderer.StaticChangeQueued)
            return;
        renderer.StaticChangeQueued = true;
        _staticChanges.Add(renderer);
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
        if (!renderer.IsStatic)
            AddNonStatic(renderer);
    }

    internal void StaticFlagChanged(MeshRenderer renderer)
    {
        if (!Holds(renderer))
            return;
        if (renderer.IsStatic)
            RemoveNonStatic(renderer);
        else
            AddNonStatic(renderer);
    }

    private void AddNonStatic(MeshRenderer renderer)
    {
        if (renderer.NonStaticIndex >= 0)
            return;
        renderer.NonStaticIndex = _nonStatic.Count;
        _nonStatic.Add(renderer);
    }

    private void RemoveNonStatic(MeshRenderer renderer)
    {
        var index = renderer.NonStaticIndex;
        if (index < 0 || index >= _nonStatic.Count || _nonStatic[index] != renderer)
            return;
        var last = _nonStatic.Count - 1;
        if (index != last)
        {
            _nonStatic[index] = _nonStatic[last];
            _nonStatic[index].NonStaticIndex = index;
        }
        _nonStatic.RemoveAt(last);
        renderer.NonStaticIndex = -1;
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer)
            return;
        // Swap with the last so removal stays cheap with thousands of renderers.
        var last = _renderers.Count - 1;
        if (index != last)
        {
            _renderers[index] = _renderers[last];
            _renderers[index].RegistryIndex = index;
        }
        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
        RemoveNonStatic(renderer);
    }

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => AddOnce(_lights, light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(TextMesh3D text) => AddOnce(_texts, text);

    internal void Remove(TextMesh3D text) => _texts.Remove(text);

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
