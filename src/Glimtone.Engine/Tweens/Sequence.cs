namespace Glimtone.Engine.Tweens;

/// <summary>
/// Tweens placed on one timeline. Append puts a tween after everything so far, Join runs it with
/// the last appended one, Insert places it at a time. Children are driven by the sequence only.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween tween, float at)> _items = [];
    private readonly List<(Action action, float at)> _callbacks = [];
    private float _lastAppendStart;
    private float _lastTime = -1;

    public Sequence() { SetEase(Ease.Linear); }

    public Sequence Append(Tween t)
    {
        _lastAppendStart = Duration;
        return Insert(Duration, t);
    }

    public Sequence Join(Tween t) => Insert(_lastAppendStart, t);

    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        float start = at + t.Delay;
        _items.Add((t, start));
        float end = start + (float.IsInfinity(t.TotalDuration) ? t.Duration : t.TotalDuration);
        Duration = MathF.Max(Duration, end);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].tween, _items[i].at + seconds);
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].action, _callbacks[i].at + seconds);
        Duration += seconds;
        _lastAppendStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action a) { _callbacks.Add((a, Duration)); return this; }
    public Sequence InsertCallback(float at, Action a) { _callbacks.Add((a, at)); Duration = MathF.Max(Duration, at); return this; }

    private void Adopt(Tween t)
    {
        t.Manager?.Detach(t);
        t.Parent = this;
    }

    protected override void ApplyAt(float p, bool forward)
    {
        // Sequences keep a linear ease: p is the position on the timeline.
        float time = p * Duration;
        if (forward)
        {
            for (int i = 0; i < _items.Count; i++) _items[i].tween.GotoFromParent(time - _items[i].at);
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--) _items[i].tween.GotoFromParent(time - _items[i].at);
        }
        for (int i = 0; i < _callbacks.Count; i++)
        {
            var (action, at) = _callbacks[i];
            bool crossed = forward
                ? (at > _lastTime || (_lastTime < 0 && at <= 0)) && at <= time
                : at < _lastTime && at >= time;
            if (!crossed) continue;
            try { action(); }
            catch (Exception ex) { Logging.Log.Exception(ex, "sequence callback"); }
        }
        _lastTime = time;
        if (forward && p >= 1f) _lastTime = -1; // a restart loop fires the callbacks again
    }

    internal void KillChildren()
    {
        foreach (var (t, _) in _items) t.Killed = true;
    }
}
