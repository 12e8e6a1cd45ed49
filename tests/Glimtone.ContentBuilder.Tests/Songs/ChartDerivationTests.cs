using Glimtone.Charts;
using Glimtone.Charts.Field;
using Glimtone.ContentBuilder.Audio;
using Glimtone.ContentBuilder.Songs;
using Glimtone.ContentBuilder.Songs.Charts;
using Glimtone.ContentBuilder.Songs.Parsing;

namespace Glimtone.ContentBuilder.Tests.Songs;

public class ChartDerivationTests
{
    /// <summary>Everything the game needs of a chart, checked on the JSON text as the game reads it.</summary>
    private static List<Rhythm> AssertPlayable(Song song, Chart chart)
    {
        var read = ChartReader.Parse(ChartJson.Write(chart.Notes));
        var written = chart.Notes.Select(n => n.Time).ToList();
        Assert.Equal(written.Order(), written);

        float minTime = ChartMath.CalculateMinTime(read);
        double levelGap = SongLevels.MinGapMs(song.Header.Level);
        Assert.True(minTime >= levelGap - ChartRules.GapToleranceMs, $"{song.Header.Id}: min gap {minTime} ms under {levelGap} ms");

        for (int i = 0; i < read.Count; i++)
        {
            if (read[i].pressKey is not (PressKeys.Tag01 or PressKeys.Tag03)) continue;
            var endKey = read[i].pressKey == PressKeys.Tag01 ? PressKeys.Tag02 : PressKeys.Tag04;
            int end = read.FindIndex(i + 1, n => n.pressKey == endKey);
            Assert.True(end > i, $"hold at {read[i].time} has no end");
            Assert.DoesNotContain(read.Skip(i + 1).Take(end - i - 1), n => PressKeys.Tiles(n.pressKey) > 0);
            float length = read[end].time - read[i].time;
            Assert.True(length >= 2 * minTime - 0.01f, $"hold at {read[i].time} lasts {length} ms, under two tile heights ({2 * minTime} ms)");
            // Drawn long, so the maximum counts it as a hold and not as a tap tile.
            var field = FieldLayout.Reference;
            Assert.False(ChartMath.IsTapLength(length / 1000f, field.sliderHeight, field.SpeedFor(minTime / 1000f)), $"hold at {read[i].time} would spawn as a tap");
        }

        Assert.Equal(ChartRules.MaxPoint(read, minTime), chart.MaxScore);
        Assert.Equal(minTime, chart.MinGapMs, 3);
        return read;
    }

    [SkippableTheory]
    [MemberData(nameof(RepositorySongs.Rows), MemberType = typeof(RepositorySongs))]
    public void EveryRepositorySongGivesAPlayableChart(string? file)
    {
        Skip.If(file is null, "no song sources");
        var song = SongParser.ParseFile(RepositorySongs.PathOf(file));
        AssertPlayable(song, ChartBuilder.Build(song));
    }

    [Fact]
    public void EasierLevelsThinTheSameNotesToWiderGaps()
    {
        var counts = new List<int>();
        foreach (var level in new[] { "crazy", "hard", "normal", "easy" })
        {
            var song = SongParser.Parse(ChartFixtures.Runs(level), "TS001.song");
            var chart = ChartBuilder.Build(song);
            AssertPlayable(song, chart);
            counts.Add(chart.TileCount);
        }
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.First > p.Second), $"tile counts {string.Join(", ", counts)} should fall from crazy to easy");
    }

    [Fact]
    public void ThinningKeepsTheBeats()
    {
        // On easy (300 ms) at 110 bpm eighths (273 ms) no longer fit; whatever else goes, no beat is given up for a weaker note.
        var song = SongParser.Parse(ChartFixtures.Runs("easy"), "TS001.song");
        var times = ChartBuilder.Build(song).Notes.Where(n => PressKeys.Tiles(n.PressKey) > 0).Select(n => n.Time).ToHashSet();
        var beats = song.Notes.Where(n => n.IsMelody && n.BarPosition % 960 == 0)
            .Select(n => SampleClock.QuantizedMs(n.Time)).Distinct();
        Assert.All(beats, b => Assert.Contains(times, t => Math.Abs(t - b) < 0.01));
    }

    [Fact]
    public void LongNotesHoldChordsPairAndTheLoudestPassageIsHighlighted()
    {
        var song = SongParser.Parse(ChartFixtures.Holds, "TS002.song");
        var chart = ChartBuilder.Build(song);
        var read = AssertPlayable(song, chart);
        var keys = chart.Notes.Select(n => n.PressKey).ToList();

        Assert.Contains("tag01", keys);   // G4/2.
        Assert.Contains("tag03", keys);   // [C4 E4]/2. and the chords of B
        Assert.Contains("heavy", keys);   // !G4/2 is short of a hold at this speed? then at least the accent pairs
        Assert.InRange(keys.Count(k => k == "SPheavy"), ChartBuilder.MinColourChanges, ChartBuilder.MaxColourChanges);

        // Nothing marks a climax: the @ff section B is the loudest play-through.
        var b = song.Sections.Single(s => s.Name == "B");
        var start = read.Single(n => n.pressKey == PressKeys.StartHigh);
        Assert.Equal(b.Start * 1000 + 2000, start.time, 1);
        Assert.Equal(1, keys.Count(k => k == "endHigh"));

        // The bar of rest in A is filled from the accompaniment's beats.
        var rest = song.Sections.First(s => s.Name == "A").Start + 3 * 3 * 60 / 132.0;
        Assert.Contains(chart.Notes, n => Math.Abs(n.Time / 1000 - rest) < 0.002 && PressKeys.Tiles(n.PressKey) > 0);
    }

    [Fact]
    public void ChartsAreDeterministic()
    {
        var a = ChartJson.Write(ChartBuilder.Build(SongParser.Parse(ChartFixtures.Holds, "TS002.song")).Notes);
        var b = ChartJson.Write(ChartBuilder.Build(SongParser.Parse(ChartFixtures.Holds, "TS002.song")).Notes);
        Assert.Equal(a, b);
    }
}
