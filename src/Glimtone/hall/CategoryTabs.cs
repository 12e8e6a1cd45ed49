using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.UI;
using Glimtone.UI;

namespace Glimtone.Hall;

/// <summary>The category tabs above the song list: all songs first, then one per category word.</summary>
public sealed class CategoryTabs : Component
{
    public static readonly string[] KnownOrder = ["classic", "hot", "new"];
    public const float TabHeight = 120;

    public MusicList? hall;
    public readonly List<(string category, Node tab, Text label, Node underline)> tabs = [];

    private Action<string>? onShown;

    /// <summary>The all-songs tab's label.</summary>
    public Text? AllSongsLabel => tabs.Count > 0 ? tabs[0].label : null;

    /// <summary>Builds one tab per category of <paramref name="categories"/> across the node's width.</summary>
    public void Build(IReadOnlyDictionary<string, List<HallSong>> categories)
    {
        var words = new List<string> { MusicList.AllCategory };
        foreach (var w in KnownOrder) if (categories.ContainsKey(w)) words.Add(w);
        foreach (var w in categories.Keys.Where(k => k != MusicList.AllCategory && !KnownOrder.Contains(k)).OrderBy(k => k, StringComparer.Ordinal))
            words.Add(w);
        float width = Node.Width / words.Count;
        for (int i = 0; i < words.Count; i++)
        {
            string word = words[i];
            var tab = UiBuild.Box(Node, "Tab_" + word, new Vector2(0, 0.5f), new Vector2(width * (i + 0.5f), 0), new Vector2(width - 16, TabHeight));
            UiBuild.Flat(tab, new Color(1, 1, 1, 0.001f), raycast: true);
            var labelNode = UiBuild.Fill(tab, "Text", 6, 14, 6, 0);
            var label = UiBuild.Label(labelNode, "", 40, HallLook.TextSoft);
            label.BestFit = true;
            label.MinSize = 24;
            KeyedLabel.Attach(label, word == MusicList.AllCategory ? "hall.all_songs" : word);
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
        onShown = Mark;
        hall.CategoryShown += onShown;
        Mark(hall.currentCategory);
    }

    protected override void OnDestroy()
    {
        if (hall != null && onShown != null) hall.CategoryShown -= onShown;
    }

    public void Select(string category)
    {
        if (hall == null || hall.currentCategory == category) return;
        HallServices.Sounds.PlayOneShot(2);
        hall.CreateItem(category);
    }

    /// <summary>The category before or after the current one, wrapping round.</summary>
    public void Step(int delta)
    {
        if (hall == null || tabs.Count == 0) return;
        int i = tabs.FindIndex(t => t.category == hall.currentCategory);
        Select(tabs[((i + delta) % tabs.Count + tabs.Count) % tabs.Count].category);
    }

    private void Mark(string current)
    {
        foreach (var (category, _, label, line) in tabs)
        {
            bool on = category == current;
            label.Color = on ? HallLook.TextMain : HallLook.TextSoft;
            label.Bold = on;
            line.SetActive(on);
        }
    }
}
