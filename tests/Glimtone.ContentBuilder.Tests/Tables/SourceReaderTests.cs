/*
 * Feeds small hand-written sources to the language, song header and song extras readers and checks
 * both what they accept and how they refuse. Language and header text is passed in memory, while
 * the folder and extras readers get temporary files that are deleted in a finally block. Refusals
 * are expected as TableSourceException, except in the folder read, which logs the bad file and
 * carries on. Block supplies a valid language entry that the fault cases then damage.
 */
using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Tests.Tables;

public sealed class SourceReaderTests
{
    private static string Block(string key, params string[] skip) =>
        key + "\n" + string.Concat(GameLanguages.All.Where(l => !skip.Contains(l.Code)).Select(l => $"  {l.Code} {l.EnumName} text\n"));

    [Fact]
    public void LanguageBlocksReadInOrderWithEscapesAndNfc()
    {
        // The Vietnamese text has e plus two combining marks and a literal backslash-n, so the
        // reader must both compose the letter and turn the escape into a line break.
        var text = "# comment\n" + Block("a.first") + "\n" + Block("a.second").Replace("vi Vietnamese text", "vi Tie\u0302\u0301ng\\nViệt");
        var entries = LanguageSourceReader.Read("x.txt", text);
        Assert.Equal(["a.first", "a.second"], entries.Select(e => e.Key));
        Assert.Equal("Tiếng\nViệt", entries[1].Texts["vi"]);
    }

    /// <summary>
    /// A missing language is reported on the key's own line, 1, because no line of its own exists
    /// to point at.
    /// </summary>
    [Theory]
    [InlineData("missing", 1, "has no text for th")]
    [InlineData("unknown", 13, "unknown language code \"xx\"")]
    [InlineData("twice", 13, "second en text")]
    [InlineData("orphan", 1, "before any key")]
    [InlineData("empty", 13, "expected \"<language code> <text>\"")]
    public void MalformedLanguageSourcesNameTheLine(string fault, int line, string message)
    {
        var text = fault switch
        {
            "missing" => Block("k", "th"),
            "unknown" => Block("k") + "  xx text\n",
            "twice" => Block("k") + "  en again\n",
            "orphan" => "  en text\n",
            _ => Block("k") + "  en\n",
        };
        var ex = Assert.Throws<TableSourceException>(() => LanguageSourceReader.Read("x.txt", text));
        Assert.Equal(line, ex.Line);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void SongHeaderKeepsSharpsAndStopsAtTheFirstSection()
    {
        // The # in "C#" follows a letter and stays, while the one after spaces starts a comment
        // and is dropped with the spaces before it. "Hard" comes back in lower case.
        var song = SongHeaderReader.Parse("EN001",
        [
            "# a song", "id: EN001", "title: Prelude in C# minor   # a comment", "artist: Someone", "origin: x",
            "level: Hard", "style: classical", "tempo: 140", "meter: 4/4",
        ]);
        Assert.Equal(("Prelude in C# minor", "hard", 140.0), (song.Title, song.Level, song.Tempo));
    }

    [Theory]
    [InlineData("id: EN002", "does not match the file name")]
    [InlineData("id: en001", "is not two capital letters")]
    [InlineData("level: expert", "level \"expert\"")]
    [InlineData("title:", "header has no title")]
    public void BrokenSongHeadersAreRefused(string line, string message)
    {
        var lines = new List<string> { "id: EN001", "title: T", "artist: A", "level: easy", "style: folk" };
        // The faulty line replaces the valid line with the same key, so it is the header's sole
        // fault. A new case must use a key already in the list, or FindIndex gives -1 and the
        // indexer throws.
        var key = line[..line.IndexOf(':')];
        lines[lines.FindIndex(l => l.StartsWith(key + ":"))] = line;
        var ex = Assert.Throws<TableSourceException>(() => SongHeaderReader.Parse("EN001", lines));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void BrokenSongFilesAreLeftOutWithAMessage()
    {
        var dir = Directory.CreateTempSubdirectory("glimtone-songs-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "EN001.song"), "id: EN001\ntitle: T\nartist: A\nlevel: easy\nstyle: folk\nsection A\nmelody: C4/4\n");
            // Lacks artist, level and style, so it must be logged by file name without stopping
            // EN001 from loading.
            File.WriteAllText(Path.Combine(dir, "EN002.song"), "id: EN002\ntitle: T\n");
            var log = new List<string>();
            var songs = SongHeaderReader.ReadFolder(dir, log.Add);
            Assert.Equal(["EN001"], songs.Select(s => s.Id));
            Assert.Contains(log, l => l.Contains("EN002.song") && l.Contains("header has no"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("id\tunlockType\tunlockCost\nEN001\tcoin\t-\n", "needs a whole-number unlockCost")]
    [InlineData("id\tcolour\nEN001\tred\n", "unknown column \"colour\"")]
    [InlineData("id\tmusicFile\nEN001\tx\n", "not set by hand")]
    [InlineData("id\tpackaged\nEN001\tmaybe\n", "packaged must be yes or no")]
    [InlineData("id\tex_state\nEN001\thot\nEN001\tnew\n", "listed twice")]
    public void MalformedSongExtrasAreRefused(string tsv, string message)
    {
        // The reader takes a path, so the text goes to disk under a unique name that parallel runs
        // cannot share.
        var path = Path.Combine(Path.GetTempPath(), $"songs-{Guid.NewGuid():N}.tsv");
        File.WriteAllText(path, tsv);
        try { Assert.Contains(message, Assert.Throws<TableSourceException>(() => SongExtrasReader.Read(path)).Message); }
        finally { File.Delete(path); }
    }
}
