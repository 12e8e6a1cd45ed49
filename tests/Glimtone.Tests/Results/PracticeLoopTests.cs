/*
 * Plays a saved practice section through the real game scenes and checks the looping, the count-in
 * and the rule that a looped run leaves no record. PracticeLoop.Set comes before Boot in each
 * test, so the section is there when the run starts. The tests then step the host until
 * MainGameManager reaches a given state and read its clock, tiles and pass count. The last test
 * shows that a scripted run ignores the section without erasing it.
 */
using System.Globalization;
using Glimtone.Core;
using Glimtone.Gameplay.Practice;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;

namespace Glimtone.Tests.Results;

public class PracticeLoopTests : ResultFlowTest
{
    // A tap every 250 ms over six seconds.
    private static readonly string SixSeconds = "[" + string.Join(",",
        Enumerable.Range(0, 24).Select(i => "{\"time\":" + (i * 250).ToString(CultureInfo.InvariantCulture) + ",\"pressKey\":\"light\"}")) + "]";

    [Fact]
    public void A_looped_run_restarts_at_the_start_after_a_count_in_and_is_never_stored()
    {
        // The section is given in milliseconds, while the run's clock and the music's are in
        // seconds: 2000 to 4000 here is 2.0 to 4.0 below.
        PracticeLoop.Set("EN076", 2000, 4000);
        Boot(Song("EN076", chart: SixSeconds) with { Seconds = 6 });
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { HasStarted: true, Scrolling: true }, 30), "the run never started");
        var m = MainGameManager.Instance!;
        Assert.True(m.Looping);
        Assert.False(m.Recorded);
        // The first pass is counted from its count-in, before any of the section has sounded.
        Assert.Equal(1, m.LoopPasses);

        // The count-in: four beats before the start, the music silent, then it starts at the section's start.
        Assert.InRange(m.PlayTime, 2.0 - m.LoopCountInSeconds - 0.05, 2.0 - m.LoopCountInSeconds + 0.05);
        Assert.False(Engine.Audio.Music.IsPlaying);
        Assert.True(Host.RunUntil(() => m.loopCountText!.Node.ActiveInHierarchy, 5));
        Assert.Equal("4", m.loopCountText!.Content);
        Assert.True(Host.RunUntil(() => Engine.Audio.Music.IsPlaying, 10));
        Assert.InRange(Engine.Audio.Music.Time, 1.95, 2.1);
        Assert.False(m.loopCountText.Node.ActiveSelf);

        // At the section's end the next pass starts over: only the section's tiles ever come.
        Assert.True(Host.RunUntil(() => m.LoopPasses == 2, 10), "the section never looped");
        Assert.False(Engine.Audio.Music.IsPlaying);
        // The second pass gets the same silent count-in as the first, instead of jumping straight
        // back to 2.0 s.
        Assert.InRange(m.PlayTime, 2.0 - m.LoopCountInSeconds - 0.05, 2.0 - m.LoopCountInSeconds + 0.05);
        Assert.True(Host.RunUntil(() => Engine.Audio.Music.IsPlaying && Engine.Audio.Music.Time > 2.5, 10));
        // A tile's noteTime includes this lead, so it is taken off to get back to the chart's own
        // milliseconds.
        float lead = Glimtone.Gameplay.Chart.JsonRead.PlayClockLeadMs;
        Assert.NotEmpty(m.liveTiles);
        // The end is exclusive. With a tap every 250 ms, those from 2000 to 3750 belong to the
        // section and the one at exactly 4000 does not, hence 3999.
        Assert.All(m.liveTiles, t => Assert.InRange(t.noteTime - lead, 2000, 3999));

        // Missed tiles end it on the results, which say it was a loop and store nothing.
        m.autoPlay.Enabled = false;
        var results = RunToResults();
        Assert.False(results.run.if_success);
        Assert.True(m.Outcome!.Looped);
        Assert.False(m.Outcome.Recorded);
        Assert.Equal("practice.loop_not_recorded", results.practiceLine!.Key);
        Assert.True(results.practiceLine.Node.ActiveInHierarchy);
        Assert.False(results.RecordImg!.Node.ActiveSelf);
        var game = GameManager.Instance!;
        Assert.Equal((0, 0), (game.playerCenter.TotalPoint, game.playerCenter.WeekTotalPoint));
        // Both -1 (no entry) and 0 (offered) mean that no score was stored.
        Assert.True(Best("EN076") <= 0);
    }

    [Fact]
    public void A_section_to_the_songs_end_loops_there_rather_than_finishing_the_song()
    {
        // Held to the song's eight seconds; the last tile is at 5.75 s, so the field runs out before the section.
        PracticeLoop.Set("EN076", 4000, 9000);
        Boot(Song("EN076", chart: SixSeconds) with { Seconds = 8 });
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { HasStarted: true, Scrolling: true }, 30), "the run never started");
        var m = MainGameManager.Instance!;
        Assert.Equal((4.0, 8.0), (m.loopStart, m.loopEnd));
        // A third pass takes two wraps, so running out of tiles at 5.75 s did not end the song on
        // either.
        Assert.True(Host.RunUntil(() => m.LoopPasses == 3, 20), "the section never looped");
        Assert.False(m.if_success);
        Assert.True(m.pointCount.perfectCount > 0);
    }

    [Fact]
    public void A_command_line_run_plays_the_whole_song_and_keeps_the_saved_section()
    {
        PracticeLoop.Set("EN076", 2000, 4000);
        Boot(Song("EN076", chart: SixSeconds) with { Seconds = 6 });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var outcome = Glimtone.Scenes.ScriptedRun.Play(Host, "EN076", () => clock.Elapsed);
        Assert.Null(outcome.Error);
        // 24 is every tile of the six-second chart; the section alone holds eight.
        Assert.Equal((true, 24, 0), (outcome.Report!.completed, outcome.Report.perfect, outcome.Report.miss));
        Assert.True(PracticeLoop.TryGet("EN076", 6, out double start, out double end));
        // The saved section is read back unchanged, now in seconds.
        Assert.Equal((2.0, 4.0), (start, end));
    }
}
