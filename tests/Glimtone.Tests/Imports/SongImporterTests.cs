/*
 * Imports files written into the test's data folder and checks both the returned outcome and what
 * is left in the library on disk. An import gives either a song or a refusal with a key, and a
 * refused one must leave no folder. The other tests follow the ids through damage and deletion,
 * read the stored music back, and open covers through the same CoverCache the game uses. Tagged
 * files are built byte by byte, so the expected title, artist and picture are known exactly.
 */
using Glimtone.Import;
using Glimtone.Imports;

namespace Glimtone.Tests.Imports;

public class SongImporterTests : EngineTest
{
    /// <summary>
    /// Each use makes a new ImportLibrary over the same folder, so the tests see what is on disk
    /// and not what an earlier instance held in memory.
    /// </summary>
    private ImportLibrary Library => new(Path.Combine(DataDir, ImportLibrary.FolderName));

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(DataDir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The first value is only a word for the kind of file, because this data is static and the
    /// files need the DataDir of a test instance.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "missing", ImportRefusal.Unreadable },
        { "text", ImportRefusal.Broken },
        { "cut-wav", ImportRefusal.Broken },
        { "silent", ImportRefusal.Silent },
        { "short", ImportRefusal.TooShort },
        { "long", ImportRefusal.TooLong },
        { "drone", ImportRefusal.NoRhythm },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Files_that_cannot_make_a_song_are_refused_and_leave_nothing_behind(string kind, string key)
    {
        // Every case but "missing" writes its file first. A plain WAV header takes 44 bytes, so
        // the 30 bytes of "cut-wav" end inside it; "long" is 901 s at 4000 samples a second,
        // 3,604,000 samples.
        string path = kind switch
        {
            "missing" => Path.Combine(DataDir, "nowhere.mp3"),
            "text" => Write("notes.mp3", "these are not sounds"u8.ToArray()),
            "cut-wav" => Write("cut.wav", ImportAudio.Tune(25).Wav[..30]),
            "silent" => Write("quiet.wav", ImportAudio.Silence(25)),
            "short" => Write("short.wav", ImportAudio.Tune(19.5).Wav),
            // Fifteen minutes and a second, kept small: 8-bit at 4 kHz.
            "long" => Write("long.wav", ImportAudio.Wav(new float[(int)(901.0 * 4000)], 4000, bits: 8)),
            // A steady tone: sound, but no onset to play.
            "drone" => Write("drone.wav", ImportAudio.Wav(Enumerable.Range(0, 25 * ImportAudio.Rate).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray())),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        var outcome = SongImporter.Import(Library, path, ImportLevel.Normal);
        Assert.Null(outcome.Song);
        Assert.Equal(key, outcome.Refusal!.Key);
        Assert.Empty(Library.Songs());
        // The root may not exist at all, and enumerating a missing folder throws, hence the first
        // test. Looking at the folders also catches a temporary one, which Songs() would not show.
        Assert.False(Directory.Exists(Library.Root) && Directory.EnumerateDirectories(Library.Root).Any(), "a folder was left behind");
    }

    [Fact]
    public void An_import_is_whole_or_absent_and_ids_are_never_given_twice()
    {
        var first = SongImporter.Import(Library, Write("Dance Tune.wav", ImportAudio.Tune(25).Wav), ImportLevel.Hard).Song!;
        Assert.Equal(("my001", "Dance Tune", ImportLevel.Hard), (first.Id, first.Title, first.Level));
        foreach (var level in ImportLevels.All) Assert.True(File.Exists(Path.Combine(Library.FolderOf(first.Id), ImportLibrary.ChartFile(level))));

        // What a crash mid-import leaves (no description), or a damaged description, is not a song.
        Directory.CreateDirectory(Path.Combine(Library.Root, ImportLibrary.TemporaryPrefix + "crashed"));
        // An empty folder with an id for its name is no song, yet it uses up the number: the next
        // import becomes my003, not my002.
        Directory.CreateDirectory(Path.Combine(Library.Root, "my002"));
        var second = SongImporter.Import(Library, Write("b.wav", ImportAudio.Tune(25, seed: 2).Wav), ImportLevel.Easy).Song!;
        Assert.Equal("my003", second.Id);
        File.WriteAllText(Path.Combine(Library.FolderOf(second.Id), ImportLibrary.SongFile), "{ broken");
        // Neither my002, which has no description, nor my003, whose description does not parse, is
        // listed, and neither stops the good song from being read.
        Assert.Equal(["my001"], Library.Songs().Select(s => s.Id));
        Assert.False(Directory.Exists(Path.Combine(Library.Root, ImportLibrary.TemporaryPrefix + "crashed")));

        Assert.True(Library.Delete(first.Id));
        Assert.Empty(Library.Songs());
        // A deleted song's id stays used, so scores kept under it never pass to another song.
        Assert.Equal("my004", SongImporter.Import(Library, Write("c.wav", ImportAudio.Tune(25, seed: 3).Wav), ImportLevel.Easy).Song!.Id);
    }

    [Fact]
    public void Title_and_artist_come_from_the_tags_and_the_music_is_the_samples_that_were_analysed()
    {
        var tune = ImportAudio.Tune(25).Wav;
        var song = SongImporter.Import(Library, Write("plain.wav", tune), ImportLevel.Normal).Song!;
        // The stored music is decoded again from disk, so its rate and length are those of the
        // written file and not of values kept during the import.
        var qoa = Glimtone.Engine.Audio.Pcm.QoaPcm.TryCreate(File.ReadAllBytes(Library.MusicPath(song.Id)), out _)!;
        // At the rate the game plays: a 22.05 kHz file is doubled, and a tone keeps its pitch.
        Assert.Equal((1, 44100, 25.0), (qoa.Channels, qoa.SampleRate, Math.Round(qoa.Seconds, 2)));
        // 4800 samples at 48 kHz last 0.1 s, which makes 4410 at 44.1 kHz. Samples passed on
        // without resampling would fail the length check, and a wrong step through them would
        // change the number of crossings.
        var tone = Glimtone.Imports.PlayRate.Convert([.. Enumerable.Range(0, 4800).Select(i => (short)(10000 * Math.Sin(2 * Math.PI * 1000 * i / 48000.0)))], 1, 48000);
        Assert.Equal(4410, tone.Length);
        // Counts upward crossings only, one for each period, so 1 kHz gives about 100; the range
        // leaves one for the cut at either end.
        int crossings = tone.Zip(tone.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);
        Assert.InRange(crossings, 99, 101); // 1 kHz over 0.1 s
        Assert.Equal(Math.Round(qoa.Seconds, 3), Math.Round(song.Seconds, 3));

        // Builds an ID3v2.3 text frame: id, four size bytes, two flag bytes, then the encoding
        // byte 0 for Latin-1 and the text. The size counts the encoding byte, so "Tagged" gives 7;
        // only the lowest size byte is filled, which limits the text to 254 characters.
        byte[] Latin(string id, string text) => [.. System.Text.Encoding.ASCII.GetBytes(id), 0, 0, 0, (byte)(text.Length + 1), 0, 0, 0, .. System.Text.Encoding.Latin1.GetBytes(text)];
        // A wide cover: the middle square is kept.
        using var wide = new SkiaSharp.SKBitmap(600, 300);
        wide.Erase(SkiaSharp.SKColors.Orange);
        using var widePng = SkiaSharp.SKImage.FromBitmap(wide).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        // In order: text encoding, MIME type with its closing zero, picture type 3 (front cover),
        // an empty description with its closing zero, and the PNG itself.
        byte[] apicBody = [0, .. "image/png"u8.ToArray(), 0, 3, 0, .. widePng.ToArray()];
        // The PNG can be larger than 255 bytes, so all four size bytes are filled. In version 2.3
        // a frame's size is a plain big-endian number, unlike the size of the whole tag below.
        byte[] apic = [.. "APIC"u8.ToArray(), (byte)(apicBody.Length >> 24), (byte)(apicBody.Length >> 16), (byte)(apicBody.Length >> 8), (byte)apicBody.Length, 0, 0, .. apicBody];
        byte[] frames = [.. Latin("TIT2", "Tagged"), .. Latin("TPE1", "Band"), .. apic];
        int n = frames.Length;
        // The tag's size holds seven bits in each byte, the top bit staying clear: 300 bytes would
        // be written 0, 0, 2, 44, as 2 * 128 + 44. The ten header bytes are not counted.
        byte[] id3 = [0x49, 0x44, 0x33, 3, 0, 0, (byte)(n >> 21 & 0x7F), (byte)(n >> 14 & 0x7F), (byte)(n >> 7 & 0x7F), (byte)(n & 0x7F), .. frames];
        var mp3 = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Imports", "Fixtures", "tune.mp3"));
        var tagged = SongImporter.Import(Library, Write("file-name.mp3", [.. id3, .. mp3]), ImportLevel.Normal).Song!;
        Assert.Equal(("Tagged", "Band"), (tagged.Title, tagged.Artist));
        // The path is given for this id alone. The 600 by 300 picture must come out as 300 by 300,
        // the side of its middle square.
        var cover = new Glimtone.Catalogue.CoverCache { OwnCoverPath = id => id == tagged.Id ? Path.Combine(Library.FolderOf(id), tagged.CoverFile) : null }.Get(tagged.Id);
        Assert.Equal((300, 300), (cover!.Width, cover.Height));
    }

    [Fact]
    public void A_file_without_a_cover_gets_one_drawn_for_it_the_same_for_the_same_file()
    {
        var tune = ImportAudio.Tune(25).Wav;
        var first = SongImporter.Import(Library, Write("Night Drive.wav", tune), ImportLevel.Normal).Song!;
        var again = SongImporter.Import(Library, Write("Night Drive.wav", tune), ImportLevel.Normal).Song!;
        // All three imports share one file name and so one title; only the samples differ here, so
        // the drawn picture has to depend on more than the name.
        var other = SongImporter.Import(Library, Write("Night Drive.wav", ImportAudio.Tune(25, seed: 11).Wav), ImportLevel.Normal).Song!;
        byte[] Picture(ImportedSong song) => File.ReadAllBytes(Path.Combine(Library.FolderOf(song.Id), song.CoverFile));

        Assert.Equal(SongImporter.CoverFile, first.CoverFile);
        Assert.Equal(Picture(first), Picture(again));
        Assert.NotEqual(Picture(first), Picture(other));
        // The hall reads it as it reads a tag's picture.
        var cover = new Glimtone.Catalogue.CoverCache { OwnCoverPath = id => id == first.Id ? Path.Combine(Library.FolderOf(id), first.CoverFile) : null }.Get(first.Id);
        Assert.Equal((GeneratedCover.Size, GeneratedCover.Size), (cover!.Width, cover.Height));
    }
}
