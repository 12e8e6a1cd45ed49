/*
 * Steps the award cycle over an in-memory store that serves as both score store and counter, then
 * checks when a song is offered and where the counter ends.
 */
using Glimtone.Results;

namespace Glimtone.Tests.Results;

public class AwardCycleTests
{
    [Fact]
    public void Three_results_from_a_fresh_install_offer_one_song_and_restart_the_cycle()
    {
        var store = new FakeResultStore();
        var offered = Enumerable.Range(0, 3).Select(_ => AwardCycle.Step(store, store, "EN010")).ToArray();
        Assert.Equal([false, false, true], offered);
        Assert.Equal(1, store.GetInt(AwardCycle.AwardCountKey, 0));
        // A best score of 0 marks a song as offered; one never offered has no entry.
        Assert.Equal(0, store.best["EN010"]);
    }

    [Theory]
    [InlineData("EN010", 0)]
    [InlineData("EN010", 350)]
    [InlineData(AwardCycle.AllSongsComplete, -1)]
    public void Offering_leaves_offered_songs_and_the_end_marker_alone(string song, int slot)
    {
        var store = new FakeResultStore();
        store.ints[AwardCycle.AwardCountKey] = 3;
        // -1 means no entry, so nothing is stored and the later read shows whether Step added one.
        if (slot != -1) store.best[song] = slot;
        Assert.False(AwardCycle.Step(store, store, song));
        Assert.Equal(slot, store.GetBestScore(song, -1));
        Assert.Equal(1, store.ints[AwardCycle.AwardCountKey]);
    }
}
