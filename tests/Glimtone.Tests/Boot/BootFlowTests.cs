/*
 * Drives BootFlow with in-memory fakes at a simulated 60 frames per second, so backoff times are
 * checked without waiting for them. Each flow is started, told LoadingSuccess and then ticked,
 * while the tests note when its events come. Failures are planned in FakeContent before the flow
 * starts. xUnit builds a new instance for each case, so fakes and recorded events start out empty.
 */
using Glimtone.Boot;
using Glimtone.Engine.Audio;
using Glimtone.Tests.Results;

namespace Glimtone.Tests.Boot;

public class BootFlowTests
{
    private const float Frame = 1f / 60f;
    private readonly FakeContent content = new();
    private readonly FakeAnalytics analytics = new();

    /// <summary>
    /// Handlers are attached before Start so that no event is missed. A time of -1 means the event
    /// never came, which is how a run that reaches maxSeconds shows up.
    /// </summary>
    private (BootFlow flow, float loadedAt, float completedAt) Boot(float maxSeconds = 10)
    {
        var flow = new BootFlow(content, content, analytics);
        float t = 0, loadedAt = -1, completedAt = -1;
        flow.Loaded += () => loadedAt = t;
        flow.Completed += () => completedAt = t;
        flow.Start();
        flow.LoadingSuccess();
        // Time moves before the tick, so an event raised in the first tick is noted at 1/60 s and
        // not at 0.
        while (completedAt < 0 && t < maxSeconds) { t += Frame; flow.Tick(Frame); }
        return (flow, loadedAt, completedAt);
    }

    [Theory]
    [InlineData("EN076", "EN076")]   // first start: the stored default is the new-player song
    [InlineData("EN001", "EN001")]
    [InlineData("XX999", "EN076")]   // gone from the catalogue
    public void Loads_the_selection_or_the_new_player_song(string stored, string loaded)
    {
        content.SelectedMusic = stored;
        var (flow, _, completedAt) = Boot();
        Assert.True(completedAt > 0);
        Assert.Equal((loaded, loaded), (flow.songId, content.SelectedMusic));
        Assert.Equal([loaded], flow.music.Keys);
        Assert.Equal(["startAPP_loading view_state=首帧", "startAPP_loading view_state=尾帧", "startAPP_loading loading_time=2"], analytics.events);
    }

    [Fact]
    public void A_chart_failing_twice_loads_on_the_third_attempt_a_second_later()
    {
        content.chartFailures["EN001"] = 2;
        var (flow, loadedAt, completedAt) = Boot();
        // Attempts fall at 0, 0.5 and 1 s; the third succeeds, so Loaded comes at about 1 s and
        // Completed two seconds after it.
        Assert.InRange(loadedAt, 0.95f, 1.1f);
        Assert.InRange(completedAt - loadedAt, 1.95f, 2.05f);
        Assert.Equal(3, content.loads.Count(l => l == "chart EN001"));
        Assert.Equal(2, analytics.events.Count(e => e == "startAPP_loading view_state=加载错误"));
        Assert.Equal(2, analytics.events.Count(e => e == "startAPP_loading view_state=错误原因：error_JsonFail"));
        Assert.NotEmpty(flow.json);
    }

    [Fact]
    public void An_unreachable_song_backs_off_then_asks_the_player_once_instead_of_hanging()
    {
        // The fake counts failures down, so this number does not run out within the test.
        content.clipFailures["EN001"] = int.MaxValue;
        var flow = new BootFlow(content, content, analytics);
        int failed = 0;
        bool completed = false;
        flow.Failed += () => failed++;
        flow.Completed += () => completed = true;
        flow.Start();
        flow.LoadingSuccess();
        for (float t = 0; t < 60; t += Frame) flow.Tick(Frame);
        Assert.Equal(6, content.loads.Count(l => l == "clip EN001"));   // at 0, 0.5, 1, 2, 4 and 8 s
        Assert.Equal(1, failed);
        Assert.False(completed);

        content.clipFailures["EN001"] = 0;
        flow.RetryNow();
        for (float t = 0; t < 3 && !completed; t += Frame) flow.Tick(Frame);
        Assert.True(completed);
        // The count spans both halves of the test: the retry fetches the missing clip without
        // loading the chart a second time.
        Assert.Equal(1, content.loads.Count(l => l == "chart EN001"));
    }

    [Fact]
    public void Offline_music_retries_fall_back_to_the_new_player_song()
    {
        content.clipFailures["EN001"] = int.MaxValue;
        content.online = false;
        var (flow, _, completedAt) = Boot();
        Assert.True(completedAt > 0);
        Assert.Equal("EN076", content.SelectedMusic);
        Assert.Equal(["EN076"], flow.music.Keys);
        Assert.Contains("startAPP_loading view_state=错误原因：error_musicFail", analytics.events);
    }

    [Fact]
    public void SetClip_keeps_the_first_clip_of_a_name()
    {
        var flow = new BootFlow(content, content, analytics);
        var first = new AudioClip("EN001", 60, 44100, 2);
        flow.SetClip(first);
        flow.SetClip(new AudioClip("EN001", 30, 44100, 2));
        // Clips are keyed by their name, and the second one, 30 s long, must not replace the
        // first.
        Assert.Same(first, flow.music["EN001"]);
    }
}
