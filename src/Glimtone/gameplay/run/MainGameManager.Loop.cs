using Glimtone.Charts;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Practice;

namespace Glimtone.Gameplay.Run;

// The practice section loop: only the section plays, each pass after a four-beat count-in on the song's beat.
public sealed partial class MainGameManager
{
    /// <summary>The loop's count-in digit, over the field.</summary>
    public Text? loopCountText;

    /// <summary>The run plays a practice section (read when the song and chart are both loaded); never stored.</summary>
    public bool Looping { get; private set; }
    public double loopStart, loopEnd;
    /// <summary>Passes begun, the first included.</summary>
    public int LoopPasses { get; private set; }

    private List<Rhythm>? _chartNotes;
    // Where the music starts when the lead-in ends: 0 for a whole run, the section's start for a pass.
    private double _musicFrom;
    private int _loopCountShown = -1;

    /// <summary>Song seconds the count-in before a pass lasts.</summary>
    public double LoopCountInSeconds => PracticeLoop.CountInBeats * CountInBeat;

    private void ReadLoop(List<Rhythm> notes)
    {
        // The queue consumes its list: passes spawn from a copy of the whole chart.
        _chartNotes = new List<Rhythm>(notes);
        RefreshLoop();
    }

    /// <summary>Reads the song's section again (the start panel's bar changed it); a section with no tile is none.</summary>
    public void RefreshLoop()
    {
        if (_started || _chartNotes == null) return;
        if (Services.WholeSongOnly)
        {
            if (musicClip != null && PracticeLoop.TryGet(musicId, musicClip.Length, out _, out _)) Log.Info($"scripted run: the practice section saved for {musicId} is not played; the whole song is");
            Looping = false;
            return;
        }
        Looping = musicClip != null && PracticeLoop.TryGet(musicId, musicClip.Length, out loopStart, out loopEnd)
            && SectionNotes().Exists(n => PressKeys.IsPlayable(n.pressKey));
    }

    // Note times run on the play clock, ahead of the music by the lead-in.
    private List<Rhythm> SectionNotes()
    {
        double lead = Glimtone.Gameplay.Chart.JsonRead.PlayClockLeadMs / 1000.0;
        return PracticeLoop.Section(_chartNotes!, loopStart + lead, loopEnd + lead);
    }

    /// <summary>Starts a pass: the field is cleared and set back to the count-in before the section's start.</summary>
    public void RestartSection()
    {
        if (!Looping || _chartNotes == null) return;
        LoopPasses++;
        foreach (var tile in liveTiles.ToArray()) tile.Recycle();
        liveTiles.Clear();
        var section = SectionNotes();
        rhythmList = new RhythmQueue(section);
        // Each pass is judged afresh on the section's notes, so its tiles, lives and score start over.
        BuildJudge(section);
        if_high = false;
        if (life > 0 && life < 3) { life = 3; ColourLives(); }

        double from = loopStart - LoopCountInSeconds;
        rewindTween?.Kill();
        rewindTween = null;
        clock.Reset(from);
        top.AnchoredPosition = top.AnchoredPosition with { Y = DrawnFieldY(from) };
        _clockHoldFrame = Time.FrameCount;
        Music.Stop();
        _musicPending = true;
        _musicWait = (float)LoopCountInSeconds;
        _musicFrom = loopStart;
        _loopCountShown = -1;
        Scrolling = true;
    }

    /// <summary>The pass is over at the section's end: the next one starts.</summary>
    private bool WrapLoop()
    {
        if (!Looping || clock.Seconds < loopEnd) return false;
        RestartSection();
        return true;
    }

    /// <summary>4-3-2-1 over the field on the count-in's beats, each with a soft click.</summary>
    private void UpdateLoopCountIn()
    {
        if (!Looping) return;
        double into = PlayTime - (loopStart - LoopCountInSeconds);
        int beat = _musicPending && into >= 0 ? Math.Min(PracticeLoop.CountInBeats - 1, (int)(into / CountInBeat)) : -1;
        if (beat == _loopCountShown) return;
        _loopCountShown = beat;
        if (loopCountText == null) return;
        loopCountText.Node.SetActive(beat >= 0);
        if (beat < 0) return;
        loopCountText.Content = (PracticeLoop.CountInBeats - beat).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Platform.PlayEffect("复活倒计时", 0.4f);
    }
}
