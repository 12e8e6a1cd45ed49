using Glimtone.Gameplay.Run;

namespace Glimtone.Gameplay.Input;

/// <summary>
/// Plays the song by itself: presses every tile at its note's exact moment and holds to the end,
/// and starts the run a moment after the field is ready. Switched on during play it is a watch mode whose runs
/// are shown but never stored; asked for by the host (a tool or scripted run) the run counts like any other.
/// </summary>
public sealed class AutoPlay(bool requestedByHost = false)
{
    public const float StartDelay = 1f;

    public bool Enabled = requestedByHost;
    private readonly bool _byHost = requestedByHost;

    /// <summary>The run's results, plays and analytics count as the player's.</summary>
    public bool Recorded => !Enabled || _byHost;
    private float _ready = -1;

    public void BeforeField(MainGameManager m)
    {
        if (!Enabled || !m.IsReady) { _ready = -1; return; }
        if (_ready < 0) _ready = 0;
        _ready += m.Time.DeltaTime;
        if (_ready >= StartDelay)
        {
            _ready = -1;
            m.newPlayerLeading.SetActive(false);
            m.OnPlaying(-1);
        }
    }

    private int _next;
    private Glimtone.Rules.Judge? _judgeOf;

    /// <summary>Presses every tile due by now at its note's exact moment, and the stopped tile when play waits for it.</summary>
    public void AfterField(MainGameManager m)
    {
        if (!Enabled || m.judge is not { } judge) return;
        // A new judge (a section loop's next pass) has its own notes: start from its first.
        if (!ReferenceEquals(judge, _judgeOf)) { _judgeOf = judge; _next = 0; }
        if (m.if_continue && m.stopTile != null) { m.PressLane(m.stopTile.lane, m.JudgeNow); return; }
        if (!m.Scrolling || m.if_miss) return;
        double now = m.JudgeNow;
        var notes = judge.Chart.Notes;
        while (_next < notes.Count && notes[_next].Time <= now)
        {
            var n = notes[_next++];
            if (!judge.IsDone(n.Index)) m.PressLane(n.Lane, n.Time);
        }
    }
}
