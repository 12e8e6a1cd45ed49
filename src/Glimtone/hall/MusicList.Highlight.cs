using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

public sealed partial class MusicList
{
    /// <summary>Moves the keyboard highlight by <paramref name="delta"/> rows and keeps it on screen.</summary>
    public void MoveHighlight(int delta)
    {
        if (shownSongs.Count == 0) return;
        int next = highlightIndex < 0 ? Math.Max(0, listView.CurIndex) : highlightIndex + delta;
        SetHighlight(Math.Clamp(next, 0, shownSongs.Count - 1));
    }

    public void SetHighlight(int index)
    {
        highlightIndex = index;
        KeepInView(listView, index);
        foreach (var e in listView.GetRendererElements())
            if (e.Com is MusicUIItem row) row.SetHighlighted(e.IsRenderer && e.Index == index);
    }

    /// <summary>The song under the highlight, or null.</summary>
    public HallSong? HighlightedSong => highlightIndex >= 0 && highlightIndex < shownSongs.Count ? shownSongs[highlightIndex] : null;

    /// <summary>The row that shows the highlighted song, or null.</summary>
    public MusicUIItem? HighlightedRow => RowAt(listView, highlightIndex);

    internal static MusicUIItem? RowAt(RecyclingList list, int index)
    {
        foreach (var e in list.GetRendererElements())
            if (e.IsRenderer && e.Index == index && e.Com is MusicUIItem row) return row;
        return null;
    }

    /// <summary>Scrolls the least distance that shows the whole row of <paramref name="index"/>.</summary>
    internal static void KeepInView(RecyclingList list, int index)
    {
        if (list.Content == null || list.ViewPort == null || index < 0) return;
        var centre = list.GetItemPosition(index);
        float top = -centre.Y - list.CellSize.Y / 2, bottom = top + list.CellSize.Y;
        if (index < Math.Max(1, list.ConstraintCount)) top = 0; // the first line shows with the padding above it
        float y = list.Content.AnchoredPosition.Y, view = list.ViewPort.Height;
        float target = top < y ? top : bottom > y + view ? bottom - view : y;
        float far = MathF.Max(0, list.ContentSize.Y - view);
        target = Math.Clamp(target, 0, far);
        if (target == y) return;
        list.Content.AnchoredPosition = list.Content.AnchoredPosition with { Y = target };
        list.RefreshItem();
    }
}
