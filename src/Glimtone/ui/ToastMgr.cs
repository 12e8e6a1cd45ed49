using Glimtone.Engine.Core;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Ui;

/// <summary>A short message over the screen; <see cref="Show"/> may be called from any thread.</summary>
public sealed class ToastMgr : Component
{
    /// <summary>How long a toast stays before it fades.</summary>
    public const float ShowTime = 2f;

    public static ToastMgr? Instance { get; private set; }

    public Text? toastText;
    public Node? panel;

    private Tween? hide;

    protected override void Awake()
    {
        Instance = this;
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the message on the main thread (next frame when called from it). The callback is unused.</summary>
    public void Show(string message, Action? callback = null)
    {
        _ = callback;
        MainThread.Post(() => ShowNow(message));
    }

    private void ShowNow(string message)
    {
        if (Destroyed || panel == null || panel.Destroyed) return;
        if (toastText != null) toastText.Content = message ?? "";
        panel.SetActive(true);
        var group = panel.GetOrAddComponent<GroupAlpha>();
        group.Alpha = 1;
        group.BlocksRaycasts = false;
        // A toast that never went away would cover the screen for good.
        hide?.Kill();
        hide = group.TweenAlpha(0f, 0.3f).SetDelay(ShowTime).OnComplete(() => panel.SetActive(false));
    }
}
