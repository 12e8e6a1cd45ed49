using Glimtone.Charts;
using Glimtone.Tests.Gameplay;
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

public class SectionBarTests : PlayTest
{
    public override void Dispose()
    {
        PracticeLoop.Clear("EN076");
        base.Dispose();
    }

    [Fact]
    public void The_start_panels_bar_sets_moves_and_clears_the_section_the_run_loops()
    {
        var m = Open("light@0 light@10000 light@16000 light@20000 light@26000", seconds: 30);
        var bar = Engine.FindFirst<SectionBar>()!;
        System.Numerics.Vector2 At(float share)
        {
            var r = bar.bar.Rect;
            return bar.bar.LocalToWorld(new System.Numerics.Vector2(r.X + r.Width * share, r.Y + r.Height / 2));
        }
        Assert.False(m.Looping);
        Host.Step();
        Assert.True(bar.bar.ActiveSelf);
        Assert.False(bar.selection.ActiveSelf);

        // A first tap: a section of eight seconds from there.
        bar.Pick(At(0.5f), press: true);
        Assert.True(m.Looping);
        Assert.Equal((15.0, 23.0), (m.loopStart, m.loopEnd));
        // A press nearer the end moves the end; a drag then goes on moving it, never before the start's minimum.
        bar.Pick(At(0.9f), press: true);
        Assert.Equal((15.0, 27.0), (m.loopStart, m.loopEnd));
        bar.Pick(At(0.1f), press: false);
        Assert.Equal((15.0, 15.0 + PracticeLoop.MinLengthMs / 1000.0), (m.loopStart, m.loopEnd));
        Host.Step();
        Assert.True(bar.selection.ActiveSelf);
        Assert.Equal(bar.bar.Width / 2, bar.selection.AnchoredPosition.X, 1);

        bar.Clear();
        Assert.False(m.Looping);
        Host.Step();
        Assert.False(bar.selection.ActiveSelf);
    }
}
