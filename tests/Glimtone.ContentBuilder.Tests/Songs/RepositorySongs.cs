namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>
/// The song sources the repository ships (assets/songs/*.song), or those in the folder named by
/// GLIMTONE_SONG_SOURCES. Test data yields a single null row when there are none, which the tests report as skipped.
/// </summary>
internal static class RepositorySongs
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Glimtone.slnx above the test binaries");
    }

    public static string SoundFont => Path.Combine(RepositoryRoot(), "assets", "soundfonts", "FluidR3_Piano.sf2");

    public static string[] Files()
    {
        var dir = Environment.GetEnvironmentVariable("GLIMTONE_SONG_SOURCES") is { Length: > 0 } custom
            ? custom
            : Path.Combine(RepositoryRoot(), "assets", "songs");
        return Directory.Exists(dir) ? [.. Directory.GetFiles(dir, "*.song").Order(StringComparer.Ordinal)] : [];
    }

    public static IEnumerable<object?[]> Rows()
    {
        var files = Files();
        if (files.Length == 0) return [[null]];
        return files.Select(f => new object?[] { Path.GetFileName(f) });
    }

    public static string PathOf(string name) => Files().Single(f => Path.GetFileName(f) == name);
}
