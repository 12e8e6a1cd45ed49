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

    /// <summary>Takes the replay handed over for watching, before the field is laid out.</summary>
    private void TakeReplayToWatch()
    {
        watching = ReplayHandover.ToWatch;
        ReplayHandover.ToWatch = null;
        if (watching == null) return;
        autoPlay.Enabled = false;
        laneSeed = watching.LaneSeed;
        _watchStartIn = Glimtone.Gameplay.Input.AutoPlay.StartDelay;
        ReplayWatchBar.Attach(this, canvas);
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
            if (_watchStartIn < 0) { newPlayerLeading.SetActive(false); OnPlaying(-1); }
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

    /// <summary>Input from the player while a replay is watched is not the run's.</summary>
    private bool IgnoresInput => watching != null && !_replaying;
}
