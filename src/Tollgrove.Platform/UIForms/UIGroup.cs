namespace Tollgrove.Platform.UIForms;

/// <summary>
/// A named stack of open forms with a depth (groups of higher depth draw above). The top form is the one
/// opened or refocused last. Whenever the stack changes the group refreshes every form in it, top first:
/// its place (count for the top form down to 1 for the bottom one, through <see cref="UIFormLogic.OnDepthChanged"/>),
/// whether it is covered (every form below the top) and whether it is paused (every form below one that pauses
/// covered forms, and every form while the group itself is paused).
/// </summary>
public sealed class UIGroup
{
    private readonly List<UIForm> _forms = new();
    private int _depth;
    private bool _pause;
    private int _version;

    internal UIGroup(string name, int depth, UIGroupHelperBase helper)
    {
        Name = name;
        _depth = depth;
        Helper = helper;
    }

    public string Name { get; }

    /// <summary>The group's depth; setting it tells the helper and every form of the group.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value)
                return;
            _depth = value;
            Helper.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group (none is updated); the forms are told when it changes.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
                return;
            _pause = value;
            Refresh();
        }
    }

    /// <summary>The component on the group's object; forms of the group are made under that object.</summary>
    public UIGroupHelperBase Helper { get; }

    public int UIFormCount => _forms.Count;

    /// <summary>The top form, or null when the group is empty.</summary>
    public UIForm? CurrentUIForm => _forms.Count > 0 ? _forms[0] : null;

    /// <summary>The open forms, top first.</summary>
    public IReadOnlyList<UIForm> UIForms => _forms;

    internal int Version => _version;

    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    public UIForm? GetUIForm(int serialId)
    {
        for (var i = 0; i < _forms.Count; i++)
        {
            if (_forms[i].SerialId == serialId)
                return _forms[i];
        }
        return null;
    }

    /// <summary>The top-most open form of the asset path, or null.</summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        ArgumentNullException.ThrowIfNull(uiFormAssetName);
        for (var i = 0; i < _forms.Count; i++)
        {
            if (string.Equals(_forms[i].UIFormAssetName, uiFormAssetName, StringComparison.Ordinal))
                return _forms[i];
        }
        return null;
    }

    /// <summary>Appends the open forms of the asset path to <paramref name="results"/>, top first.</summary>
    public void GetUIForms(string uiFormAssetName, List<UIForm> results)
    {
        ArgumentNullException.ThrowIfNull(uiFormAssetName);
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < _forms.Count; i++)
        {
            if (string.Equals(_forms[i].UIFormAssetName, uiFormAssetName, StringComparison.Ordinal))
                results.Add(_forms[i]);
        }
    }

    /// <summary>Appends every open form of the group to <paramref name="results"/>, top first.</summary>
    public void GetAllUIForms(List<UIForm> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.AddRange(_forms);
    }

    public override string ToString() => Name;

    internal void AddUIForm(UIForm form)
    {
        _forms.Insert(0, form);
        _version++;
    }

    /// <summary>Takes the form out of the stack, covering and pausing it first when it was on top or running.</summary>
    internal void RemoveUIForm(UIForm form)
    {
        var index = _forms.IndexOf(form);
        if (index < 0)
            throw new InvalidOperationException("Form '" + form + "' is not in group '" + Name + "'.");
        if (!form.Covered)
        {
            form.Covered = true;
            form.Logic.InternalCover();
        }
        if (!form.Paused)
        {
            form.Paused = true;
            form.Logic.InternalPause();
        }
        // The hooks above may have changed the stack; look the form up again.
        index = _forms.IndexOf(form);
        if (index >= 0)
            _forms.RemoveAt(index);
        _version++;
    }

    /// <summary>Moves an open form of this group to the top.</summary>
    internal void RefocusUIForm(UIForm form)
    {
        var index = _forms.IndexOf(form);
        if (index < 0)
            throw new InvalidOperationException("Form '" + form + "' is not in group '" + Name + "'.");
        if (index == 0)
            return;
        _forms.RemoveAt(index);
        _forms.Insert(0, form);
        _version++;
    }

    /// <summary>
    /// Tells every form its place and its covered and paused states, top first. A hook that changes the stack
    /// (a form that closes another as it is covered) refreshes the group again itself, so this pass stops there.
    /// </summary>
    internal void Refresh()
    {
        var version = _version;
        var pause = _pause;
        var cover = false;
        var place = _forms.Count;
        for (var i = 0; i < _forms.Count; i++)
        {
            var form = _forms[i];
            form.DepthInUIGroup = place;
            form.Logic.InternalDepthChanged(_depth, place);
            place--;
            if (_version != version)
                return;
            if (pause)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.Logic.InternalCover();
                    if (_version != version)
                        return;
                }
                if (!form.Paused)
                {
                    form.Paused = true;
                    form.Logic.InternalPause();
                    if (_version != version)
                        return;
                }
                continue;
            }
            if (form.Paused)
            {
                form.Paused = false;
                form.Logic.InternalResume();
                if (_version != version)
                    return;
            }
            if (form.PauseCoveredUIForm)
                pause = true;
            if (cover)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.Logic.InternalCover();
                    if (_version != version)
                        return;
                }
            }
            else
            {
                if (form.Covered)
                {
                    form.Covered = false;
                    form.Logic.InternalReveal();
                    if (_version != version)
                        return;
                }
                cover = true;
            }
        }
    }
}
