using System.Buffers;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Makes its toggles exclusive: at most one is on, and with <see cref="AllowSwitchOff"/> false (the default)
/// one stays on; when it starts with none on, the first registered toggle is turned on.
/// </summary>
public sealed class ToggleGroup : UIBehaviour
{
    private List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The live toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns every toggle but <paramref name="toggle"/> off, raising their events when <paramref name="sendCallback"/> is set.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!_toggles.Contains(toggle))
            throw new ArgumentException("Toggle '" + toggle.Name + "' is not in group '" + Name + "'.", nameof(toggle));
        // A listener may change the group while it runs: work on a snapshot.
        var count = _toggles.Count;
        var snapshot = ArrayPool<Toggle>.Shared.Rent(count);
        try
        {
            _toggles.CopyTo(snapshot);
            for (var i = 0; i < count; i++)
            {
                var other = snapshot[i];
                if (other == toggle)
                    continue;
                if (sendCallback)
                    other.IsOn = false;
                else
                    other.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Toggle>.Shared.Return(snapshot);
        }
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                return true;
        }
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                return _toggles[i];
        }
        return null;
    }

    /// <summary>Appends the toggles that are on to <paramref name="results"/>.</summary>
    public void GetActiveToggles(List<Toggle> results)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                results.Add(_toggles[i]);
        }
    }

    /// <summary>Turns every toggle off, whether or not switching off is allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (var i = _toggles.Count - 1; i >= 0; i--)
            {
                if (i >= _toggles.Count)
                    continue;
                if (sendCallback)
                    _toggles[i].IsOn = false;
                else
                    _toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>With switching off not allowed, turns the first toggle on when none is; with more than one on, keeps the first.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
            _toggles[0].IsOn = true;
        var first = GetFirstActiveToggle();
        if (first is null)
            return;
        for (var i = _toggles.Count - 1; i >= 0; i--)
        {
            if (i < _toggles.Count && _toggles[i] != first && _toggles[i].IsOn)
                _toggles[i].IsOn = false;
        }
    }

    protected override void Start() => EnsureValidState();

    protected override void OnEnable() => EnsureValidState();

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The clone's toggles join it as they become live.
        _toggles = new List<Toggle>();
    }
}
