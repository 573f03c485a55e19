using System.Numerics;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// Shows models outside the game world: a camera of its own, in a rig kept apart from the map, looks at a
/// model root and draws only the layer "ShowModel". <see cref="ShowWithTexture"/> draws the models into an
/// off-screen texture a form puts into a raw image (the vehicle form's picture); <see cref="Show"/> draws them on
/// the screen with an interface part of their own on the rig's canvas, every form faded out meanwhile.
///
/// Loads are asynchronous, and a player switches fast: there is at most one load under way per name, and a
/// load that arrives after its model was cleared, replaced or hidden is dropped, so only the last model asked
/// for ever shows. Without a show camera every operation of the rig does nothing.
/// </summary>
public sealed class ModelShowComponent : Component
{
    /// <summary>The name of the off-screen texture.</summary>
    public const string ModelRenderTexture = "ModelRenderTexture";

    /// <summary>What a show or a hide removes first.</summary>
    public enum ClearType
    {
        None = 0,
        Model = 1,
        UI = 2,
        All = 3,
    }

    /// <summary>The camera that sees the show models (scene).</summary>
    public Camera? m_ShowCamera;

    /// <summary>The parent of the models shown (scene).</summary>
    public Transform? m_ModelRoot;

    /// <summary>The canvas the interface parts of <see cref="Show"/> go under (scene).</summary>
    public Canvas? m_UIRoot;

    /// <summary>Width and height of the texture in pixels, and its depth-buffer setting (above 0: with a depth buffer).</summary>
    public int m_TextureWidth = 512;

    public int m_TextureHeight = 512;

    public int m_TextureDepth = 1;

    /// <summary>What the texture shows behind the models: clear, so the form's own backdrop shows through.</summary>
    public Color m_TextureBackground = new(0f, 0f, 0f, 0f);

    private readonly Dictionary<string, ModelShowLoad> m_Loads = new(StringComparer.Ordinal);
    private readonly List<string> m_DroppedLoads = new();
    private readonly ResourceExtension.LoadAssetCallback<TemplateAsset> m_OnLoaded;
    private SceneObject? m_Root;
    private RenderTextureRequest? m_ModelTexture;
    private bool m_Showing;
    private bool m_FormsFaded;

    public ModelShowComponent() => m_OnLoaded = OnLoaded;

    /// <summary>Whether a show is on.</summary>
    public bool Showing => m_Showing;

    public Transform? ModelRoot => m_ModelRoot;

    /// <summary>The transform of the interface canvas.</summary>
    public Transform? UIRoot => m_UIRoot?.Transform;

    /// <summary>The texture of the shows since the first <see cref="ShowWithTexture"/>, until <see cref="Hide"/>; else null.</summary>
    public RenderTextureRequest? ModelTexture => m_ModelTexture;

    /// <summary>Whether a load for a model or interface part of <paramref name="assetName"/> is under way and will be placed.</summary>
    public bool IsLoading(string assetName)
        => m_Loads.ContainsKey(AssetUtility.GetEntityAsset(assetName)) || m_Loads.ContainsKey(AssetUtility.GetUIFormAsset(assetName));

    /// <summary>
    /// Shows the model of the entity asset <paramref name="modelAssetName"/> (moved by <paramref name="offset"/>, scaled to
    /// <paramref name="scale"/>) into the off-screen texture and returns the texture, made on the first call and kept
    /// until <see cref="Hide"/>; null without a camera.
    /// </summary>
    public RenderTextureRequest? ShowWithTexture(string? modelAssetName, Vector3 offset, Vector3 scale, ClearType clearType)
    {
        if (m_ShowCamera is null)
            return null;
        Activate();
        Clear(clearType);
        CreateModel(modelAssetName, offset, scale);
        if (m_ModelTexture is null)
        {
            m_ModelTexture = new RenderTextureRequest(m_TextureWidth, m_TextureHeight, m_TextureDepth) { Name = ModelRenderTexture };
            m_ModelTexture.Create();
        }
        m_ShowCamera.TargetTexture = m_ModelTexture;
        m_ShowCamera.ClearFlags = CameraClearFlags.SolidColor;
        m_ShowCamera.BackgroundColor = m_TextureBackground;
        return m_ModelTexture;
    }

    /// <summary>
    /// Shows a model and the interface part of the form template <paramref name="uiAssetName"/> with every open form
    /// faded out (alpha 0; they stay open). Without a texture the camera draws over the screen.
    /// </summary>
    public void Show(string? modelAssetName, string? uiAssetName, Vector3 offset, Vector3 scale, ClearType clearType)
    {
        if (m_ShowCamera is null)
            return;
        GameInstance.UI.HideAll(true);
        m_FormsFaded = true;
        if (m_ModelTexture is null)
            m_ShowCamera.ClearFlags = CameraClearFlags.Nothing;
        Activate();
        Clear(clearType);
        CreateModel(modelAssetName, offset, scale);
        CreateUI(uiAssetName);
    }

    /// <summary>
    /// Ends the show: the rig goes inactive, the texture is released and forgotten, the forms get their alpha back when
    /// a <see cref="Show"/> faded them, and <paramref name="clearType"/> is cleared. Loads still under way are dropped.
    /// </summary>
    public void Hide(ClearType clearType)
    {
        if (m_ShowCamera is null)
            return;
        m_Root?.SetActive(false);
        if (m_ModelTexture is not null)
        {
            m_ShowCamera.TargetTexture = null;
            m_ModelTexture.Release();
            m_ModelTexture = null;
        }
        if (m_FormsFaded)
        {
            m_FormsFaded = false;
            GameInstance.UI.HideAll(false);
        }
        // A hidden rig places nothing more: what arrives now would be a stale answer at the next show.
        m_Loads.Clear();
        Clear(clearType);
        m_Showing = false;
    }

    /// <summary>Destroys the models (<see cref="ClearType.Model"/>), the interface parts (<see cref="ClearType.UI"/>) or both, and drops their loads under way.</summary>
    public void Clear(ClearType type)
    {
        if (type is ClearType.Model or ClearType.All)
        {
            m_ModelRoot?.DestroyChildren();
            DropLoads(isUI: false);
        }
        if (type is ClearType.UI or ClearType.All)
        {
            m_UIRoot?.Transform.DestroyChildren();
            DropLoads(isUI: true);
        }
    }

    /// <summary>Loads and places the model of the entity asset <paramref name="name"/> unless one of that name is there or on its way.</summary>
    public void CreateModel(string? name, Vector3 offset, Vector3 scale)
    {
        if (string.IsNullOrEmpty(name) || m_ModelRoot is null || GetModel(name) is not null)
            return;
        Load(AssetUtility.GetEntityAsset(name), name, isUI: false, offset, scale);
    }

    /// <summary>Loads and places the interface part of the form template <paramref name="name"/> unless one of that name is there or on its way.</summary>
    public void CreateUI(string? name)
    {
        if (string.IsNullOrEmpty(name) || m_UIRoot is null || GetUI(name) is not null)
            return;
        Load(AssetUtility.GetUIFormAsset(name), name, isUI: true, Vector3.Zero, Vector3.One);
    }

    /// <summary>The model of that name under the model root, or null (one being destroyed does not count).</summary>
    public SceneObject? GetModel(string assetName) => FindChild(m_ModelRoot, assetName);

    /// <summary>The interface part of that name under the canvas, or null.</summary>
    public SceneObject? GetUI(string assetName) => FindChild(m_UIRoot?.Transform, assetName);

    /// <summary>Destroys the model of that name, if there is one, and drops its load under way.</summary>
    public void RemoveModel(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        m_Loads.Remove(AssetUtility.GetEntityAsset(assetName));
        if (GetModel(assetName) is { } model)
            SceneObject.Destroy(model);
    }

    /// <summary>Destroys the interface part of that name, if there is one, and drops its load under way.</summary>
    public void RemoveUI(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        m_Loads.Remove(AssetUtility.GetUIFormAsset(assetName));
        if (GetUI(assetName) is { } part)
            SceneObject.Destroy(part);
    }

    protected override void Start()
    {
        m_Root = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        m_Root?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        m_Loads.Clear();
        m_ModelTexture?.Release();
        m_ModelTexture = null;
    }

    private void Activate()
    {
        m_Root?.SetActive(true);
        m_Showing = true;
    }

    private void Load(string path, string name, bool isUI, Vector3 offset, Vector3 scale)
    {
        if (m_Loads.TryGetValue(path, out var pending))
        {
            pending.Offset = offset;
            pending.Scale = scale;
            return;
        }
        m_Loads.Add(path, new ModelShowLoad(name, isUI, offset, scale));
        GameInstance.Resource.LoadTemplate(path, m_OnLoaded);
    }

    private void OnLoaded(string assetName, TemplateAsset? asset, string? errorMessage)
    {
        // Only the load still asked for is placed: one dropped by a clear, a hide or a removal is not.
        if (!m_Loads.Remove(assetName, out var load) || IsDestroyed)
            return;
        if (asset is null)
        {
            Log.Warning("The model show has no '" + assetName + "': " + (errorMessage ?? "not a template") + ".");
            return;
        }
        var parent = load.IsUI ? m_UIRoot?.Transform : m_ModelRoot;
        if (parent is null || !parent.SceneObject.IsAlive)
            return;
        var copy = asset.Instantiate(parent);
        copy.Name = load.Name;
        copy.SetLayerRecursively(Constant.Layer.ShowModelLayerId);
        if (load.IsUI)
            return;
        copy.Transform.Position += load.Offset;
        copy.Transform.LocalScale = load.Scale;
    }

    private void DropLoads(bool isUI)
    {
        foreach (var pair in m_Loads)
        {
            if (pair.Value.IsUI == isUI)
                m_DroppedLoads.Add(pair.Key);
        }
        for (var i = 0; i < m_DroppedLoads.Count; i++)
            m_Loads.Remove(m_DroppedLoads[i]);
        m_DroppedLoads.Clear();
    }

    private static SceneObject? FindChild(Transform? parent, string name)
    {
        if (parent is null)
            return null;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.IsAlive && string.Equals(child.Name, name, StringComparison.Ordinal))
                return child;
        }
        return null;
    }
}
