namespace Glimtone.Rules;

/// <summary>
/// Judges a run from its input alone: touches and releases on the music clock in, judgements out. Tiles are
/// missed, holds tick and fill at exact moments, never at frames, so feeding the same events gives the same
/// run however often <see cref="Advance"/> is called between them.
/// </summary>
public sealed class Judge
{
    private enum State : byte { Waiting, Touched, Missed, Passed }
    private enum Phase : byte { Playing, Stopped, WaitingForTouch, Failed, Completed }

    private struct Hold
    {
        public int Note;
        public double From, EndsAt;
        public int Full, Given, Points;
    }

    private readonly PlayChart _chart;
    private readonly FieldRules _rules;
    private readonly RunSettings _settings;
    private readonly State[] _state;
    private readonly Hold?[] _holds = new Hold?[4];
    private readonly List<Judgement> _out = [];
    private int _cursor;
    private Phase _phase;
    private int _stopNote = -1;
    private bool _stopTutorial;
    private bool _reviveUsed;
    private double _graceUntil = double.NegativeInfinity;

    public Judge(PlayChart chart, RunSettings settings)
    {
        _chart = chart;
        _rules = chart.Rules;
        _settings = settings;
        _state = new State[chart.Notes.Count];
        _reviveUsed = !settings.ReviveAllowed;
        Score = new ScoreProcessor(chart.MaxScore, chart.Notes.Count);
    }

    public ScoreProcessor Score { get; }
    public PlayChart Chart => _chart;
    public RunSettings Settings => _settings;
    /// <summary>The judging clock: the last moment judged, music seconds.</summary>
    public double Now { get; private set; } = double.NegativeInfinity;
    /// <summary>
    /// The moment of the last decision or input. Nothing changed since, so an input stamped after it but before
    /// <see cref="Now"/> (it reached the game a frame late) is judged at its own moment, as a re-simulation would.
    /// </summary>
    public double Settled { get; private set; } = double.NegativeInfinity;
    public bool Stopped => _phase is Phase.Stopped or Phase.WaitingForTouch;
    public bool WaitingForTouch => _phase == Phase.WaitingForTouch;
    public bool Failed => _phase == Phase.Failed;
    public bool Completed => _phase == Phase.Completed;
    public bool Finished => _phase is Phase.Failed or Phase.Completed;
    /// <summary>The tile play stopped at, or −1.</summary>
    public int StopNote => _stopNote;

    public bool IsTouched(int note) => _state[note] == State.Touched;
    public bool IsDone(int note) => _state[note] != State.Waiting;
    public bool IsHolding(int note) => Array.Exists(_holds, h => h is { } x && x.Note == note);

    /// <summary>Seconds a hold has been held at <paramref name="time"/> (0 when it is not held), up to where it fills.</summary>
    public double HeldSeconds(int note, double time)
    {
        foreach (var h in _holds)
            if (h is { } x && x.Note == note) return Math.Max(0, Math.Min(time, x.EndsAt) - x.From);
        return 0;
    }

    /// <summary>Judges everything due up to <paramref name="time"/>; returns what was decided, in order.</summary>
    public IReadOnlyList<Judgement> Advance(double time)
    {
        _out.Clear();
        Run(time);
        return _out;
    }

    /// <summary>
    /// The event as it is recorded and fed: never before the judge's last decision, so a run judged again from its
    /// record sees the same moments (a touch or release stamped earlier is moved up to it; other events happen at it).
    /// </summary>
    public InputEvent Settle(in InputEvent e)
    {
        bool started = double.IsFinite(Settled);
        long floor = started ? (long)Math.Ceiling(Settled * InputEvent.TicksPerSecond - 1e-6) : 0;
        long at = e.Kind is InputKind.Down or InputKind.Up ? (started ? Math.Max(e.Ticks, floor) : e.Ticks) : floor;
        return e with { Ticks = at };
    }

    /// <summary>Judges one input event (after everything due before it); returns what was decided, in order.</summary>
    public IReadOnlyList<Judgement> Feed(in InputEvent e)
    {
        _out.Clear();
        double t = Math.Max(e.Seconds, Settled);
        Run(t);
        Settled = t;
        switch (e.Kind)
        {
            case InputKind.Down:
                Down(t, e.Lane, e.FingerSeconds);
                break;
            case InputKind.Up:
                Release(e.Lane, t);
                break;
            case InputKind.Continue:
                if (_phase == Phase.Stopped) _phase = Phase.WaitingForTouch;
                if (_phase == Phase.WaitingForTouch && !_stopTutorial) Score.SetLives(1);
                break;
            case InputKind.Fail:
                // Only a stop can fail a run: the revive was not taken, or none was on offer.
                if (Stopped) { _phase = Phase.Failed; Emit(JudgementKind.Failed, _stopNote, Now); }
                break;
            case InputKind.AddLives:
                Score.AddLives(e.Value);
                break;
            case InputKind.Coin:
                Score.AddCoin();
                break;
        }
        return _out;
    }

    // ---- the clock ----

    private void Run(double time)
    {
        if (_phase != Phase.Playing) return;
        while (true)
        {
            // The earliest thing due: a hold's next tick or its end, or the next tile's deadline.
            double next = double.PositiveInfinity;
            int hold = -1;
            for (int i = 0; i < _holds.Length; i++)
            {
                if (_holds[i] is not { } h) continue;
                double due = Math.Min(h.EndsAt, NextTick(h));
                if (due < next) { next = due; hold = i; }
            }
            SkipDone();
            bool noteFirst = false;
            if (_cursor < _state.Length)
            {
                double d = Deadline(_chart.Notes[_cursor]);
                if (d <= next) { next = d; noteFirst = true; }
            }
            if (next > time) break;
            Now = Math.Max(Now, next);
            if (noteFirst) Expire(_cursor);
            else StepHold(hold, next);
            if (_phase != Phase.Playing) return;
        }
        if (time > Now) Now = time;
        SkipDone();
        if (_cursor >= _state.Length && Array.TrueForAll(_holds, h => h == null)) Complete();
    }

    private void SkipDone()
    {
        while (_cursor < _state.Length && _state[_cursor] != State.Waiting) _cursor++;
    }

    private double Deadline(in PlayNote n) =>
        n.Time - _settings.DrawShift + (_settings.Tutorial ? _rules.TutorialStopAfter : _rules.MissAfter);

    private static double NextTick(in Hold h) =>
        h.Given < h.Full ? h.From + (h.Given + 1) * Charts.HoldTicks.TickSeconds - 1e-7 : double.PositiveInfinity;

    private void Complete()
    {
        if (_phase != Phase.Playing) return;
        _phase = Phase.Completed;
        Emit(JudgementKind.Completed, -1, Now);
    }

    // ---- tiles that were not touched ----

    private void Expire(int i)
    {
        var n = _chart.Notes[i];
        double t = Deadline(n);
        if (_settings.Tutorial)
        {
            Stop(i, t, tutorial: true);
            return;
        }
        if (t <= _graceUntil)
        {
            _state[i] = State.Passed;
            Emit(JudgementKind.Passed, i, t);
            return;
        }
        _state[i] = State.Missed;
        int lives = Score.Missed();
        Emit(JudgementKind.Miss, i, t);
        if (lives > 0) return;
        // Tiles leaving at the same moment as the one that stopped play cost nothing.
        for (int k = i + 1; k < _state.Length && Deadline(_chart.Notes[k]) <= t; k++)
            if (_state[k] == State.Waiting) { _state[k] = State.Passed; Emit(JudgementKind.Passed, k, t); }
        Stop(i, t, tutorial: false);
    }

    private void Stop(int note, double t, bool tutorial)
    {
        for (int lane = 0; lane < _holds.Length; lane++) Release(lane, t);
        _stopNote = note;
        _stopTutorial = tutorial;
        _phase = Phase.Stopped;
        bool revive = false;
        if (!tutorial && !_reviveUsed && t + _settings.AudioOffset >= _settings.SongSeconds / 2)
        {
            _reviveUsed = true;
            revive = true;
        }
        Emit(JudgementKind.Stop, note, t, revive ? 1 : 0, 0, tutorial ? 1 : 0);
    }

    private void Resume()
    {
        var n = _chart.Notes[_stopNote];
        // The field was rewound so the stopped tile stands on the line: the music goes on from its beat.
        Now = Settled = n.Time - _settings.DrawShift;
        _phase = Phase.Playing;
        _graceUntil = _stopTutorial ? double.NegativeInfinity : Now + FieldRules.ResumeGraceSeconds * _settings.PlayRate;
        Emit(JudgementKind.Resume, _stopNote, Now);
        int stopped = _stopNote;
        bool tutorial = _stopTutorial;
        _stopNote = -1;
        // A new player's stopped tile is still to be touched, and this touch is it, right on the line.
        if (tutorial && _state[stopped] == State.Waiting) TouchNote(stopped, Now, 0, 0);
    }

    // ---- touches ----

    private void Down(double t, int lane, double finger)
    {
        if (_phase == Phase.WaitingForTouch)
        {
            if (_stopNote >= 0 && _chart.Notes[_stopNote].Lane == lane) Resume();
            return;
        }
        if (_phase != Phase.Playing) return;
        // The finger lands on the lowest waiting tile in its lane whose touch area is under it.
        double fingerTime = t + finger;
        var notes = _chart.Notes;
        for (int i = _cursor; i < notes.Count; i++)
        {
            var n = notes[i];
            if (n.Time - fingerTime > _rules.HoldReachBefore + 1e-6) break;
            if (n.Lane != lane || _state[i] != State.Waiting || !_rules.Reaches(n, fingerTime)) continue;
            TouchNote(i, t, t - n.Time, (float)((fingerTime - n.Time) * _rules.Speed));
            return;
        }
    }

    private void TouchNote(int i, double t, double offset, float fingerUnits)
    {
        var n = _chart.Notes[i];
        _state[i] = State.Touched;
        bool perfect = _rules.IsPerfect(offset);
        int points = n.IsHold ? (perfect ? 5 : 1) : (perfect ? 10 : 5);
        Score.Touch(perfect, points, offset);
        Emit(perfect ? JudgementKind.Perfect : JudgementKind.Great, i, t, points, offset, fingerUnits);
        if (!n.IsHold) return;
        Release(n.Lane, t);
        float sw = _rules.Layout.sliderWidth;
        // The fill starts at the finger (never below the head) and rises with the music to the hold's top.
        float start = fingerUnits < 0 ? sw : fingerUnits + sw;
        double fills = Math.Max(0, n.HoldSeconds - start / _rules.Speed);
        _holds[n.Lane] = new Hold
        {
            Note = i, From = t, EndsAt = t + fills,
            Full = Charts.HoldTicks.Full((float)n.HoldSeconds, _rules.HeadSeconds), Points = points,
        };
    }

    private void StepHold(int lane, double t)
    {
        var h = _holds[lane]!.Value;
        if (h.EndsAt <= t) { EndHold(lane, h, h.Full, h.EndsAt); return; }
        Give(ref h, h.Given + 1, t);
        _holds[lane] = h;
    }

    private void Release(int lane, double t)
    {
        if (_holds[lane] is not { } h) return;
        if (t >= h.EndsAt) { EndHold(lane, h, h.Full, h.EndsAt); return; }
        // The tick under way when the finger lifts still counts.
        EndHold(lane, h, Charts.HoldTicks.OnRelease(t - h.From, h.Full), t);
    }

    private void EndHold(int lane, Hold h, int ticks, double t)
    {
        Give(ref h, ticks, t);
        _holds[lane] = null;
        Emit(JudgementKind.HoldEnd, h.Note, t, h.Points, 0, t >= h.EndsAt ? 1 : 0);
    }

    private void Give(ref Hold h, int total, double t)
    {
        total = Math.Min(total, h.Full);
        if (total <= h.Given) return;
        int add = total - h.Given;
        h.Given = total;
        h.Points += add;
        // Each tick is its own score step, as the star line sees them.
        for (int k = 0; k < add; k++) Score.Tick(1);
        Emit(JudgementKind.Tick, h.Note, t, add);
    }

    private void Emit(JudgementKind kind, int note, double t, int points = 0, double offset = 0, float finger = 0)
    {
        if (t > Settled) Settled = t;
        _out.Add(new Judgement(kind, note, t, points, offset, finger));
    }
}
