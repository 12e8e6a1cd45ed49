using Glimtone.Charts;
using Glimtone.Gameplay.Practice;

namespace Glimtone.Tests.Gameplay;

public class PracticeLoopSectionTests : Glimtone.Tests.Core.GameTest
{
    private static Rhythm N(float ms, string key = PressKeys.Light) => new() { time = ms, pressKey = key };

    [Fact]
    public void A_section_keeps_its_notes_and_a_hold_begun_in_it_keeps_its_end()
    {
        var notes = new List<Rhythm>
        {
            N(500), N(1000, PressKeys.Tag02), N(2000), N(2500, PressKeys.Tag01), N(3000), N(4200, PressKeys.Tag02), N(4300), N(5000),
        };
        var section = PracticeLoop.Section(notes, 1.0, 4.0);
        // The stray hold end at 1 s has no start in the section; the hold from 2.5 s ends at 4.2 s.
        Assert.Equal([2000f, 2500f, 3000f, 4200f], section.Select(n => n.time));
    }

    [Theory]
    [InlineData("1000-5000", 10.0, true, 1.0, 5.0)]
    [InlineData("1000-50000", 10.0, true, 1.0, 10.0)]   // the end is held to the song
    [InlineData("9000-50000", 10.0, false, 0, 0)]      // what is left of it is too short
    [InlineData("1000-2500", 10.0, false, 0, 0)]
    [InlineData("-5-4000", 10.0, false, 0, 0)]
    [InlineData("abc", 10.0, false, 0, 0)]
    [InlineData("", 10.0, false, 0, 0)]
    public void A_stored_section_is_read_only_when_it_fits_the_song(string stored, double song, bool ok, double start, double end)
    {
        Prefs.SetString(PracticeLoop.KeyPrefix + "S1", stored);
        Assert.Equal(ok, PracticeLoop.TryGet("S1", song, out double s, out double e));
        Assert.Equal((start, end), (s, e));
    }
}
