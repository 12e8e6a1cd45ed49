/*
 * Checks that a pause freezes the run and that the count-in resumes it where it stood and on the
 * song's beat. Autoplayed starts a run that plays itself, and PlayThrough takes it to the end and
 * returns its score, so a paused run can be compared with an unpaused one. The other tests cover
 * focus loss, cancelling a count-in, and the pause menu with its settings page. Offsets, practice
 * rate and key bindings outlast a run, so Dispose restores them.
 */
using Glimtone.Engine.Input;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Practice;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Timing;

namespace Glimtone.Tests.Gameplay;

public class PauseTests : PlayTest
{
    // Taps, a hold across the pause, and taps after it.
    private const string Notes = "light@0 light@500 tag01@1000 tag02@2500 light@3000 light@3500 light@4000";

    public override void Dispose()
    {
        TimingOffsets.AudioMs = 0;
        PracticeRate.Percent = 100;
        Glimtone.Engine.Prefs.Preferences.Shared.DeleteKey(KeyBindings.PrefKey);
        base.Dispose();
    }

    /// <summary>
    /// The fixed seed gives each run the same lanes, and autoplay removes the player's timing, so
    /// two runs of these notes should score the same.
    /// </summary>
    private MainGameManager Autoplayed()
    {
        var m = Open(Notes, 8, mg => mg.random = new Random(7));
        m.SetAutoplay(true);
        Start(m);
        return m;
    }

    private (int point, int perfect, int great) PlayThrough(MainGameManager m)
    {
        Assert.True(Host.RunUntil(() => m.if_play, 20), "the field never ended");
        return (m.pointCount.point, m.pointCount.perfectCount, m.pointCount.greatCount);
    }

    [Fact]
    public void PausingFreezesScoreClockAndMusicAndTheCountInResumesExactlyWhereItStood()
    {
        // The score of an undisturbed run, taken first as the measure for the paused one.
        var unpaused = PlayThrough(Autoplayed());
        Engine.Scenes.LoadImmediate("MusicHall");

        var m = Autoplayed();
        // Into the hold, the music playing.
        Assert.True(Host.RunUntil(() => m.PlayTime >= 1.4 && Engine.Audio.Music.IsPlaying, 10));
        Host.PressKey(Key.Escape);
        Assert.True(m.Paused);
        Assert.True(m.pausePanel!.ActiveSelf);
        // Score, play clock, music time and field position in one tuple, so a single comparison
        // finds a change in any of them; Item3 is the music time.
        var frozen = (m.pointCount.point, m.PlayTime, Engine.Audio.Music.Time, m.top.AnchoredPosition.Y);
        Assert.False(Engine.Audio.Music.IsPlaying);

        Host.RunSeconds(3);
        Assert.Equal(frozen, (m.pointCount.point, m.PlayTime, Engine.Audio.Music.Time, m.top.AnchoredPosition.Y));

        Host.Tap(m.pausePanel.Find("Menu/Resume")!);
        Assert.True(m.CountingIn);
        Assert.False(m.pauseMenu!.ActiveSelf);
        var seen = new List<string>();
        // The limit on simulated time ends the loop if the count-in never finishes; the checks
        // after it then fail.
        while (m.Paused && Host.SimulatedSeconds < 60)
        {
            // A number stays up for many frames, so it is noted only when it differs from the last
            // one seen.
            if (m.countInText!.Node.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != m.countInText.Content)) seen.Add(m.countInText.Content);
            Assert.Equal(frozen, (m.pointCount.point, m.PlayTime, Engine.Audio.Music.Time, m.top.AnchoredPosition.Y));
            Host.Step();
        }
        Assert.Equal(["3", "2", "1"], seen);
        Assert.True(Engine.Audio.Music.IsPlaying);
        // The music goes on from where it stood, never back and with no jump ahead.
        Assert.InRange(Engine.Audio.Music.Time, frozen.Item3, frozen.Item3 + 2 * Host.FrameStep);
        // The pause fell inside the hold, so equal totals show that the hold was neither dropped
        // nor scored twice.
        Assert.Equal(unpaused, PlayThrough(m));
    }

    /// <summary>
    /// The length is three beats of 0.5 s less what is left until the song's next beat. At 0.70 the
    /// next beat is 1.0, so 1.5 - 0.3 = 1.2; at 1.00 nothing is left and it is 1.5; at 1.05 it is
    /// 1.5 - 0.45 = 1.05.
    /// </summary>
    [Theory]
    [InlineData(0.70, 1.2, 100)]
    [InlineData(1.00, 1.5, 100)]
    [InlineData(1.05, 1.05, 100)]
    [InlineData(0.70, 1.2, 50)]
    [InlineData(1.05, 1.05, 150)]
    public void TheCountInsBeatsAndTheSongsNextBeatMakeOneSteadyPulse(double pauseAt, double expected, int ratePercent)
    {
        // At a practice rate the pulse is the song's, stretched: counted in song time.
        PracticeRate.Percent = ratePercent;
        // Notes every 0.5 s from the start: a countable beat as it stands, on the first note.
        var m = Autoplayed();
        Assert.Equal(0.5f, m.CountInBeat);
        Assert.Equal(expected, m.CountInLength(pauseAt), 6);

        Assert.True(Host.RunUntil(() => m.PlayTime >= pauseAt && Engine.Audio.Music.IsPlaying, 10));
        m.Pause();
        // PlayTime is read back because the wait ends on the first frame at or after pauseAt, not
        // exactly on it.
        double paused = m.PlayTime, from = Host.SimulatedSeconds;
        m.Resume();
        Assert.True(Host.RunUntil(() => !m.Paused, 10));
        // The song's next beat comes three beats after the "3".
        double nextBeat = Math.Ceiling(paused / 0.5 - 1e-6) * 0.5;
        // Elapsed seconds become song time through the rate: at 50 percent, a count-in of 1.2 s of
        // song time lasts 2.4 s.
        Assert.Equal(3 * 0.5, (Host.SimulatedSeconds - from) * ratePercent / 100.0 + (nextBeat - paused), 0.02);
    }

    [Fact]
    public void LosingFocusPausesAMovingRunOnlyAndEscapeOrFocusLossCancelsACountIn()
    {
        // Opened without autoplay, so any score below could come only from the lane keys. Losing
        // focus before Start must not pause.
        var m = Open(Notes, 8);
        Engine.SetApplicationPaused(true);
        Assert.False(m.Paused);
        Engine.SetApplicationPaused(false);

        Start(m);
        Host.RunSeconds(0.5f);
        Engine.SetApplicationPaused(true);
        Assert.True(m.Paused);
        // Lane keys do nothing while paused.
        foreach (var key in LaneKeys.Lanes) Host.PressKey(key);
        Assert.Equal(0, m.pointCount.point + m.pointCount.perfectCount);

        m.Resume();
        Assert.True(m.CountingIn);
        Host.PressKey(Key.Escape);
        Assert.True(m.Paused);
        Assert.False(m.CountingIn);
        Assert.True(m.pauseMenu!.ActiveSelf);

        // Focus lost again during a count-in: back to the menu, not on into the song unseen.
        Engine.SetApplicationPaused(false);
        // The menu is back after Escape, so a new count-in is needed for the focus loss to
        // interrupt.
        m.Resume();
        Host.Step();
        Engine.SetApplicationPaused(true);
        Assert.True(m.Paused && !m.CountingIn && m.pauseMenu.ActiveSelf);
    }

    [Fact]
    public void TheMenuOpensTheGameplaySettingsRestartsTheSongOrGoesBackToTheHall()
    {
        var m = Autoplayed();
        Host.RunSeconds(1);
        m.Pause();
        var page = m.pausePanel!.Find(Glimtone.Menus.GameplaySettingsPage.Name)!;
        Host.Tap(m.pausePanel.Find("Menu/Settings")!);
        Assert.True(page.ActiveSelf);
        Assert.False(m.pauseMenu!.ActiveSelf);
        // Escape there belongs to the page (a key capture), not to the pause.
        Host.PressKey(Key.Escape);
        Assert.True(m.Paused && !m.CountingIn && page.ActiveSelf);
        Assert.False(page.Find("Calibrate")!.ActiveSelf);
        // Changes there hold from the resume on.
        Host.Tap(page.Find("AudioOffset/Plus")!);
        Host.Tap(page.Find("Key1")!);
        Host.PressKey(Key.A);
        Host.Tap(page.Find("Back")!);
        Assert.True(m.pauseMenu.ActiveSelf);
        Assert.False(page.ActiveSelf);
        m.Resume();
        Assert.True(Host.RunUntil(() => !m.Paused, 5));
        // One press of Plus is 5 ms, and the run takes it up when it resumes.
        Assert.Equal(0.005, m.audioOffset, 6);
        Assert.Equal(Key.A, m.laneKeys!.Bindings.Get(0, false));
        m.Pause();

        Host.Tap(m.pausePanel!.Find("Menu/Restart")!);
        Host.Step();
        Assert.Contains(MainGameManager.PlaySceneName, Platform.Scenes);

        // A fresh run, because Restart has already left the first one.
        var again = Autoplayed();
        Host.RunSeconds(1);
        again.Pause();
        Host.Tap(again.pausePanel!.Find("Menu/Hall")!);
        Assert.Contains(MainGameManager.HallScene, Platform.Scenes);
        Assert.False(Engine.Audio.Music.IsPlaying);
    }
}
