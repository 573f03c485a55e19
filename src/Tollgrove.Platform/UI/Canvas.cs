using System.Numerics;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A surface the UI below it is drawn on. A root canvas (no live canvas above it) in a screen-space mode
/// covers the screen: its rect is the screen size divided by <see cref="ScaleFactor"/> (set by a
/// <see cref="CanvasScaler"/> on it), and it sits at the screen's centre scaled by that factor, so every
/// element's world position is its screen point. A world-space root canvas is a flat object of the world,
/// drawn and hit through <see cref="WorldCamera"/> (the main camera when unset).
///
/// Drawing order: canvases with their own sorting (root canvases, and nested ones with
/// <see cref="OverrideSorting"/>) are drawn in increasing <see cref="SortingOrder"/>, camera and world
/// canvases below the overlays, ties in the order the canvases became live; within one, the tree is drawn
/// in hierarchy order, later siblings on top. A nested canvas without its own sorting is drawn in place in
/// its parent's tree. Only canvases with a live <see cref="GraphicRaycaster"/> take part in UI ray casts.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private float _scaleFactor = 1f;
    private bool _drivesRoot;
    private int _lastWidth = -1;
    private int _lastHeight = -1;
    private float _lastScale = -1f;
    private Transform? _parentWhenDriven;

    internal int Serial;
    internal int SortTier;

    /// <summary>The render mode; a nested canvas reports its root canvas's mode.</summary>
    public RenderMode RenderMode
    {
        get
        {
            var root = RootCanvas;
            return root == this ? _renderMode : root._renderMode;
        }
        set
        {
            if (_renderMode == value)
                return;
            _renderMode = value;
            if (IsActiveAndEnabled)
                UpdateRootState();
        }
    }

    /// <summary>The drawing order of this canvas when it sorts on its own (root, or <see cref="OverrideSorting"/>).</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with its own sorting order instead of its parent's place.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The camera a world-space canvas is seen through; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>
    /// Screen pixels per canvas unit: the root canvas's <see cref="CanvasScaler"/> decides it from the screen
    /// size; without one it is the value set here (1 by default). A nested canvas reports its root's.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this)
                return root.ScaleFactor;
            if (_renderMode == RenderMode.WorldSpace)
                return 1f;
            return ComputeScaleFactor(Screen.Width, Screen.Height);
        }
        set => _scaleFactor = MathF.Max(value, 1e-4f);
    }

    /// <summary>Whether no live canvas lies above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The topmost live canvas above this one, or this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsActiveAndEnabled)
                    root = canvas;
            }
            return root;
        }
    }

    /// <summary>Whether this canvas is drawn and sorted on its own (a root, or nested with its own sorting).</summary>
    public bool SortsOnItsOwn => OverrideSorting || IsRootCanvas;

    /// <summary>The sorting order the canvas is drawn at: its own when it sorts on its own, else its parent canvas's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            var canvas = this;
            while (!canvas.OverrideSorting)
            {
                var parent = canvas.FindParentCanvas();
                if (parent is null)
                    break;
                canvas = parent;
            }
            return canvas.SortingOrder;
        }
    }

    /// <summary>Runs the UI system's pending work now: screen size, layout and control looks.</summary>
    public static void ForceUpdateCanvases() => UISystem.Current?.Update();

    /// <summary>The nearest live canvas above this one, or null.</summary>
    public Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled)
                return canvas;
        }
        return null;
    }

    protected override void OnEnable()
    {
        UI.RegisterCanvas(this);
        UpdateRootState();
    }

    protected override void OnDisable()
    {
        UI.UnregisterCanvas(this);
        StopDriving();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The clone's rect was copied as driven by this canvas (remapped): keep driving it, or let it go at
        // the first check when the clone is no longer a root.
        _lastWidth = -1;
        Serial = 0;
    }

    /// <summary>Frame pass: picks up a change of root status (re-parenting, a parent canvas switched) and of the screen.</summary>
    internal void UpdateRootState()
    {
        var drive = _renderMode != RenderMode.WorldSpace && IsRootCanvas;
        if (!drive)
        {
            StopDriving();
            return;
        }
        if (!_drivesRoot)
            _parentWhenDriven = Transform.Parent;
        _drivesRoot = true;
        RefreshRoot();
    }

    /// <summary>Sizes and places a screen-space root canvas for the current screen; does nothing when nothing changed.</summary>
    internal void RefreshRoot()
    {
        if (!_drivesRoot)
            return;
        if (!ReferenceEquals(Transform.Parent, _parentWhenDriven))
        {
            // Re-parented since: under another canvas this one is no longer a root.
            _parentWhenDriven = Transform.Parent;
            if (!IsRootCanvas)
            {
                StopDriving();
                return;
            }
        }
        var width = Screen.Width;
        var height = Screen.Height;
        var scale = ComputeScaleFactor(width, height);
        var rt = RectTransform;
        if (width == _lastWidth && height == _lastHeight && scale == _lastScale && rt.DrivingCanvas == this)
            return;
        _lastWidth = width;
        _lastHeight = height;
        _lastScale = scale;
        rt.SetDrivenRoot(this, new Vector2(width / scale, height / scale));
        var transform = Transform;
        transform.Rotation = Quaternion.Identity;
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        transform.LocalScale = new Vector3(
            parentScale.X == 0f ? scale : scale / parentScale.X,
            parentScale.Y == 0f ? scale : scale / parentScale.Y,
            parentScale.Z == 0f ? scale : scale / parentScale.Z);
        transform.Position = new Vector3(width * 0.5f, height * 0.5f, 0f);
    }

    private float ComputeScaleFactor(int width, int height)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
            return scaler.ComputeScaleFactor(width, height);
        return _scaleFactor;
    }

    private void StopDriving()
    {
        if (!_drivesRoot)
            return;
        _drivesRoot = false;
        _lastWidth = -1;
        RectTransform.ReleaseDriven(this);
    }
}
