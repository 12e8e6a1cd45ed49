using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Logging;
using Glimtone.Results;

namespace Glimtone.Boot;

/// <summary>
/// The start-up loader's logic: once the catalogue is ready, loads the selected song (or the new-player
/// song when the catalogue lacks it), retries a failed clip or chart after half a second and then after
/// growing waits, holds the bar for two seconds and asks for the play scene. When the retries are used up
/// it raises <see cref="Failed"/> once; <see cref="RetryNow"/> starts over. Driven by <see cref="Tick"/> once a frame.
/// </summary>
public sealed class BootFlow(ISongContent content, ISongSelection selection, IRunAnalytics analytics)
{
    public const string EventName = "startAPP_loading";
    public const float RetryInterval = 0.5f;
    public const float BarHold = 2f;
    /// <summary>Waits before each retry of one piece; after the last the screen asks the player.</summary>
    public static readonly float[] RetryWaits = [RetryInterval, RetryInterval, 1f, 2f, 4f];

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
    /// <summary>The clip or the chart failed after every retry: the screen offers a retry and the way to the hall.</summary>
    public event Action? Failed;

    private readonly RetrySchedule chartRetry = new(RetryWaits), musicRetry = new(RetryWaits);
    private bool failedRaised, musicPending, chartPending;
    private float holdLeft = -1;

    /// <summary>The retries are used up and the player has been asked.</summary>
    public bool GaveUp => failedRaised;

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
    }

    /// <summary>The player chose to try again: loads whatever is still missing with a fresh set of retries.</summary>
    public void RetryNow()
    {
        failedRaised = false;
        chartRetry.Reset();
        musicRetry.Reset();
        if (music.Count == 0 && !musicPending) LoadMusic();
        if (json.Length == 0 && !chartPending) LoadJson();
    }

    public void SetClip(AudioClip clip) => music.TryAdd(clip.Name, clip);

    public void Tick(float dt)
    {
        elapsed += dt;
        if (!finished)
        {
            if (chartRetry.Due(dt) && json.Length == 0) Retry(LoadJson);
            if (musicRetry.Due(dt) && music.Count == 0) Retry(LoadMusic);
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

    private void LoadMusic()
    {
        musicPending = true;
        content.LoadClip(songId, clip => { musicPending = false; SetClip(clip); }, () =>
        {
            musicPending = false;
            LoadFailed("error_musicFail", musicRetry);
        });
    }

    private void LoadJson()
    {
        chartPending = true;
        content.LoadChart(songId, text => { chartPending = false; json = text ?? ""; }, () =>
        {
            chartPending = false;
            json = "";
            LoadFailed("error_JsonFail", chartRetry);
        });
    }

    private void LoadFailed(string reason, RetrySchedule retry)
    {
        analytics.DotEvent(EventName, "view_state", "错误原因：" + reason);
        analytics.DotEvent(EventName, "view_state", "加载错误");
        if (retry.Failed() || failedRaised) return;
        Log.Warn($"boot: {songId} failed to load {retry.Failures} times ({reason}); asking the player");
        failedRaised = true;
        Failed?.Invoke();
    }
}
