/*
 * Checks that the tables stage is repeatable and that it rebuilds only when its sources differ.
 * Both tests rely on TablesBuild running the stage once in its constructor.
 */
namespace Glimtone.ContentBuilder.Tests.Tables;

public sealed class TableBuildTests
{
    [Fact]
    public void TwoBuildsWriteTheSameBytes()
    {
        // The two builds use different temporary folders, so a path or build time leaking into the
        // output would break the byte comparison.
        using var first = new TablesBuild(withSongs: true);
        using var second = new TablesBuild(withSongs: true);
        Assert.Equal(File.ReadAllBytes(first.TablesPath), File.ReadAllBytes(second.TablesPath));
        Assert.Equal(File.ReadAllBytes(first.SongListPath), File.ReadAllBytes(second.SongListPath));
    }

    [Fact]
    public void AFreshBuildIsSkippedUntilASourceChangesOrGoesAway()
    {
        using var build = new TablesBuild(withSongs: false);
        var songs = Path.Combine(build.Context.AssetsDir, "songs");
        File.WriteAllText(Path.Combine(songs, "EN001.song"), "id: EN001\ntitle: First\nartist: A\nlevel: easy\nstyle: folk\n");
        build.Run();
        // Taken after the rebuild that picked up EN001; an unchanged time after the next Run shows
        // that nothing was rewritten.
        var built = File.GetLastWriteTimeUtc(build.TablesPath);
        Assert.Contains("EN001", File.ReadAllText(build.SongListPath));

        build.Run();
        Assert.Equal(built, File.GetLastWriteTimeUtc(build.TablesPath));

        // Deletion leaves no newer song file to notice, so the stage must also detect a source
        // that has gone.
        File.Delete(Path.Combine(songs, "EN001.song"));
        build.Run();
        Assert.DoesNotContain("EN001", File.ReadAllText(build.SongListPath));
    }
}
