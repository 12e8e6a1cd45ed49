using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Practice;
using Glimtone.Gameplay.Run;
using Glimtone.Leaderboard;
using Glimtone.Menus;
using Glimtone.Monetisation;

namespace Glimtone.Results;

/// <summary>
/// The result screen: writes the run's records, decides what the main button does (next song after a
/// completion, replay after a failure), previews that song, asks for an interstitial and then animates the
/// stars, score and counts. The buttons ignore taps only while <see cref="if_played_animation"/> is set.
/// </summary>
public sealed partial class SettlementManager : Component, INextSongHolder
{
    public const string SceneName = "Settlement";
    public const string LoadingGameScene = "LoadingGame";
    public const string HallScene = "MusicHall";

    public static SettlementManager? Instance { get; private set; }

    public string playedSong = "";
    public string nextSong = "";
    public string status = "";
    public bool if_played_animation;
    public bool ifshowinters;
    public readonly GameAwardManager GameAwardManager = new();

    public Button? nextBtn, returnBtn;
    public SetTextStr? nextBtnText;
    public Image? Cover, Disc;
    public Engine.Ui.Text? musicName, singerName;
    public Image? difficultyBg;
    public SetTextStr? difficultyText;
    public Image? RecordImg;
    public SetTextStr? RecordText;
    /// <summary>"Practice at 0.75x: not recorded", in place of the record plaque after a run at another rate.</summary>
    public Glimtone.Hall.Services.KeyedLabel? practiceLine;
    public Engine.Ui.Text? Points, PerfectCount, GreatCount;
    public Image[] Stars = [];
    public Sprite? sprite;
    public List<ParticleEffect> starParticles = [];
    public Node? AllCombo;
    public Engine.Ui.Text? Coin, Star, CoinText;
    public Node? effect;
    public Node? topitems;
    public SetTextStr? statusText;
    public TouchHistogramView? touchChart;
    public RatingPopup? ratingPopup;
    /// <summary>The canvas scaler's reference height, for the safe-area inset.</summary>
    public float referenceHeight = 2359;

    /// <summary>The run shown; an empty run when the screen opened without one.</summary>
    public RunResult run { get; private set; } = new();
    public SettlementOutcome? outcome { get; private set; }
    /// <summary>What the play screen handed over through the scene load; null when the screen opened without a run.</summary>
    public FinishedRun? handed;

    /// <summary>False when the run is only shown (the autoplay switch played it).</summary>
    public bool recorded { get; private set; }
    /// <summary>False for a player's own song: kept off the points and the boards.</summary>
    public bool ranked { get; private set; } = true;

    /// <summary>Every record of the run is written: best score, totals, wallet and both period records.</summary>
    public bool RecordsWritten { get; private set; }
    public event Action? RecordsDone;

    public string? NextSongId => nextSong;

    private GameManager game = null!;
    private IResultStore store = null!;
    private SettlementRecords? records;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (GameManager.Instance is not { IsInitialised: true, musicCenter.IsLoaded: true } root)
        {
            // Opened on its own (a developer switch): the game root boots first and lands in play.
            Log.Warn("results: the game root is not ready; starting the game instead");
            Engine.Scenes.Load("GameRoot");
            return;
        }
        game = root;
        SoundManager.Instance?.AudioPause();
        LoadSettlement();
        ApplyVerticalSafeArea();
        returnBtn?.Node.SetActive(!game.configCenter.IsNewPlayer);
    }

    public void LoadSettlement()
    {
        run = handed?.Result ?? new RunResult();
        recorded = handed is { Recorded: true };
        var real = new GameResultStore(game);
        IPeriodRecords periods;
        if (recorded)
        {
            store = real;
            periods = new RankingPeriodRecords(RankingDataManager.Instance!);
        }
        else
        {
            var scratch = new ScratchResultStore(real);
            store = scratch;
            periods = scratch;
        }
        ranked = !Imports.ImportLibrary.IsImportedId(game.SelectedMusic);
        records = new SettlementRecords(store, periods, game.musicCenter.newSongPicker) { Ranked = ranked };
        var result = records.Write(run);
        // A watched run is kept off the records: no record badge, and the wallet shows the stars it really holds.
        if (!recorded) result = result with { isNewRecord = false, walletStars = real.WalletStars };
        outcome = result;
        playedSong = result.playedSong;
        nextSong = result.nextSong;
        status = result.status;

        if (RecordImg != null) RecordImg.Sprite = Glimtone.Ui.UiSprites.Get(result.recordPicture) ?? RecordImg.Sprite;
        RecordText?.SettingKey(result.recordText);
        ShowPracticeLine(handed?.Rate ?? 1, handed?.Looped ?? false);
        statusText?.SettingKey(result.status);
        nextBtnText?.SettingKey(result.mainButtonText);

        if (result.completed)
        {
            ShowSong(nextSong);
            if (game.NextAudioClip is { Unloaded: false } clip && clip.Name == nextSong) PlayNextClip(clip);
            else DownloadNextClipAgain();
            effect?.SetActive(true);
        }
        else
        {
            if (game.playingItem is { Unloaded: false } clip) SoundManager.Instance?.AudioPlay(clip, loop: true);
            ShowSong(playedSong);
        }

        game.playerCenter.canReturn = true;
        if (Coin != null) Coin.Content = Number(result.coinsBefore);
        if (Star != null) Star.Content = Number(result.walletStars);

        var ads = RLAdsManager.Instance;
        // A player's own song's title is theirs: it is not sent with the analytics either.
        if (recorded && ranked)
        {
            ads?.DoEventMultiple("level", "level_name", game.musicCenter.MusicName(playedSong), "level_time", run.level_time);
            ads?.DotEvent("UE", "view_show", status);
        }
        GameAwardManager.SetAward(game.musicCenter.newSongPicker, game.SelectedMusic);
        touchChart?.Show(TouchHistogram.ForRun(run.touchOffsetsMs, run.perfectBandMs));

        if (ads != null) ads.ShowInters(status, AfterShowInters, AfterShowInters);
        else AfterShowInters();
        if (records.PeriodsSettled) OnRecordsSettled();
        else records.Settled += OnRecordsSettled;
    }

    public const string NotRecordedKey = "practice.not_recorded", LoopNotRecordedKey = "practice.loop_not_recorded";

    private void ShowPracticeLine(double rate, bool looped)
    {
        bool practice = rate != 1 || looped;
        RecordImg?.Node.SetActive(!practice);
        if (practiceLine == null) return;
        practiceLine.Key = looped ? LoopNotRecordedKey : NotRecordedKey;
        practiceLine.Args = [PracticeRate.Label(rate)];
        practiceLine.Refresh();
        practiceLine.Node.SetActive(practice);
    }

    // The upload waits for the period records so it carries this run's week and month totals.
    private void OnRecordsSettled()
    {
        if (RecordsWritten) return;
        RecordsWritten = true;
        // A player's own song is never uploaded, nor its replay: the boards compare shipped songs only.
        if (recorded && ranked) RankingDataManager.Instance?.Upload(UploadedReplay());
        RecordsDone?.Invoke();
    }

    // The replay of the run shown, which goes up beside its record; never one of an earlier run.
    private Glimtone.Rules.Replay? UploadedReplay() =>
        handed is { Watched: false, Replay: { } replay } && replay.SongId == handed.SongId && replay.Recorded.Score == run.score
            ? replay : null;

    public void PlayNext()
    {
        if (if_played_animation) return;
        RLAdsManager.Instance?.DoEventMultiple("UE", "button", "开始游戏", "view_show", "胜利");
        game.SelectedMusic = nextSong;
        RLAdsManager.Instance?.HideBanner();
        Engine.Scenes.Load(LoadingGameScene);
    }

    public void PlayAgain()
    {
        if (if_played_animation) return;
        RLAdsManager.Instance?.DoEventMultiple("UE", "button", "重新挑战", "view_show", "失败");
        game.SelectedMusic = playedSong;
        RLAdsManager.Instance?.HideBanner();
        Engine.Scenes.Load(LoadingGameScene);
    }

    /// <summary>The main button: next song after a completion, replay after a failure.</summary>
    public void MainButton()
    {
        if (outcome?.completed == true) PlayNext();
        else PlayAgain();
    }

    public void ReturnToHall()
    {
        if (if_played_animation) return;
        RLAdsManager.Instance?.DoEventMultiple("UE", "button", "返回", "view_show", status);
        RLAdsManager.Instance?.HideBanner();
        Engine.Scenes.Load(HallScene);
    }

    // Desktop keys: Enter or Space for the main button, Escape for the hall (when the way back is shown).
    protected override void Update()
    {
        if (outcome == null) return;
        var input = Engine.Input;
        if (ratingPopup?.Popup?.ActiveSelf == true)
        {
            if (input.GetKeyDown(Key.Escape)) ratingPopup.CloseBtnClick();
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) MainButton();
        else if (input.GetKeyDown(Key.Escape) && returnBtn?.Node.ActiveSelf == true) ReturnToHall();
    }

    /// <summary>Moves the top bar below the part of the screen the system draws over.</summary>
    public void ApplyVerticalSafeArea()
    {
        if (topitems == null) return;
        int w = Engine.Renderer.Width, h = Engine.Renderer.Height;
        if (h <= 0) return;
        var safe = DeviceInfo.SafeArea(w, h);
        float inset = (h - (safe.Y + safe.Height)) / h * referenceHeight;
        topitems.OffsetMax = topitems.OffsetMax with { Y = -inset };
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
