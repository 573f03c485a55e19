namespace Tollgrove.Platform.UIForms;

/// <summary>The form manager's read-only questions: groups, open forms and opens still loading.</summary>
public sealed partial class UIFormManager
{
    public int UIGroupCount => _groups.Count;

    /// <summary>The groups in the order they were added.</summary>
    public IReadOnlyList<UIGroup> UIGroups => _groups;

    /// <summary>Opens waiting for their template.</summary>
    public int LoadingCount => _loading.Count;

    /// <summary>Closed instances kept for reuse.</summary>
    public int CachedInstanceCount => _freeInstances.Count;

    public bool HasUIGroup(string uiGroupName) => GetUIGroup(uiGroupName) is not null;

    public UIGroup? GetUIGroup(string uiGroupName)
    {
        if (string.IsNullOrEmpty(uiGroupName))
            return null;
        for (var i = 0; i < _groups.Count; i++)
        {
            if (string.Equals(_groups[i].Name, uiGroupName, StringComparison.Ordinal))
                return _groups[i];
        }
        return null;
    }

    /// <summary>Whether the form of the serial id is open.</summary>
    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    /// <summary>Whether a form of the asset path is open in any group.</summary>
    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    /// <summary>The open form of the serial id, or null.</summary>
    public UIForm? GetUIForm(int serialId)
    {
        for (var i = 0; i < _groups.Count; i++)
        {
            var form = _groups[i].GetUIForm(serialId);
            if (form is not null)
                return form;
        }
        return null;
    }

    /// <summary>The first open form of the asset path: groups in the order added, each from its top; or null.</summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        ArgumentNullException.ThrowIfNull(uiFormAssetName);
        for (var i = 0; i < _groups.Count; i++)
        {
            var form = _groups[i].GetUIForm(uiFormAssetName);
            if (form is not null)
                return form;
        }
        return null;
    }

    /// <summary>Appends every open form of the asset path to <paramref name="results"/>.</summary>
    public void GetUIForms(string uiFormAssetName, List<UIForm> results)
    {
        for (var i = 0; i < _groups.Count; i++)
            _groups[i].GetUIForms(uiFormAssetName, results);
    }

    /// <summary>Every open form: groups in the order added, each from its top.</summary>
    public UIForm[] GetAllLoadedUIForms()
    {
        var results = new List<UIForm>();
        GetAllLoadedUIForms(results);
        return results.ToArray();
    }

    /// <summary>Every open form into <paramref name="results"/> (cleared first).</summary>
    public void GetAllLoadedUIForms(List<UIForm> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _groups.Count; i++)
            _groups[i].GetAllUIForms(results);
    }

    /// <summary>The serial ids of the opens waiting for their template, in request order.</summary>
    public int[] GetAllLoadingUIFormSerialIds()
    {
        var ids = new int[_loading.Count];
        for (var i = 0; i < ids.Length; i++)
            ids[i] = _loading[i].SerialId;
        return ids;
    }

    public bool IsLoadingUIForm(int serialId) => FindLoading(serialId) is not null;

    /// <summary>Whether an open of the asset path waits for its template, in any group.</summary>
    public bool IsLoadingUIForm(string uiFormAssetName) => IsLoadingUIForm(uiFormAssetName, null);

    /// <summary>Whether an open of the asset path waits for its template in the named group (any group when null).</summary>
    public bool IsLoadingUIForm(string uiFormAssetName, string? uiGroupName)
    {
        ArgumentNullException.ThrowIfNull(uiFormAssetName);
        for (var i = 0; i < _loading.Count; i++)
        {
            var request = _loading[i];
            if (string.Equals(request.AssetName, uiFormAssetName, StringComparison.Ordinal)
                && (uiGroupName is null || string.Equals(request.Group.Name, uiGroupName, StringComparison.Ordinal)))
                return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="uiForm"/> is an open form of this manager.</summary>
    public bool IsValidUIForm(UIForm? uiForm) => uiForm is { IsOpen: true } && ReferenceEquals(uiForm.Manager, this);
}
