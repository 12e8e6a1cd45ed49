/*
 * Draws one song row and turns its taps into a preview, a game start or, for imported songs, a
 * level change or deletion. Init is the way in: it stores the song, wires the buttons on the first
 * call, then draws either the add card or the cover, labels, level, stars and badge. The handlers
 * and the per-frame Update read info when they run, so a row given another song needs no new
 * listeners. Which song is previewing is kept in the shared game service, which is how a row
 * notices that another one has taken over the music.
 */
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Hall.Services;
using Glimtone.Ui;

namespace Glimtone.Hall;

/// <summary>
/// One song row: cover, title, artist, difficulty, badge and stars. Tapping the cover previews the song;
/// the play button starts it. Rows are reused by the list for other songs, so every binding goes through
/// <see cref="Init"/> and the click handlers read the row's current song.
/// </summary>
public sealed partial class MusicUIItem : UIComponent
{
    /// <summary>
    /// MusicPlayClick compares the scene with this value, and only a start from the hall sends the
    /// song's title to the analytics.
    /// </summary>
    public const string HallSceneName = "首页";
    /// <summary>
    /// BindButtons looks this name up twice: from the row's root for the preview button and under
    /// afterunlock for the button that starts the song.
    /// </summary>
    public const string PlayButtonName = "Playbtn";

    /// <summary>
    /// Null until the first Init; the click handlers and the playing check do nothing for the song
    /// while it is null.
    /// </summary>
    public HallSong? info;
    public Node? afterunlock;
    public Node? beforeunlock;
    public Node? playEffect;
    public Text? beforeDifficulty;
    public Text? afterDifficulty;
    public Color easyColor = HallLook.Easy;
    public Color normalColor = HallLook.Normal;
    public Color hardColor = HallLook.Hard;
    public Color crazyColor = HallLook.Crazy;
    public Button? btnplay;
    public RawImage? cover;
    public Text? titleText;
    public Text? singerText;
    public Node? playingMark;
    public Node? loadingMark;
    public Image? background;
    public Image? badge;
    public Node? highlight;
    /// <summary>Shown on the player's own songs only.</summary>
    public Node? deleteButton;
    /// <summary>
    /// Row steps the slide waits, multiplied by slideDelay: 3 steps at 0.05 give a delay of 0.15
    /// seconds. Play(int) overwrites it, and PlayBack then reuses that value.
    /// </summary>
    public int anim_count;
    /// <summary>
    /// The slides run for half of this, so 0.5 gives a movement of 0.25 seconds.
    /// </summary>
    public float slideTime = 0.5f;
    public float slideDelay = 0.05f;
    public Tween? anima;

    /// <summary>Which face the title and artist labels use: the row font or the built-in one.</summary>
    public string titleFont = RowFont.RowFontName;
    public string singerFont = RowFont.RowFontName;

    private string sceneName = HallSceneName;
    private SpectrumBars? visualizer;
    private bool buttonsBound;
    private Image[] stars = [];
    private Action<Texture?>? coverCallback;
    private KeyedLabel? beforeKey, afterKey;
    /// <summary>
    /// Style the labels had before the first song was drawn. SetLabel overwrites Bold and FontSize
    /// on the labels, so each song must be fitted from these values, not from what the last one
    /// left.
    /// </summary>
    private bool titleBold = true;
    private float titleSize = 44, singerSize = 30;

    /// <summary>The smallest sizes the title and artist shrink to when they are long.</summary>
    public float titleMinSize = 24, singerMinSize = 22;

    /// <summary>"Watch replay" of the song's best run, when it has one.</summary>
    public BestReplayButton? bestReplay;

    public string SceneName => sceneName;
    public SpectrumBars? Visualizer => visualizer;

    /// <summary>Binds the row to a song; <paramref name="scene"/> is "首页" in the hall and the search screen's name in search.</summary>
    public void Init(HallSong song, string scene)
    {
        // Compared before info is overwritten; afterwards the two would always be equal.
        bool sameSong = ReferenceEquals(info, song);
        info = song;
        sceneName = scene ?? "";
        visualizer ??= playEffect?.GetComponentInChildren<SpectrumBars>(includeInactive: true);
        if (!buttonsBound) BindButtons();
        // A row that moves to another song drops the old loading mark, unless the load still
        // running is for the new song.
        if (!sameSong && pendingLoad != song.musicId) loadingMark?.SetActive(false);

        if (background != null)
            background.Sprite = UiSprites.Get(song.ex_state == "classic" ? HallLook.RowClassic : HallLook.RowDefault);
        deleteButton?.SetActive(Imports.ImportLibrary.IsImportedId(song.musicId));
        if (song.IsAddCard)
        {
            // Returns early because the add card has no cover to request and no level, stars or
            // badge to set.
            ShowAddCard();
            return;
        }

        if (cover != null)
        {
            coverCallback ??= OnCover;
            HallServices.Of(Engine).Covers.Request(song, coverCallback);
        }

        SetLabel(titleText, song.musicName, ref titleFont, titleBold, titleSize, titleMinSize);
        SetLabel(singerText, song.singerName, ref singerFont, false, singerSize, singerMinSize);
        SetDifficulty(song.ex_level);
        StatusCheck(song, sceneName);
        SetBadge(song.ex_state);
        bestReplay?.Show(song.musicId);
        // Sets the playing mark and the preview button for the new song now, without waiting for
        // the next Update.
        RefreshPlayingState();
    }

    /// <summary>
    /// Runs once per row, guarded by buttonsBound; a second run would add the listeners again and
    /// one tap would act twice.
    /// </summary>
    private void BindButtons()
    {
        buttonsBound = true;
        // The row's root may itself be the preview button, so its own name is checked before its
        // descendants.
        var previewNode = Node.Name == PlayButtonName ? Node : Node.FindDeep(PlayButtonName);
        if (previewNode == null) Log.Warn(Node.Name + "里找不到名为" + PlayButtonName + "的子对象");
        else
        {
            btnplay = previewNode.GetComponent<Button>() ?? previewNode.AddComponent<Button>();
            btnplay.OnClick.AddListener(ClickPlay);
        }
        var playNode = afterunlock?.FindDeep(PlayButtonName);
        if (playNode == null) Log.Warn((afterunlock?.Name ?? Node.Name) + "里找不到名为" + PlayButtonName + "的子对象");
        else (playNode.GetComponent<Button>() ?? playNode.AddComponent<Button>()).OnClick.AddListener(OnPlayButton);
        if (afterunlock != null)
        {
            // Entries stay null where a star node or its Image is missing, and StatusCheck skips
            // those.
            stars = new Image[3];
            for (int i = 0; i < 3; i++) stars[i] = afterunlock.FindDeep("Star" + (i + 1))?.GetComponent<Image>()!;
        }
        deleteButton?.GetComponent<Button>()?.OnClick.AddListener(OnDelete);
        afterDifficulty?.Node.GetComponent<Button>()?.OnClick.AddListener(OnLevel);
        if (titleText != null) (titleBold, titleSize) = (titleText.Bold, titleText.FontSize);
        if (singerText != null) singerSize = singerText.FontSize;
        if (beforeDifficulty != null) beforeKey = beforeDifficulty.Node.GetComponent<KeyedLabel>();
        if (afterDifficulty != null) afterKey = afterDifficulty.Node.GetComponent<KeyedLabel>();
    }

    private void OnPlayButton() => MusicPlayClick(sceneName);

    /// <summary>The add card: a "+" and the words, no stars, level or play button.</summary>
    private void ShowAddCard()
    {
        // A reused row may still show its last song's play look and badge. StatusCheck and
        // SetBadge bring them back when the row gets a song again.
        afterunlock?.SetActive(false);
        beforeunlock?.SetActive(false);
        badge?.Node.SetActive(false);
        playingMark?.SetActive(false);
        if (cover != null) cover.Texture = UiSprites.Get(HallLook.DefaultCover)?.Texture;
        SetLabel(titleText, "+  " + HallServices.Of(Engine).Language.GetText("import.add"), ref titleFont, titleBold, titleSize, titleMinSize);
        SetLabel(singerText, "MP3 · Ogg · WAV", ref singerFont, false, singerSize, singerMinSize);
    }

    private void OnLevel()
    {
        // Only imported songs can change level; on other rows a tap on the label does nothing.
        if (info != null && Imports.ImportLibrary.IsImportedId(info.musicId)) ImportRunner.Current?.NextLevel(info);
    }

    private void OnDelete()
    {
        if (info != null) ImportRunner.Current?.AskDelete(info);
    }

    private void OnCover(Texture? tex)
    {
        if (cover == null) return;
        cover.Texture = tex ?? UiSprites.Get(HallLook.DefaultCover)?.Texture;
    }

    /// <summary>
    /// The steps depend on each other: the text decides the font, the font decides bold, bold
    /// affects the size, and the size decides how much text is kept. A title with Chinese
    /// characters, for instance, gets the built-in font and is not bold.
    /// </summary>
    private static void SetLabel(Text? label, string text, ref string font, bool rowFontBold, float size, float min)
    {
        if (label == null) return;
        font = RowFont.Covers(text) ? RowFont.RowFontName : RowFont.BuiltInFont;
        // The built-in font's fallback faces have no true bold; faked bold smears small titles.
        label.Bold = rowFontBold && font == RowFont.RowFontName;
        label.FontSize = TextFit.Size(text ?? "", size, min, label.Bold, label.Node.Width);
        label.Content = TextFit.Shorten(text ?? "", label.FontSize, label.Bold, label.Node.Width);
    }

    private void SetDifficulty(string level)
    {
        (Color color, string key) = level switch
        {
            "easy" => (easyColor, "Easy"),
            "normal" => (normalColor, "Normal"),
            "hard" => (hardColor, "Hard"),
            "crazy" => (crazyColor, "Crazy"),
            _ => (default, ""),
        };
        if (key.Length == 0) return;
        Difficulty(beforeDifficulty, beforeKey, color, key);
        Difficulty(afterDifficulty, afterKey, color, key);
    }

    /// <summary>
    /// A label with a KeyedLabel gets the key, so its text follows later language changes; a plain
    /// label gets the text once, in the current language.
    /// </summary>
    private void Difficulty(Text? label, KeyedLabel? keyed, Color color, string key)
    {
        if (label == null) return;
        label.Color = color;
        if (keyed != null) keyed.SettingKey(key);
        else label.Content = HallServices.Of(Engine).Language.GetText(key);
    }

    /// <summary>Shows the play look with the song's stars.</summary>
    public void StatusCheck(HallSong song, string scene)
    {
        _ = scene;
        if (beforeunlock is { ActiveSelf: true }) beforeunlock.SetActive(false);
        if (afterunlock is { ActiveSelf: false }) afterunlock.SetActive(true);
        int starNum = song.StarNum;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] == null) continue;
            // With StarNum 2, indexes 0 and 1 pass the test and light up, while index 2 needs 3
            // and stays off.
            stars[i].Sprite = UiSprites.Get(starNum >= i + 1 ? HallLook.StarOn : HallLook.StarOff);
        }
    }

    private void SetBadge(string state)
    {
        if (badge == null) return;
        string s = (state ?? "").Trim();
        // A blank state, "classic" and the player's own category show no badge.
        bool show = s.Length > 0 && s != "classic" && s != Catalogue.MusicCenter.MineCategory;
        if (show)
        {
            badge.Sprite = UiSprites.Get(s);
            // Must follow the sprite change, since the size is taken from the sprite just set.
            badge.SetNativeSize();
        }
        if (badge.Node.ActiveSelf != show) badge.Node.SetActive(show);
    }

    /// <summary>Shows or hides the keyboard highlight.</summary>
    public void SetHighlighted(bool on)
    {
        if (highlight != null && highlight.ActiveSelf != on) highlight.SetActive(on);
    }

    /// <summary>Parks the row in the object pool.</summary>
    public void UIDestroy()
    {
        // Stops the slide first, so that it cannot go on moving a node that already lies in the
        // pool.
        anima?.Kill();
        UiObjectPool.Put(Node);
    }
}
