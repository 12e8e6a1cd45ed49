using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Core;

/// <summary>
/// Says on screen that the game's content could not be loaded, and which file and why, instead of leaving the
/// boot screen waiting; a retry button reads the content again. The texts fall back to English because the
/// broken file may be the language table itself.
/// </summary>
public static class ContentErrorPanel
{
    public const string NodeName = "ContentErrorPanel";
    public const string TitleKey = "boot.content_error";
    public const string HintKey = "boot.content_error_hint";
    public const string RetryKey = "common.retry";

    public static Node Show(GameEngine engine, string detail, Action? onRetry = null)
    {
        engine.Find(NodeName)?.Destroy();
        var root = DialogKit.Layer(engine, NodeName, sortOrder: 1000);
        var panel = DialogKit.Panel(root, new Vector2(940, onRetry == null ? 760 : 940));
        float shift = onRetry == null ? 0 : 90;
        DialogKit.Label(panel, "Title", DialogKit.Localised(TitleKey, "The game's content could not be loaded"), 56, true, new Vector2(840, 180), 240 + shift);
        var message = DialogKit.Label(panel, "Detail", detail, 36, false, new Vector2(840, 300), 10 + shift);
        message.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        DialogKit.Label(panel, "Hint", DialogKit.Localised(HintKey, "Rebuild the content and start the game again."), 38, false, new Vector2(840, 140), -250 + shift);
        if (onRetry != null)
        {
            DialogKit.Button(panel, "Retry", DialogKit.Localised(RetryKey, "Retry"), new Vector2(420, 140), new Vector2(0, -340), primary: true)
                .OnClick.AddListener(() =>
                {
                    root.Destroy();
                    onRetry();
                });
        }
        return root;
    }
}
