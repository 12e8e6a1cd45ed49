using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Catalogue;

/// <summary>Gives the toggle on the same node a sound when it turns on; turning off is silent.</summary>
public sealed class SoundToggleTool : Component
{
    public SoundEffect clickSound = SoundEffect.功能切换;
    public float SoundValue = 0.5f;

    private Toggle? toggle;

    protected override void Awake()
    {
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Changed);
    }

    private void Changed(bool on)
    {
        if (on) SoundManager.Instance?.PlayOneShot(clickSound, SoundValue, false, 0f);
    }

    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(Changed);
}
