/*
 * Opens the play screen on a hand-made replay of each kind and reads the title on the bar over it.
 * No run is played first, because the title depends on the replay's kind.
 */
using Glimtone.Charts;
using Glimtone.Engine.Ui;
using Glimtone.Replays;
using Glimtone.Rules;
using Glimtone.Scenes;

namespace Glimtone.Tests.Gameplay;

public class ReplayWatchBarTests : PlayTest
{
    // Autoplay and the watch mode show no one's playing: the bar over the replay says so.
    [Theory]
    [InlineData(ReplayKind.Played, "Replay: not recorded")]
    [InlineData(ReplayKind.Autoplay, "Replay (autoplay): not recorded")]
    [InlineData(ReplayKind.Watch, "Replay (watch mode): not recorded")]
    public void TheWatchBarNamesTheKindOfRun(ReplayKind kind, string title)
    {
        const string notes = "light@0 light@500";
        Assert.True(ChartLoader.TryLoad(Chart(notes), "T", out var rhythm, out var error), error);
        // The hash is taken from the same notes that Open loads, and 30 seconds is Open's default
        // music length, so the replay fits the song.
        var replay = new Replay
        {
            Kind = kind, SongId = "EN076", ChartHash = ChartHash.Of(rhythm), Settings = new RunSettings { SongSeconds = 30 }, EndSeconds = 30,
        };
        Open(notes, watch: new ReplayToWatch(replay));
        var label = Engine.FindFirst<ReplayWatchBar>()!.Node.Find("Title")!;
        Assert.Equal(title, label.GetComponent<Text>()!.Content);
    }
}
