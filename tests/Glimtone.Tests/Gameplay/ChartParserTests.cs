/*
 * Checks the way from chart JSON to playable notes. JsonRead parses the text, shifts the times by
 * 2000 ms and throws ChartFormatException on malformed input; ChartLoader.TryLoad turns such
 * failures into an error text that names the song, and drops notes of unknown kinds. FitsSong then
 * compares the loaded notes with the song's length, and ChartMath.CalculateMinTime finds the
 * smallest gap between them.
 */
using Glimtone.Charts;
using Glimtone.Gameplay.Chart;

namespace Glimtone.Tests.Gameplay;

public class ChartParserTests
{
    private static List<Rhythm> Parse(string json) => new JsonRead().ParseENJsonToObj(json);

    /// <summary>
    /// A time given as a string is written in quotes and a number bare, so tests can produce both
    /// JSON forms.
    /// </summary>
    private static string Notes(params (object time, string key)[] notes) =>
        "[" + string.Join(",", notes.Select(n => $"{{\"time\":{(n.time is string s ? $"\"{s}\"" : n.time)},\"pressKey\":\"{n.key}\"}}")) + "]";

    [Theory]
    // a light note right after a heavy one at the same moment is dropped
    [InlineData("heavy@1000 light@1000", "heavy@3000")]
    // but not before it, nor after another light one
    [InlineData("light@1000 heavy@1000", "light@3000 heavy@3000")]
    [InlineData("light@1000 light@1000", "light@3000 light@3000")]
    // a startHigh at the last note's time goes in front of it
    [InlineData("light@500 startHigh@500", "startHigh@2500 light@2500")]
    [InlineData("light@500 startHigh@600", "light@2500 startHigh@2600")]
    // after the reorder the heavy note is still the previous one, so a light at its time is still dropped
    [InlineData("heavy@500 startHigh@500 light@500", "startHigh@2500 heavy@2500")]
    public void KeepsTheGamesReadingOrder(string input, string expected)
    {
        // The times stay strings here, so these charts also go through the reading of quoted
        // numbers. The expected times are 2000 ms later than the input.
        var notes = input.Split(' ').Select(n => n.Split('@')).Select(p => ((object)p[1], p[0])).ToArray();
        var read = Parse(Notes(notes));
        Assert.Equal(expected, string.Join(" ", read.Select(r => r.ToString())));
    }

    [Fact]
    public void ReadsTextNumbersAndDefaultsTheOptionalFields()
    {
        // The first note leaves out index and style, which become 0. The second gives its index as
        // text and carries an unknown nested "extra", which must be passed over without upsetting
        // the note.
        var read = Parse("""[{"time":"1500.5","pressKey":"light"},{"time":7,"pressKey":"tag01","index":"4","style":2,"extra":{"a":[1]}}]""");
        Assert.Equal(3500.5f, read[0].time);
        Assert.Equal((0, 0), (read[0].index, read[0].style));
        Assert.Equal(2007f, read[1].time);
        Assert.Equal((4, 2), (read[1].index, read[1].style));
    }

    /// <summary>
    /// Notes are counted from 1 in the messages. A startHigh needs a note before it because the
    /// reader may have to put it in front of that note.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"time\":1}", "not a JSON array")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\"}", "not valid JSON")]
    [InlineData("[3]", "note 1 is not an object")]
    [InlineData("[{\"pressKey\":\"light\"}]", "note 1 has no \"time\"")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\"},{\"time\":2}]", "note 2 has no \"pressKey\"")]
    [InlineData("[{\"time\":\"soon\",\"pressKey\":\"light\"}]", "not a number")]
    [InlineData("[{\"time\":\"NaN\",\"pressKey\":\"light\"}]", "not a finite number")]
    [InlineData("[{\"time\":1,\"pressKey\":5}]", "not text")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\",\"index\":1.5}]", "\"index\" that is not an integer")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\",\"style\":\"x\"}]", "\"style\" that is not an integer")]
    [InlineData("[{\"time\":1,\"pressKey\":\"startHigh\"},{\"time\":2,\"pressKey\":\"light\"}]", "\"startHigh\" with no note before it")]
    public void RefusesMalformedCharts(string json, string message)
    {
        var ex = Assert.Throws<ChartFormatException>(() => Parse(json));
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// One playable note is too few. In the second row the highlight markers do not count beside
    /// the heavy note, and in the third "wobble" is dropped before the count, so both charts end up
    /// with one.
    /// </summary>
    [Theory]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\"}]", "1 playable note(s)")]
    [InlineData("[{\"time\":1,\"pressKey\":\"heavy\"},{\"time\":5,\"pressKey\":\"startHigh\"},{\"time\":9,\"pressKey\":\"endHigh\"}]", "1 playable note(s)")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\"},{\"time\":2,\"pressKey\":\"wobble\"}]", "1 playable note(s)")]
    [InlineData("[{\"time\":1,\"pressKey\":\"light\"},{\"pressKey\":\"light\"}]", "malformed: note 2 has no \"time\"")]
    [InlineData(null, "no chart text")]
    public void TheLoaderRefusesChartsThatCannotBePlayed(string? json, string message)
    {
        Assert.False(ChartLoader.TryLoad(json, "EN001", out var notes, out var error));
        // On failure the list is empty, not null, so a caller can still walk through it.
        Assert.Empty(notes);
        Assert.Contains("EN001", error);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// For a song of 30 s the last accepted chart time is 35000 ms. The limit is meant in chart
    /// time: the 2000 ms that the reader adds do not use up the margin.
    /// </summary>
    [Theory]
    [InlineData("0,1e30,3e38", false, "note 2")]
    [InlineData("0,35000.5", false, "note 2")]   // just past 30 s plus the margin
    [InlineData("0,35000", true, "")]           // on the margin
    [InlineData("0,29000", true, "")]
    public void NotesBeyondTheSongsEndAreRefusedWithTheChartNamed(string times, bool fits, string message)
    {
        var json = PlayTest.Chart(string.Join(" ", times.Split(',').Select(t => "light@" + t)));
        // Loading has to succeed even for the absurd times, since the song's length is not known
        // to TryLoad; FitsSong is the step that refuses them.
        Assert.True(ChartLoader.TryLoad(json, "EN001", out var notes, out _));
        Assert.Equal(fits, ChartLoader.FitsSong(notes, "EN001", 30f, out var error));
        if (fits) return;
        Assert.Contains("chart of EN001", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void TheLoaderSkipsUnknownKindsAndKeepsTheRest()
    {
        var json = Notes((0, "light"), (100, "boom"), (200, "heavy"), (300, "boom"));
        Assert.True(ChartLoader.TryLoad(json, "EN001", out var notes, out _));
        Assert.Equal(["light", "heavy"], notes.Select(n => n.pressKey));
    }

    [Fact]
    public void SkippedKindsAreNamedInTheWarning()
    {
        var warnings = new List<string>();
        // Two playable notes remain beside the unknown one, and the callback receives a single
        // warning for the load.
        ChartLoader.TryLoad(Notes((0, "light"), (100, "boom"), (200, "light")), "EN001", out _, out _, warnings.Add);
        Assert.Contains("skipped 1 note(s) of an unknown kind (\"boom\")", Assert.Single(warnings));
    }

    /// <summary>
    /// In the first row the gaps are 500, 300, 0 and 100: the zero between the two notes at 800 is
    /// ignored and 100 wins. In the third the startHigh at 100 is passed over, so the gap runs from
    /// 0 to 300.
    /// </summary>
    [Theory]
    [InlineData("light@0 light@500 light@800 light@800 light@900", 100f)]
    // the hold's 50 ms is no gap; the end marker to the next note is
    [InlineData("light@0 tag01@1000 tag02@1050 light@2000", 950f)]
    // markers never end a gap, and a first pair closer than 1 ms starts the search high
    [InlineData("light@0 light@0 startHigh@100 light@300", 300f)]
    [InlineData("light@0 light@2000", 2000f)]
    public void FindsTheMinimumGap(string input, float expected)
    {
        // The notes are built directly, without the parser, so its reordering and dropping cannot
        // affect the gaps. The 2000 ms shift is the same for each note and cancels out.
        var notes = input.Split(' ').Select(n => n.Split('@'))
            .Select(p => new Rhythm(float.Parse(p[1]) + 2000, p[0], 0, 0, default)).ToList();
        Assert.Equal(expected, ChartMath.CalculateMinTime(notes));
    }
}
