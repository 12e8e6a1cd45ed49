/*
 * Fills the two tabs with plain boxes and labels. Every text goes through KeyedLabel, which looks
 * it up in the language table and follows language changes, so the labels are built with empty
 * text.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Text;
using Glimtone.Ui;

namespace Glimtone.Hall.Services;

/// <summary>
/// Simple stand-ins for the skins and leaderboard tabs when their screens are not part of the build: the
/// skin names and an empty board.
/// </summary>
public sealed class PlaceholderPanels : IMainPanels
{
    /// <summary>
    /// These names serve as language keys too; a name without a table entry is shown as it stands,
    /// since GetText then returns the key.
    /// </summary>
    public static readonly string[] SkinNames = ["默认皮肤", "电玩城", "青蛙王子", "羽音"];

    public void BuildSkinPanel(Node panel)
    {
        Title(panel, "skins.title");
        for (int i = 0; i < SkinNames.Length; i++)
        {
            // Rows are 200 high and 230 apart, leaving a gap of 30: the four sit at -420, -650,
            // -880 and -1110 from the panel's top edge.
            var row = UiBuild.Box(panel, "Skin" + i, new Vector2(0.5f, 1), new Vector2(0, -420 - i * 230), new Vector2(960, 200));
            UiBuild.Picture(row, HallLook.RowDefault);
            var name = UiBuild.Box(row, "Name", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(560, 120), new Vector2(0, 0.5f));
            KeyedLabel.Attach(UiBuild.Label(name, "", 52, align: TextAnchor.MiddleLeft, bold: true), SkinNames[i]);
            // Only the first skin gets the in-use tag; the mark is fixed and reads no player
            // choice.
            if (i != 0) continue;
            var tag = UiBuild.Box(row, "InUse", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(300, 100), new Vector2(1, 0.5f));
            KeyedLabel.Attach(UiBuild.Label(tag, "", 40, HallLook.Accent, TextAnchor.MiddleRight), "skins.in_use");
        }
    }

    public void BuildRankingPanel(Node panel)
    {
        Title(panel, "Global Leaderboard");
        var note = UiBuild.Box(panel, "Empty", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200));
        // Wrapped because the message may need more than one line in the 900 wide box.
        KeyedLabel.Attach(UiBuild.Label(note, "", 44, HallLook.TextSoft, wrap: true), "toast.leaderboard_offline");
    }

    public void RankingEntered() { }

    private static void Title(Node panel, string key)
    {
        var title = UiBuild.Box(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(1000, 140));
        KeyedLabel.Attach(UiBuild.Label(title, "", 72, bold: true), key);
    }
}
