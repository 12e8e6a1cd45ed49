using System.Numerics;
using Glimtone.Core;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;
using Glimtone.Charts;
using Glimtone.Gameplay.Chart;
using Glimtone.Gameplay.Effects;
using Glimtone.Charts.Field;
using Glimtone.Gameplay.Field;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Score;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Skins;
using Glimtone.Gameplay.Tiles;
using Glimtone.Monetisation;
using SkinInfo = Glimtone.Gameplay.Skins.SkinInfo;

namespace Glimtone.Gameplay.Run;

/// <summary>
/// The play screen's controller. It sits on the start tile. It lays out the field, loads and spawns the
/// chart, scrolls the tiles with the music, and runs the run's life cycle: start, lives, stops, the revive,
/// the tutorial stops, completion and the hand-over to the results.
/// </summary>
public sealed partial class MainGameManager : Component, IAdRunHooks, Glimtone.Catalogue.INextSongHolder
{
    public static MainGameManager? Instance { get; private set; }

    // ---- scene ----
    public Node canvas = null!;
    public Node top = null!;
    public Node coin = null!;
    public Node decisionLine = null!;
    public Image? decisionBlock;
    public Image? decisionFrame;
    public Node line1rt = null!, line2rt = null!, line3rt = null!;
    public Node lifeParent = null!;
    public readonly List<Image> lifeItems = [];
    public Node misspanel = null!;
    /// <summary>The revive panel's line under the question: a video, or free on the new-player song.</summary>
    public Glimtone.Hall.Services.KeyedLabel? reviveOffer;
    /// <summary>"Tap the tile to continue", shown from a revive until the stopped tile is touched.</summary>
    public Node? continueHint;
    public Node reviveSlider = null!;
    public Animator reviveCountDown = null!;
    public Animator[] CountDownObj = [];
    public Node newPlayerLeading = null!;
    public Node FingerRect = null!;
    public Animator fingerAnim = null!;
    public Node returnBtn = null!;
    public Node addLifeBtn = null!;
    public Node musicInfo = null!;
    public Glimtone.Engine.Ui.Text? songNameText;
    public Glimtone.Engine.Ui.Text? bestScoreText;
    public readonly List<Image> infoStars = [];
    public RawImage? infoCover;
    public Glimtone.Engine.Ui.Text? statusText;
    public Node coincount = null!;
    public Node coinIcon = null!;
    public Node EvaluationObj = null!;
    public GroupAlpha Accomplished = null!;
    public GroupAlpha startGroup = null!;
    public Node? autoplayBadge;
    public PointCount pointCount = null!;
    public StarLine starLine = null!;
    public ChangeColor? changeColor;
    public MusicParticleManager? particleManager;
    public ScreenVibration? vibration;
    public PlayingEffect? playingEffect;
    public AudioVisualization2D? spectrum;
    public ParticleEffect? bgEffect;

    // ---- field ----
    public float width, height;
    public float sliderWidth, sliderHeight, decisionLineHeight;
    public float mintime, min_speed, backtime, newPlayerBacktime;
    /// <summary>Bonus-coin clock, seconds.</summary>
    public float time = 1;
    public RhythmQueue rhythmList = new([]);
    public Rhythm? nowRhythm, lastRhythm;
    public readonly List<Vector2> lanePositions = [];
    public float laneUnit;
    public LaneWalk laneWalk;
    public bool if_high;
    public bool isSpawning;
    public float spawnWindow = 5;
    public float startLift;
    public float musicDelay = 2;
    public bool firstStart = true;
    public int spawnCount;
    public string musicId = "";
    public AudioClip? musicClip;
    public SliderClick? slider;
    public SkinInfo skin = new();
    public FieldLayout layout;

    // ---- run ----
    public int life = 3;
    public bool if_miss;
    public bool if_continue;
    public bool has_shown_revive;
    public bool if_success;
    public bool if_play;
    public bool IfStopByNewplayer;
    public float level_time;
    public string nextsong = "";
    public Tween? rewindTween;
    public readonly List<float> fpsMarks = [0, 0.05f, 0.25f, 0.5f, 0.75f, 1];
    public int fpsMarkIndex;
    public float levelFps;
    public Vector2 coinTarget;

    /// <summary>Cosmetic randomness: coin rows and tile faces; it also draws the lane seed unless one is given.</summary>
    public Random random = new();
    /// <summary>Tiles on the field, in spawn order.</summary>
    public readonly List<SliderClick> liveTiles = [];
    /// <summary>The tile that caused the current stop.</summary>
    public SliderClick? stopTile;
    public bool IsNewPlayer { get; private set; }
    public bool ChartLoaded { get; private set; }
    // Parsed, waiting for the music to check the notes against its length.
    private List<Rhythm>? parsedNotes;
    public bool RunFailed { get; private set; }
    public string LoadError { get; private set; } = "";
    public AutoPlay autoPlay = new();
    /// <summary>The music tempo this run plays at (the practice rate, read when the song loads).</summary>
    public double playRate = 1;
    /// <summary>The run's results, plays and analytics count as the player's: not in watch mode, a replay, a practice rate or a section loop.</summary>
    public bool Recorded => autoPlay.Recorded && playRate == 1 && !Looping && watching == null;

    /// <summary>The run's outcome once it has ended, as handed to the result screen.</summary>
    public FinishedRun? Outcome { get; private set; }
    /// <summary>Field scrolling with the music (the run's main motion).</summary>
    public bool Scrolling { get; private set; }
    /// <summary>Music time the field is drawn at (negative before the music starts).</summary>
    public readonly PlayClock clock = new();

    /// <summary>Signed distance of each judged touch from the line, in milliseconds (negative = early).</summary>
    public readonly List<float> touchOffsetsMs = [];

    private bool _started;
    private bool _musicPending;
    private float _musicWait;
    private int _clockHoldFrame = -1;
    private float _fieldEnd;
    private readonly FrameRateMeter _fps = new();
    private int _reviveTicks;
    private bool _reviveFailed;
    private Tween? _stopPulse;

    public MainGameManager() => laneWalk = new LaneWalk(random);

    private MusicSource Music => Engine.Audio.Music;
    private PlayServices? _services;

    /// <summary>The rest of the game as the scene builder handed it over; the engine's when built otherwise.</summary>
    public PlayServices Services
    {
        get => _services ??= PlayServices.Of(Engine);
        set => _services = value;
    }

    private IPlayPlatform Platform => Services.Platform;
    private IPlayRecords Records => Services.Records;

    /// <summary>The run has begun (the start tile was pressed with everything loaded).</summary>
    public bool HasStarted => _started;

    /// <summary>Loaded and waiting for the start tile.</summary>
    public bool IsReady => ChartLoaded && musicClip != null && !_started;

    protected override void Start()
    {
        Instance = this;
        EventCenter.ClearAll();
        TakeReplayToWatch();
        laneWalk = new LaneWalk(random);
        var pool = ObjectPool.Instance!;
        pool.DeleteInPool(TileFactory.LightName);
        pool.DeleteInPool(TileFactory.LongName);
        pool.DeleteInPool(ClickEffect.RippleName);
        laneWalk.coinPos = false;
        if_continue = false;
        level_time = 0;
        life = 3;
        nextsong = "";
        Platform.ShowNativeAd("maingame");
        Platform.ShowBanner();
        _onAppPause = OnApplicationPause;
        Engine.ApplicationPause += _onAppPause;
        BuildField();
    }

    private Action<bool>? _onAppPause;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_onAppPause != null && Node.Engine is { } engine) engine.ApplicationPause -= _onAppPause;
        // The practice rate belongs to the run; the hall and the results play at the normal speed.
        if (Node.Engine is { } e) e.Audio.Music.Tempo = 1;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _fps.Tick(Time.UnscaledDeltaTime);
        UpdateNote(Time.UnscaledDeltaTime);
        if (Paused) { UpdatePause(); return; }
        level_time += dt;
        laneKeys?.ReleaseKeys();
        autoPlay.BeforeField(this);
        AdvanceField(dt);
        autoPlay.AfterField(this);
        FeedWatched();
        AdvanceJudge();
        Spawn();
        ProgressAnalytics();
        WatchReviveCountDown();
        UpdateLoopCountIn();
    }

    /// <summary>Music start after the lead-in, and the field's position from the play clock.</summary>
    private void AdvanceField(float dt)
    {
        bool holdClock = _clockHoldFrame == Time.FrameCount;
        // The lead-in before the music and the clock's prediction move in song time, which runs at the play rate.
        dt *= (float)(playRate * watchSpeed);
        if (_musicPending && !holdClock)
        {
            _musicWait -= dt;
            if (_musicWait <= 0)
            {
                _musicPending = false;
                // Start a fraction into the clip when the lead-in ended inside the frame, so clock and sound agree.
                StartMusicAt((float)(_musicFrom - _musicWait));
            }
        }
        if (!Scrolling) return;
        if (!holdClock) clock.Advance(dt, Music.Time, Music.IsPlaying && !_musicPending);
        _playClockStamp = Engine.Audio.Backend.Now;
        if (WrapLoop()) return;
        float y = DrawnFieldY(clock.Seconds);
        // A section that runs to the song's end loops there too, past the last tile.
        if (y <= _fieldEnd && !Looping)
        {
            y = _fieldEnd;
            Scrolling = false;
            top.AnchoredPosition = top.AnchoredPosition with { Y = y };
            OnFieldEnd();
            return;
        }
        top.AnchoredPosition = top.AnchoredPosition with { Y = y };
    }

    /// <summary>The container's height when the music is at <paramref name="musicSeconds"/>: notes meet the line on their beat.</summary>
    public float FieldY(double musicSeconds) =>
        (float)(decisionLineHeight - min_speed * (musicSeconds + JsonRead.PlayClockLeadMs / 1000.0));

    /// <summary>Where the container is drawn at music time <paramref name="musicSeconds"/>: ahead by the visual offset.</summary>
    public float DrawnFieldY(double musicSeconds) => FieldY(musicSeconds + visualOffset);

    /// <summary>The music time (seconds) the field is drawn at this frame: what holds count their ticks on.</summary>
    public double PlayTime => clock.Seconds;

    /// <summary>
    /// The play time at <paramref name="audioStamp"/> on the audio clock (an input event's stamp, up to a frame
    /// before this one): the play clock moved on by the music heard since.
    /// </summary>
    public double PlayTimeAt(double audioStamp) =>
        double.IsFinite(audioStamp) && double.IsFinite(_playClockStamp)
            ? PlayTime + (audioStamp - _playClockStamp) * (Music.IsPlaying ? Music.Pitch * Music.Tempo : playRate)
            : PlayTime;

    /// <summary>
    /// The play time a touch stamped <paramref name="audioStamp"/> is judged at: <see cref="PlayTimeAt"/> less the
    /// player's audio offset and the song's own, so a player who hears the music late is judged on what they heard.
    /// </summary>
    public double JudgeTimeAt(double audioStamp) => PlayTimeAt(audioStamp) - audioOffset;

    /// <summary>Judging's shift in seconds (audio offset plus the song's); read when the song loads.</summary>
    public double audioOffset;
    /// <summary>The drawing's shift in seconds (visual offset); read when the song loads.</summary>
    public double visualOffset;

    // The audio clock's reading when the play clock last moved.
    private double _playClockStamp = double.NaN;

    /// <summary>The music time at which the container stands at <paramref name="y"/>.</summary>
    public double MusicTimeAt(float y) => (decisionLineHeight - y) / min_speed - JsonRead.PlayClockLeadMs / 1000.0;

    /// <summary>The music time at which the container is drawn at <paramref name="y"/> (the visual offset taken off).</summary>
    public double DrawnMusicTimeAt(float y) => MusicTimeAt(y) - visualOffset;

    private void StartMusicAt(float seconds)
    {
        firstStart = false;
        if (musicClip == null) return;
        Music.Clip = musicClip;
        Music.Loop = false;
        Music.Play(seconds);
        playingEffect?.Play();
    }

    private void Spawn()
    {
        if (!isSpawning || Music.Clip == null || rhythmList.Count == 0) return;
        // A pass's count-in runs before its music starts: the field's clock says where the song stands.
        double now = Looping && _musicPending ? PlayTime : Music.Time;
        if (spawnWindow >= Math.Abs(rhythmList.First.time / 1000.0 - now)) SpawnNext(rhythmList);
    }

    private void ProgressAnalytics()
    {
        if (!Music.IsPlaying || fpsMarkIndex >= fpsMarks.Count || Music.Length <= 0) return;
        if (fpsMarks[fpsMarkIndex] > Music.Time / Music.Length) return;
        if (fpsMarkIndex == 2)
        {
            levelFps = _fps.Current;
            if (Recorded)
            {
                Platform.DoEventMultiple("level", "level_name", AnalyticsName, "level_fps", levelFps);
                Platform.SetUserProp("fps_scope", CalculateFps(levelFps));
            }
        }
        fpsMarkIndex++;
    }

    /// <summary>The frame-rate band reported with the progress analytics.</summary>
    public static string CalculateFps(float fps) => fps switch
    {
        < 10 => "less_than10",
        < 20 => "fps_10_20",
        < 30 => "fps_20_30",
        < 40 => "fps_30_40",
        < 50 => "fps_40_50",
        < 60 => "fps_50_60",
        _ => "More_than60",
    };

    public string SongName => Services.Content.GetSong(musicId)?.name ?? musicId;

    /// <summary>The song as analytics name it: a player's own song by its id only, its title is theirs.</summary>
    public string AnalyticsName => Imports.ImportLibrary.IsImportedId(musicId) ? musicId : SongName;

    /// <summary>Forwarded to the chart maths: the smallest note gap in milliseconds.</summary>
    public static float CalculateMinTime(IReadOnlyList<Rhythm> list) => ChartMath.CalculateMinTime(list);

    /// <summary>Sets the star line's maximum from the chart.</summary>
    public void CalculateMaxPoint(IReadOnlyList<Rhythm> list) =>
        starLine.max_total_point = ChartMath.CalculateMaxPoint(list, sliderWidth, sliderHeight, min_speed);

    /// <summary>Changes a rectangle's vertical pivot without moving it on screen.</summary>
    public static void SetPivotKeepPosition(Node rect, float pivotY)
    {
        float h = rect.Height;
        float old = rect.Pivot.Y;
        rect.Pivot = rect.Pivot with { Y = pivotY };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y + (pivotY - old) * h };
    }

    internal void OnTileRecycled(SliderClick tile)
    {
        liveTiles.Remove(tile);
        tile.noteIndex = -1;
    }

    private static readonly Color LifeLost = new(0, 0, 0, 0.3f);

    private void ColourLives()
    {
        for (int i = 0; i < lifeItems.Count; i++) lifeItems[i].Color = i < life ? Color.White : LifeLost;
    }

    private void KillStopPulse()
    {
        _stopPulse?.Kill();
        _stopPulse = null;
        if (stopTile != null) stopTile.longcg.Node.Scale = Vector2.One;
    }
}
