using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;
using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.UIForms;

/// <summary>
/// The form manager: forms in named groups with depth, opened by asset path.
///
/// <see cref="OpenUIForm"/> always opens (a single-instance rule is the caller's) and returns the open's serial
/// id at once. A closed instance of the same template waiting in the cache is reused and opens right inside
/// the call; otherwise the template is loaded through the <see cref="ResourceManager"/> and the form opens when
/// it arrives, in the resources stage of a later frame. Hooks in order: <see cref="UIFormLogic.OnInit"/> (new
/// instances only), <see cref="UIFormLogic.OnOpen"/>, then the group's refresh (places, cover and pause states:
/// see <see cref="UIGroup"/>), then the queued <see cref="OpenUIFormSuccessEventArgs"/>. A failed open queues
/// <see cref="OpenUIFormFailureEventArgs"/>, which hands a pooled user data back to the reference pool once it
/// has been delivered.
///
/// Closing: the form is covered and paused if it was not, <see cref="UIFormLogic.OnClose"/> runs, its object goes
/// inactive, the group refreshes and <see cref="CloseUIFormCompleteEventArgs"/> is queued; the instance waits in
/// the cache for reuse until it has been unused for <see cref="InstanceExpireTime"/> real seconds or the cache
/// holds more than <see cref="InstanceCapacity"/>; then <see cref="UIFormLogic.OnRecycle"/> runs and the object is
/// destroyed. Closing an open that is still loading cancels it (a pooled user data goes back to the pool when
/// the template arrives). Closing what is not open does nothing.
///
/// Forms stage of the frame: in every group, in the order the groups were added, the open forms are updated
/// from the top form down to, not including, the first paused one.
/// </summary>
public sealed partial class UIFormManager : IFrameworkModule
{
    public const int DefaultInstanceCapacity = 16;
    public const float DefaultInstanceExpireTime = 60f;

    private readonly ResourceManager _resources;
    private readonly EventManager? _events;
    private readonly SceneWorld _world;
    private readonly GameTime _time;
    private readonly List<UIGroup> _groups = new();
    private readonly List<OpenUIFormRequest> _loading = new();
    private readonly List<UIForm> _freeInstances = new();
    private readonly List<UIForm> _updateBuffer = new();
    private readonly LoadAssetCallbacks _loadCallbacks;
    private Transform? _instanceRoot;
    private int _serial;
    private int _instanceCapacity = DefaultInstanceCapacity;
    private float _instanceExpireTime = DefaultInstanceExpireTime;
    private bool _shutDown;

    /// <summary>
    /// A manager over the runtime's registered <see cref="ResourceManager"/> and, when there is one, its
    /// <see cref="EventManager"/> (register those first).
    /// </summary>
    public UIFormManager(Runtime.Runtime runtime)
        : this(
            (runtime ?? throw new ArgumentNullException(nameof(runtime))).Framework.Get<ResourceManager>()
                ?? throw new FrameworkException("The form manager needs a registered resource manager."),
            runtime.Framework.Get<EventManager>(), runtime.World, runtime.Time)
    {
    }

    public UIFormManager(ResourceManager resources, EventManager? events, SceneWorld world, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(time);
        _resources = resources;
        _events = events;
        _world = world;
        _time = time;
        _loadCallbacks = new LoadAssetCallbacks(OnLoadSuccess, OnLoadFailure);
        GroupHelperFactory = static obj => obj.AddComponent<DefaultUIGroupHelper>();
    }

    public FrameworkStage Stage => FrameworkStage.Forms;

    /// <summary>Adds the helper component to a new group's object; the kit sets its own before adding groups.</summary>
    public Func<SceneObject, UIGroupHelperBase> GroupHelperFactory { get; set; }

    /// <summary>
    /// The object the group objects are made under. Unless one is set before the first group, the manager makes
    /// a root "UI Form Instances" with a screen-overlay canvas, the default canvas scaler and a ray-cast target.
    /// </summary>
    public Transform InstanceRoot
    {
        get => _instanceRoot ??= CreateInstanceRoot();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_groups.Count > 0)
                throw new InvalidOperationException("The instance root of the forms can only be set before the first group is added.");
            _instanceRoot = value;
        }
    }

    /// <summary>How many closed instances are kept for reuse; the longest unused go first.</summary>
    public int InstanceCapacity
    {
        get => _instanceCapacity;
        set
        {
            _instanceCapacity = Math.Max(0, value);
            TrimCache();
        }
    }

    /// <summary>Real seconds a closed instance is kept unused before it is dropped.</summary>
    public float InstanceExpireTime
    {
        get => _instanceExpireTime;
        set => _instanceExpireTime = Math.Max(0f, value);
    }

    /// <summary>
    /// Opens the form template at <paramref name="uiFormAssetName"/> in the group <paramref name="uiGroupName"/>,
    /// loading it at <paramref name="priority"/> when no closed instance waits; returns the serial id at once.
    /// An unknown group is an open failure (logged, failure event).
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(uiFormAssetName);
        ArgumentNullException.ThrowIfNull(uiGroupName);
        var serialId = ++_serial;
        if (_shutDown)
        {
            // Nothing opens any more; a pooled argument still goes home.
            Log.Warning("Form '" + uiFormAssetName + "' was asked to open after the form manager shut down.");
            if (userData is IReference reference)
                ReferencePool.Release(reference);
            return serialId;
        }
        var group = GetUIGroup(uiGroupName);
        if (group is null)
        {
            Fail(serialId, uiFormAssetName, uiGroupName, pauseCoveredUIForm, "UI group '" + uiGroupName + "' does not exist.", userData);
            return serialId;
        }
        var instance = TakeFreeInstance(uiFormAssetName);
        if (instance is not null)
        {
            OpenInstance(instance, serialId, group, pauseCoveredUIForm, isNew: false, userData, 0f);
            return serialId;
        }
        var request = new OpenUIFormRequest(serialId, uiFormAssetName, group, pauseCoveredUIForm, userData, _time.RealtimeSinceStartup);
        _loading.Add(request);
        _resources.LoadAsset(uiFormAssetName, priority, _loadCallbacks, request);
        return serialId;
    }

    /// <summary>Closes the form of the serial id, or cancels its open while it loads; false when it is neither.</summary>
    public bool CloseUIForm(int serialId, object? userData = null)
    {
        var request = FindLoading(serialId);
        if (request is not null)
        {
            request.Canceled = true;
            _loading.Remove(request);
            return true;
        }
        var form = GetUIForm(serialId);
        return form is not null && CloseUIForm(form, userData);
    }

    /// <summary>Closes an open form of this manager; false when it is not open.</summary>
    public bool CloseUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!uiForm.IsOpen || !ReferenceEquals(uiForm.Manager, this) || uiForm.UIGroup is not { } group)
            return false;
        group.RemoveUIForm(uiForm);
        // Its cover or pause hook may have closed it already.
        if (!uiForm.IsOpen)
            return true;
        // Not open from here on, so a close asked again from inside the hooks does nothing.
        uiForm.IsOpen = false;
        try
        {
            uiForm.Logic.InternalClose(false, userData);
        }
        finally
        {
            uiForm.UIGroup = null;
            uiForm.DepthInUIGroup = 0;
            if (uiForm.SceneObject.IsAlive)
                uiForm.SceneObject.SetActive(false);
            group.Refresh();
            FireOrRelease(CloseUIFormCompleteEventArgs.Create(uiForm.SerialId, uiForm.UIFormAssetName, group, userData));
            Cache(uiForm);
        }
        return true;
    }

    /// <summary>Closes every open form, top forms of each group first.</summary>
    public void CloseAllLoadedUIForms(object? userData = null)
    {
        var forms = new List<UIForm>();
        GetAllLoadedUIForms(forms);
        for (var i = 0; i < forms.Count; i++)
            CloseUIForm(forms[i], userData);
    }

    /// <summary>Cancels every open still waiting for its template.</summary>
    public void CloseAllLoadingUIForms()
    {
        for (var i = 0; i < _loading.Count; i++)
            _loading[i].Canceled = true;
        _loading.Clear();
    }

    /// <summary>Brings an open form to the top of its group; <see cref="UIFormLogic.OnRefocus"/> runs after the group's refresh.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!uiForm.IsOpen || uiForm.UIGroup is not { } group)
            throw new InvalidOperationException("Form '" + uiForm + "' is not open.");
        group.RefocusUIForm(uiForm);
        group.Refresh();
        uiForm.Logic.InternalRefocus(userData);
    }

    /// <summary>Adds a group; false when the name is empty or taken.</summary>
    public bool AddUIGroup(string uiGroupName, int uiGroupDepth = 0)
    {
        if (string.IsNullOrEmpty(uiGroupName) || HasUIGroup(uiGroupName))
            return false;
        var obj = new SceneObject(_world, "UI Group - " + uiGroupName, InstanceRoot) { Layer = RectTransform.UILayer };
        obj.AddComponent<RectTransform>();
        var helper = GroupHelperFactory(obj) ?? throw new InvalidOperationException("The group helper factory made no helper.");
        var group = new UIGroup(uiGroupName, uiGroupDepth, helper);
        _groups.Add(group);
        helper.SetDepth(uiGroupDepth);
        return true;
    }

    /// <summary>Forms stage: updates each group's open forms from the top down to the first paused one; drops expired instances.</summary>
    public void Tick(GameTime time)
    {
        if (_shutDown)
            return;
        var elapse = time.DeltaTime;
        var realElapse = time.UnscaledDeltaTime;
        // PERF: index loops and one reused buffer; a form may close or open forms from its update.
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            if (group.UIFormCount == 0)
                continue;
            _updateBuffer.Clear();
            group.GetAllUIForms(_updateBuffer);
            for (var i = 0; i < _updateBuffer.Count; i++)
            {
                var form = _updateBuffer[i];
                if (!form.IsOpen || !ReferenceEquals(form.UIGroup, group))
                    continue;
                if (form.Paused)
                    break;
                form.Logic.InternalUpdate(elapse, realElapse);
            }
        }
        _updateBuffer.Clear();
        ExpireInstances(time.RealtimeSinceStartup);
    }

    /// <summary>
    /// Shutdown: every open form gets <see cref="UIFormLogic.OnClose"/> with the shutdown flag (no events), then every
    /// instance is recycled and destroyed; opens still loading are dropped, their pooled user data returned.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        var open = new List<UIForm>();
        GetAllLoadedUIForms(open);
        for (var i = 0; i < open.Count; i++)
        {
            var form = open[i];
            form.IsOpen = false;
            form.Logic.InternalClose(true, null);
            form.UIGroup = null;
            Recycle(form);
        }
        for (var i = 0; i < _freeInstances.Count; i++)
            Recycle(_freeInstances[i]);
        _freeInstances.Clear();
        for (var i = 0; i < _loading.Count; i++)
        {
            _loading[i].Canceled = true;
            _loading[i].ReleaseUserData();
        }
        _loading.Clear();
    }

    private void OnLoadSuccess(string assetName, object asset, object? userData)
    {
        if (userData is not OpenUIFormRequest request)
            return;
        if (request.Canceled || _shutDown)
        {
            request.ReleaseUserData();
            return;
        }
        _loading.Remove(request);
        if (asset is not TemplateAsset template)
        {
            Fail(request, "Asset '" + assetName + "' is not an object template.");
            return;
        }
        SceneObject root;
        try
        {
            root = template.Instantiate(request.Group.Helper.Transform);
        }
        catch (Exception ex)
        {
            Fail(request, "Template '" + assetName + "' can not be made: " + ex.Message);
            return;
        }
        var logic = root.GetComponent<UIFormLogic>();
        if (logic is null)
        {
            SceneObject.Destroy(root);
            Fail(request, "Template '" + assetName + "' has no form logic on its root '" + root.Name + "'.");
            return;
        }
        var form = root.AddComponent<UIForm>();
        form.Bind(this, logic, assetName);
        OpenInstance(form, request.SerialId, request.Group, request.PauseCoveredUIForm, isNew: true, request.UserData,
            (float)(_time.RealtimeSinceStartup - request.StartTime));
    }

    private void OnLoadFailure(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (userData is not OpenUIFormRequest request)
            return;
        if (request.Canceled || _shutDown)
        {
            request.ReleaseUserData();
            return;
        }
        _loading.Remove(request);
        Fail(request, "Template '" + assetName + "' failed to load (" + status + "): " + errorMessage);
    }

    private void OpenInstance(UIForm form, int serialId, UIGroup group, bool pauseCoveredUIForm, bool isNew, object? userData, float duration)
    {
        form.Prepare(serialId, group, pauseCoveredUIForm);
        var transform = form.Transform;
        if (!ReferenceEquals(transform.Parent, group.Helper.Transform))
            transform.SetParent(group.Helper.Transform, false);
        if (isNew)
            form.Logic.InternalInit(userData);
        group.AddUIForm(form);
        form.IsOpen = true;
        form.SceneObject.SetActive(true);
        form.Logic.InternalOpen(userData);
        group.Refresh();
        FireOrRelease(OpenUIFormSuccessEventArgs.Create(form, duration, userData));
    }

    private void Fail(OpenUIFormRequest request, string message)
        => Fail(request.SerialId, request.AssetName, request.Group.Name, request.PauseCoveredUIForm, message, request.UserData);

    private void Fail(int serialId, string assetName, string groupName, bool pauseCoveredUIForm, string message, object? userData)
    {
        Log.Error("Form '" + assetName + "' (serial " + serialId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ") did not open: " + message);
        FireOrRelease(OpenUIFormFailureEventArgs.Create(serialId, assetName, groupName, pauseCoveredUIForm, message, userData));
    }

    /// <summary>Queues the record; without an event manager it goes straight back to the pool (a failure's user data with it).</summary>
    private void FireOrRelease(GameEventArgs e)
    {
        if (_events is not null)
            _events.Fire(this, e);
        else
            ReferencePool.Release(e);
    }

    private UIForm? TakeFreeInstance(string assetName)
    {
        for (var i = 0; i < _freeInstances.Count; i++)
        {
            var form = _freeInstances[i];
            if (!string.Equals(form.UIFormAssetName, assetName, StringComparison.Ordinal))
                continue;
            _freeInstances.RemoveAt(i);
            if (form.SceneObject.IsAlive)
                return form;
            i--;
        }
        return null;
    }

    private void Cache(UIForm form)
    {
        if (!form.SceneObject.IsAlive || _shutDown)
            return;
        form.ReleasedAt = _time.RealtimeSinceStartup;
        _freeInstances.Add(form);
        TrimCache();
    }

    private void TrimCache()
    {
        while (_freeInstances.Count > _instanceCapacity)
        {
            var oldest = _freeInstances[0];
            _freeInstances.RemoveAt(0);
            Recycle(oldest);
        }
    }

    private void ExpireInstances(double now)
    {
        for (var i = _freeInstances.Count - 1; i >= 0; i--)
        {
            var form = _freeInstances[i];
            if (form.SceneObject.IsAlive && now - form.ReleasedAt < _instanceExpireTime)
                continue;
            _freeInstances.RemoveAt(i);
            Recycle(form);
        }
    }

    private static void Recycle(UIForm form)
    {
        if (form.SceneObject.IsDestroyed)
            return;
        form.Logic.InternalRecycle();
        SceneObject.Destroy(form.SceneObject);
    }

    private Transform CreateInstanceRoot()
    {
        var obj = new SceneObject(_world, "UI Form Instances") { Layer = RectTransform.UILayer };
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return obj.Transform;
    }

    private OpenUIFormRequest? FindLoading(int serialId)
    {
        for (var i = 0; i < _loading.Count; i++)
        {
            if (_loading[i].SerialId == serialId)
                return _loading[i];
        }
        return null;
    }
}
