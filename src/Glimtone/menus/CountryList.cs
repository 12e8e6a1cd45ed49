/*
 * Offers a scrolling list of countries under letter headings, with a strip of letter buttons that
 * jump to them. Create lays out the hidden overlay and 26 unwired buttons. The first
 * InitCountryList runs Build, which fills the entries and wires or dims each button; every call
 * then shows the overlay and binds the entries to rows. Headings and countries share one list of
 * strings, told apart by length alone.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Leaderboard;
using Glimtone.Ui;

namespace Glimtone.Menus;

/// <summary>
/// The country picker: every country whose flag is packaged and whose name the language table
/// translates, grouped under alphabet headings, with the 26 letter buttons A to Z beside the list.
/// </summary>
public sealed class CountryList : Component
{
    /// <summary>
    /// Stands on each letter button until Build writes the real letter.
    /// </summary>
    public const string TemplateLabel = "·";

    public Node list = null!;
    public UIListCopy uiList = null!;
    public Func<Node, CountryItem> countryTemplate = null!;
    public List<Button> btns = [];
    public bool built;

    /// <summary>The entries: one-character headings and country names (the leaderboard screen's list when it is there).</summary>
    public List<string> Entries => RankingList.instance?.countryName ?? _entries;

    /// <summary>
    /// Used only while there is no leaderboard screen to supply the list.
    /// </summary>
    private readonly List<string> _entries = [];

    public void InitCountryList()
    {
        // The entries and buttons are prepared once; later openings only bind the rows again.
        if (!built)
        {
            Build();
            built = true;
        }
        list.SetActive(true);
        var entries = Entries;
        uiList.Bind(entries.Count, countryTemplate, (item, i) =>
        {
            // One character means a heading, anything longer a country.
            if (entries[i].Length > 1) item.Init(entries[i]);
            else item.AlphabetTitle(entries[i]);
        });
    }

    public void Hide() => list.SetActive(false);

    /// <summary>
    /// Names must arrive grouped by first letter in ascending order, because the button index only
    /// moves forward and a heading is added whenever the first letter changes.
    /// </summary>
    private void Build()
    {
        var context = RankingContext.Of(GameEngine.Current);
        var entries = Entries;
        // May be the leaderboard screen's own list, which is then refilled in place.
        entries.Clear();
        string? heading = null;
        int button = 0;
        foreach (string name in context.PictureNames(PersonalPage.FlagFolder.TrimEnd('/')))
        {
            // Flags the language table has a row for; testing whether the text differs from the name
            // would drop every country in English, where the name is its own translation.
            if (name.Length == 0 || !context.HasText(name)) continue;
            if (heading == null || name[0].ToString() != heading)
            {
                heading = name[0].ToString();
                entries.Add(heading);
                // Headings count as entries, so this is the row to jump to: a heading at 0 with
                // three countries puts the next heading at 4. Being declared inside the loop, each
                // listener captures its own value.
                int entryIndex = entries.Count - 1;
                // Goes on from the last matched button. If V is followed by Y, then W and X are
                // dimmed and Y gets the jump.
                for (; button < btns.Count; button++)
                {
                    string letter = ((char)('A' + button)).ToString();
                    // Inactive nodes are included because Build runs before the overlay is shown.
                    if (btns[button].Node.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = letter;
                    if (letter == heading)
                    {
                        btns[button].OnClick.RemoveAllListeners();
                        btns[button].OnClick.AddListener(() => uiList.JumpToIndex(entryIndex));
                        // Steps past the matched button by hand, since break skips the loop's own
                        // increment.
                        button++;
                        break;
                    }
                    // A letter no country starts with.
                    if (btns[button].TargetGraphic is { } g) g.Alpha = 0.5f;
                    foreach (var t in btns[button].Node.GetComponentsInChildren<Text>(includeInactive: true)) t.Alpha = 0.5f;
                }
            }
            entries.Add(name);
        }
        // Letters after the last heading are letters too, only dimmed.
        for (; button < btns.Count; button++)
        {
            string letter = ((char)('A' + button)).ToString();
            foreach (var t in btns[button].Node.GetComponentsInChildren<Text>(includeInactive: true))
            {
                t.Content = letter;
                t.Alpha = 0.5f;
            }
            if (btns[button].TargetGraphic is { } g) g.Alpha = 0.5f;
            btns[button].OnClick.RemoveAllListeners();
        }
    }

    public static CountryList Create(Node parent)
    {
        CountryList? picker = null;
        var root = RankingUi.Fill(parent, "CountryList");
        RankingUi.Picture(root, (Sprite?)null, new Color(0, 0, 0, 0.72f), raycast: true);
        var panel = RankingUi.Fill(root, "Panel", 40, 150, 40, 150);
        RankingUi.Panel(panel, RankingUi.PanelColor, 56);
        RankingUi.Label(RankingUi.TopStrip(panel, "Title", 40, 100), RankingContext.Of(GameEngine.Current).GetText("picker.country_title"), 60, bold: true);
        var view = RankingLists.Create(RankingUi.Fill(panel, "List", 20, 200, 130, 170), rowHeight: 130);
        var letters = RankingUi.Fill(panel, "Letters", 0, 200, 0, 170);
        // Pins the strip to the panel's right edge, 110 wide, while the height still follows the
        // panel.
        letters.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        letters.Pivot = new Vector2(1, 0.5f);
        letters.SizeDelta = new Vector2(110, letters.SizeDelta.Y);
        letters.AnchoredPosition = new Vector2(-10, letters.AnchoredPosition.Y);
        var buttons = new List<Button>();
        for (int i = 0; i < 26; i++)
        {
            var cell = letters.CreateChild(((char)('A' + i)).ToString());
            // Each cell takes 1/26 of the height from the top down, so A (i = 0) spans 25/26 to 1.
            // The negative size delta leaves gaps between the cells.
            cell.SetAnchors(new Vector2(0, 1 - (i + 1) / 26f), new Vector2(1, 1 - i / 26f));
            cell.SizeDelta = new Vector2(-20, -4);
            var pic = RankingUi.Panel(cell, new Color(0.2f, 0.24f, 0.46f, 1), 20);
            RankingUi.Label(RankingUi.Fill(cell, "Label"), TemplateLabel, 40, RankingUi.Accent, bold: true);
            var b = cell.AddComponent(new Button { TargetGraphic = pic });
            buttons.Add(b);
        }
        RankingUi.TextButton(panel, "Close", new Vector2(0.5f, 0), -60, 100, 420, 130, RankingContext.Of(GameEngine.Current).GetText("返回"),
            new Color(0.3f, 0.34f, 0.6f, 1), () => picker?.Hide());
        // Assigned last; the Close button's lambda reads the variable only when clicked.
        picker = root.AddComponent(new CountryList { list = root, uiList = view, countryTemplate = CountryItem.Create, btns = buttons });
        root.SetActive(false);
        return picker;
    }
}
