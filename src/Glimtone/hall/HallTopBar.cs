/*
 * Assembles the hall's top bar as a tree of nodes and returns the pieces a caller has to wire up.
 * Build creates the search box before the close button, since the button's click calls the
 * search's EndSearch, and then gives the search its references to the button, the placeholder and
 * both counters. The counters start at "0" and the category tabs come back empty: their hall field
 * and their own Build call are left to the caller.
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
/// Builds the hall's top bar ("TopItems"): the coin and star counters, the search box with its close button,
/// and the category tabs ("Navigation").
/// </summary>
public static class HallTopBar
{
    public const float Height = 360;
    /// <summary>
    /// Measured from the top right corner: 220 to the left and 90 down, level with the counters and
    /// the close button.
    /// </summary>
    public static readonly Vector2 SearchHome = new(-220, -90);

    public sealed record Parts(Node TopItems, Text Coins, Text Stars, Node CoinBar, Node StarBar,
        SearchList Search, Node CloseSearch, CategoryTabs Tabs);

    public static Parts Build(Node screen)
    {
        var top = screen.CreateChild("TopItems");
        // Anchored to both top corners with a width delta of 0, the bar follows the screen's
        // width, and the top pivot makes Height extend downwards.
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(0, Height);
        top.AddComponent<GroupAlpha>();

        // Positions are centres, so 125, half of Counter's width of 250, is added to the wanted
        // left edge: the bars cover 40 to 290 and 310 to 560, 20 apart.
        var (coinBar, coins) = Counter(top, "CoinBar", new Vector2(40 + 125, -90), HallLook.Coin);
        var (starBar, stars) = Counter(top, "StarBar", new Vector2(310 + 125, -90), HallLook.TopStar);

        var box = UiBuild.Box(top, "SearchBox", new Vector2(1, 1), SearchHome, SearchList.ClosedSize);
        UiBuild.Picture(box, "ui/input_field", raycast: true);
        var icon = UiBuild.Box(box, "Icon", new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(52, 52));
        UiBuild.Picture(icon, "ui/icon_search", HallLook.TextSoft);
        var textNode = UiBuild.Fill(box, "Text", 82, 6, 28, 6);
        var entry = UiBuild.Label(textNode, "", 34, HallLook.TextMain, TextAnchor.MiddleLeft, shadow: false);
        // Uses the same margins as the entry text, so the hint and the typed letters begin at the
        // same place.
        var placeNode = UiBuild.Fill(box, "Placeholder", 82, 6, 28, 6);
        var placeholder = UiBuild.Label(placeNode, "", 30, HallLook.TextSoft, TextAnchor.MiddleLeft, shadow: false);
        var placeholderKey = KeyedLabel.Attach(placeholder, "搜索", 18);
        var caret = UiBuild.Box(box, "Caret", new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(4, 44));
        UiBuild.Flat(caret, HallLook.Accent);
        caret.SetActive(false);
        // The field receives its labels and caret before it is attached, so it is already complete
        // when its component life begins.
        var field = new InputField { TextComponent = entry, Placeholder = placeholder, Caret = caret, CharacterLimit = 40 };
        box.AddComponent(field);
        var search = box.AddComponent<SearchList>();

        var close = UiBuild.Box(top, "CloseSearch", new Vector2(1, 1), new Vector2(-110, -90), new Vector2(120, 120));
        // An almost invisible fill that takes the pointer, making the whole 120 square touchable
        // and not just the 64 icon inside it.
        UiBuild.Flat(close, new Color(0, 0, 0, 0.001f), raycast: true);
        var closeIcon = UiBuild.Box(close, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        UiBuild.Picture(closeIcon, "ui/icon_close", HallLook.TextMain);
        close.AddComponent<Button>().OnClick.AddListener(search.EndSearch);
        close.SetActive(false);
        search.closeButton = close;
        search.placeholder = placeholderKey;

        // CategoryTabs divides this node's width among its tabs, so the 1000 here is the room they
        // share. The height of 130 holds tabs of 120, and centred 250 down the strip ends at 315,
        // inside Height.
        var nav = UiBuild.Box(top, "Navigation", new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(1000, 130));
        var tabs = nav.AddComponent<CategoryTabs>();

        search.walletBars.Add(coinBar);
        search.walletBars.Add(starBar);
        return new Parts(top, coins, stars, coinBar, starBar, search, close, tabs);
    }

    private static (Node bar, Text count) Counter(Node top, string name, Vector2 pos, string iconSprite)
    {
        var bar = UiBuild.Box(top, name, new Vector2(0, 1), pos, new Vector2(250, 88));
        UiBuild.Picture(bar, "ui/input_field", new Color(1, 1, 1, 0.85f));
        var icon = UiBuild.Box(bar, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        UiBuild.Picture(icon, iconSprite);
        var textNode = UiBuild.Fill(bar, "Text", 84, 4, 24, 4);
        var count = UiBuild.Label(textNode, "0", 40, HallLook.TextMain, TextAnchor.MiddleLeft, bold: true);
        return (bar, count);
    }
}
