/*
 * Shows a full-screen overlay with a four-column grid of song covers to choose an avatar from.
 * Create builds it once and leaves it hidden; InitAvatarList shows it and binds one AvatarUnit per
 * song id, and a click on a unit makes the choice.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Leaderboard;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>The avatar picker: the cover of every song of the catalogue.</summary>
public sealed class AvatarList : Component
{
    public Node list = null!;
    public UIListCopy uiList = null!;
    public Func<Node, AvatarUnit> avatarTemplate = null!;

    /// <summary>Opens the picker with one entry per avatar the leaderboard screen offers.</summary>
    public void InitAvatarList()
    {
        list.SetActive(true);
        // The leaderboard screen's own ids win; without that screen the catalogue's song ids are
        // copied into a new list.
        var ids = RankingList.instance?.avatarId ?? [.. RankingContext.Of(GameEngine.Current).SongIds];
        uiList.Bind(ids.Count, avatarTemplate, (unit, i) => unit.Init(ids[i]));
    }

    public void Hide() => list.SetActive(false);

    public static AvatarList Create(Node parent)
    {
        // Declared ahead of the component because the Close button's lambda captures the variable,
        // which is only assigned further down.
        AvatarList? picker = null;
        var root = RankingUi.Fill(parent, "AvatarList");
        RankingUi.Picture(root, (Sprite?)null, new Color(0, 0, 0, 0.72f), raycast: true);
        var panel = RankingUi.Fill(root, "Panel", 50, 260, 50, 260);
        RankingUi.Panel(panel, RankingUi.PanelColor, 56);
        RankingUi.Label(RankingUi.TopStrip(panel, "Title", 40, 100), RankingContext.Of(GameEngine.Current).GetText("picker.avatar_title"), 60, bold: true);
        var view = RankingLists.Create(RankingUi.Fill(panel, "List", 30, 200, 30, 170), rowHeight: 240, columns: 4);
        RankingUi.TextButton(panel, "Close", new Vector2(0.5f, 0), 0, 100, 420, 130, RankingContext.Of(GameEngine.Current).GetText("返回"),
            new Color(0.3f, 0.34f, 0.6f, 1), () => picker?.Hide());
        // The overlay's root is both the component's node and the list it switches, so Hide turns
        // off the dimmed background too.
        picker = root.AddComponent(new AvatarList { list = root, uiList = view, avatarTemplate = AvatarUnit.Create });
        root.SetActive(false);
        return picker;
    }
}
