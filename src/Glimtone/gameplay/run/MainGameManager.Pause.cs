using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Timing;

namespace Glimtone.Gameplay.Run;

// The pause menu: everything that moves with the music stands still, and play resumes after a count-in on the beat.
public sealed partial class MainGameManager
{
    public const string PlaySceneName = "MainGame";
    public const int CountInBeats = 3;
    public const float CountInMinBeat = 0.4f, CountInMaxBeat = 1f;

    /// <summary>The pause menu (its own raycast-blocking dim); built by the scene.</summary>
    public Node? pausePanel;
    /// <summary>The menu's buttons, hidden while the count-in runs.</summary>
    public Node? pauseMenu;
    /// <summary>The count-in's digit.</summary>
    public Text? countInText;
    /// <summary>A short note on the field (the song offset after a nudge).</summary>
    public Text? noteText;

    public bool Paused { get; private set; }
    /// <summary>The count-in runs: the menu is gone, the music not yet back.</summary>
    public bool CountingIn => Paused && _countInFrom >= 0;

    /// <summary>Music time of the first note: the song's beats fall on it and every <see cref="CountInBeat"/> after.</summary>
    public double beatAnchor;

    private bool _musicWasPlaying;
    private double _countInFrom = -1;
    private double _countInLength;
    private int _countShown;
    private float _noteLeft;

    /// <summary>A run is under way and moving: the field scrolls, nothing has stopped it.</summary>
    public bool CanPause => _started && Scrolling && !if_miss && !if_success && !RunFailed && !Paused;

    /// <summary>Stops everything that moves with the music where it stands and shows the menu.</summary>
    public void Pause()
    {
        if (!CanPause) return;
        Paused = true;
        _countInFrom = -1;
        _musicWasPlaying = Music.IsPlaying;
        if (_musicWasPlaying) Music.Pause();
        playingEffect?.Stop();
        ShowPauseMenu(true);
    }

    /// <summary>Escape: pauses a moving run, or (paused) resumes it.</summary>
    public void TogglePause()
    {
        // The settings page is over the menu: its own keys (a capture, the calibration) come first.
        if (Paused && !CountingIn && pauseMenu is { ActiveSelf: false }) return;
        if (CountingIn) { _countInFrom = -1; ShowPauseMenu(true); }
        else if (Paused) Resume();
        else Pause();
    }

    /// <summary>The menu's resume: the count-in starts; the music comes back on its last beat.</summary>
    public void Resume()
    {
        if (!Paused || CountingIn) return;
        ShowPauseMenu(false);
        _countInFrom = Engine.Audio.Backend.Now;
        _countInLength = CountInLength(PlayTime);
        _countShown = -1;
        ShowCount(0);
    }

    /// <summary>The count-in's beat in seconds: the chart's smallest gap doubled or halved into a countable tempo.</summary>
    public float CountInBeat
    {
        get
        {
            float beat = mintime > 0 ? mintime : 0.5f;
            while (beat < CountInMinBeat) beat *= 2;
            while (beat > CountInMaxBeat) beat /= 2;
            return beat;
        }
    }

    /// <summary>
    /// How long the count-in runs for a run paused at music time <paramref name="pausedAt"/>: three beats, less
    /// the way from the pause to the song's next beat, so 3, 2, 1 and that beat come as one steady pulse.
    /// </summary>
    public double CountInLength(double pausedAt)
    {
        double beat = CountInBeat;
        double since = (pausedAt - beatAnchor) % beat;
        if (since < 0) since += beat;
        double toNext = since < 1e-6 ? 0 : beat - since;
        return CountInBeats * beat - toNext;
    }

    private void UpdatePause()
    {
        if (!CountingIn) return;
        // Beats are in song time, which a practice rate stretches.
        double elapsed = (Engine.Audio.Backend.Now - _countInFrom) * playRate;
        if (elapsed < _countInLength) { ShowCount(Math.Min(CountInBeats - 1, (int)(elapsed / CountInBeat))); return; }
        EndPause();
    }

    private void ShowCount(int beat)
    {
        if (beat == _countShown) return;
        _countShown = beat;
        if (countInText != null)
        {
            countInText.Node.SetActive(true);
            countInText.Content = (CountInBeats - beat).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Platform.PlayEffect("复活倒计时", 1f);
    }

    private void EndPause()
    {
        Paused = false;
        _countInFrom = -1;
        pausePanel?.SetActive(false);
        countInText?.Node.SetActive(false);
        if (_musicWasPlaying) Music.UnPause();
        if (_musicWasPlaying) playingEffect?.Play();
        // The menu's settings page may have changed the keys or the offsets.
        audioOffset = TimingOffsets.JudgeSeconds(musicId);
        visualOffset = TimingOffsets.VisualMs / 1000.0;
        KeepWatchSettings();
        if (laneKeys != null) laneKeys.Bindings = KeyBindings.Load();
        if (laneKeys != null) decisionLine.GetComponent<LaneKeyLabels>()?.Refresh(laneKeys.Bindings);
        // Keys let go while the menu showed end their holds now.
        laneKeys?.ReleaseUnheld();
    }

    private void ShowPauseMenu(bool menu)
    {
        pausePanel?.SetActive(true);
        pauseMenu?.SetActive(menu);
        if (menu) countInText?.Node.SetActive(false);
    }

    /// <summary>The window lost focus: a moving run pauses, and a running count-in goes back to the menu.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (CountingIn) TogglePause();
        else Pause();
    }

    /// <summary>The menu's restart: the same song from the start.</summary>
    public void Restart()
    {
        Music.Stop();
        Platform.HideBanner();
        Platform.LoadScene(PlaySceneName);
    }

    /// <summary>The menu's way back to the hall.</summary>
    public void QuitToHall()
    {
        Paused = false;
        ReturnToHall();
    }

    /// <summary>+ and −: moves this song's offset by 5 ms and shows it briefly.</summary>
    public void NudgeSongOffset(int steps)
    {
        int ms = TimingOffsets.NudgeSong(musicId, steps);
        audioOffset = TimingOffsets.JudgeSeconds(musicId);
        if (noteText == null) return;
        string format = Glimtone.Core.DialogKit.Localised("gameplay.song_offset_note", "Song offset {0} ms");
        noteText.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, ms > 0 ? "+" + ms : ms.ToString(System.Globalization.CultureInfo.InvariantCulture));
        noteText.Node.SetActive(true);
        _noteLeft = NoteSeconds;
    }

    public const float NoteSeconds = 1.5f;

    private void UpdateNote(float dt)
    {
        if (_noteLeft <= 0) return;
        _noteLeft -= dt;
        if (_noteLeft <= 0) noteText?.Node.SetActive(false);
    }
}
