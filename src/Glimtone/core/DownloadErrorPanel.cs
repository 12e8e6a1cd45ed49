using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Core;

/// <summary>
/// Shown when a song's music or chart still fails after the loading screen's retries: the player can try
/// again or go back to the songs instead of watching a bar that never moves.
/// </summary>
public static class DownloadErrorPanel
{
    public const string NodeName = "DownloadErrorPanel";
    public const string TitleKey = "loading.download_failed";
    public const string MessageKey = "net.message";
    public const string RetryKey = "common.retry";
    public const string BackKey = "loading.back_to_songs";

    public static Node Show(GameEngine engine, Action onRetry, Action onBack)
    {
        engine.Find(NodeName)?.Destroy();
        var root = DialogKit.Layer(engine, NodeName, sortOrder: 900);
        var panel = DialogKit.Panel(root, new Vector2(940, 720));
        DialogKit.Label(panel, "Title", DialogKit.Localised(TitleKey, "The song could not be loaded"), 56, true, new Vector2(840, 180), 210);
        DialogKit.Label(panel, "Message", DialogKit.Localised(MessageKey, "Please check your network and try again."), 40, false, new Vector2(840, 180), 30);
        DialogKit.Button(panel, "Retry", DialogKit.Localised(RetryKey, "Retry"), new Vector2(400, 140), new Vector2(210, -200), primary: true)
            .OnClick.AddListener(() => { root.Destroy(); onRetry(); });
        DialogKit.Button(panel, "Back", DialogKit.Localised(BackKey, "Song list"), new Vector2(400, 140), new Vector2(-210, -200), primary: false)
            .OnClick.AddListener(() => { root.Destroy(); onBack(); });
        return root;
    }
}
