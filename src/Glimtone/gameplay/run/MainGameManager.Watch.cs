using Glimtone.Replays;
using Glimtone.Rules;

namespace Glimtone.Gameplay.Run;

// Watching a replay: the recorded events are the run's only input, fed as the music reaches them; the run
// flow (stops, the revive, the failure) follows them; nothing is recorded or stored.
public sealed partial class MainGameManager
{
    /// <summary>How fast a watched replay plays (0.5, 1 or 2), on top of the run's own rate.</summary>
    public double watchSpeed = 1;
    private int _watchNext;
    private bool _replaying;
    private float _watchStartIn = -1;

    private double _seekTo = double.NaN, _seekSpeed = 1;

    /// <summary>The replay the scene load handed over to be played back instead of taking input; null for a run to play.</summary>
    public ReplayToWatch? toWatch;

    /// <summary>Puts the watch bar (progress, pause, speed) on the canvas; the scene's builder gives it.</summary>
    public Action<MainGameManager, Glimtone.Engine.Core.Node>? attachWatchBar;

    /// <summary>Takes the replay handed over for watching, before the field is laid out.</summary>
    private void TakeReplayToWatch()
    {
        watching = toWatch?.Replay;
        _seekTo = toWatch?.SeekTo ?? double.NaN;
        _seekSpeed = toWatch?.Speed ?? 1;
        if (watching == null) return;
        autoPlay.Enabled = false;
        laneSeed = watching.LaneSeed;
        _watchStartIn = Glimtone.Gameplay.Input.AutoPlay.StartDelay;
        attachWatchBar?.Invoke(this, canvas);
    }

    /// <summary>A watched run takes the song, offsets, rate and revive rule it was played with.</summary>
    private void KeepWatchSettings()
    {
        if (watching is not { } r) return;
        musicId = r.SongId;
        audioOffset = r.Settings.AudioOffset;
        visualOffset = r.Settings.VisualOffset;
        playRate = r.Settings.PlayRate;
        has_shown_revive = !r.Settings.ReviveAllowed;
    }

    /// <summary>Share of the watched song played, 0..1.</summary>
    public float WatchProgress => watching is { Settings.SongSeconds: > 0 } r ? (float)Math.Clamp(PlayTime / r.Settings.SongSeconds, 0, 1) : 0;

    public void SetWatchSpeed(double speed)
    {
        watchSpeed = speed;
        if (Scrolling && Music.IsPlaying) Music.Tempo = playRate * watchSpeed;
    }

    /// <summary>Starts the watched run by itself, then feeds its events as the music reaches them.</summary>
    private void FeedWatched()
    {
        if (watching is not { } r || judge == null) return;
        if (_watchStartIn >= 0 && IsReady)
        {
            _watchStartIn -= Time.DeltaTime;
            if (double.IsFinite(_seekTo)) { _watchStartIn = -1; StartAt(_seekTo); }
            else if (_watchStartIn < 0) { newPlayerLeading.SetActive(false); OnPlaying(-1); }
            return;
        }
        var events = r.Events;
        while (_watchNext < events.Count && Due(events[_watchNext]))
        {
            var e = events[_watchNext++];
            _replaying = true;
            try { PlayBack(e); }
            finally { _replaying = false; }
        }
    }

    private bool Due(in InputEvent e) => e.Kind switch
    {
        // A touch while play is stopped is the one that resumes it, once play waits for it.
        InputKind.Down or InputKind.Up => judge!.Stopped ? judge.WaitingForTouch && if_continue : Scrolling && e.Seconds <= JudgeNow,
        InputKind.Continue => misspanel.ActiveSelf || if_continue,
        InputKind.Fail => misspanel.ActiveSelf || RunFailed,
        _ => !judge!.Stopped ? Scrolling && e.Seconds <= JudgeNow : true,
    };

    private void PlayBack(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.Continue when misspanel.ActiveSelf:
                misspanel.SetActive(false);
                Continue();
                break;
            case InputKind.Fail when !RunFailed:
                Fail();
                break;
            case InputKind.AddLives:
                life += e.Value;
                ColourLives();
                break;
        }
        Feed(e);
    }

    /// <summary>Seeks the watched replay to <paramref name="seconds"/> of its song: the play screen opens again there.</summary>
    public void SeekWatch(double seconds)
    {
        if (watching == null) return;
        Music.Stop();
        Platform.LoadScene(Glimtone.Scenes.MainGameScene.Name, new ReplayToWatch(watching, seconds, watchSpeed));
    }

    /// <summary>
    /// Starts the watched run at <paramref name="target"/> (judging-clock seconds): the judge takes the events before it
    /// at once, the notes already gone are not spawned, and the field and the music start there. A seek never
    /// passes the run's first stop (the field would have to rewind on the way).
    /// </summary>
    private void StartAt(double target)
    {
        var r = watching!;
        var scratch = new Judge(playChart!, r.Settings);
        foreach (var e in r.Events)
        {
            if (e.Seconds > target || scratch.Stopped) break;
            scratch.Feed(e);
        }
        scratch.Advance(target);
        if (scratch.Stopped && double.IsFinite(scratch.Settled)) target = Math.Max(0, scratch.Settled - 1);
        _replaying = true;
        try
        {
            while (_watchNext < r.Events.Count && r.Events[_watchNext].Seconds <= target) Feed(r.Events[_watchNext++]);
            Apply(judge!.Advance(target).ToArray());
        }
        finally { _replaying = false; }
        // The notes that left before the new start are passed over without tiles.
        while (rhythmList.Count > 0 && (rhythmList.First.time - Glimtone.Gameplay.Chart.JsonRead.PlayClockLeadMs) / 1000.0 < target - 1) SkipNext(rhythmList);
        watchSpeed = _seekSpeed;
        newPlayerLeading.SetActive(false);
        top.AnchoredPosition = top.AnchoredPosition with { Y = DrawnFieldY(target + audioOffset) };
        OnPlaying(-1);
    }

    /// <summary>Takes the next note off the spawn queue as spawning would, without a tile.</summary>
    private void SkipNext(Glimtone.Charts.RhythmQueue list)
    {
        var n = list.RemoveFirst();
        switch (n.pressKey)
        {
            case Glimtone.Charts.PressKeys.Light: _spawnNote++; break;
            case Glimtone.Charts.PressKeys.Heavy or Glimtone.Charts.PressKeys.SPheavy: _spawnNote += 2; break;
            case Glimtone.Charts.PressKeys.Tag01: Glimtone.Charts.ChartMath.HoldEnd(list, Glimtone.Charts.PressKeys.Tag02, n); _spawnNote++; break;
            case Glimtone.Charts.PressKeys.Tag03: Glimtone.Charts.ChartMath.HoldEnd(list, Glimtone.Charts.PressKeys.Tag04, n); _spawnNote += 2; break;
            case Glimtone.Charts.PressKeys.StartHigh: if_high = true; break;
            case Glimtone.Charts.PressKeys.EndHigh: if_high = false; break;
        }
    }

    /// <summary>Input from the player while a replay is watched is not the run's.</summary>
    private bool IgnoresInput => watching != null && !_replaying;
}
