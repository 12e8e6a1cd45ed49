namespace Glimtone.Engine.Tweens;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A timed animation on the engine clock. Fluent setters configure it before it starts;
/// <see cref="Kill"/> stops it where it is, <see cref="Complete"/> jumps to its end.
/// </summary>
public abstract class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal bool Killed;
    private bool _started;
    private bool _completed;
    private float _elapsed;       // time since the delay ended (can run past the end inside a sequence)
    private float _delayLeft;
    private int _completedLoops;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease EaseType { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopKind { get; private set; } = LoopType.Restart;
    public bool SpeedBased { get; private set; }
    public bool Unscaled { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public object? Target { get; private set; }
    public string? Id { get; set; }
    public float TimeScale { get; set; } = 1f;

    public bool IsActive => !Killed;
    public bool IsComplete => _completed;
    public float Elapsed => _elapsed;
    public int CompletedLoops => _completedLoops;

    private Action? _onStart, _onUpdate, _onComplete, _onKill, _onStepComplete;

    /// <summary>Full length including loops, without the delay; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; _delayLeft = seconds; return this; }
    /// <summary>Loops: -1 for endless.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopKind = type; return this; }
    /// <summary>Treats the duration as a speed (units per second).</summary>
    public Tween SetSpeedBased(bool on = true) { SpeedBased = on; return this; }
    /// <summary>Runs on unscaled time (ignores the time scale).</summary>
    public Tween SetUpdate(bool unscaled) { Unscaled = unscaled; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetId(string id) { Id = id; return this; }
    public Tween OnStart(Action a) { _onStart += a; return this; }
    public Tween OnUpdate(Action a) { _onUpdate += a; return this; }
    public Tween OnComplete(Action a) { _onComplete += a; return this; }
    public Tween OnKill(Action a) { _onKill += a; return this; }
    public Tween OnStepComplete(Action a) { _onStepComplete += a; return this; }

    public void Pause() => IsPlaying = false;
    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween. With <paramref name="complete"/>, jumps to the end first (running its completion).</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete && !_completed) Complete();
        if (Killed) return;
        Killed = true;
        Invoke(_onKill, "OnKill");
    }

    /// <summary>Jumps to the end and completes (endless loops end where one loop ends).</summary>
    public void Complete()
    {
        if (Killed || _completed) return;
        EnsureStarted();
        float end = float.IsInfinity(TotalDuration) ? Duration : TotalDuration;
        GotoInternal(end, fireCallbacks: true);
        if (!_completed) Finish();
    }

    /// <summary>Restarts from the beginning, including the delay.</summary>
    public void Restart()
    {
        if (Killed) return;
        _completed = false;
        _completedLoops = 0;
        _elapsed = 0;
        _delayLeft = Delay;
        if (_started) ApplyAt(0, forward: true);
        IsPlaying = true;
    }

    /// <summary>Advances by scaled or unscaled frame time (called by the manager).</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || Killed || _completed) return;
        float dt = (Unscaled ? unscaledDelta : scaledDelta) * TimeScale;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        EnsureStarted();
        GotoInternal(_elapsed + dt, fireCallbacks: true);
    }

    /// <summary>Moves a sequence child to its own local time (may be negative or past its end).</summary>
    internal void GotoFromParent(float localTime)
    {
        if (Killed) return;
        if (localTime < 0)
        {
            if (!_started) return;
            GotoInternal(0, fireCallbacks: false);
            _completed = false;
            return;
        }
        EnsureStarted();
        if (_completed && localTime >= TotalDuration) return;
        if (localTime < TotalDuration) { _completed = false; _completedLoops = (int)(localTime / Math.Max(Duration, 1e-6f)); }
        GotoInternal(localTime, fireCallbacks: true);
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        OnTweenStart();
        if (SpeedBased) Duration = SpeedToDuration(Duration);
        Invoke(_onStart, "OnStart");
    }

    private void GotoInternal(float t, bool fireCallbacks)
    {
        _elapsed = t;
        float total = TotalDuration;
        if (Duration <= 0)
        {
            ApplyAt(LoopKind == LoopType.Yoyo && Loops % 2 == 0 ? 0 : 1, forward: true);
            if (fireCallbacks) Invoke(_onUpdate, "OnUpdate");
            if (fireCallbacks) Finish();
            return;
        }
        bool done = t >= total;
        float clamped = done ? total : t;
        int loop = (int)(clamped / Duration);
        float local = clamped - loop * Duration;
        if (done) { loop = Loops - 1; local = Duration; }
        if (fireCallbacks)
        {
            int finishedLoops = done ? Loops : loop;
            while (_completedLoops < finishedLoops)
            {
                _completedLoops++;
                Invoke(_onStepComplete, "OnStepComplete");
            }
        }
        bool backward = LoopKind == LoopType.Yoyo && (loop % 2 == 1);
        float p = local / Duration;
        if (backward) p = 1 - p;
        ApplyAt(Easing.Evaluate(EaseType, p), forward: !backward);
        if (fireCallbacks) Invoke(_onUpdate, "OnUpdate");
        if (done && fireCallbacks) Finish();
    }

    private void Finish()
    {
        if (_completed) return;
        _completed = true;
        Invoke(_onComplete, "OnComplete");
        if (Parent == null) Kill();
    }

    private void Invoke(Action? a, string what)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception ex) { Logging.Log.Exception(ex, $"tween {what}"); }
    }

    /// <summary>Captures start values (when the tween first runs, after its delay).</summary>
    protected virtual void OnTweenStart() { }
    /// <summary>Applies eased progress (0 = start, 1 = end).</summary>
    protected abstract void ApplyAt(float easedProgress, bool forward);
    /// <summary>For speed-based tweens: the distance covered divided by the given speed.</summary>
    protected virtual float SpeedToDuration(float speed) => Duration;

    /// <summary>True when the target (a node or component) is gone and the tween should die quietly.</summary>
    internal bool TargetGone => Target switch
    {
        Core.Node n => n.Destroyed,
        Core.Component c => c.Destroyed,
        _ => false,
    };
}
