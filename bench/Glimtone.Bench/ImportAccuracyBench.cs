/*
 * Checks how well the importer's analysis recovers onsets and tempo, by decoding each song's
 * rendered audio, analysing it and comparing the result with the song source. Run takes the
 * sources in ordinal order; TrueOnsets and TrueTempo give the reference, and OnsetScore matches
 * onsets at 50 ms and at 20 ms. Per-song scores are added into totals that feed the closing lines.
 * The audio has to be built beforehand: a song without it is reported and left out of the totals.
 */
using System.Diagnostics;
using Glimtone.ContentBuilder.Audio;
using Glimtone.ContentBuilder.Songs;
using Glimtone.ContentBuilder.Songs.Parsing;
using Glimtone.Engine.Audio.Pcm;
using Glimtone.Import;

namespace Glimtone.Bench;

/// <summary>
/// Imports the rendered music of every shipped song and scores the analysis against the song sources: every
/// key the source strikes is a true onset (keys struck together, or within 15 ms, are one), the tempo that
/// lasts longest is the true tempo.
/// </summary>
internal static class ImportAccuracyBench
{
    private const double ChordSeconds = 0.015;
    /// <summary>
    /// Factors applied to the written tempo. For a song written at 120 bpm, results near 120, 60,
    /// 80, 180 and 240 count as a level next to it.
    /// </summary>
    private static readonly double[] MetricalLevels = [1, 0.5, 2.0 / 3, 1.5, 2];

    public static int Run(string assets)
    {
        var songs = Directory.GetFiles(Path.Combine(assets, "songs"), "*.song").Order(StringComparer.Ordinal).ToList();
        if (songs.Count == 0) { Console.Error.WriteLine($"no songs in {assets}/songs"); return 1; }
        OnsetScore total50 = default, total20 = default;
        int tempoOk = 0, tempoAnyLevel = 0, counted = 0;
        // By position in the list: one half to tune the tempo finding on, the other to check it was not fitted to them.
        var halfOk = new int[2];
        var halfCount = new int[2];
        Console.WriteLine($"{"song",-6} {"notes",5} {"found",5} {"P50",5} {"R50",5} {"F50",5} {"F20",5} {"|err|",6} {"err",6} {"bpm",6} {"true",6}  ok");
        foreach (var file in songs)
        {
            var song = SongParser.ParseFile(file);
            var qoaPath = Path.Combine(assets, "generated", SongBuilder.MusicPath(song.Header.Id));
            if (!File.Exists(qoaPath)) { Console.WriteLine($"{song.Header.Id}: no rendered audio (build the content first)"); continue; }
            // Audio that cannot be decoded ends the whole run with an exception, unlike missing
            // audio, which only skips its song.
            var qoa = QoaPcm.TryCreate(File.ReadAllBytes(qoaPath), out var error) ?? throw new InvalidDataException(error);
            var signal = MonoSignal.FromInterleaved(qoa.DecodeAll(), qoa.Channels, qoa.SampleRate);
            var analysis = SongAnalyser.Analyse(signal);
            var truth = TrueOnsets(song);
            var found = analysis.Onsets.Select(o => o.Time).ToList();
            var s50 = OnsetScore.Of(truth, found, 0.05);
            var s20 = OnsetScore.Of(truth, found, 0.02);
            // Adds counts and error sums rather than averaging ratios, so a song with many notes
            // weighs more in the totals than a sparse one.
            total50 += s50; total20 += s20;
            double trueBpm = TrueTempo(song);
            // The tolerance is relative: for a true tempo of 120 bpm, 117.6 to 122.4 passes.
            bool ok = Math.Abs(analysis.Bpm / trueBpm - 1) <= 0.02;
            // The half is picked by the count of songs scored so far, so a skipped song does not
            // use up a place. This has to run before counted is raised.
            halfOk[counted % 2] += ok ? 1 : 0; halfCount[counted % 2]++;
            tempoOk += ok ? 1 : 0; counted++;
            if (MetricalLevels.Any(r => Math.Abs(analysis.Bpm / (trueBpm * r) - 1) <= 0.02)) tempoAnyLevel++;
            Console.WriteLine($"{song.Header.Id,-6} {truth.Count,5} {found.Count,5} {s50.Precision,5:0.00} {s50.Recall,5:0.00} {s50.F,5:0.00} {s20.F,5:0.00} {s50.MeanAbsErrorMs,6:0.0} {s50.MeanErrorMs,6:0.0} {analysis.Bpm,6:0.0} {trueBpm,6:0.0}  {(ok ? "yes" : "no")}");
        }
        Console.WriteLine();
        Console.WriteLine($"all {counted} songs: ±50 ms P {total50.Precision:0.000} R {total50.Recall:0.000} F {total50.F:0.000}; ±20 ms P {total20.Precision:0.000} R {total20.Recall:0.000} F {total20.F:0.000}");
        // Math.Max keeps the percentage at 0 instead of dividing by zero when no song had audio.
        Console.WriteLine($"mean onset error {total50.MeanAbsErrorMs:0.00} ms absolute, {total50.MeanErrorMs:+0.00;-0.00} ms signed; tempo within 2 % on {tempoOk} of {counted} songs ({100.0 * tempoOk / Math.Max(1, counted):0} %)");
        Console.WriteLine($"tempo within 2 % by position in the list: even {halfOk[0]} of {halfCount[0]}, odd {halfOk[1]} of {halfCount[1]}");
        Console.WriteLine($"tempo within 2 % of the written tempo or a level next to it (x1/2, x2/3, x3/2, x2): {tempoAnyLevel} of {counted} songs ({100.0 * tempoAnyLevel / Math.Max(1, counted):0} %)");
        Console.WriteLine($"targets: F(±50 ms) >= 0.9 {(total50.F >= 0.9 ? "met" : "NOT met")}, mean |error| <= 5 ms {(total50.MeanAbsErrorMs <= 5 ? "met" : "NOT met")}, tempo on >= 90 % {(tempoOk >= 0.9 * counted ? "met" : "NOT met")}");
        return 0;
    }

    public static List<double> TrueOnsets(Song song)
    {
        // Times become seconds, and are sorted because both the merging below and OnsetScore.Of
        // rely on ascending order.
        var times = song.Notes.Select(n => SampleClock.QuantizedMs(n.Time) / 1000).Order().ToList();
        var onsets = new List<double>();
        // Each time is compared with the last onset kept, not with the note before it: strikes at
        // 0, 10 and 20 ms give onsets at 0 and 20 ms.
        foreach (var t in times)
            if (onsets.Count == 0 || t - onsets[^1] > ChordSeconds) onsets.Add(t);
        return onsets;
    }

    /// <summary>
    /// Durations are summed per tempo, so two sections of 40 s and 30 s at 120 bpm beat one of 60 s
    /// at 90 bpm. The song needs at least one section.
    /// </summary>
    public static double TrueTempo(Song song) =>
        song.Sections.GroupBy(s => s.Tempo).OrderByDescending(g => g.Sum(s => s.End - s.Start)).First().Key;
}
