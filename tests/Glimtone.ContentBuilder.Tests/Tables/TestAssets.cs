namespace Glimtone.ContentBuilder.Tests.Tables;

/// <summary>Where the repository's table sources and song sources are; GLIMTONE_SONGS_DIR points the tests at other songs.</summary>
internal static class TestAssets
{
    public static string RepoRoot { get; } = FindRepoRoot();
    public static string TablesDir => Path.Combine(RepoRoot, "assets", "tables");

    public static string SongsDir =>
        Environment.GetEnvironmentVariable("GLIMTONE_SONGS_DIR") is { Length: > 0 } dir ? dir : Path.Combine(RepoRoot, "assets", "songs");

    public static bool HasSongs => Directory.Exists(SongsDir) && Directory.EnumerateFiles(SongsDir, "*.song").Any();

    /// <summary>A throw-away assets folder holding copies of the table sources and, if asked, the songs.</summary>
    public static string CopyAssets(string root, bool withSongs)
    {
        var assets = Path.Combine(root, "assets");
        CopyTree(TablesDir, Path.Combine(assets, "tables"));
        var songs = Directory.CreateDirectory(Path.Combine(assets, "songs")).FullName;
        if (withSongs && Directory.Exists(SongsDir))
            foreach (var f in Directory.GetFiles(SongsDir, "*.song")) File.Copy(f, Path.Combine(songs, Path.GetFileName(f)));
        return assets;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root (Glimtone.slnx) not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>A fact that needs song sources; skipped cleanly when there are none.</summary>
public sealed class SongFactAttribute : FactAttribute
{
    public SongFactAttribute()
    {
        if (!TestAssets.HasSongs) Skip = "no .song files in " + TestAssets.SongsDir;
    }
}
