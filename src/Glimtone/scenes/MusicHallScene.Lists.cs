/*
 * Builds the hall's two scrolling lists, the songs and the search results, plus the title row for
 * recommendations. Both lists come from ListArea, which sets up a masked view, its content node, a
 * ScrollView and a UIList that share the same cell measures. SongList adds the MusicList to that
 * view, while SearchResults adds the nothing-found label and leaves its view inactive.
 * RecommendTitle isn't called here but handed to the search as a delegate.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Text;
using Glimtone.Engine.Ui;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Scenes;

public static partial class MusicHallScene
{
    public static readonly Vector2 CellSize = new(1000, 200);
    /// <summary>
    /// One row takes 200 + 24 = 224 units of scroll.
    /// </summary>
    public static readonly Vector2 CellSpacing = new(0, 24);
    /// <summary>
    /// The side paddings and the cell add up to 40 + 1000 + 40 = 1080, the full width of the view.
    /// </summary>
    public static readonly Padding ListPadding = new(40, 40, 24, 60);

    /// <summary>Top of the search results: right under the search box, where the categories were.</summary>
    public const float SearchTop = 200;

    /// <summary>A masked, scrolling list area from <paramref name="top"/> down to the tab bar, with a recycling list over its content.</summary>
    private static (Node view, UIList list) ListArea(Node parent, string name, float top)
    {
        // The canvas height less the part above the list and the raised tab bar; a top of 200
        // leaves 2159 minus the bar.
        float height = 2359 - top - Menus.TabBar.RaisedHeight;
        var view = UiBuild.Box(parent, name, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(1080, height), new Vector2(0.5f, 1));
        // Practically invisible, but it gives the view a surface to catch drags that start in the
        // gaps between rows.
        UiBuild.Flat(view, new Color(0, 0, 0, 0.001f), raycast: true);
        view.AddComponent<Mask>();
        var content = view.CreateChild("Content");
        view.AddComponent(new ScrollView { Content = content, Viewport = view, Horizontal = false, Vertical = true });
        var list = new UIList { CellSize = CellSize, Spacing = CellSpacing, Padding = ListPadding };
        view.AddComponent(list);
        return (view, list);
    }

    private static (MusicList hall, Node listNode) SongList(Node songs)
    {
        var (view, _) = ListArea(songs, "ScrollView", HallTopBar.Height);
        var hall = view.AddComponent<MusicList>();
        return (hall, view);
    }

    private static (Node node, UIList list, Node notFound) SearchResults(Node songs)
    {
        var (view, list) = ListArea(songs, "Search", SearchTop);
        // The label is centred at 24 + 200 / 2 = 124 below the content's top, the middle of the
        // first row. It is a child of the content, so it scrolls along.
        var content = view.Find("Content")!;
        // The nothing-found label sits in the list's empty first row, above the title row.
        var notFound = UiBuild.Box(content, "NotFound", new Vector2(0.5f, 1), new Vector2(0, -ListPadding.Top - CellSize.Y / 2), new Vector2(900, CellSize.Y));
        var label = UiBuild.Label(notFound, "", 44, HallLook.TextSoft);
        KeyedLabel.Attach(label, "search.no_results");
        notFound.SetActive(false);
        view.SetActive(false);
        return (view, list, notFound);
    }

    /// <summary>The title row above the recommended songs.</summary>
    private static Node RecommendTitle(Node parent)
    {
        var row = parent.CreateChild(UIList.TitleRowName);
        // Only the size is set; placing the row is left to whoever calls the delegate.
        row.Size = new Vector2(CellSize.X, RecyclingList.RecommendTitleHeight);
        var line = UiBuild.Box(row, "Line", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(CellSize.X - 40, 3));
        UiBuild.Flat(line, HallLook.Accent with { A = 0.5f });
        var text = UiBuild.Fill(row, "Text", 20, 14, 20, 0);
        KeyedLabel.Attach(UiBuild.Label(text, "", 42, HallLook.Accent, TextAnchor.MiddleLeft, bold: true), "search.recommended");
        return row;
    }
}
