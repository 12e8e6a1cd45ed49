using Glimtone.Engine.Audio;
using Glimtone.Results;

namespace Glimtone.Boot;

/// <summary>
/// The song loading screen's logic: loads the selected song's clip and chart, retries a failed load after
/// a second (switching to the new-player song when offline), creeps the bar toward 70 % and, once both
/// pieces are there, runs it to 100 % and asks for the play scene. Driven by <see cref="Tick"/> once a frame.
/// </summary>
public sealed class SongLoadingFlow(ISongContent content, ISongSelection selection, IRunAnalytics analytics, int dotCount)
{
    public const string EventName = "game_play_loading";
    public const float RetryDelay = 1f;

    public readonly LoadingProgress bar = new(dotCount);

    public string musicId { get; private set; } = "";
    public AudioClip? loadedClip { get; private set; }
    public string loadedChart { get; private set; } = "";
    public float elapsed { get; private set; }
    // True until the first progress animation starts, so completion cannot fire before it.
    public bool finished { get; private set; } = true;

    /// <summary>Raised once with the dot reached when loading finished.</summary>
    public event Action<int>? StopEventHandler;
    /// <summary>The bar reached 100 %: open "MainGame".</summary>
    public event Action? Completed;

    private LinearTo? progressTween;
    private bool firstFrame = true;
    private float clipRetryIn = -1, chartRetryIn = -1;

    public void Start()
    {
        elapsed = 0;
        analytics.DotEvent(EventName, "view_state", "首帧");
        musicId = selection.SelectedMusic;
        LoadClip();
        LoadJson();
    }

    public void Tick(float dt)
    {
        elapsed += dt;
        progressTween?.Advance(dt);
        if (Due(ref clipRetryIn, dt)) ClipRetry();
        if (Due(ref chartRetryIn, dt)) JsonRetry();

        if (loadedClip != null && !string.IsNullOrWhiteSpace(loadedChart) && !finished)
        {
            finished = true;
            progressTween?.Kill();
            StopEventHandler?.Invoke(LoadingProgress.DotIndex(bar.progress, bar.DotCount));
            progressTween = new LinearTo(bar.progress, 100, 0.2f, bar.Refresh, OnFull);
        }

        // The creep toward 70 % starts at the end of the first frame.
        if (firstFrame)
        {
            firstFrame = false;
            finished = false;
            progressTween = new LinearTo(bar.progress, 70, 5f, bar.Refresh);
        }
    }

    private void OnFull()
    {
        float time = MathF.Round(elapsed, 1);
        analytics.DotEvent(EventName, "view_state", "end");
        analytics.DotEvent(EventName, "loading_time", time);
        analytics.DotEvent(EventName, "view_state", "尾帧");
        analytics.DotEvent(EventName, "loading_time", time);
        Completed?.Invoke();
    }

    private void LoadClip() => content.LoadClip(musicId, clip => loadedClip = clip, () =>
    {
        analytics.DotEvent(EventName, ("view_state", "error_musicFail"), ("music_name", content.MusicName(musicId)));
        analytics.DotEvent(EventName, "view_state", "错误原因：error_musicFail");
        analytics.DotEvent(EventName, "view_state", "加载错误");
        clipRetryIn = RetryDelay;
    });

    private void LoadJson() => content.LoadChart(musicId, text => loadedChart = text, () =>
    {
        analytics.DotEvent(EventName, "view_state", "错误原因：error_JsonFail");
        analytics.DotEvent(EventName, "view_state", "加载错误");
        analytics.DotEvent(EventName, ("view_state", ""), ("music_name", content.MusicName(musicId)));
        chartRetryIn = RetryDelay;
    });

    private void ClipRetry() { FallBackWhenOffline(); LoadClip(); }

    private void JsonRetry() { FallBackWhenOffline(); LoadJson(); }

    // A clip or chart already stored stays; the play scene reads both by the selected id.
    private void FallBackWhenOffline()
    {
        if (selection.SimpleCheckNet()) return;
        musicId = selection.NewPlayerMusic;
        selection.SelectedMusic = musicId;
    }

    // The timer is cleared before the retry runs, so a retry that fails at once can set it again.
    internal static bool Due(ref float left, float dt)
    {
        if (left < 0) return false;
        left -= dt;
        if (left > 0) return false;
        left = -1;
        return true;
    }
}
