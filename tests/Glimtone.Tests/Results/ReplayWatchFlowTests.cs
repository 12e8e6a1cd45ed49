/*
 * Plays a song, then watches its replay from the results, and checks that the same replay object
 * travels through the scene loads and comes back with the same score. Watching must leave the
 * stored best score as it was.
 */
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Run;
using Glimtone.Results;

namespace Glimtone.Tests.Results;

public class ReplayWatchFlowTests : ResultFlowTest
{
    /// <summary>
    /// Looked up on each use, because the results scene is loaded a second time and brings a new
    /// panel.
    /// </summary>
    private ReplayResultsPanel Panel => Engine.FindFirst<ReplayResultsPanel>()!;

    private string VsBest => Panel.Node.Find("VsBest")!.GetComponentInChildren<Text>()!.Content;

    // The replay rides the scene loads: results, the song loading screen, the play screen, the results again.
    [Fact]
    public void Watch_replay_on_the_results_plays_the_run_back_through_the_song_loading_screen()
    {
        Boot(Song("EN076"), Song("EN077"));
        var first = RunToResults();
        // Taken before Watch, as Panel finds a different object afterwards.
        var played = Panel.Outcome!.Replay!;
        Assert.False(Panel.Outcome.Watched);
        Assert.Equal("EN076", played.SongId);
        Assert.True(Panel.Node.Find("WatchReplay")!.ActiveSelf);
        int best = Best("EN076");

        Panel.Watch();
        Assert.True(RunUntilReal(() => Engine.FindFirst<MainGameManager>() is { watching: not null }), $"not watching; the game is in {Engine.Scenes.ActiveScene}");
        Assert.Same(played, Engine.FindFirst<MainGameManager>()!.watching);

        var again = RunToResults();
        Assert.True(Panel.Outcome!.Watched);
        Assert.Same(played, Panel.Outcome.Replay);
        // A watched run shows no comparison with the best score.
        Assert.Equal("", VsBest);
        Assert.Equal(first.run.score, again.run.score);
        Assert.Equal(best, Best("EN076"));
    }
}
