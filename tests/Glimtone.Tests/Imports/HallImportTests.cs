/*
 * Follows one imported song through its life in the hall: dropped as a file, analysed, listed,
 * switched to another chart and deleted. Start boots the game on real managers with a single song
 * and opens the hall. The main test is one long sequence in which each step builds on the state
 * left by the one before, so its order matters. Imports take real time, so it polls
 * ImportRunner.Busy before it looks at the list or the panel.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Hall;
using Glimtone.Hall.Services;
using Glimtone.Imports;
using Glimtone.Scenes;
using Glimtone.Tests.Core;

namespace Glimtone.Tests.Imports;

/// <summary>Importing from the hall on a real start: a file dropped on the window, the progress, the new row, a refusal, a delete.</summary>
public class HallImportTests : GameTest
{
    private MusicHallScene.Parts Start()
    {
        UseContent(new ContentFixture(DataDir).Song(new FixtureSong("EN108") { Name = "Twinkle" }).Write());
        GameScenes.Register(Engine);
        MusicHallScene.Register(Engine);
        Engine.Scenes.Register(GameManager.BootScene, e => e.CreateRoot("Boot"));
        Engine.Scenes.Register(MusicList.LoadingGameScene, e => e.CreateRoot("Loading"));
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Host.Step();
        GameManager.Instance!.BeginCheckNet(() => { });
        // Set before the hall opens, so that it takes the boards as already asked for and starts
        // no download.
        GameManager.Instance.downloadRankingList = true;
        Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        Host.RunSeconds(1f);
        return MusicHallScene.Last!;
    }

    /// <summary>
    /// The bound rows from top to bottom: Y falls down the list, so sorting by its negative puts
    /// the highest first.
    /// </summary>
    private static List<MusicUIItem> Rows(MusicHallScene.Parts parts) =>
        parts.Hall.listView.GetRendererElements().Where(e => e.IsRenderer).Select(e => e.Com).OfType<MusicUIItem>().OrderBy(r => r.Node.AnchoredPosition.Y * -1).ToList();

    [Fact]
    public void A_dropped_file_is_analysed_with_progress_into_my_songs_and_can_be_deleted()
    {
        var parts = Start();
        var runner = ImportRunner.Current!;
        parts.Hall.CreateItem(MusicCenter.MineCategory);
        // With nothing imported, the category holds just the card for adding a song.
        Assert.Equal([HallSong.AddCard], parts.Hall.shownSongs);
        Assert.Contains(HallServices.Of(Engine).Language.GetText("import.add"), Rows(parts).Single().titleText!.Content);

        string wav = Path.Combine(DataDir, "Dropped.wav");
        File.WriteAllBytes(wav, ImportAudio.Tune(24).Wav);
        // The text file is dropped first to show that it is passed over: the progress names
        // Dropped.wav.
        Host.Input.DropFiles(Path.Combine(DataDir, "notes.txt"), wav);
        Host.Step();
        Assert.True(ImportRunner.Busy);
        Assert.True(runner.panel!.bar!.ActiveSelf, "no progress bar while analysing");
        Assert.Equal(("import.progress", "Dropped.wav"), (runner.panel.status!.Key, runner.panel.status.Args![0]));
        Assert.True(RunUntilReal(() => !ImportRunner.Busy, 30), "the import did not end");
        Assert.False(runner.panel.IsOpen);
        // Index 0 is still the add card, so the new song is at 1. Its title is the file name
        // without the extension.
        var song = parts.Hall.shownSongs[1];
        Assert.Equal(("Dropped", "normal"), (song.musicName, song.ex_level));
        Host.Step();
        var row = Rows(parts).Single(r => r.info == song);
        Assert.True(row.deleteButton!.ActiveSelf);
        Assert.Equal(MusicCenter.MineCategory, Glimtone.Engine.Prefs.Preferences.Shared.GetString(MusicList.CategoryKey, ""));

        // A file that cannot be a song leaves its reason on the card and the list as it was.
        string short_ = Path.Combine(DataDir, "short.wav");
        // Five seconds of the same kind of tune that passed at 24, so it is refused for its
        // length.
        File.WriteAllBytes(short_, ImportAudio.Tune(5).Wav);
        Host.Input.DropFiles(short_);
        Host.Step();
        Assert.True(RunUntilReal(() => !ImportRunner.Busy, 30));
        Assert.True(runner.panel.IsOpen);
        Assert.Equal(ImportRefusal.TooShort, runner.panel.status!.Key);
        // The add card and the first import; the refused file adds nothing.
        Assert.Equal(2, parts.Hall.shownSongs.Count);
        // Typing goes to the card, not into a search behind it; Escape closes the card and nothing else.
        Host.Input.Type("x");
        Host.Input.Press(Glimtone.Engine.Input.Key.Escape);
        Host.Step();
        Assert.False(runner.panel.IsOpen);
        Assert.False(parts.Search.searching);
        Assert.Equal(MusicCenter.MineCategory, parts.Hall.currentCategory);

        Host.RunSeconds(1f); // the rows slide in
        // Its level badge steps through the four charts.
        Host.Tap(row.afterDifficulty!.Node);
        Host.Step();
        Assert.Equal("hard", parts.Hall.shownSongs[1].ex_level);
        // The badge changes what will be played as well as the label: the song's chart source now
        // points at the hard chart.
        Assert.EndsWith("chart-hard.json", GameManager.Instance!.musicCenter.chartSourceById[song.musicId].loadPath);
        Host.RunSeconds(1f);
        // Song and row are both looked up again, so the test does not rely on the old ones
        // surviving the change of level.
        row = Rows(parts).Single(r => r.info == parts.Hall.shownSongs[1]);
        Host.Tap(row.deleteButton!);
        Host.Step();
        // The first tap only asks; the song goes when the panel's own button is tapped.
        Assert.Equal("import.delete_confirm", runner.panel.status.Key);
        Host.Tap(runner.panel.deleteButton!);
        Host.Step();
        Assert.Equal([HallSong.AddCard], parts.Hall.shownSongs);
        Assert.Empty(ImportLibrary.Current.Songs());
        // The song must be gone in three places: the hall's list, the import library and the music
        // centre.
        Assert.False(GameManager.Instance!.musicCenter.musicById.ContainsKey(song.musicId));
    }
}
