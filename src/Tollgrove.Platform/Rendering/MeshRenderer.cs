using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform: a built-in <see cref="Shape"/>, or <see cref="Mesh"/> when one is
/// set. The first shared material colours it (a renderer without materials draws in a neutral grey). The host
/// draws it while it is live, for cameras whose culling mask holds its object's layer.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = Array.Empty<Material>();
    private bool _ownsFirstMaterial;
    private Bounds _worldBounds;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion;
    private int _boundsTransformVersion;
    private bool _boundsValid;
    private PrimitiveShape _shape = PrimitiveShape.Cube;
    private Mesh? _mesh;
    private bool _isStatic;
    private RenderRegistry? _registry;
    private bool _watchingTransform;

    public PrimitiveShape Shape
    {
        get => _shape;
        set { _shape = value; NoteStaticChange(); }
    }

    /// <summary>A built mesh drawn instead of <see cref="Shape"/>; null for the shape.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; NoteStaticChange(); }
    }

    /// <summary>The mesh the host draws.</summary>
    public Mesh SharedMesh => Mesh ?? PrimitiveMeshes.Get(Shape);

    /// <summary>The layer of the renderer's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Whether the host draws it now: the renderer is enabled and its object active.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The first material, shared with whoever else holds it; setting it replaces the first slot.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            _ownsFirstMaterial = false;
            NoteStaticChange();
            if (value is null)
            {
                _materials = Array.Empty<Material>();
                return;
            }
            if (_materials.Length == 0)
                _materials = new[] { value };
            else
                _materials[0] = value;
        }
    }

    /// <summary>A copy of the material slots; assigning copies the given array (changing either array later does not affect the other).</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _ownsFirstMaterial = false;
            NoteStaticChange();
            if (value is null || value.Length == 0)
            {
                _materials = Array.Empty<Material>();
                return;
            }
            for (var i = 0; i < value.Length; i++)
            {
                if (value[i] is null)
                    throw new ArgumentException("Material slot " + i + " is null.", nameof(value));
            }
            _materials = (Material[])value.Clone();
        }
    }

    /// <summary>
    /// This renderer's own first material: on first use the shared one is copied, so changing it affects
    /// this renderer alone. Null when the renderer has no material.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (_materials.Length == 0)
                return null;
            if (!_ownsFirstMaterial)
            {
                var copy = new Material(_materials[0]) { Name = _materials[0].Name + " (Instance)" };
                _materials[0] = copy;
                _ownsFirstMaterial = true;
                NoteStaticChange();
            }
            return _materials[0];
        }
        set => SharedMaterial = value;
    }

    public int MaterialCount => _materials.Length;

    /// <summary>Slot <paramref name="index"/> without copying the array (for the host's per-frame walk).</summary>
    public Material GetSharedMaterial(int index) => _materials[index];

    /// <summary>The box around the mesh in its own space.</summary>
    public Bounds LocalBounds => SharedMesh.Bounds;

    /// <summary>
    /// The world-space axis-aligned box around the drawn mesh. Worked out again only when the transform's
    /// <see cref="Scene.Transform.Version"/> or the mesh moved since the last read, so the host can read it
    /// for every renderer every frame.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = SharedMesh;
            var transformVersion = Transform.Version;
            if (!_boundsValid || transformVersion != _boundsTransformVersion || !ReferenceEquals(mesh, _boundsMesh) || mesh.Version != _boundsMeshVersion)
            {
                _worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
                _boundsTransformVersion = transformVersion;
                _boundsValid = true;
            }
            return _worldBounds;
        }
    }

    /// <summary>
    /// Marks what never moves or changes between rare edits (map ground, roads, rocks, trees, buildings). The
    /// host may merge static renderers into larger meshes; one that moves, changes mesh or colour, or leaves
    /// still draws right from the same frame on, at the price of rebuilding its merged mesh.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
                return;
            _isStatic = value;
            // Told before and after, so a renderer leaving the static set is seen leaving.
            _registry?.NoteStaticChange(this);
            _registry?.StaticFlagChanged(this);
            WatchTransform(value && _registry is not null);
        }
    }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The place of a live non-static renderer in <see cref="RenderRegistry.NonStaticRenderers"/>, else -1.</summary>
    internal int NonStaticIndex { get; set; } = -1;

    /// <summary>Waiting in the registry's list of static changes.</summary>
    internal bool StaticChangeQueued { get; set; }

    /// <summary>A change the host's merged static meshes must see: queued while this is a live static renderer.</summary>
    internal void NoteStaticChange()
    {
        if (_isStatic)
            _registry?.NoteStaticChange(this);
    }

    protected override void OnEnable()
    {
        _registry = RenderRegistry.For(SceneObject.World);
        _registry.Add(this);
        NoteStaticChange();
        WatchTransform(_isStatic);
    }

    protected override void OnDisable()
    {
        NoteStaticChange();
        WatchTransform(false);
        _registry?.Remove(this);
        _registry = null;
    }

    private void WatchTransform(bool watch)
    {
        if (watch == _watchingTransform)
            return;
        _watchingTransform = watch;
        if (watch)
            Transform.AddWatcher(this);
        else
            Transform.RemoveWatcher(this);
    }

    protected override void OnCloned(Component original)
    {
        RegistryIndex = -1;
        NonStaticIndex = -1;
        StaticChangeQueued = false;
        _registry = null;
        _watchingTransform = false;
        _boundsValid = false;
        _materials = (Material[])_materials.Clone();
        // The clone shares the original's instance material until it asks for its own.
        _ownsFirstMaterial = false;
    }
}
