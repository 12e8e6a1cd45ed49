/*
 * Checks SongLoadingFlow and its LoadingProgress bar with fakes and simulated frames: rounding of
 * dots, order of events, retries and the switch to the default song. Flow starts a flow on the
 * fake's selected song, EN001, and Run ticks it until a condition holds. Failures have to be
 * planned before Flow is called, because it also starts the flow.
 */
using Glimtone.Boot;
using Glimtone.Tests.Results;

namespace Glimtone.Tests.Boot;

public class SongLoadingFlowTests
{
    private const float Frame = 1f / 60f;
    private readonly FakeContent content = new();
    private readonly FakeAnalytics analytics = new();

    /// <summary>
    /// The out parameter is a delegate because completion comes after this method returns; a plain
    /// bool would keep the value it had then.
    /// </summary>
    private SongLoadingFlow Flow(out Func<bool> completed)
    {
        var flow = new SongLoadingFlow(content, content, analytics, 10);
        bool done = false;
        flow.Completed += () => done = true;
        completed = () => done;
        flow.Start();
        return flow;
    }

    /// <summary>
    /// Reaching maxFrames, about 33 s, ends the run without an error, so callers check the frame
    /// count or the completion themselves.
    /// </summary>
    private static int Run(SongLoadingFlow flow, Func<bool> until, int maxFrames = 2000)
    {
        int frames = 0;
        while (!until() && frames < maxFrames) { flow.Tick(Frame); frames++; }
        return frames;
    }

    /// <summary>
    /// With ten dots, 35 % is 3.5 and 45 % is 4.5, and both give dot 4; 25 % is 2.5 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(35, 4)]
    [InlineData(45, 4)]
    [InlineData(25, 2)]
    [InlineData(55, 6)]
    [InlineData(100, 10)]
    [InlineData(0, 0)]
    public void Dots_round_halves_to_even(float progress, int dot) => Assert.Equal(dot, LoadingProgress.DotIndex(progress, 10));

    [Fact]
    public void From_35_to_45_percent_no_new_dot_is_raised()
    {
        var bar = new LoadingProgress(10);
        var raised = new List<int>();
        bar.MoveEventHandler += raised.Add;
        foreach (float p in new[] { 35f, 38f, 41f, 45f }) bar.Refresh(p);
        // The four values come to 3.5, 3.8, 4.1 and 4.5, which all round to 4, so the event is
        // raised once.
        Assert.Equal([4], raised);
        Assert.Equal("45%", bar.Text);
    }

    [Fact]
    public void Both_pieces_in_memory_finish_in_a_fifth_of_a_second()
    {
        var flow = Flow(out var completed);
        var stops = new List<int>();
        flow.StopEventHandler += stops.Add;
        int frames = Run(flow, completed);
        // Twelve to fifteen frames are 0.2 to 0.25 s.
        Assert.InRange(frames, 12, 15);
        Assert.Equal(100, flow.bar.progress);
        Assert.Single(stops);
        Assert.Equal(
            ["game_play_loading view_state=首帧", "game_play_loading view_state=end", "game_play_loading loading_time=0.2",
             "game_play_loading view_state=尾帧", "game_play_loading loading_time=0.2"],
            analytics.events);
    }

    [Fact]
    public void A_failed_clip_retries_every_second_with_its_events()
    {
        content.clipFailures["EN001"] = 2;
        var flow = Flow(out var completed);
        int frames = Run(flow, completed);
        // The retries fall at 1 and 2 s, and finishing takes another 0.2 s, so about 2.2 s in all.
        Assert.InRange(frames * Frame, 2.1f, 2.4f);
        // The chart loads once: a failing clip neither holds it back nor makes it load again.
        Assert.Equal(["clip EN001", "chart EN001", "clip EN001", "clip EN001"], content.loads);
        Assert.Equal(2, analytics.events.Count(e => e == "game_play_loading view_state=加载错误"));
        Assert.Equal("game_play_loading view_state=error_musicFail,music_name=name of EN001", analytics.events[1]);
        Assert.Equal("game_play_loading view_state=错误原因：error_musicFail", analytics.events[2]);
    }

    [Fact]
    public void A_chart_failure_offline_switches_to_the_default_song_and_keeps_the_clip()
    {
        content.chartFailures["EN001"] = 1;
        content.online = false;
        var flow = Flow(out var completed);
        Run(flow, completed);
        Assert.True(completed());
        Assert.Equal("EN076", content.SelectedMusic);
        // The clip that had already arrived stays, so the flow ends with the clip of EN001 and the
        // chart of EN076.
        Assert.Equal("EN001", flow.loadedClip!.Name);
        Assert.Contains("EN076", flow.loadedChart);
        Assert.Equal(["clip EN001", "chart EN001", "chart EN076"], content.loads);
        Assert.Equal(
            ["game_play_loading view_state=错误原因：error_JsonFail", "game_play_loading view_state=加载错误",
             "game_play_loading view_state=,music_name=name of EN001"],
            analytics.events.Skip(1).Take(3));
    }

    [Fact]
    public void A_clip_that_keeps_failing_backs_off_then_asks_the_player_once_and_a_retry_starts_over()
    {
        content.clipFailures["EN001"] = int.MaxValue;
        var flow = Flow(out var completed);
        var failedAt = new List<float>();
        float t = 0;
        flow.Failed += () => failedAt.Add(t);
        // The Failed handler reads t, so time is moved on before the tick that may raise it.
        while (t < 60) { t += Frame; flow.Tick(Frame); }
        Assert.Equal(5, content.loads.Count(l => l == "clip EN001"));   // at 0, 1, 2, 4 and 8 s
        Assert.Single(failedAt);
        // The flow gives up as soon as the fifth attempt fails, at 8 s.
        Assert.InRange(failedAt[0], 7.9f, 8.1f);
        Assert.True(flow.GaveUp);
        Assert.False(completed());

        content.clipFailures["EN001"] = 0;
        flow.RetryNow();
        Run(flow, completed);
        Assert.True(completed());
        Assert.Equal(1, content.loads.Count(l => l == "chart EN001"));
    }

    [Fact]
    public void Without_loads_the_bar_creeps_toward_70_and_waits()
    {
        content.clipFailures["EN001"] = int.MaxValue;
        var flow = Flow(out var completed);
        // The condition is never true, so all 600 frames run: 10 s, which is past the last retry
        // at 8 s.
        Run(flow, () => false, 600);
        Assert.False(completed());
        // Only the clip fails here; the bar stays at 70 for as long as one piece is missing, and
        // 70 % of ten dots is dot 7.
        Assert.Equal(70, flow.bar.progress);
        Assert.Equal(7, flow.bar.lastDot);
    }
}
