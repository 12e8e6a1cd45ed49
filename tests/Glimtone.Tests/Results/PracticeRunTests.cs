/*
 * Plays the same song first at 75% speed and then at full speed within one session, and checks
 * that the slow run is shown on the results but leaves no best score, points or weekly record. The
 * normal run that follows must store all of these, which proves that the practice state does not
 * stick.
 */
using Glimtone.Core;
using Glimtone.Gameplay.Practice;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;

namespace Glimtone.Tests.Results;

public class PracticeRunTests : ResultFlowTest
{
    /// <summary>
    /// The rate is static and would slow the runs of later tests, so it goes back to 100 even when
    /// a test fails.
    /// </summary>
    public override void Dispose()
    {
        PracticeRate.Percent = 100;
        base.Dispose();
    }

    [Fact]
    public void A_run_at_a_practice_rate_is_shown_but_never_stored_and_a_normal_run_still_is()
    {
        PracticeRate.Percent = 75;
        Boot(Song("EN076"), Song("EN077"));
        Assert.True(RunUntilReal(() => MainGameManager.Instance is { HasStarted: true, Scrolling: true }, 30), "the run never started");
        Assert.Equal(0.75, Engine.Audio.Music.Tempo);

        var practice = RunToResults();
        var game = GameManager.Instance!;
        Assert.True(practice.run.if_success);
        Assert.True(practice.run.score > 0);
        // The music's tempo is back to normal by the time the results are up.
        Assert.Equal(1.0, Engine.Audio.Music.Tempo);
        Assert.False(practice.recorded);
        // Holds whether the song has no entry (-1) or is marked as offered (0).
        Assert.True(Best("EN076") < practice.run.score);
        Assert.Equal((0, 0, 0), (game.playerCenter.TotalPoint, game.playerCenter.WeekTotalPoint, game.playerCenter.MonthTotalPoint));
        string week = Path.Combine(DataDir, "weekScore.json");
        // The weekly file may be absent or may exist without this song; both count as not stored.
        Assert.False(File.Exists(week) && File.ReadAllText(week).Contains("EN076", StringComparison.Ordinal));
        Assert.True(practice.practiceLine!.Node.ActiveInHierarchy);
        Assert.Equal("practice.not_recorded", practice.practiceLine.Key);
        Assert.Equal(["0.75x"], practice.practiceLine.Args!);
        Assert.False(practice.RecordImg!.Node.ActiveSelf);

        PracticeRate.Percent = 100;
        practice.PlayAgain();
        var normal = RunToResults();
        Assert.Equal("EN076", normal.playedSong);
        Assert.True(normal.recorded);
        Assert.Equal(normal.run.score, Best("EN076"));
        Assert.Equal(normal.run.score, game.playerCenter.WeekTotalPoint);
        Assert.Contains("EN076", File.ReadAllText(week));
        Assert.False(normal.practiceLine!.Node.ActiveSelf);
        Assert.True(normal.RecordImg!.Node.ActiveSelf);
    }
}
