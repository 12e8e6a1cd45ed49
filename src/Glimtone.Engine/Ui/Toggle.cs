using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Engine.Ui;

/// <summary>An on/off switch; shows <see cref="OnGraphic"/> while on and <see cref="OffGraphic"/> while off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Node? OnGraphic { get; set; }
    public Node? OffGraphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without running listeners (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { Refresh(); return; }
        _isOn = value;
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
