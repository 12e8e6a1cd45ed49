using Glimtone.Engine.Audio;
using Glimtone.Results;

namespace Glimtone.Boot;

/// <summary>
/// The start-up loader's logic: once the catalogue is ready, loads the selected song (or the new-player
/// song when the catalogue lacks it), retries the clip and the chart every half second until both are
/// there, holds the bar for two seconds and asks for the play scene. Driven by <see cref="Tick"/> once a frame.
/// </summary>
public sealed class BootFlow(ISongContent content, ISongSelection selection, IRunAnalytics analytics)
{
    public const string EventName = "startAPP_loading";
    public const float RetryInterval = 0.5f;
    public const float BarHold = 2f;

    /// <summary>Clips loaded here, by clip name; the first of a name stays.</summary>
    public readonly Dictionary<string, AudioClip> music = new(StringComparer.Ordinal);
    public string json { get; private set; } = "";
    public string songId { get; private set; } = "";
    public float elapsed { get; private set; }
    public bool finished { get; private set; }

    /// <summary>Both pieces are there: the scene runs the bar's two-second tween.</summary>
    public event Action? Loaded;
    /// <summary>The hold is over: open "MainGame".</summary>
    public event Action? Completed;

    private bool songsRequested;
    private float chartRetryIn = -1, musicRetryIn = -1, holdLeft = -1;

    public void Start()
    {
        elapsed = 0;
        analytics.DotEvent(EventName, "view_state", "首帧");
    }

    /// <summary>The music centre has the catalogue.</summary>
    public void LoadingSuccess()
    {
        songId = selection.SelectedMusic;
        if (!content.HasSources(songId)) UseNewPlayerSong();
        LoadMusic();
        LoadJson();
        songsRequested = true;
        chartRetryIn = musicRetryIn = RetryInterval;
    }

    public void SetClip(AudioClip clip) => music.TryAdd(clip.Name, clip);

    public void Tick(float dt)
    {
        elapsed += dt;
        if (songsRequested && !finished)
        {
            if (SongLoadingFlow.Due(ref chartRetryIn, dt))
            {
                if (json.Length == 0) Retry(LoadJson);
                chartRetryIn = RetryInterval;
            }
            if (SongLoadingFlow.Due(ref musicRetryIn, dt))
            {
                if (music.Count == 0) Retry(LoadMusic);
                musicRetryIn = RetryInterval;
            }
        }

        if (music.Count > 0 && json.Length > 0 && !finished)
        {
            finished = true;
            holdLeft = BarHold;
            Loaded?.Invoke();
        }
        else if (SongLoadingFlow.Due(ref holdLeft, dt))
        {
            analytics.DotEvent(EventName, "view_state", "尾帧");
            analytics.DotEvent(EventName, "loading_time", MathF.Round(elapsed, 1));
            Completed?.Invoke();
        }
    }

    private void Retry(Action load)
    {
        if (!selection.SimpleCheckNet()) UseNewPlayerSong();
        load();
    }

    private void UseNewPlayerSong()
    {
        songId = selection.NewPlayerMusic;
        selection.SelectedMusic = songId;
    }

    private void LoadMusic() => content.LoadClip(songId, SetClip, () => Failed("error_musicFail"));

    private void LoadJson() => content.LoadChart(songId, text => json = text ?? "", () =>
    {
        json = "";
        Failed("error_JsonFail");
    });

    private void Failed(string reason)
    {
        analytics.DotEvent(EventName, "view_state", "错误原因：" + reason);
        analytics.DotEvent(EventName, "view_state", "加载错误");
    }
}
