using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Engine.Ui;

/// <summary>An on/off switch; shows <see cref="OnGraphic"/> while on and <see cref="OffGraphic"/> while off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Node? OnGraphic { get; set; }
    public Node? OffGraphic { get; set; }
    public ToggleGroup? Group { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without running listeners (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify, bool fromGroup = false)
    {
        if (_isOn == value) { Refresh(); return; }
        // In a group that must keep one on, the player cannot switch the active one off directly.
        if (!value && !fromGroup && Group is { AllowSwitchOff: false }) { Refresh(); return; }
        _isOn = value;
        if (value) Group?.NotifyOn(this);
        Refresh();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        OnGraphic?.SetActive(_isOn);
        OffGraphic?.SetActive(!_isOn);
    }

    protected override void Start() => Refresh();

    public void OnPointerClick(PointerData e)
    {
        if (!IsInteractable()) return;
        IsOn = !_isOn;
    }
}

/// <summary>Keeps at most one toggle of the group on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> _toggles = [];
    public bool AllowSwitchOff { get; set; }
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    public void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
        t.Group = this;
    }

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles)
            if (t != on && t.IsOn) t.Set(false, notify: true, fromGroup: true);
    }
}
