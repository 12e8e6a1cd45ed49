using Glimtone.Boot;
using Glimtone.Core;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Tweens;
using Glimtone.Monetisation;
using Glimtone.Results;

namespace Glimtone.Scenes;

/// <summary>
/// The start-up loader of "LoadingHall": has the music centre load the catalogue, then the selected song's
/// music and chart (retrying every half second), holds the bar for two seconds and opens play.
/// </summary>
public sealed class LoadingGameScene : Component
{
    public const string sceneName = "Loading";
    public const float FirstTweenTime = 0.2f;
    public const string HallScene = "MusicHall";

    public static LoadingGameScene? Instance { get; private set; }

    public Node? ProgressBgRect, ProgressRect, networkPopup;
    public float barWidth;
    public Tween? barTween;

    public BootFlow? flow { get; private set; }

    /// <summary>Clips loaded here by name; the song hall reuses it as a clip cache.</summary>
    public Dictionary<string, AudioClip> music => flow?.music ?? [];
    public string json => flow?.json ?? "";
    public string songId => flow?.songId ?? "";
    public float elapsed => flow?.elapsed ?? 0;
    public bool finished => flow?.finished ?? false;

    private GameManager? game;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        Node.Engine?.Find(DownloadErrorPanel.NodeName)?.Destroy();
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        game = GameManager.Instance;
        if (game is not { IsInitialised: true })
        {
            Log.Error("boot: the game root is not ready");
            return;
        }
        flow = new BootFlow(game.musicCenter, game, new AdsRunAnalytics());
        flow.Loaded += OnLoaded;
        flow.Completed += OpenPlay;
        flow.Failed += () => DownloadErrorPanel.Show(Engine, () => flow?.RetryNow(), () => Engine.Scenes.Load(HallScene));
        flow.Start();
        barWidth = ProgressBgRect?.Width ?? 0;
        barTween = TweenBar(0.7f * barWidth, FirstTweenTime);
        LoadCatalogue();
    }

    // A broken song list or tables document shows the content error panel; its retry reads them again.
    private void LoadCatalogue()
    {
        if (game == null) return;
        game.BeginCheckNet(LoadingSuccess, reason =>
        {
            if (!Destroyed) ContentErrorPanel.Show(Engine, reason, LoadCatalogue);
        });
    }

    /// <summary>The catalogue is ready.</summary>
    public void LoadingSuccess()
    {
        if (game == null || flow == null) return;
        game.PresetDicInit();
        flow.LoadingSuccess();
    }

    public void SetClip(AudioClip clip) => flow?.SetClip(clip);

    protected override void Update() => flow?.Tick(Time.DeltaTime);

    // The two-second hold runs the bar to 0.7 of its width, where the first tween already aimed.
    private void OnLoaded()
    {
        barTween?.Kill();
        barTween = TweenBar(0.7f * barWidth, BootFlow.BarHold);
    }

    private Tween? TweenBar(float width, float time)
    {
        if (ProgressRect == null) return null;
        var bar = ProgressRect;
        return Engine.Tweens.To(() => bar.SizeDelta.X, w => bar.SizeDelta = bar.SizeDelta with { X = w }, width, time)
            .SetEase(Ease.OutQuad).SetTarget(bar);
    }

    private void OpenPlay()
    {
        if (game != null) game.playerCenter.canReturn = false;
        Engine.Scenes.Load("MainGame");
    }

    /// <summary>A start target from remote configuration: "home" opens the hall for a returning player, anything else play.</summary>
    public void SetLoadScene(string target)
    {
        Preferences.Shared.SetString(PrefKeys.StartAppOldUser, target);
        RLAdsManager.Instance?.SetUserProp(PrefKeys.StartAppOldUser, target);
        if (GameManager.Instance?.configCenter.IsNewPlayer ?? true) return;
        LoadTargetScene();
    }

    public void DefaultLoad() => SetLoadScene(PrefKeys.DefaultStartApp);

    public void LoadTargetScene() =>
        Engine.Scenes.Load(Preferences.Shared.GetString(PrefKeys.StartAppOldUser, PrefKeys.DefaultStartApp) == "home" ? "MusicHall" : "MainGame");
}
