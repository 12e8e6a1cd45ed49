/*
 * Feeds short song texts to SongParser and checks the notes, sections, warnings and errors that
 * come back. SongText supplies the header, or a whole song around one melody, so each case spells
 * out only what it tests. Valid texts are judged by note times, keys and velocities in play order;
 * malformed ones must throw a SongParseException whose message starts with the file name and says
 * what is wrong. Times are compared through ToleranceComparer, because triplets and swing give
 * fractions that doubles cannot hold exactly.
 */
using Glimtone.ContentBuilder.Songs;
using Glimtone.ContentBuilder.Songs.Parsing;

namespace Glimtone.ContentBuilder.Tests.Songs;

public class SongParserTests
{
    /// <summary>
    /// The file name is part of the input: the parser rejects a song whose id does not match it, so
    /// the default goes with the id in the SongText header.
    /// </summary>
    private static Song Parse(string text, string file = "TS001.song") => SongParser.Parse(text, file);

    // At 60 beats per minute a quarter note lasts one second, so durations read directly in beats.
    [Theory]
    [InlineData("C4/4 |", new[] { 0.0 }, new[] { 1.0 })]
    [InlineData("C4/1 |", new[] { 0.0 }, new[] { 4.0 })]
    [InlineData("C4/8. D4/16 |", new[] { 0.0, 0.75 }, new[] { 0.75, 0.25 })]
    [InlineData("C4/8t D4/8t E4/8t |", new[] { 0.0, 1 / 3.0, 2 / 3.0 }, new[] { 1 / 3.0, 1 / 3.0, 1 / 3.0 })]
    [InlineData("C4/2+/8 r/8 D4/4 |", new[] { 0.0, 3.0 }, new[] { 2.5, 1.0 })]
    [InlineData("r/2. C4/16t D4/16t E4/16t F4/8 |", new[] { 3.0, 3 + 1 / 6.0, 3 + 2 / 6.0 }, new[] { 1 / 6.0, 1 / 6.0, 1 / 6.0 })]
    public void DurationsDotsTripletsTiesAndRests(string melody, double[] starts, double[] lengths)
    {
        // A dot adds half the value (an eighth of 0.5 becomes 0.75), a triplet takes two thirds
        // (0.5 becomes 1/3), and a tie adds up: /2+/8 is 2 + 0.5 = 2.5. A rest yields no note but
        // still moves time on, so D4 after r/8 starts at 3.0.
        var notes = Parse(SongText.Melody(melody)).Notes.Take(starts.Length).ToList();
        Assert.Equal(starts, notes.Select(n => n.Time), new ToleranceComparer(1e-9));
        Assert.Equal(lengths, notes.Select(n => n.Duration), new ToleranceComparer(1e-9));
    }

    /// <summary>
    /// Octave numbers change at C and accidentals apply afterwards, so Cb4 is 60 - 1 = 59, a
    /// semitone below C4 and not in the octave above.
    /// </summary>
    [Theory]
    [InlineData("C4/4 |", 60)]
    [InlineData("C#4/4 |", 61)]
    [InlineData("Bb3/4 |", 58)]
    [InlineData("Cb4/4 |", 59)]
    [InlineData("A0/4 |", 21)]
    [InlineData("C8/4 |", 108)]
    public void PitchNames(string melody, int key) => Assert.Equal(key, Parse(SongText.Melody(melody)).Notes[0].Key);

    [Fact]
    public void ChordNotesSoundTogetherAndShareOneEvent()
    {
        var notes = Parse(SongText.Melody("[C4 E4 G4]/2 !C5/2 |")).Notes;
        Assert.Equal([60, 64, 67, 72], notes.Select(n => n.Key));
        Assert.All(notes.Take(3), n => { Assert.Equal(0, n.Time); Assert.Equal(2, n.Duration); Assert.Equal(3, n.ChordSize); });
        // The three keys are separate notes, and the shared EventId is what ties them together as
        // one chord.
        Assert.Single(notes.Take(3).Select(n => n.EventId).Distinct());
        Assert.True(notes[3].Accent);
        Assert.False(notes[0].Accent);
    }

    [Theory]
    [InlineData("C4/4 |", 78)]          // mf until told otherwise
    [InlineData("@pp C4/4 |", 36)]
    [InlineData("!C4/4 |", 92)]
    [InlineData("@ff !C4/4 |", 120)]
    [InlineData("@p C4/8 @f D4/8 |", 92)] // the last note
    public void DynamicsAndAccentsSetVelocity(string melody, int velocity) =>
        Assert.Equal(velocity, Parse(SongText.Melody(melody)).Notes[^1].Velocity);

    [Fact]
    public void SharpInsideATokenIsNotAComment()
    {
        // The # in F#4 and C#5 must stay part of the pitch, while the free-standing one drops the
        // rest of the line, so G4 must not appear as a third note.
        var song = Parse(SongText.Melody("F#4/2 C#5/2 | # a comment: G4/4 |"));
        Assert.Equal([66, 73], song.Notes.Select(n => n.Key));
    }

    [Fact]
    public void FormTempoSwingPickupAndDynamicsCarryInPlayOrder()
    {
        var text = SongText.Header(tempo: 60, extra: "swing: 0.25\nform: P A B A") + """
            section P
            melody: G4/4 |
            accomp: r/4 |

            section A
            melody: @p C4/8 D4/8 E4/4 F4/2 |
            accomp: [C3 G3]/1 |

            section B
            tempo: 120
            climax: yes
            melody: @f G4/1 |
            accomp: C3/1 |
            """;
        var song = Parse(text);
        // Sections are listed as played, not as defined: A appears twice, and SectionIndex below
        // counts in this play order.
        Assert.Equal(["P", "A", "B", "A"], song.Sections.Select(s => s.Name));
        // P 1 s, A 4 s at 60, B 2 s at 120, A again at 120 (tempo carries): 2 s.
        Assert.Equal([0.0, 1, 5, 7], song.Sections.Select(s => s.Start), new ToleranceComparer(1e-9));
        Assert.Equal(9, song.Duration, 9);
        Assert.Equal([false, false, true, false], song.Sections.Select(s => s.Climax));

        var pickup = song.Notes[0];
        // Bar positions run at 960 ticks per quarter note, so the fourth beat of a 4/4 bar begins
        // at 2880.
        Assert.Equal(3 * 960, pickup.BarPosition); // the pickup is the last beat of a bar
        Assert.Equal(-1, pickup.Bar);

        var firstA = song.Notes.Where(n => n.IsMelody && n.SectionIndex == 1).ToList();
        // The off-beat eighth D4 is delayed by a quarter of a beat.
        Assert.Equal([1.0, 1.75, 2, 3], firstA.Select(n => n.Time), new ToleranceComparer(1e-9));
        // The note before a swung one stretches to meet it: 0.5 + 0.25 beats, leaving no gap.
        Assert.Equal(0.75, firstA[0].Duration, 9);
        Assert.All(firstA, n => Assert.Equal(50, n.Velocity));

        // The second A plays at B's tempo and keeps the melody's @f from B until its own @p.
        var secondA = song.Notes.Where(n => n.IsMelody && n.SectionIndex == 3).ToList();
        // At 120 a beat lasts 0.5 s, and the swing scales with it: D4 comes 0.75 beats in, at 7 +
        // 0.375.
        Assert.Equal([7.0, 7.375, 7.5, 8], secondA.Select(n => n.Time), new ToleranceComparer(1e-9));
        Assert.Equal(50, secondA[0].Velocity);
        Assert.Equal(92, song.Notes.Single(n => n.IsMelody && n.SectionIndex == 2).Velocity);
        Assert.Equal(78, song.Notes.First(n => n.Voice == "accomp").Velocity);
    }

    // Lines: the header is 1-8, "section A" is 9, the melody 10 (and 11 where a second line is given).
    [Theory]
    [InlineData("melody: C4/1 | C4/2 |", 10, "bar 2 of voice 'melody' in section A lasts 2 beats, 4/4 needs 4 beats")]
    [InlineData("melody: C4/1 |\nmelody: D4/1 | E4/2 r/8 |", 11, "bar 3 of voice 'melody' in section A lasts 2.5 beats")]
    [InlineData("melody: C4/2 D4/2 E4/4 |", 10, "overflows")]
    [InlineData("melody: C4/1 | D4/2", 10, "bar 2 of voice 'melody'")]
    [InlineData("melody: X4/4 |", 10, "unknown token")]
    [InlineData("melody: c4/4 |", 10, "unknown token")]
    [InlineData("melody: C4 |", 10, "needs a duration")]
    [InlineData("melody: C4/3 |", 10, "'/3' is not one of")]
    [InlineData("melody: C4/4.. |", 10, "is not one of")]
    [InlineData("melody: @mmf C4/4 |", 10, "unknown dynamic")]
    [InlineData("melody: !r/4 |", 10, "a rest cannot be accented")]
    [InlineData("melody: [C4 E4/4 |", 10, "not closed")]
    [InlineData("melody: C4/1 |\naccomp: C3/1 | C3/1 |", 9, "voices of section A last different times: melody 4 beats, accomp 8 beats")]
    [InlineData("title: late |", 10, "header keys must come before the first section")]
    [InlineData("just words", 10, "expected 'key: value'")]
    public void MalformedVoicesNameTheLineAndReason(string body, int line, string reason)
    {
        var e = Assert.Throws<SongParseException>(() => Parse(SongText.Header() + "section A\n" + body + "\n"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith($"TS001.song:{line}: ", e.Message);
    }

    [Theory]
    [InlineData("TS002.song", "", "does not match the file name")]
    [InlineData("TS001.song", "form: A B", "the form names a section that is not defined")]
    [InlineData("TS001.song", "swing: 0.5", "swing must be")]
    [InlineData("TS001.song", "colour: blue", "unknown header key")]
    public void MalformedHeadersAreReported(string file, string extra, string reason)
    {
        // The section body is valid, so the error can only come from the header row under test or
        // from the file name.
        var e = Assert.Throws<SongParseException>(() => Parse(SongText.Header(extra: extra) + "section A\nmelody: C4/1 |\n", file));
        Assert.Contains(reason, e.Message);
        Assert.StartsWith(file + ":", e.Message);
    }

    [Fact]
    public void MissingHeaderKeyIsNamed()
    {
        // The replaced text must match the header's level line exactly; otherwise nothing is
        // removed, the song parses and the test fails.
        var text = SongText.Header().Replace("level: easy\n", "") + "section A\nmelody: C4/1 |\n";
        var e = Assert.Throws<SongParseException>(() => Parse(text));
        Assert.Contains("header key 'level' is missing", e.Message);
    }

    [Fact]
    public void SongsOutsideTheLengthRangeWarn()
    {
        // A wrong length is only a warning and the song is still returned, which lets the other
        // tests here use songs of a few seconds.
        var song = Parse(SongText.Melody("C4/1 |"));
        Assert.Contains(song.Warnings, w => w.Contains("should last 60 to 120 s"));
    }
}

/// <summary>
/// Lets Assert.Equal compare sequences of doubles element by element, with a difference of exactly
/// the tolerance still counting as equal.
/// </summary>
internal sealed class ToleranceComparer(double tolerance) : IEqualityComparer<double>
{
    public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;
    /// <summary>
    /// Values that count as equal must share a hash code, and nearby doubles hash differently, so
    /// one constant serves for all.
    /// </summary>
    public int GetHashCode(double obj) => 0;
}
