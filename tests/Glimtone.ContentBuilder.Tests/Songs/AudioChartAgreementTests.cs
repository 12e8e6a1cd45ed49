using Glimtone.Charts;
using Glimtone.ContentBuilder.Audio;
using Glimtone.ContentBuilder.Songs;
using Glimtone.ContentBuilder.Songs.Charts;
using Glimtone.ContentBuilder.Songs.Parsing;
using Glimtone.Engine.Audio.Codecs;
using MeltySynth;
using Xunit.Abstractions;

namespace Glimtone.ContentBuilder.Tests.Songs;

public class AudioChartAgreementTests(ITestOutputHelper output)
{
    public const double ToleranceMs = 5;
    private static readonly Lazy<SoundFont> Piano = new(() => new SoundFont(RepositorySongs.SoundFont));

    /// <summary>
    /// Renders and masters the song as the build does, decodes the QOA the game plays, detects onsets, and measures
    /// each onset against the nearest note of the song (any voice) and each tile against the nearest onset.
    /// </summary>
    private (List<double> OnsetToNote, List<double> TileToOnset) Agreement(Song song)
    {
        var chart = ChartBuilder.Build(song);
        var mastered = AudioMaster.Master(SongRenderer.Render(song, Piano.Value));
        var audio = Pcm16.Deinterleave(QoaDecoder.Decode(mastered.Qoa).Samples);
        var onsets = OnsetDetector.Detect(audio);
        var notes = song.Notes.Select(n => SampleClock.QuantizedMs(n.Time)).Distinct().Order().ToList();
        var onsetToNote = OnsetDetector.Offsets(onsets, notes);
        var tiles = chart.Notes.Where(n => PressKeys.Tiles(n.PressKey) > 0).Select(n => n.Time).ToList();
        var tileToOnset = OnsetDetector.Offsets(tiles, onsets);
        int near = tileToOnset.Count(o => Math.Abs(o) <= ToleranceMs);
        output.WriteLine($"{song.Header.Id}: {onsets.Count} onsets, {onsetToNote.Count(o => Math.Abs(o) <= ToleranceMs)} within {ToleranceMs} ms of a note " +
            $"(offsets {onsetToNote.Min():+0.0;-0.0} .. {onsetToNote.Max():+0.0;-0.0} ms); {near} of {tiles.Count} tiles have an onset within {ToleranceMs} ms");
        return (onsetToNote, tileToOnset);
    }

    /// <summary>Four bars each: chords, triplets, dotted notes and accents; 3/4 with swing, holds and a rest.</summary>
    public static TheoryData<string, string> Fixtures() => new()
    {
        { "TS003.song", """
            id: TS003
            title: Onsets
            artist: Traditional
            origin: written for the tests
            level: hard
            style: folk
            tempo: 126
            meter: 4/4

            section A
            melody: @mf C5/4 E5/8 G5/8 !C6/4 r/4 | A4/8. B4/16 C5/8 D5/8 [E5 G5]/4 G4/4 | F5/8t E5/8t D5/8t C5/2. |
            accomp: @mp C3/2 G3/2 | F3/4 r/4 C3/2 | G2/2 C3/2 |
            """ },
        { "TS004.song", """
            id: TS004
            title: Swung waltz
            artist: Traditional
            origin: written for the tests
            level: normal
            style: waltz
            tempo: 132
            meter: 3/4
            swing: 0.2

            section A
            melody: @mp E4/8 F4/8 G4/2 | A4/4 G4/8 F4/8 E4/4 | [C4 E4]/2. | !G4/2 r/4 |
            accomp: C3/4 [E3 G3]/4 [E3 G3]/4 | F2/4 [A3 C4]/4 [A3 C4]/4 | C3/4 [E3 G3]/4 [E3 G3]/4 | [C3 G3]/2. |
            """ },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void FixtureTilesLandOnTheirOnsets(string file, string text)
    {
        var song = SongParser.Parse(text, file);
        var (onsetToNote, tileToOnset) = Agreement(song);
        Assert.All(onsetToNote, o => Assert.InRange(o, -ToleranceMs, ToleranceMs));
        Assert.All(tileToOnset, o => Assert.InRange(o, -ToleranceMs, ToleranceMs));
    }

    [SkippableTheory]
    [MemberData(nameof(SampleRows))]
    public void RepositorySongOnsetsLieOnTheirNotes(string? file)
    {
        Skip.If(file is null, "no song sources");
        var (onsetToNote, tileToOnset) = Agreement(SongParser.ParseFile(RepositorySongs.PathOf(file)));
        // A plain energy detector is thrown off now and then in dense passages (a soft note under a ringing chord is
        // found late or not at all), so real songs are held to nine onsets in ten and most tiles found.
        Assert.True(onsetToNote.Count(o => Math.Abs(o) <= ToleranceMs) >= 0.9 * onsetToNote.Count, "too many onsets away from any note");
        Assert.True(Math.Abs(onsetToNote.Order().ElementAt(onsetToNote.Count / 2)) <= 2, "the median onset is more than 2 ms off its note");
        Assert.True(tileToOnset.Count(o => Math.Abs(o) <= ToleranceMs) >= 0.7 * tileToOnset.Count, "too few tiles have an onset on them");
    }

    /// <summary>One whole song, the first of the sorted list; the fixtures above show the same faults in four bars.</summary>
    public static IEnumerable<object?[]> SampleRows()
    {
        var files = RepositorySongs.Files();
        if (files.Length == 0) return [[null]];
        return [[Path.GetFileName(files[0])]];
    }
}
