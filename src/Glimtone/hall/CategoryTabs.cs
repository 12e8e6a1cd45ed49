/*
 * Lays out a row of category tabs for the song hall and keeps the tab of the current category
 * marked. Build creates the tabs from the category dictionary, and Start then subscribes to the
 * hall and marks the first one, so the hall field must be set before Start runs. Clicks and Step
 * both go through Select, which only asks the hall for another category. The marking follows when
 * the hall raises CategoryShown, so the current category is stored in the hall and not here.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>The category tabs above the song list: all songs first, then one per category word.</summary>
public sealed class CategoryTabs : Component
{
    public static readonly string[] KnownOrder = ["classic", "hot", "new"];
    public const float TabHeight = 120;

    public MusicList? hall;
    public readonly List<(string category, Node tab, Text label, Node underline)> tabs = [];

    private Action<string>? onShown;
    private Action? onLanguage;
    private ILanguageText? language;

    /// <summary>The all-songs tab's label.</summary>
    public Text? AllSongsLabel => tabs.Count > 0 ? tabs[0].label : null;

    /// <summary>Builds one tab per category of <paramref name="categories"/> across the node's width.</summary>
    public void Build(IReadOnlyDictionary<string, List<HallSong>> categories)
    {
        // The order is all songs, then the known words that have songs, then the rest by ordinal
        // sort: keys "new", "jazz" and "classic" give all, classic, new, jazz.
        var words = new List<string> { MusicList.AllCategory };
        foreach (var w in KnownOrder) if (categories.ContainsKey(w)) words.Add(w);
        foreach (var w in categories.Keys.Where(k => k != MusicList.AllCategory && !KnownOrder.Contains(k)).OrderBy(k => k, StringComparer.Ordinal))
            words.Add(w);
        float width = Node.Width / words.Count;
        for (int i = 0; i < words.Count; i++)
        {
            // The click handler needs its own copy: a for loop shares one i between all its
            // lambdas, and by click time i equals words.Count.
            string word = words[i];
            // These equal widths are provisional, as Arrange replaces them on the first Mark. With
            // four tabs on 1000 units the centres fall at 125, 375, 625 and 875.
            var tab = UiBuild.Box(Node, "Tab_" + word, new Vector2(0, 0.5f), new Vector2(width * (i + 0.5f), 0), new Vector2(width - 16, TabHeight));
            UiBuild.Flat(tab, new Color(1, 1, 1, 0.001f), raycast: true);
            var labelNode = UiBuild.Fill(tab, "Text", 6, 14, 6, 0);
            var label = UiBuild.Label(labelNode, "", 40, HallLook.TextSoft);
            KeyedLabel.Attach(label, word == MusicList.AllCategory ? "hall.all_songs" : word, 24);
            var line = UiBuild.Box(tab, "Line", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(90, 8));
            UiBuild.Picture(line, "ui/tab_line", HallLook.Accent);
            line.SetActive(false);
            tab.AddComponent<Button>().OnClick.AddListener(() => Select(word));
            tabs.Add((word, tab, label, line));
        }
    }

    protected override void Start()
    {
        if (hall == null) return;
        // Both delegates are kept in fields because OnDestroy must remove the very instances that
        // were added; a newly written lambda would not match.
        onShown = Mark;
        hall.CategoryShown += onShown;
        language = HallServices.Of(Engine).Language;
        // New words have new widths, so a language change runs Mark again, which also rearranges
        // the tabs.
        onLanguage = () => Mark(hall.currentCategory);
        language.RegisterListener(onLanguage);
        Mark(hall.currentCategory);
    }

    protected override void OnDestroy()
    {
        if (hall != null && onShown != null) hall.CategoryShown -= onShown;
        if (onLanguage != null) language?.UnregisterListener(onLanguage);
    }

    /// <summary>
    /// Gives each tab the width its words need in bold, sharing what is left equally, so a long word
    /// ("Tous les morceaux") takes room from short ones instead of shrinking far.
    /// </summary>
    private void Arrange()
    {
        // Written as a negation so that a NaN width is refused along with zero and negative ones.
        if (tabs.Count == 0 || !(Node.Width > 0)) return;
        var words = HallServices.Of(Engine).Language;
        var style = new Glimtone.Engine.Text.TextStyle { Size = 40, Bold = true, Wrap = false, RichText = false };
        var need = new float[tabs.Count];
        for (int i = 0; i < tabs.Count; i++)
        {
            string key = tabs[i].label.Node.GetComponent<KeyedLabel>()?.Key ?? "";
            // Every word is measured in bold, marked or not, so widths stay put when the selection
            // moves. Of the extra 44, 16 become the gap between tabs and 28 stay as room around
            // the word.
            need[i] = Glimtone.Engine.Text.TextEngine.Shared.Measure(words.GetText(key), style).X + 44;
        }
        float sum = need.Sum(), spare = Node.Width - sum, x = 0;
        for (int i = 0; i < tabs.Count; i++)
        {
            // Either branch makes the widths add up to the node's width. On 1000 units, needs of
            // 200, 300 and 300 leave 200 spare, about 67 more each; needs totalling 1250 are each
            // scaled by 0.8.
            float w = spare >= 0 ? need[i] + spare / tabs.Count : need[i] * Node.Width / sum;
            tabs[i].tab.AnchoredPosition = new Vector2(x + w / 2, 0);
            tabs[i].tab.SizeDelta = new Vector2(w - 16, TabHeight);
            x += w;
        }
    }

    public void Select(string category)
    {
        if (hall == null || hall.currentCategory == category) return;
        HallServices.Of(Engine).Sounds.PlayOneShot(2);
        hall.CreateItem(category);
    }

    /// <summary>The category before or after the current one, wrapping round.</summary>
    public void Step(int delta)
    {
        if (hall == null || tabs.Count == 0) return;
        int i = tabs.FindIndex(t => t.category == hall.currentCategory);
        // The remainder keeps its sign in C#, so the count is added before the second one: from
        // tab 0 of 4, a step of -1 gives -1, then 3, the last tab.
        Select(tabs[((i + delta) % tabs.Count + tabs.Count) % tabs.Count].category);
    }

    private void Mark(string current)
    {
        // Widths come first, because the Refresh calls below fit each label to its tab.
        Arrange();
        foreach (var (category, _, label, line) in tabs)
        {
            bool on = category == current;
            label.Color = on ? HallLook.TextMain : HallLook.TextSoft;
            label.Bold = on;
            label.Node.GetComponent<KeyedLabel>()?.Refresh(); // bold is wider: fit again
            line.SetActive(on);
        }
    }
}
