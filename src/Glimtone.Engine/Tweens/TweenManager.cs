/*
 * Keeps the tweens that no sequence drives and ticks them from Update. Killing only marks a tween;
 * Update skips marked ones and drops them from the list after its loop. Tweens added while that
 * loop runs wait in a second list, which is merged at the end, so they get their first tick in the
 * next Update. Sequences need extra care throughout, because their children are not in these lists
 * and must be marked separately.
 */
using System.Numerics;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Tweens;

/// <summary>Runs every top-level tween once per frame on the engine clock.</summary>
public sealed class TweenManager
{
    private readonly Core.GameEngine _engine;
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _added = [];
    private bool _updating;

    internal TweenManager(Core.GameEngine engine) { _engine = engine; }

    /// <summary>
    /// Killed tweens still count until an Update clears them out.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        if (_updating) _added.Add(tween); else _running.Add(tween);
        return tween;
    }

    /// <summary>
    /// Called when a sequence adopts a tween. If the child stayed listed, it would be ticked here
    /// as well as moved by its parent.
    /// </summary>
    internal void Detach(Tween t)
    {
        _running.Remove(t);
        _added.Remove(t);
        t.Manager = null;
    }

    public FloatTween To(Func<float> get, Action<float> set, float end, float duration) => Add(new FloatTween(get, set, end, duration));
    public Vector2Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => Add(new Vector2Tween(get, set, end, duration));
    public ColorTween To(Func<Color> get, Action<Color> set, Color end, float duration) => Add(new ColorTween(get, set, end, duration));
    public ProgressTween Progress(Action<float> apply, float duration) => Add(new ProgressTween(apply, duration));
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="action"/> after a delay on the engine clock.</summary>
    public Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        // The action hangs on completion, so a plain kill cancels it. With 0 seconds it runs at
        // the next tick, not inside this call.
        var t = Add(new IntervalTween(seconds));
        t.SetUpdate(unscaled).OnComplete(action);
        return t;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.Killed && Equals(t.Target, target)) { Kill(t, complete); n++; }
        }
        for (int i = 0; i < _added.Count; i++)
        {
            var t = _added[i];
            if (!t.Killed && Equals(t.Target, target)) { Kill(t, complete); n++; }
        }
        return n;
    }

    public int KillId(string id, bool complete = false)
    {
        int n = 0;
        // Works on a copy because callbacks run by Kill may add tweens, and changing a list during
        // foreach throws.
        foreach (var t in _running.ToArray())
            if (!t.Killed && t.Id == id) { Kill(t, complete); n++; }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in _running.ToArray()) Kill(t, false);
        foreach (var t in _added.ToArray()) Kill(t, false);
    }

    private static void Kill(Tween t, bool complete)
    {
        t.Kill(complete);
        if (t is Sequence s) s.KillChildren();
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _running) if (!t.Killed && Equals(t.Target, target)) return true;
        foreach (var t in _added) if (!t.Killed && Equals(t.Target, target)) return true;
        return false;
    }

    internal void Update(float scaled, float unscaled)
    {
        _updating = true;
        // Indexed for a similar reason: a callback can build a sequence, whose Detach calls remove
        // entries during the loop.
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Killed) continue;
            // Sets the flag directly instead of calling Kill, so neither OnKill nor OnComplete
            // runs for a target that is gone.
            if (t.TargetGone) { t.Killed = true; if (t is Sequence s) s.KillChildren(); continue; }
            t.Tick(scaled, unscaled);
            // The tick itself may have finished or killed the sequence, and that path does not
            // mark the children.
            if (t.Killed && t is Sequence seq) seq.KillChildren();
        }
        _updating = false;
        _running.RemoveAll(static t => t.Killed);
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }
}
