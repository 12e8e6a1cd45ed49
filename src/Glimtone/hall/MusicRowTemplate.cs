/*
 * Builds the node tree of one song row and hands its parts to a MusicUIItem, leaving the song's
 * own content to the row's later Init. MusicList and MusicContentHall take Create as their default
 * row factory, so a change of layout here reaches both. Parts that depend on the song's state,
 * such as the playing mark, delete button, badge and highlight, are built at once but start
 * hidden, and switching them on is left to whoever holds the item.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>
/// The song row template: a 1000 × 200 card with the cover (tap to preview) on the left, title, artist,
/// stars and difficulty in the middle, the play button on the right and the badge in the top-right corner.
/// </summary>
public static class MusicRowTemplate
{
    public static readonly Vector2 Size = new(1000, 200);
    /// <summary>
    /// Leaves (200 - 164) / 2 = 18 free above and below the cover.
    /// </summary>
    public const float CoverSize = 164;

    public static MusicUIItem Create(Node parent)
    {
        var row = parent.CreateChild("MusicUIItem");
        row.Size = Size;
        // Made before the nodes so the tap handler can capture it. The handler reads info at the
        // moment of the tap, so a reused row acts for what it shows now.
        var item = new MusicUIItem();
        item.background = UiBuild.Picture(row, HallLook.RowDefault, raycast: true);
        // A tap anywhere on the add card opens it; song rows act only through their cover and play button.
        row.AddComponent<Button>().OnClick.AddListener(() => { if (item.info is { IsAddCard: true }) ImportRunner.Current?.OpenAddCard(); });

        // The cover's centre is 22 + 82 = 104, so it spans 22 to 186 and the texts at 212 start 26
        // beyond it.
        var album = UiBuild.Box(row, "Albumicon", new Vector2(0, 0.5f), new Vector2(22 + CoverSize / 2, 0), new Vector2(CoverSize, CoverSize));
        item.cover = album.AddComponent<RawImage>();
        item.cover.RaycastTarget = true;

        // Carries the same name as the play button further down; only the parent, cover or
        // afterunlock, tells the two apart.
        var preview = UiBuild.Box(album, MusicUIItem.PlayButtonName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoverSize, CoverSize));
        // An all but invisible plate that makes the whole cover the tap area, not just the 88-wide
        // icon.
        UiBuild.Flat(preview, new Color(0, 0, 0, 0.001f), raycast: true);
        var previewIcon = UiBuild.Box(preview, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
        UiBuild.Picture(previewIcon, "ui/icon_play", new Color(1, 1, 1, 0.92f));
        preview.AddComponent<Button>();

        var playing = UiBuild.Box(album, "Playing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoverSize, CoverSize));
        UiBuild.Flat(playing, HallLook.Shade);
        var effect = UiBuild.Box(playing, "Spectrum", new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(120, 96));
        SpectrumBars.Build(effect, 7, 12, 5, HallLook.Accent);
        // Lies inside the playing mark, so it can be seen only while that mark is active as well.
        var loading = UiBuild.Box(playing, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CoverSize, 60));
        UiBuild.Flat(loading, HallLook.Shade);
        KeyedLabel.Attach(UiBuild.Label(loading, "", 26), "common.loading");
        loading.SetActive(false);
        playing.SetActive(false);
        item.playingMark = playing;
        item.loadingMark = loading;
        item.playEffect = effect;

        var title = UiBuild.Box(row, "musicName", new Vector2(0, 0.5f), new Vector2(212, 40), new Vector2(560, 64), new Vector2(0, 0.5f));
        item.titleText = UiBuild.Label(title, "", 44, HallLook.TextMain, TextAnchor.MiddleLeft, bold: true);
        var singer = UiBuild.Box(row, "singerName", new Vector2(0, 0.5f), new Vector2(212, -10), new Vector2(560, 44), new Vector2(0, 0.5f));
        item.singerText = UiBuild.Label(singer, "", 30, HallLook.TextSoft, TextAnchor.MiddleLeft, shadow: false);

        var after = UiBuild.Fill(row, "afterunlock");
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at 234, 284 and 334, with 6 between the 44-wide stars. The last ends at
            // 356, leaving 36 before the difficulty text at 392.
            var star = UiBuild.Box(after, "Star" + (i + 1), new Vector2(0, 0.5f), new Vector2(234 + i * 50, -58), new Vector2(44, 44));
            UiBuild.Picture(star, HallLook.StarOff);
        }
        var afterDifficulty = UiBuild.Box(after, "Difficulty", new Vector2(0, 0.5f), new Vector2(392, -58), new Vector2(170, 44), new Vector2(0, 0.5f));
        item.afterDifficulty = UiBuild.Label(afterDifficulty, "", 30, HallLook.Easy, TextAnchor.MiddleLeft, bold: true, shadow: false);
        KeyedLabel.Attach(item.afterDifficulty, "Easy");
        // Only a player's own song changes its level here (it has a chart for each).
        item.afterDifficulty.RaycastTarget = true;
        afterDifficulty.AddComponent<Button>();
        var play = UiBuild.Box(after, MusicUIItem.PlayButtonName, new Vector2(1, 0.5f), new Vector2(-124, -22), new Vector2(190, 104));
        UiBuild.Picture(play, "ui/button_cyan", raycast: true);
        var playLabel = UiBuild.Fill(play, "Text", 18, 8, 18, 4);
        var playText = UiBuild.Label(playLabel, "", 38, bold: true);
        KeyedLabel.Attach(playText, "开始", 28);
        play.AddComponent<Button>();
        item.bestReplay = BestReplayButton.Build(after, new Vector2(-340, -58));
        item.afterunlock = after;

        // Hangs on the row itself, not on afterunlock, so it is switched separately. It spans 32
        // to 88 above the middle while the play button's top is at 30, so the two tap areas do not
        // overlap.
        var delete = UiBuild.Box(row, "Delete", new Vector2(1, 0.5f), new Vector2(-124, 60), new Vector2(190, 56));
        UiBuild.Flat(delete, new Color(1, 1, 1, 0.001f), raycast: true);
        KeyedLabel.Attach(UiBuild.Label(UiBuild.Fill(delete, "Text", 6, 4, 6, 4), "", 28, HallLook.TextSoft, shadow: false), "import.delete", 18);
        delete.AddComponent<Button>();
        delete.SetActive(false);
        item.deleteButton = delete;

        // The counterpart of afterunlock over the same area. It starts hidden, so a fresh row
        // shows the unlocked face until told otherwise.
        var before = UiBuild.Fill(row, "beforeunlock");
        var beforeDifficulty = UiBuild.Box(before, "Difficulty", new Vector2(0, 0.5f), new Vector2(234, -58), new Vector2(300, 44), new Vector2(0, 0.5f));
        item.beforeDifficulty = UiBuild.Label(beforeDifficulty, "", 30, HallLook.Easy, TextAnchor.MiddleLeft, shadow: false);
        KeyedLabel.Attach(item.beforeDifficulty, "Easy");
        before.SetActive(false);
        item.beforeunlock = before;

        // Anchored and pivoted at the top-right corner, so the offsets are the distances of its
        // own corner from the row's: 30 in and 8 down.
        var badge = UiBuild.Box(row, "Addtional", new Vector2(1, 1), new Vector2(-30, -8), new Vector2(150, 60), new Vector2(1, 1));
        item.badge = UiBuild.Picture(badge, "hot");
        badge.SetActive(false);

        // Negative insets push the frame 4 beyond each edge, 1008 × 208 around a 1000 × 200 row,
        // so the outline runs around the card.
        var highlight = UiBuild.Fill(row, "Highlight", -4, -4, -4, -4);
        UiBuild.Outline(highlight, HallLook.Highlight, 6);
        highlight.SetActive(false);
        item.highlight = highlight;

        // Attached last, when the references set above are in place, so the component joins the
        // row complete.
        row.AddComponent(item);
        return item;
    }
}
