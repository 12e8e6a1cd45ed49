/*
 * Shows one category of songs at a time by rebinding a single recycling view, and keeps the wallet
 * figures and background music going beside it. Start finds or adds the view, restores the
 * remembered category and hands over to CreateItem, which ImportRunner also calls after an import
 * or a deletion. CreateItem saves the old scroll place, swaps shownSongs, binds RenderRow and then
 * moves the content to its new place. RenderRow and the highlight methods share shownSongs and
 * highlightIndex, so the two must stay in step. Wallet callbacks last from Start to OnDestroy, and
 * delayed callbacks check Destroyed before touching the hall.
 */
using System.Collections;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Routines;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>
/// The hall's song list: one recycling list per category (scroll positions remembered), the background song,
/// the wallet on top, previews and play through the rows.
/// </summary>
public sealed partial class MusicList : Component
{
    public const string LoadingGameScene = "LoadingGame";
    public const string AllCategory = "All";
    /// <summary>The preference that keeps the category the hall was left in.</summary>
    public const string CategoryKey = "hallCategory";

    public static MusicList? musicList;

    public Func<Node, MusicUIItem> unitTemplate = MusicRowTemplate.Create;
    public Node? canvas;
    public Text? coin;
    public Text? star;
    public string currentCategory = AllCategory;
    /// <summary>
    /// Content offsets from the top, zero or more. A category gets its entry at the end of its
    /// first CreateItem.
    /// </summary>
    public readonly Dictionary<string, float> scrollByCategory = new(StringComparer.Ordinal);
    public UIList listView = null!;
    public IReadOnlyDictionary<string, List<HallSong>> categories = new Dictionary<string, List<HallSong>>();
    /// <summary>
    /// True until the first CreateItem, which may scroll to the background song; later rebuilds use
    /// the remembered place.
    /// </summary>
    public bool Allsong = true;
    public Text? AllsongText;
    public float animTime = 0.2f;
    public float delayStep = 0.05f;
    /// <summary>
    /// The very list held in categories, not a copy, so changing it here would change the
    /// catalogue's category too.
    /// </summary>
    public List<HallSong> shownSongs = [];
    public Tween? PanelTweener;
    public Tween? AllSongsTextTweener;

    /// <summary>Raised after the list was rebuilt for a category.</summary>
    public event Action<string>? CategoryShown;

    private Action<int, UIComponent>? renderRow;
    /// <summary>
    /// Kept in fields because OnDestroy must hand the wallet the same delegates that were
    /// registered.
    /// </summary>
    private Action<int>? onCoins, onStars;
    /// <summary>
    /// Index into shownSongs, or -1 for no highlight.
    /// </summary>
    private int highlightIndex = -1;

    public int HighlightIndex => highlightIndex;

    protected override void Start()
    {
        musicList = this;
        listView = Node.GetComponent<UIList>() ?? Node.AddComponent<UIList>();
        var game = HallServices.Of(Engine).Game;
        var screen = canvas ?? Node;
        game.ScreenWidth = screen.Width;
        game.ScreenHeight = screen.Height;
        ShowWallet();
        var analytics = HallServices.Of(Engine).Analytics;
        analytics.DoEventMultiple("UE", "view_show", MusicUIItem.HallSceneName);
        analytics.DoEventMultiple("home", "action", "view_show");
        // Must come before SetPlayClip and CreateItem, which both read backgroundPlaying to choose
        // the clip and the scroll place.
        game.backgroundPlaying = game.SelectedMusic;
        categories = HallServices.Of(Engine).Catalogue.Categories;
        // The hall opens on the category it was left in (after an import, the player's own songs).
        string left = Glimtone.Engine.Prefs.Preferences.Shared.GetString(CategoryKey, AllCategory);
        // A remembered category that no longer exists is ignored and the default stays.
        if (categories.ContainsKey(left)) currentCategory = left;
        ClickMusicList(null, null);
        SetPlayClip();
        // A blank name keeps currentCategory and leaves the stored preference unwritten.
        CreateItem("");
        if (!game.downloadRankingList) game.StartRankingDownload();
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so a newer hall that has already registered itself
        // is not wiped out.
        if (musicList == this) musicList = null;
        var wallet = HallServices.Of(Engine).Wallet;
        if (onCoins != null) wallet.RemoveCoinCB(onCoins);
        if (onStars != null) wallet.RemoveStarCB(onStars);
    }

    private void ShowWallet()
    {
        var wallet = HallServices.Of(Engine).Wallet;
        onCoins = n => { if (coin != null) coin.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture); };
        onStars = n => { if (star != null) star.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture); };
        // Called once by hand so the current amounts show without waiting for a change.
        onCoins(wallet.CoinNum);
        onStars(wallet.StarNum);
        wallet.AddCoinCB(onCoins);
        wallet.AddStarCB(onStars);
    }

    /// <summary>Plays the background song looping, loading its clip first when the game root has none.</summary>
    public void SetPlayClip()
    {
        var game = HallServices.Of(Engine).Game;
        if (game.playingItem is { Unloaded: false } clip)
        {
            PlayLooping(clip);
            return;
        }
        string id = game.backgroundPlaying;
        if (string.IsNullOrEmpty(id)) return;
        HallServices.Of(Engine).Clips.Load(id, loaded =>
        {
            // Loading may end after the hall is gone, or without a clip; in both cases nothing is
            // stored or played.
            if (loaded == null || Destroyed) return;
            HallServices.Of(Engine).Clips.LoadedClips.TryAdd(loaded.Name, loaded);
            game.playingItem = loaded;
            // A preview tapped while the background song was loading keeps the music.
            if (game.backgroundPlaying == id) PlayLooping(loaded);
        });
    }

    private void PlayLooping(Engine.Audio.AudioClip clip)
    {
        var music = Engine.Audio.Music;
        // A song that is already playing is left alone, so it does not start over.
        if (music.Clip == clip && music.IsPlaying) return;
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    /// <summary>Switches to a category (blank keeps the current one) and rebuilds the list at its remembered place.</summary>
    public void CreateItem(string category)
    {
        if (listView == null) return;
        var content = listView.Content;
        // On the first call no entry exists yet, so the view's initial offset is not mistaken for
        // a remembered place.
        if (content != null && scrollByCategory.ContainsKey(currentCategory))
            scrollByCategory[currentCategory] = content.AnchoredPosition.Y;
        if (!string.IsNullOrWhiteSpace(category) && category != currentCategory)
        {
            currentCategory = category;
            Glimtone.Engine.Prefs.Preferences.Shared.SetString(CategoryKey, category);
        }
        // A category without an entry gives 0, the top of the list.
        scrollByCategory.TryGetValue(currentCategory, out float y);

        if (!categories.TryGetValue(currentCategory, out var songs))
        {
            Log.Warn($"hall: no category \"{currentCategory}\"");
            songs = [];
        }
        shownSongs = songs;
        // Pulls the highlight back into a shorter list: index 7 of 5 songs becomes 4, and an empty
        // list gives -1.
        if (highlightIndex >= shownSongs.Count) highlightIndex = shownSongs.Count - 1;
        renderRow ??= RenderRow;
        listView.BindItemsRenderHandle(renderRow, unitTemplate, shownSongs.Count);

        var game = HallServices.Of(Engine).Game;
        if (Allsong && game.backgroundPlaying != game.NewPlayerMusic && categories.TryGetValue(AllCategory, out var all))
        {
            // Starting at -3 makes counter the song's index minus three: the song at index 5 gives
            // 2, so the list is placed by row 2 and the song has rows above it.
            int counter = -3;
            foreach (var song in all)
            {
                if (song.musicId == game.backgroundPlaying)
                {
                    // Songs among the first three leave the list at its top.
                    y = counter < 0 ? 0 : listView.GetItemPosition(counter).Y;
                    break;
                }
                counter++;
            }
        }
        Allsong = false;

        if (content != null)
        {
            // The furthest offset that still fills the view, never below 0 for a short list. Item
            // positions are negative downwards, hence Abs: with content 3000 and view 1200, a y of
            // -2200 becomes 2200 and is cut to 1800.
            float far = MathF.Max(0, listView.ContentSize.Y - (listView.ViewPort?.Height ?? 0));
            float place = Math.Clamp(MathF.Abs(y), 0, far);
            content.AnchoredPosition = content.AnchoredPosition with { Y = place };
            scrollByCategory[currentCategory] = place;
        }
        // The content was moved directly, so the view has to work out again which rows are on
        // screen before they are animated.
        listView.RefreshItem();
        // Rows are numbered from the first visible one: with CurIndex 4, rows 4, 5 and 6 pass 0, 1
        // and 2 to Play.
        int cur = listView.CurIndex;
        foreach (var e in listView.GetRendererElements())
            if (e.IsRenderer && e.Com is MusicUIItem row) row.Play(e.Index - cur);
        CategoryShown?.Invoke(currentCategory);
    }

    /// <summary>
    /// Called by the view whenever a row is given an index. Rows are reused, so the highlight is
    /// set both on and off here, or an old one would travel with the row.
    /// </summary>
    private void RenderRow(int index, UIComponent item)
    {
        if (item is not MusicUIItem row || index < 0 || index >= shownSongs.Count) return;
        row.Init(shownSongs[index], MusicUIItem.HallSceneName);
        row.SetHighlighted(index == highlightIndex);
    }

    /// <summary>Refreshes the all-songs label and slides the hall's panels back in.</summary>
    public void ClickMusicList(Node? panelIn, Node? panelOut)
    {
        if (AllsongText != null && AllsongText.Node.GetComponent<SizeFitter>() is { } fitter)
            StartRoutine(RefitLabel(fitter));
        // Without panelIn neither panel moves; Start relies on this to refit the label alone.
        if (panelIn == null) return;
        PanelTweener?.Kill();
        PanelTweener = panelIn.TweenAnchorPosX(0, animTime * 0.5f).SetDelay(delayStep * 3);
        panelOut?.TweenAnchorPosX(-23, animTime * 0.5f).SetDelay(delayStep * 3);
    }

    /// <summary>
    /// Switches the fitter off and on again in separate frames, so it is really off for a frame in
    /// between.
    /// </summary>
    private static IEnumerator RefitLabel(SizeFitter fitter)
    {
        yield return Wait.Frames(1);
        fitter.Enabled = false;
        yield return Wait.Frames(1);
        fitter.Enabled = true;
    }

    /// <summary>Slides the hall's panels out to both sides; returns the delay step.</summary>
    public float LeaveMusicList(Node? panelIn, Node? panelOut)
    {
        // The extra 1 puts the panels just past the edge: a width of 1080 gives targets -1081 and
        // 1081.
        float w = HallServices.Of(Engine).Game.ScreenWidth;
        PanelTweener?.Kill();
        if (panelIn != null) PanelTweener = panelIn.TweenAnchorPosX(-1 - w, animTime * 0.5f).SetDelay(delayStep * 5);
        panelOut?.TweenAnchorPosX(1 + w, animTime * 0.5f).SetDelay(delayStep * 5);
        return delayStep;
    }

    /// <summary>Every row under this node slides in.</summary>
    public void Playani()
    {
        foreach (var row in Node.GetComponentsInChildren<MusicUIItem>()) row.Play();
    }

    /// <summary>The rows on screen slide out; the list lets them go once they are gone.</summary>
    public void PlayaniBack()
    {
        listView.RefreshItem();
        foreach (var e in listView.GetRendererElements())
            if (e.IsRenderer && e.Com is MusicUIItem row) row.PlayBack();
        // With animTime 0.2 this waits 0.1 × 2.5 + 0.25 = 0.5 before releasing the rows, and skips
        // it if the hall was destroyed meanwhile.
        Engine.Tweens.DelayedCall(animTime * 0.5f * 2.5f + 0.25f, () => { if (!Destroyed) listView.CloseRenders(); });
    }
}
