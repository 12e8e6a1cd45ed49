using System.Diagnostics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Audio.Codecs;
using Glimtone.Engine.Audio.Pcm;
using Glimtone.Engine.Audio.Tags;
using Glimtone.Engine.Logging;
using Glimtone.Charts;
using Glimtone.Import;

namespace Glimtone.Imports;

/// <summary>
/// Turns a player's audio file into a song of their own: decode, refuse what cannot make a song, encode the
/// music as QOA and analyse exactly the samples that will play (the QOA decoded again), make a chart per level,
/// check each as the play screen will read it, and write it all into a temporary folder moved into place last.
/// </summary>
public static class SongImporter
{
    public const double MinSeconds = 20, MaxSeconds = 15 * 60;
    /// <summary>A file whose loudest sample stays under this is taken for silence.</summary>
    public const double SilencePeakDb = -50;
    /// <summary>Larger files cannot be songs of 15 minutes in any format the game reads.</summary>
    public const long MaxFileBytes = 700L * 1024 * 1024;
    /// <summary>Fewer onsets than one in this many seconds is no rhythm to play.</summary>
    public const double MaxSecondsPerOnset = 4;

    /// <param name="progress">0..1 as the import goes on; called from worker threads too.</param>
    public static ImportOutcome Import(ImportLibrary library, string path, ImportLevel level, Action<double>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        string name = Path.GetFileName(path);
        ImportOutcome outcome;
        try { outcome = Run(library, path, level, p => progress?.Invoke(Math.Clamp(p, 0, 1))); }
        catch (OutOfMemoryException)
        {
            outcome = ImportOutcome.Refused(ImportRefusal.TooLong, "out of memory while decoding");
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            // A decoder meeting data it was never written for must not take the game down with it.
            Log.Exception(ex, $"imports: {name} could not be read");
            outcome = ImportOutcome.Refused(ImportRefusal.Broken, ex.GetType().Name + ": " + ex.Message);
        }
        if (outcome.Song is { } song) Log.Info($"imports: {name} became {song} in {clock.Elapsed.TotalSeconds:0.00} s");
        else Log.Warn($"imports: {name} refused ({outcome.Refusal!.Key}): {outcome.Refusal.Detail}");
        return outcome;
    }

    private static ImportOutcome Run(ImportLibrary library, string path, ImportLevel level, Action<double> progress)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return ImportOutcome.Refused(ImportRefusal.Unreadable, "no such file");
            if (info.Length > MaxFileBytes) return ImportOutcome.Refused(ImportRefusal.TooLong, $"{info.Length} bytes");
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ImportOutcome.Refused(ImportRefusal.Unreadable, ex.Message);
        }
        progress(0.02);

        if (AudioFileDecoders.DeclaredSeconds(file) is > MaxSeconds + 1 and var declared)
            return ImportOutcome.Refused(ImportRefusal.TooLong, $"{declared:0.0} s by its header");
        var decoded = AudioFileDecoders.Default.TryDecode(file, out var error, p => progress(0.02 + 0.18 * p));
        if (decoded == null) return ImportOutcome.Refused(ImportRefusal.Broken, error ?? "it does not decode");
        double seconds = (double)decoded.Frames / decoded.SampleRate;
        if (seconds < MinSeconds) return ImportOutcome.Refused(ImportRefusal.TooShort, $"{seconds:0.0} s");
        if (seconds > MaxSeconds) return ImportOutcome.Refused(ImportRefusal.TooLong, $"{seconds:0.0} s");
        progress(0.2);

        byte[] qoa = QoaEncoder.Encode(PlayRate.Convert(decoded.Samples, decoded.Channels, decoded.SampleRate), decoded.Channels, PlayRate.Rate);
        decoded = null; // the PCM of a long song is large; what plays is the QOA from here on
        var played = QoaPcm.TryCreate(qoa, out error) ?? throw new InvalidOperationException("the QOA just written does not read: " + error);
        var signal = MonoSignal.FromInterleaved(played.DecodeAll(), played.Channels, played.SampleRate);
        if (signal.Levels().PeakDb < SilencePeakDb) return ImportOutcome.Refused(ImportRefusal.Silent, $"peak {signal.Levels().PeakDb:0.0} dBFS");
        progress(0.35);

        var analysis = SongAnalyser.Analyse(signal, p => progress(0.35 + 0.5 * p));
        if (analysis.Onsets.Count < signal.Seconds / MaxSecondsPerOnset)
            return ImportOutcome.Refused(ImportRefusal.NoRhythm, $"{analysis.Onsets.Count} onsets in {signal.Seconds:0} s");
        var charts = new Dictionary<ImportLevel, string>();
        foreach (var (chartLevel, notes) in SongAnalyser.Charts(analysis))
        {
            string text = ChartWriter.Write(notes);
            if (!ChartLoader.TryLoad(text, ImportLevels.Name(chartLevel), out var read, out var chartError)
                || !ChartLoader.FitsSong(read, ImportLevels.Name(chartLevel), (float)signal.Seconds, out chartError))
                return ImportOutcome.Refused(ImportRefusal.NoRhythm, chartError);
            charts[chartLevel] = text;
        }
        progress(0.9);

        var tags = AudioTags.Read(file);
        string id = library.NextId();
        string title = tags.Title ?? AudioTags.Clean(Path.GetFileNameWithoutExtension(path)) ?? id, artist = tags.Artist ?? "";
        byte[]? cover = (tags.Cover is { } picture ? CoverPicture.Square(picture) : null) ?? GeneratedCover.Draw(file, title, artist);
        var song = new ImportedSong
        {
            Id = id,
            Title = title,
            Artist = artist,
            Level = level,
            Seconds = signal.Seconds,
            Bpm = analysis.Bpm,
            SourceName = Path.GetFileName(path),
            CoverFile = cover != null ? CoverFile : "",
        };
        if (Write(library, song, qoa, charts, cover) is { } failure) return ImportOutcome.Refused(ImportRefusal.SaveFailed, failure);
        progress(1);
        return ImportOutcome.Done(song);
    }

    public const string CoverFile = "cover.png";

    /// <summary>Everything into a fresh temporary folder, then one move into place; null when it worked, else why not.</summary>
    private static string? Write(ImportLibrary library, ImportedSong song, byte[] qoa, Dictionary<ImportLevel, string> charts, byte[]? cover)
    {
        string temporary = Path.Combine(library.Root, ImportLibrary.TemporaryPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temporary);
            File.WriteAllBytes(Path.Combine(temporary, ImportLibrary.MusicFile), qoa);
            foreach (var (level, text) in charts) File.WriteAllText(Path.Combine(temporary, ImportLibrary.ChartFile(level)), text);
            if (song.CoverFile.Length > 0 && cover != null) File.WriteAllBytes(Path.Combine(temporary, song.CoverFile), cover);
            // The description goes last: a folder is a song only once it is there.
            File.WriteAllText(Path.Combine(temporary, ImportLibrary.SongFile), song.ToJson());
            Directory.Move(temporary, library.FolderOf(song.Id));
            library.NoteUsed(song.Id);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { if (Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Warn($"imports: cannot remove {temporary}: {cleanup.Message}"); }
            return ex.Message;
        }
    }
}
