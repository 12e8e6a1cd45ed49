using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Logging;
using Glimtone.Results;

namespace Glimtone.Boot;

/// <summary>
/// The song loading screen's logic: loads the selected song's clip and chart, retries a failed load after
/// a second and then after growing waits (switching to the new-player song when offline), creeps the bar
/// toward 70 % and, once both pieces are there, runs it to 100 % and asks for the play scene. When the
/// retries are used up it raises <see cref="Failed"/> once; <see cref="RetryNow"/> starts over.
/// Driven by <see cref="Tick"/> once a frame.
/// </summary>
public sealed class SongLoadingFlow(ISongContent content, ISongSelection selection, IRunAnalytics analytics, int dotCount)
{
    public const string EventName = "game_play_loading";
    public const float RetryDelay = 1f;
    /// <summary>Waits before each retry of one piece; after the last the screen asks the player.</summary>
    public static readonly float[] RetryWaits = [RetryDelay, RetryDelay, 2f, 4f];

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
    /// <summary>The clip or the chart failed after every retry: the screen offers a retry and the way back.</summary>
    public event Action? Failed;

    private LinearTo? progressTween;
    private bool firstFrame = true;
    private readonly RetrySchedule clipRetry = new(RetryWaits), chartRetry = new(RetryWaits);
    private bool failedRaised, clipPending, chartPending;

    public bool GaveUp => clipRetry.GaveUp || chartRetry.GaveUp;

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
        if (clipRetry.Due(dt)) ClipRetry();
        if (chartRetry.Due(dt)) JsonRetry();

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

    private void LoadClip()
    {
        clipPending = true;
        content.LoadClip(musicId, clip => { clipPending = false; loadedClip = clip; }, ClipFailed);
    }

    private void ClipFailed()
    {
        clipPending = false;
        analytics.DotEvent(EventName, ("view_state", "error_musicFail"), ("music_name", content.MusicName(musicId)));
        analytics.DotEvent(EventName, "view_state", "错误原因：error_musicFail");
        analytics.DotEvent(EventName, "view_state", "加载错误");
        ScheduleRetry(clipRetry, "clip");
    }

    private void LoadJson()
    {
        chartPending = true;
        content.LoadChart(musicId, text => { chartPending = false; loadedChart = text; }, ChartFailed);
    }

    private void ChartFailed()
    {
        chartPending = false;
        analytics.DotEvent(EventName, "view_state", "错误原因：error_JsonFail");
        analytics.DotEvent(EventName, "view_state", "加载错误");
        analytics.DotEvent(EventName, ("view_state", ""), ("music_name", content.MusicName(musicId)));
        ScheduleRetry(chartRetry, "chart");
    }

    private void ScheduleRetry(RetrySchedule retry, string piece)
    {
        if (retry.Failed()) return;
        Log.Warn($"loading game: the {piece} of {musicId} failed {retry.Failures} times; asking the player");
        if (failedRaised) return;
        failedRaised = true;
        Failed?.Invoke();
    }

    /// <summary>The player chose to try again: loads whatever is still missing with a fresh set of retries.</summary>
    public void RetryNow()
    {
        failedRaised = false;
        clipRetry.Reset();
        chartRetry.Reset();
        if (loadedClip == null && !clipPending) LoadClip();
        if (string.IsNullOrWhiteSpace(loadedChart) && !chartPending) LoadJson();
    }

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
