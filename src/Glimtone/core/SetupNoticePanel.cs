using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Ui;

namespace Glimtone.Core;

/// <summary>
/// A banner at the top of the screen listing what of the set-up could not be used. It never takes input,
/// so play goes on under it, and it goes away by itself after a while.
/// </summary>
public static class SetupNoticePanel
{
    public const string NodeName = "SetupNoticePanel";
    public const string TitleKey = "setup.notice_title";
    public const string HintKey = "setup.notice_hint";
    public const float ShownSeconds = 12f;
    private const int MaxLines = 4;

    public static Node Show(GameEngine engine, IReadOnlyList<string> details)
    {
        engine.Find(NodeName)?.Destroy();
        var canvas = Canvas.Create(engine, NodeName);
        canvas.SortOrder = 900;
        var root = canvas.Node;
        root.SurvivesSceneChange = true;
        var panel = DialogKit.Panel(root, new Vector2(1000, 520));
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = new Vector2(0, -140);
        panel.AddComponent<GroupAlpha>().BlocksRaycasts = false;
        DialogKit.Label(panel, "Title", DialogKit.Localised(TitleKey, "Some settings could not be used"), 44, true, new Vector2(920, 90), 195);
        var lines = details.Take(MaxLines).Select(Shorten).ToList();
        if (details.Count > MaxLines) lines.Add($"(+{details.Count - MaxLines})");
        var detail = DialogKit.Label(panel, "Detail", string.Join("\n", lines), 26, false, new Vector2(920, 300), 5);
        detail.Alignment = Engine.Text.TextAnchor.MiddleLeft;
        DialogKit.Label(panel, "Hint", DialogKit.Localised(HintKey, "The game goes on with its built-in defaults for them; the log has the details."), 30, false, new Vector2(920, 90), -195);
        root.AddComponent<HideAfter>();
        return root;
    }

    // A notice names a file or folder; long paths would push the rest out of the panel.
    private static string Shorten(string line) => line.Length <= 160 ? line : line[..157] + "...";

    private sealed class HideAfter : Component
    {
        protected override void Start() => StartRoutine(Hide());

        private System.Collections.IEnumerator Hide()
        {
            yield return Wait.RealSeconds(ShownSeconds);
            Node.Destroy();
        }
    }
}
