/*
 * Drives the song stage against a scratch folder and checks what it leaves on disk and in the
 * context. The constructor lays out the sources and the sound font, and Run builds them into a
 * named folder under the same root. Each Run gets a new context, so only the files already in that
 * output folder carry over from one run to the next. Reusing a name therefore tests skipping, and
 * a new name tests a clean build.
 */
using System.Text.Json;
using Glimtone.ContentBuilder.Songs;

namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>The stage end to end on a scratch assets folder: two good songs and a broken one, four bars each.</summary>
public sealed class SongStageTests : IDisposable
{
    /// <summary>
    /// Both parts fill each 4/4 bar exactly. In the second melody bar, six eighth triplets make 2
    /// beats and C5/2 adds the other 2. A note changed here must keep that sum, or this song fails
    /// as well.
    /// </summary>
    private static readonly string Runs = SongText.Header(level: "hard", tempo: 110) + """
        section A
        melody: @mf C5/16 D5/16 E5/16 F5/16 G5/8 E5/8 C5/8. D5/16 E5/4 | G5/8t F5/8t E5/8t D5/8t C5/8t B4/8t C5/2 | E5/16 F5/16 G5/16 A5/16 G5/8 F5/8 E5/8 D5/8 C5/4 | D5/8 E5/8 !F5/4 E5/16 D5/16 C5/16 B4/16 C5/4 |
        accomp: @mp C3/8 G3/8 E3/8 G3/8 C3/8 G3/8 E3/8 G3/8 | G2/8 D3/8 B2/8 D3/8 C3/8 G3/8 E3/8 G3/8 | C3/8 G3/8 E3/8 G3/8 C3/8 G3/8 E3/8 G3/8 | G2/8 D3/8 B2/8 D3/8 [C3 E3 G3]/2 |
        """;

    // Long notes, held chords, a rest, 3/4 with swing.
    private const string Holds = """
        id: TS002
        title: Holds
        artist: Traditional
        origin: written for the tests
        level: normal
        style: waltz
        tempo: 132
        meter: 3/4
        swing: 0.2

        section A
        melody: @mp G4/2. | A4/4 G4/8 F4/8 E4/4 | [C4 E4]/2. | !G4/2 r/4 |
        accomp: C3/4 [E3 G3]/4 [E3 G3]/4 | F2/4 [A3 C4]/4 [A3 C4]/4 | C3/4 [E3 G3]/4 [E3 G3]/4 | [C3 G3]/2. |
        """;

    /// <summary>
    /// xUnit creates a new instance for each test, so the Guid gives every test its own root and no
    /// output leaks between them.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"glimtone-songs-{Guid.NewGuid():N}");
    private string Assets => Path.Combine(_root, "assets");

    public SongStageTests()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "songs"));
        // File.Copy does not create folders, so this one has to exist before the sound font is
        // copied.
        Directory.CreateDirectory(Path.Combine(Assets, "soundfonts"));
        File.Copy(RepositorySongs.SoundFont, Path.Combine(Assets, SongStage.SoundFontFile));
        File.WriteAllText(Path.Combine(Assets, "songs", "TS002.song"), Holds);
        File.WriteAllText(Path.Combine(Assets, "songs", "TS001.song"), Runs);
        // The broken song is Holds with one quarter note removed. Its second bar drops from 1 +
        // 0.5 + 0.5 + 1 = 3 beats to 2, which is the count the error text is checked for.
        File.WriteAllText(Path.Combine(Assets, "songs", "TS009.song"), Holds.Replace("TS002", "TS009").Replace("F4/8 E4/4 |", "F4/8 |"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private (ContentContext Ctx, IReadOnlyList<SongOutcome> Outcomes) Run(string output, bool force = false, bool strict = false)
    {
        var ctx = new ContentContext { AssetsDir = Assets, OutputDir = Path.Combine(_root, output), Force = force };
        return (ctx, new SongStage().Build(ctx, strict));
    }

    [Fact]
    public void BuildsRepeatablySkipsFreshSongsAndReportsBrokenOnes()
    {
        // Stands ahead of four runs, each of which meets the broken TS009 again.
        TestLog.Scope.ExpectError("[songs] error: TS009.song:");
        var (ctx, outcomes) = Run("a");
        // Without strict, a song that fails still yields an outcome, so the count covers all three
        // sources.
        Assert.Equal(3, outcomes.Count);
        var broken = Assert.Single(outcomes, o => !o.Ok);
        Assert.StartsWith("TS009.song:", broken.Error);
        Assert.Contains("lasts 2 beats, 3/4 needs 3 beats", broken.Error);

        // Only the two good songs reach the catalogue, each with a clip and a chart. The addresses
        // are sorted here, so the catalogue's own order is left open.
        Assert.Equal(["bgm/TS001", "bgm/TS002", "json/TS001", "json/TS002"], ctx.Catalog.Select(e => e.Address).Order(StringComparer.Ordinal));
        Assert.Equal("bgm/TS002.qoa", ctx.Catalog.Single(e => e.Address == "bgm/TS002").Path);
        Assert.Equal(["Chart"], ctx.Catalog.Single(e => e.Address == "json/TS001").Labels);

        var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(ctx.OutputDir, SongStage.ManifestFile))).RootElement;
        // Not sorted, so this also pins the manifest to id order, although the constructor writes
        // TS002 first.
        Assert.Equal(["TS001", "TS002"], manifest.EnumerateArray().Select(e => e.GetProperty("id").GetString()));
        var holds = manifest[1];
        Assert.Equal("normal", holds.GetProperty("level").GetString());
        Assert.InRange(holds.GetProperty("loudnessLufs").GetDouble(), -16.2, -15.8);
        Assert.True(holds.GetProperty("truePeakDb").GetDouble() < -1);
        Assert.True(holds.GetProperty("maxScore").GetInt32() > 0);

        // A second build in another folder gives the same bytes; a rebuild in place skips everything.
        var (again, _) = Run("b", force: true);
        foreach (var file in new[] { "bgm/TS001.qoa", "bgm/TS002.qoa", "json/TS001.json", "json/TS002.json", SongStage.ManifestFile })
            Assert.Equal(File.ReadAllBytes(Path.Combine(ctx.OutputDir, file)), File.ReadAllBytes(Path.Combine(again.OutputDir, file)));

        // Back in folder "a", where the first run's files still lie. TS009 fails again, hence the
        // filter on Ok. Skipped songs must still add their entries, or the new context's catalogue
        // would hold fewer than four.
        var (fresh, freshOutcomes) = Run("a");
        Assert.All(freshOutcomes.Where(o => o.Ok), o => Assert.False(o.Built));
        Assert.Equal(4, fresh.Catalog.Count);

        // Editing a source rebuilds that song only.
        File.AppendAllText(Path.Combine(Assets, "songs", "TS001.song"), "\n# touched\n");
        var (_, edited) = Run("a");
        Assert.True(edited.Single(o => o.File == "TS001.song").Built);
        Assert.False(edited.Single(o => o.File == "TS002.song").Built);
    }

    [Fact]
    public void StrictBuildsFailOnABrokenSong()
    {
        TestLog.Scope.ExpectError("[songs] error: TS009.song:");
        var e = Assert.Throws<InvalidDataException>(() => Run("s", strict: true));
        Assert.Contains("1 song(s) failed", e.Message);
        // The strict failure must leave the good song's finished clip on disk.
        Assert.True(File.Exists(Path.Combine(_root, "s", "bgm", "TS002.qoa")));
    }
}
