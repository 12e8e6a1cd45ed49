/*
 * Plays a shipped song and then an imported one in the same booted game and compares what each run
 * leaves behind. The shipped run goes first: it shows that the upload file does get written here
 * and settles the point totals. That file is then deleted, so one found after the second run can
 * only come from the imported song.
 */
using Glimtone.Core;
using Glimtone.Import;
using Glimtone.Imports;
using Glimtone.Tests.Results;

namespace Glimtone.Tests.Imports;

public class ImportedSongFlowTests : ResultFlowTest
{
    private string UploadFile => Path.Combine(DataDir, Glimtone.Leaderboard.RankingDataManager.UserPointFile);

    [Fact]
    public void An_imported_wav_plays_through_keeps_its_best_but_adds_no_points_and_is_never_uploaded()
    {
        string wav = Path.Combine(DataDir, "My Tune.wav");
        File.WriteAllBytes(wav, ImportAudio.Tune(22).Wav);
        var song = SongImporter.Import(ImportLibrary.Current, wav, ImportLevel.Easy).Song!;

        Boot(Song("EN076"));
        var shipped = RunToResults();
        var game = GameManager.Instance!;
        Assert.True(shipped.ranked);
        // A shipped song's run goes up: the record file is written for the upload.
        Assert.True(File.Exists(UploadFile), "the shipped song's run was not uploaded");
        File.Delete(UploadFile);
        // Taken after the shipped run, so the comparison below shows only what the imported run
        // adds.
        var points = (game.playerCenter.TotalPoint, game.playerCenter.WeekTotalPoint, game.playerCenter.MonthTotalPoint);
        Assert.Contains(game.musicCenter.musicByCategory[Glimtone.Catalogue.MusicCenter.MineCategory], m => m.musicId == song.Id);

        game.SelectedMusic = song.Id;
        Engine.Scenes.Load(Glimtone.Hall.MusicList.LoadingGameScene);
        var own = RunToResults(60);
        Assert.Equal(song.Id, own.playedSong);
        Assert.True(own.run.if_success);
        // Autoplay has to reach the maximum exactly; the check above zero keeps a chart without
        // tiles, 0 of 0, from passing.
        Assert.True(own.run.score > 0 && own.run.score == own.run.maxScore, $"autoplay scored {own.run.score} of {own.run.maxScore}");
        Assert.False(own.ranked);
        Assert.Equal(own.run.score, Best(song.Id));
        Assert.Equal(points, (game.playerCenter.TotalPoint, game.playerCenter.WeekTotalPoint, game.playerCenter.MonthTotalPoint));
        Assert.False(File.Exists(UploadFile), "the player's own song was uploaded");
        Assert.DoesNotContain(song.Id, File.ReadAllText(Path.Combine(DataDir, "weekScore.json")));
        Assert.DoesNotContain(Events("level"), e => e.Values.Contains("My Tune"));
    }
}
