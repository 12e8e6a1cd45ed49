using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>
/// The search box on the hall screen. Touching it turns the hall into a search view: the box slides to the
/// middle and widens, the categories and the wallet bars go, and the results list shows the songs whose title
/// or artist contains the typed text, then a title row and eight recommended songs.
/// </summary>
public sealed class SearchList : Component, IPointerClickHandler
{
    public const int RECOMMEND_SLOTS = 9;
    public const string SearchSceneName = "搜索";
    public const float BoxTime = 0.6f;
    public static readonly Vector2 ClosedSize = new(360, 80);
    public static readonly Vector2 OpenSize = new(540, 80);

    public Node? searchResultPanel;
    public Node? canvas;
    public Node? mainList;
    public Func<Node, Node>? recommTitle;
    public Node? panel;
    public UIList? uiList;
    public Node? text;
    public readonly List<HallSong> results = [];
    public readonly List<string> recommendedIds = [];
    public float homeX;
    public Vector2 boxPosition;
    public bool searching;
    public Tween? boxTween;

    /// <summary>The control that closes the search view, shown only while it is open.</summary>
    public Node? closeButton;

    /// <summary>The box's hint: the short "search" while closed, the longer one while open.</summary>
    public KeyedLabel? placeholder;

    /// <summary>The hall bars hidden while searching (coins and stars).</summary>
    public readonly List<Node> walletBars = [];

    /// <summary>Seed of the recommendation shuffle; random when not set.</summary>
    public int? seed;

    private InputField input = null!;
    private Image? image;
    private Action<int, UIComponent>? renderRow;
    private int highlightIndex = -1;

    public InputField Field => input;
    public int HighlightIndex => highlightIndex;

    protected override void Awake()
    {
        input = Node.GetComponent<InputField>() ?? Node.AddComponent<InputField>();
        image = Node.GetComponent<Image>();
    }

    protected override void Start()
    {
        // The desktop has no on-screen keyboard to keep from swallowing touches.
        canvas = FindCanvas()?.Find("TopItems") ?? canvas;
        TakeRecommendations();
        boxPosition = Node.AnchoredPosition;
        homeX = boxPosition.X;
        if (recommTitle != null && panel != null)
        {
            var title = recommTitle(panel);
            title.Name = UIList.TitleRowName;
            UiObjectPool.Put(title);
        }
        input.OnValueChanged.AddListener(_ => Searching());
        searchResultPanel?.SetActive(false);
    }

    private Node? FindCanvas()
    {
        foreach (var root in Engine.Roots)
        {
            if (root.Tag == "Canvas") return root;
            if (FindTagged(root, "Canvas") is { } n) return n;
        }
        return null;
    }

    private static Node? FindTagged(Node n, string tag)
    {
        foreach (var c in n.Children)
        {
            if (c.Tag == tag) return c;
            if (FindTagged(c, tag) is { } f) return f;
        }
        return null;
    }

    /// <summary>The song ids in display order, shuffled.</summary>
    private void TakeRecommendations()
    {
        var rng = seed is { } s ? new Random(s) : new Random();
        Shuffle(HallServices.Of(Engine).Catalogue.Songs.Select(song => song.musicId), recommendedIds, rng);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with <paramref name="ids"/> in random order: each id goes to one of all
    /// n + 1 places among the n already taken, so every order is equally likely.
    /// </summary>
    public static void Shuffle(IEnumerable<string> ids, List<string> into, Random rng)
    {
        into.Clear();
        foreach (string id in ids) into.Insert(rng.Next(0, into.Count + 1), id);
    }

    public void OnPointerClick(PointerData e) => StartSearch();

    /// <summary>Opens the search view (the box was touched); touching it again only gives the keyboard back.</summary>
    public void StartSearch()
    {
        if (!input.IsFocused) input.Activate();
        if (searching) return;
        HallServices.Of(Engine).Sounds.PlayOneShot(2, 0.5f);
        searching = true;
        if (mainList != null)
        {
            mainList.GetComponent<UIList>()?.CloseRenders();
            mainList.SetActive(false);
        }
        searchResultPanel?.SetActive(true);
        // Nothing has been looked for yet: "nothing found" waits for a typed query.
        text?.SetActive(false);
        AnimateBox(-0.5f * (canvas?.Width ?? 1080), OpenSize, 0.5f);
        canvas?.Find("Navigation")?.SetActive(false);
        foreach (var bar in walletBars) bar.SetActive(false);
        closeButton?.SetActive(true);
        placeholder?.SettingKey("search.placeholder");
        results.Clear();
        highlightIndex = -1;
        BindResults();
    }

    /// <summary>Lists the songs that match the typed text.</summary>
    public void Searching()
    {
        if (!searching) return;
        string q = input.Text.Trim();
        results.Clear();
        if (q.Length > 0)
            foreach (var song in HallServices.Of(Engine).Catalogue.Songs)
                if (song.MatchesQuery(q)) results.Add(song);
        text?.SetActive(q.Length > 0 && results.Count == 0);
        highlightIndex = -1;
        BindResults();
    }

    /// <summary>Closes the search view and gives the hall back.</summary>
    public void EndSearch()
    {
        if (!searching) return;
        searching = false;
        uiList?.CloseRenders();
        input.SetTextWithoutNotify("");
        input.Deactivate();
        results.Clear();
        mainList?.SetActive(true);
        canvas?.Find("Navigation")?.SetActive(true);
        foreach (var bar in walletBars) bar.SetActive(true);
        closeButton?.SetActive(false);
        placeholder?.SettingKey("搜索");
        AnimateBox(homeX, ClosedSize, 1f);
        searchResultPanel?.SetActive(false);
        MusicList.musicList?.CreateItem("");
    }

    private void AnimateBox(float x, Vector2 size, float alpha)
    {
        boxTween?.Kill();
        var seq = Engine.Tweens.Sequence();
        seq.Join(Node.TweenAnchorPos(new Vector2(x, Node.AnchoredPosition.Y), BoxTime).SetEase(Ease.Linear));
        seq.Join(Node.TweenSizeDelta(size, BoxTime).SetEase(Ease.Linear));
        if (image != null) seq.Join(image.TweenAlpha(alpha, BoxTime).SetEase(Ease.Linear));
        seq.SetTarget(Node);
        boxTween = seq;
    }

    private void BindResults()
    {
        if (uiList == null || MusicList.musicList is not { } hall) return;
        renderRow ??= RenderRow;
        uiList.BindItemsRenderHandleWithRecommend(renderRow, hall.unitTemplate, results.Count, RECOMMEND_SLOTS);
        uiList.RefreshItem();
        int cur = uiList.CurIndex;
        foreach (var e in uiList.GetRendererElements())
            if (e.IsRenderer && e.Com is MusicUIItem row) row.Play(e.Index - cur);
    }

    /// <summary>The song a results-list index shows: a result, or a recommendation after the title row.</summary>
    public HallSong? SongAt(int index)
    {
        if (index < 0) return null;
        if (index < results.Count) return results[index];
        int r = index - results.Count - 1;
        return r >= 0 && r < recommendedIds.Count ? HallServices.Of(Engine).Catalogue.Find(recommendedIds[r]) : null;
    }

    private void RenderRow(int index, UIComponent item)
    {
        if (item is not MusicUIItem row) return;
        // A recommendation that is no registered song has nothing to show: its slot stays empty.
        if (SongAt(index) is not { } song)
        {
            row.Hide();
            return;
        }
        row.Init(song, SearchSceneName);
        row.SetHighlighted(index == highlightIndex);
    }

    /// <summary>Moves the keyboard highlight over the results and recommendations, skipping the title row.</summary>
    public void MoveHighlight(int delta)
    {
        if (uiList == null) return;
        int total = results.Count + RECOMMEND_SLOTS;
        int next = highlightIndex < 0 ? (results.Count > 0 ? 0 : results.Count + 1) : highlightIndex + delta;
        if (next == results.Count) next += delta > 0 ? 1 : -1;
        if (next < 0 || next >= total || SongAt(next) == null) return;
        highlightIndex = next;
        MusicList.KeepInView(uiList, next);
        foreach (var e in uiList.GetRendererElements())
            if (e.Com is MusicUIItem row) row.SetHighlighted(e.IsRenderer && e.Index == next);
    }

    public MusicUIItem? HighlightedRow => uiList == null ? null : MusicList.RowAt(uiList, highlightIndex);
}
