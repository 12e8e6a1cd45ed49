using Glimtone.Boot;
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Effects;
using Glimtone.Replays;
using Glimtone.Results;
using Glimtone.Ui;
using UIText = Glimtone.Engine.Ui.Text;

namespace Glimtone.Scenes;

/// <summary>
/// Drives the song loading screen: leaves the last run behind (pool, garbage, music), loads the selected
/// song through <see cref="SongLoadingFlow"/>, shows its bar and dots, then opens "MainGame".
/// </summary>
public sealed class LoadingMusic : Component
{
    public const string PlayScene = "MainGame";
    public const string HallScene = "MusicHall";

    public static LoadingMusic? Instance { get; private set; }

    public float barWidth;
    public readonly List<MusicLoadingItem> dots = [];
    public Image? fill;
    public UIText? percentText;
    public UIText? songNameText;
    public UIText? singerText;
    public RawImage? cover;
    public Node? networkPopup;

    public SongLoadingFlow? flow { get; private set; }

    /// <summary>A replay to watch, handed on to the play screen once the song is loaded.</summary>
    public ReplayToWatch? toWatch;

    private GameManager? game;

    protected override void Start()
    {
        Instance = this;
        game = GameManager.HasInstance ? GameManager.Instance : null;
        if (game is not { IsInitialised: true } || game.musicCenter == null)
        {
            Log.Error("loading game: the game root is not ready; starting it");
            Open(GameRootScene.SceneName);
            return;
        }
        var centre = game.musicCenter;
        if (!centre.IsLoaded)
        {
            // The game root is up but refuses a second start; its boot screen loads the catalogue.
            Log.Error("loading game: the catalogue is not loaded; back to the boot screen");
            Open(GameManager.BootScene);
            return;
        }

        if (ObjectPool.HasInstance) ObjectPool.Instance!.ClearPool();
        GC.Collect();
        game.playerCenter.canReturn = true;
        Engine.Audio.Music.Stop();
        game.NetworkPopupHidden += HideNetworkPopup;
        game.BeginCheckNetInLoadingMusic();

        string id = game.SelectedMusic;
        if (!centre.HasSources(id))
        {
            Log.Warn($"loading game: \"{id}\" has no clip or chart in the catalogue; loading {game.NewPlayerMusic} instead");
            game.SelectedMusic = id = game.NewPlayerMusic;
        }
        ShowSong(centre, id);

        // The reached dot is progress / 100 × the number of dots, so 100 % has passed every dot.
        flow = new SongLoadingFlow(centre, game, new AdsRunAnalytics(), Math.Max(1, dots.Count));
        for (int i = 0; i < dots.Count; i++) dots[i].Init(flow, i);
        flow.Completed += () => Open(PlayScene, toWatch);
        flow.Failed += () => DownloadErrorPanel.Show(Engine, () => flow?.RetryNow(), () => Open(HallScene));
        flow.Start();
        Show();
    }

    protected override void Update()
    {
        if (flow == null) return;
        flow.Tick(Time.DeltaTime);
        Show();
    }

    protected override void OnDestroy()
    {
        Node.Engine?.Find(DownloadErrorPanel.NodeName)?.Destroy();
        if (game != null) game.NetworkPopupHidden -= HideNetworkPopup;
        if (Instance == this) Instance = null;
    }

    private void Show()
    {
        if (flow == null) return;
        if (percentText != null) percentText.Content = flow.bar.Text;
        if (fill != null) fill.FillAmount = flow.bar.progress / 100f;
    }

    private void ShowSong(MusicCenter centre, string id)
    {
        if (centre.musicById.TryGetValue(id, out var info))
        {
            // Long names shrink to fit; centred best-fit text draws off centre.
            if (songNameText != null) { songNameText.Content = info.musicName; TextFit.Apply(songNameText, 76, 40); }
            if (singerText != null) { singerText.Content = info.singerName; TextFit.Apply(singerText, 46, 28); }
        }
        if (cover == null || !centre.coverById.TryGetValue(id, out var coverInfo)) return;
        centre.coverCache.Request(coverInfo, texture =>
        {
            if (!Destroyed && texture != null) cover.Texture = texture;
        });
    }

    private void HideNetworkPopup() => networkPopup?.SetActive(false);

    private void Open(string scene, object? argument = null)
    {
        if (Engine.Scenes.IsRegistered(scene)) Engine.Scenes.Load(scene, argument);
        else Log.Error($"loading game: scene \"{scene}\" is not registered; staying here");
    }
}
