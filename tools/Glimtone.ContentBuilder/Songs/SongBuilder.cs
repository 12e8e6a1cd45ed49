using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimtone.ContentBuilder.Audio;
using Glimtone.ContentBuilder.Songs.Charts;
using Glimtone.ContentBuilder.Songs.Parsing;
using MeltySynth;

namespace Glimtone.ContentBuilder.Songs;

/// <summary>Builds one song: parse, render, master to QOA, derive the chart, write both with a stamp.</summary>
public sealed class SongBuilder(ContentContext ctx, string soundFontHash, Lazy<SoundFont> soundFont)
{
    /// <summary>Part of every stamp: raise it whenever rendering, mastering or charting changes.</summary>
    public const string BuilderVersion = "songs-1";

    public static string MusicPath(string id) => $"bgm/{id}.qoa";
    public static string ChartPath(string id) => $"json/{id}.json";
    public static string StampPath(string id) => $"stamps/songs/{id}.json";

    /// <summary>A song that needs building, parsed; <see cref="Cost"/> orders the stage's work.</summary>
    public sealed class Job
    {
        internal Job(string file, string hash, Song song, Stopwatch clock) { File = file; Hash = hash; Song = song; Clock = clock; }
        public string File { get; }
        internal string Hash { get; }
        internal Song Song { get; }
        internal Stopwatch Clock { get; }

        /// <summary>
        /// The build's time in arbitrary units: the synthesiser's work grows with the notes, the mastering passes with
        /// the length (fitted on the shipped songs: about 1.3 ms a note and 20 ms a second of music on one core).
        /// </summary>
        public double Cost => Song.Notes.Count + 15 * Song.Duration;
    }

    public SongOutcome Build(string file) => Prepare(file, out var job) ?? Finish(job!);

    /// <summary>The outcome of a song that is fresh or does not parse; otherwise null and the job that builds it.</summary>
    public SongOutcome? Prepare(string file, out Job? job)
    {
        var name = Path.GetFileName(file);
        var id = Path.GetFileNameWithoutExtension(file);
        var clock = Stopwatch.StartNew();
        job = null;
        try
        {
            var source = File.ReadAllBytes(file);
            var hash = SongStamp.HashOf(BuilderVersion, soundFontHash, source);
            string music = ctx.Out(MusicPath(id)), chart = ctx.Out(ChartPath(id)), stampFile = ctx.Out(StampPath(id));
            if (!ctx.Force && File.Exists(music) && File.Exists(chart) && SongStamp.TryRead(stampFile) is { } stamp && stamp.Hash == hash)
                return new SongOutcome(name, stamp.Entry, false, null, clock.Elapsed.TotalSeconds);

            var song = SongParser.Parse(Encoding.UTF8.GetString(source), name);
            foreach (var warning in song.Warnings) ctx.Warn($"[songs] warning: {name}: {warning}");
            job = new Job(file, hash, song, clock);
            return null;
        }
        catch (Exception e)
        {
            return Failed(name, e, clock);
        }
    }

    /// <summary>Renders, masters and charts a prepared song and writes its files.</summary>
    public SongOutcome Finish(Job job)
    {
        var name = Path.GetFileName(job.File);
        var id = Path.GetFileNameWithoutExtension(job.File);
        var song = job.Song;
        var clock = job.Clock;
        try
        {
            string music = ctx.Out(MusicPath(id)), chart = ctx.Out(ChartPath(id)), stampFile = ctx.Out(StampPath(id));
            var derived = ChartBuilder.Build(song);
            double start = clock.Elapsed.TotalSeconds;
            var render = SongRenderer.Render(song, soundFont.Value);
            double renderSeconds = clock.Elapsed.TotalSeconds - start;
            var mastered = AudioMaster.Master(render);

            var entry = new SongManifestEntry
            {
                Id = song.Header.Id,
                Title = song.Header.Title,
                Artist = song.Header.Artist,
                Origin = song.Header.Origin,
                Level = SongLevels.Name(song.Header.Level),
                Style = song.Header.Style,
                DurationSeconds = Math.Round(mastered.Seconds, 3),
                TileCount = derived.TileCount,
                MinGapMs = Math.Round(derived.MinGapMs, 2),
                MaxScore = derived.MaxScore,
                LoudnessLufs = Math.Round(mastered.LoudnessLufs, 2),
                TruePeakDb = Math.Round(mastered.TruePeakDb, 2),
            };
            WriteAtomically(music, mastered.Qoa);
            WriteAtomically(chart, Encoding.UTF8.GetBytes(ChartJson.Write(derived.Notes)));
            WriteAtomically(stampFile, JsonSerializer.SerializeToUtf8Bytes(new SongStamp { Hash = job.Hash, Entry = entry }));

            var inv = CultureInfo.InvariantCulture;
            ctx.Log(string.Format(inv,
                "[songs] {0}: {1:0.0} s, rendered {2:0}x real time, built in {3:0.00} s; {4:0.0} LUFS, {5:0.0} dBTP (gain {6:+0.0;-0.0} dB, limiter {7:0.0} dB); {8} tiles, min gap {9:0} ms, max score {10}",
                id, mastered.Seconds, mastered.Seconds / renderSeconds, clock.Elapsed.TotalSeconds, mastered.LoudnessLufs, mastered.TruePeakDb,
                mastered.GainDb, mastered.LimiterDb, derived.TileCount, derived.MinGapMs, derived.MaxScore));
            return new SongOutcome(name, entry, true, null, clock.Elapsed.TotalSeconds);
        }
        catch (Exception e)
        {
            return Failed(name, e, clock);
        }
    }

    private static SongOutcome Failed(string name, Exception e, Stopwatch clock)
    {
        // Content problems name the file and line; anything else is a builder fault and keeps its stack.
        var message = e switch
        {
            SongParseException => e.Message,
            InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException => $"{name}: {e.Message}",
            _ => $"{name}: {e}",
        };
        return new SongOutcome(name, null, false, message, clock.Elapsed.TotalSeconds);
    }

    /// <summary>Writes beside the target and renames, so an interrupted build never leaves half a file under the real name.</summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
