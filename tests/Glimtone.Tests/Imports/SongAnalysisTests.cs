using System.Globalization;
using Glimtone.Engine.Audio.Codecs;
using Glimtone.Charts;
using Glimtone.Import;

namespace Glimtone.Tests.Imports;

public class SongAnalysisTests
{
    private static readonly (byte[] Wav, List<double> Onsets) Tune = ImportAudio.Tune(30);

    private static MonoSignal Signal(byte[] wav)
    {
        var pcm = WavReader.TryRead(wav, out var error) ?? throw new InvalidDataException(error);
        return MonoSignal.FromInterleaved(pcm.Samples, pcm.Channels, pcm.SampleRate);
    }

    [Fact]
    public void Onsets_sit_on_the_note_starts_and_the_tempo_is_the_beat()
    {
        var analysis = SongAnalyser.Analyse(Signal(Tune.Wav));
        var found = analysis.Onsets.Select(o => o.Time).ToList();
        var errors = new List<double>();
        foreach (var t in Tune.Onsets)
        {
            double nearest = found.MinBy(f => Math.Abs(f - t));
            Assert.True(Math.Abs(nearest - t) < 0.02, $"note at {t:0.000} s: nearest onset {nearest:0.000} s");
            errors.Add(Math.Abs(nearest - t));
        }
        // Placed on the attack, not on the 5 ms grid of the flux or its lead.
        Assert.True(errors.Average() < 0.002, $"mean error {1000 * errors.Average():0.0} ms");
        Assert.InRange(found.Count, Tune.Onsets.Count, Tune.Onsets.Count + 2);
        Assert.InRange(analysis.Bpm, 120 * 0.98, 120 * 1.02);
    }

    /// <summary>The tempo counts quarter notes, as a written one does, and is the one that lasts longest.</summary>
    /// <param name="stretches">Each steady stretch in turn: seconds@beats a minute/notes to a beat.</param>
    [Theory]
    [InlineData("40@120/2", 120)]
    [InlineData("40@80/3", 120)] // dotted quarters at 80: 6/8 at a quarter of 120
    [InlineData("40@100/2 20@132/2", 100)] // a shorter faster part does not pull the tempo
    [InlineData("40@90/2 34@150/2", 90)] // ... even with more beats in it: the longest lasting, not the most beaten
    [InlineData("10@100/2 9@104/2 9@108/2 8@116/2 8@124/2", 100)] // an accelerando in 4 % steps: the first lasts longest
    [InlineData("10@132/2 30@66/1 10@132/2 10@144/2", 66)] // a slow part in plain beats between quicker ones: not the same tempo at another level
    public void Tempo_is_in_quarter_notes_and_that_of_the_longest_stretch(string stretches, double expected)
    {
        var steady = stretches.Split(' ').Select(s => s.Split('@', '/'))
            .Select(p => (double.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture)))
            .ToArray();
        var analysis = SongAnalyser.Analyse(Signal(ImportAudio.Pulse(steady)));
        Assert.InRange(analysis.Bpm, expected * 0.98, expected * 1.02);
    }

    [Fact]
    public void Every_level_reads_as_the_game_reads_it_and_keeps_its_gap_and_hold_rules()
    {
        var analysis = SongAnalyser.Analyse(Signal(Tune.Wav));
        var charts = SongAnalyser.Charts(analysis);
        int previousTiles = 0;
        foreach (var level in ImportLevels.All)
        {
            string text = ChartWriter.Write(charts[level]);
            Assert.True(ChartLoader.TryLoad(text, "my001", out var notes, out var error), error);
            Assert.True(ChartLoader.FitsSong(notes, "my001", (float)analysis.Seconds, out error), error);
            float minGap = ChartMath.CalculateMinTime(notes);
            Assert.True(minGap >= ImportLevels.MinGapMs(level), $"{level}: smallest gap {minGap} ms");
            for (int i = 0; i < notes.Count; i++)
            {
                if (notes[i].pressKey != PressKeys.Tag01) continue;
                // A hold ends with its own marker, before any other tile, and lasts two tile heights of the chart's gap.
                Assert.Equal(PressKeys.Tag02, notes[i + 1].pressKey);
                Assert.True(notes[i + 1].time - notes[i].time >= 2 * minGap, $"{level}: hold at {notes[i].time} lasts {notes[i + 1].time - notes[i].time} ms");
            }
            int tiles = notes.Count(n => PressKeys.IsPlayable(n.pressKey));
            Assert.True(tiles >= previousTiles, $"{level} has fewer tiles ({tiles}) than the level below ({previousTiles})");
            previousTiles = tiles;
        }
        // One climax, framed on tiles.
        foreach (var chart in charts.Values)
        {
            Assert.Single(chart, n => n.Kind == ChartNote.ClimaxStart);
            Assert.True(chart.FindIndex(n => n.Kind == ChartNote.ClimaxStart) < chart.FindIndex(n => n.Kind == ChartNote.ClimaxEnd));
        }
        // The held notes of the tune become holds at least on the crazy level, the loud downbeats pairs somewhere.
        Assert.Contains(charts[ImportLevel.Crazy], n => n.Kind == ChartNote.HoldStart);
        Assert.Contains(charts.Values.SelectMany(c => c), n => n.Kind == ChartNote.Pair);
    }

    [Fact]
    public void The_same_samples_give_the_same_charts()
    {
        string Charts() => string.Concat(SongAnalyser.Charts(SongAnalyser.Analyse(Signal(Tune.Wav))).OrderBy(c => c.Key).Select(c => ChartWriter.Write(c.Value)));
        Assert.Equal(Charts(), Charts());
    }
}
