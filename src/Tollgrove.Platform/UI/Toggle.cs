using Tollgrove.Platform.Input;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.UI;

/// <summary>
/// An on/off control: a click flips it; <see cref="Graphic"/> (the check mark) shows while it is on. In an
/// exclusive <see cref="Group"/>, turning one toggle on turns the others off first, so their off events
/// come before its on event; when the group does not allow switching off, clicking the toggle that is on
/// leaves it on (and raises its on event again). A clone starts with no listeners.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark, shown while on.</summary>
    private Graphic? _graphic;

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            // A check mark assigned after the toggle was built shows the current state at once.
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The exclusive group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set => SetToggleGroup(value, true);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (the group still turns the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActive() || !IsInteractable())
            return;
        IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(_group, false);
        ShowState();
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<bool>();
    }

    private void SetToggleGroup(ToggleGroup? group, bool setMember)
    {
        var old = _group;
        _group?.UnregisterToggle(this);
        if (setMember)
            _group = group;
        if (group is not null && IsActive())
            group.RegisterToggle(this);
        if (group is not null && group != old && _isOn && IsActive())
            group.NotifyToggleOn(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        if (_group is not null && _group.IsActive() && IsActive())
        {
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }
        ShowState();
        if (notify)
            OnValueChanged.Invoke(_isOn);
    }

    private void ShowState() => _graphic?.SetRendererAlpha(_isOn ? 1f : 0f);
}
