/*
 * Awake subscribes Play to the click of the Button found on the node, Play passes clickSound to
 * the SoundManager, and OnDestroy unsubscribes; with no Button, nothing is hooked up.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Catalogue;

/// <summary>Gives the button on the same node a click sound.</summary>
public sealed class SoundButtonTool : Component
{
    public SoundEffect clickSound = SoundEffect.功能切换;
    public float SoundValue = 0.5f;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Play);
    }

    private void Play() => SoundManager.Instance?.PlayOneShot(clickSound, SoundValue, false, 0f);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Play);
}
