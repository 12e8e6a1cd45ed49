/*
 * Checks that the audio offset moves judging, the visual offset moves only the drawn field, and a
 * song's own offset is saved and added to the audio offset. Presses carry a stamp on the audio
 * clock, which StampAt works out from a play time, so a test can choose the judged moment whatever
 * frame the press arrives in. The offsets are static or stored, so Dispose sets them back to zero.
 */
using Glimtone.Engine.Input;
using Glimtone.Engine.Prefs;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Tiles;
using Glimtone.Gameplay.Timing;

namespace Glimtone.Tests.Gameplay;

public class OffsetTests : PlayTest
{
    public override void Dispose()
    {
        TimingOffsets.AudioMs = 0;
        TimingOffsets.VisualMs = 0;
        TimingOffsets.SetSongMs(Records.SelectedMusic, 0);
        base.Dispose();
    }

    private SliderClick Spawned(MainGameManager m, float noteMs)
    {
        Assert.True(Host.RunUntil(() => TileAt(m, noteMs) != null, 10), $"no tile for {noteMs} ms");
        return TileAt(m, noteMs)!;
    }

    /// <summary>The audio-clock stamp at which the play clock read <paramref name="playSeconds"/>.</summary>
    private double StampAt(MainGameManager m, double playSeconds) => Host.Engine.Audio.Backend.Now - (m.PlayTime - playSeconds);

    /// <summary>
    /// The step between down and up lets the game handle the press before the release arrives. Only
    /// the press has a stamp.
    /// </summary>
    private void Press(MainGameManager m, SliderClick t, double stamp, bool byPointer)
    {
        if (byPointer)
        {
            var at = Host.ScreenPointOf(t.Node);
            Host.Input.Pointer(0, PointerPhase.Down, at, stamp);
            Host.Step();
            Host.Input.Pointer(0, PointerPhase.Up, at);
        }
        else
        {
            Host.Input.KeyDown(LaneKeys.Lanes[t.lane], stamp);
            Host.Step();
            Host.Input.KeyUp(LaneKeys.Lanes[t.lane]);
        }
        Host.Step();
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(80, 0, false)]
    [InlineData(-120, 0, true)]
    [InlineData(60, 150, false)]
    [InlineData(-40, -200, true)]
    [InlineData(0, 250, true)]
    public void TheAudioOffsetShiftsJudgingAndTheVisualOffsetOnlyTheDrawing(int audioMs, int visualMs, bool byPointer)
    {
        TimingOffsets.AudioMs = audioMs;
        TimingOffsets.VisualMs = visualMs;
        var m = Open("light@0 light@1500 light@3000");
        Start(m);

        // The drawn field stands ahead of the music by exactly the visual offset.
        Host.Step(20);
        Assert.Equal(m.FieldY(m.PlayTime) - m.min_speed * visualMs / 1000f, m.top.AnchoredPosition.Y, 0.01f);

        // A touch the offset late is on the beat; one on the beat is judged the offset early.
        var first = Spawned(m, 0);
        // The tile is let 60 units past the line first, so a good result must come from the stamp
        // and not from where the tile is drawn.
        Assert.True(StepUntilBelow(m, () => first, m.decisionLineHeight - 60));
        Press(m, first, StampAt(m, 0 + audioMs / 1000.0), byPointer);
        Assert.Equal(0f, first.tapOffset, 2f);

        var second = Spawned(m, 1500);
        Assert.True(StepUntilBelow(m, () => second, m.decisionLineHeight - 60));
        Press(m, second, StampAt(m, 1.5), byPointer);
        // tapOffset is a distance. With an audio offset of 80 ms, a press stamped 1.5 s is judged
        // at 1.42 s, when the tile is still min_speed * 0.08 above the line.
        Assert.Equal(m.min_speed * audioMs / 1000f, second.tapOffset, 2f);
        Assert.Equal(2, m.pointCount.perfectCount);
    }

    [Fact]
    public void PlusAndMinusNudgeTheSongsOwnOffsetWhichIsSavedAndAddsToTheAudioOffset()
    {
        TimingOffsets.AudioMs = 20;
        var m = Open("light@0 light@1500 light@3000");
        Start(m);
        string song = m.musicId;
        // Three steps up and one down leave two steps of 5 ms, so the song offset is 10 ms; with
        // the audio offset of 20 ms the run uses 0.030 s.
        for (int i = 0; i < 3; i++) Host.PressKey(Key.Equal);
        Host.PressKey(Key.Minus);
        Assert.Equal(10, TimingOffsets.SongMs(song));
        Assert.Equal(0.030, m.audioOffset, 6);
        Assert.True(m.noteText!.Node.ActiveSelf);
        Assert.Contains("+10", m.noteText.Content);
        Host.RunSeconds(MainGameManager.NoteSeconds + 0.1f);
        Assert.False(m.noteText.Node.ActiveSelf);
        Assert.Equal(10, Preferences.Shared.GetInt(TimingOffsets.SongKeyPrefix + song));

        // The next run of the song starts with it.
        Engine.Scenes.LoadImmediate("MusicHall");
        var again = Open("light@0 light@1500 light@3000");
        Assert.Equal(0.030, again.audioOffset, 6);
    }

    /// <summary>
    /// Steps are 5 ms and the range is -300 to 300: 295 plus two steps would be 305 and is held at
    /// 300, while three steps down from 0 give -15.
    /// </summary>
    [Theory]
    [InlineData(295, 2, 300)]
    [InlineData(-300, -1, -300)]
    [InlineData(0, -3, -15)]
    public void ASongOffsetStaysWithinItsRange(int start, int steps, int expected)
    {
        TimingOffsets.SetSongMs("EN001", start);
        Assert.Equal(expected, TimingOffsets.NudgeSong("EN001", steps));
        // Setting zero removes the stored key instead of saving a 0.
        TimingOffsets.SetSongMs("EN001", 0);
        Assert.False(Preferences.Shared.HasKey(TimingOffsets.SongKeyPrefix + "EN001"));
    }
}
