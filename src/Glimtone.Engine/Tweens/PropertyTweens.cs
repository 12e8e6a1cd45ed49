using System.Numerics;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Tweens;

/// <summary>Tweens a value read and written through delegates, from its value at start to an end value.</summary>
public abstract class PropertyTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private T _from = default!;
    private bool _hasFrom;
    public T EndValue { get; private set; }
    public T StartValue => _from;

    protected PropertyTween(Func<T> get, Action<T> set, T end, float duration)
    {
        _get = get;
        _set = set;
        EndValue = end;
        Duration = duration;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public PropertyTween<T> From(T from)
    {
        _from = from;
        _hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; takes effect at once, also mid-way.</summary>
    public void ChangeEndValue(T end) => EndValue = end;

    protected override void OnTweenStart()
    {
        if (!_hasFrom) _from = _get();
    }

    protected override void ApplyAt(float p, bool forward) => _set(Lerp(_from, EndValue, p));

    protected override float SpeedToDuration(float speed) => speed <= 0 ? 0 : Distance(_from, EndValue) / speed;

    protected abstract T Lerp(T a, T b, float t);
    protected abstract float Distance(T a, T b);
}

public sealed class FloatTween(Func<float> get, Action<float> set, float end, float duration)
    : PropertyTween<float>(get, set, end, duration)
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    protected override float Distance(float a, float b) => MathF.Abs(b - a);
}

public sealed class Vector2Tween(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
    : PropertyTween<Vector2>(get, set, end, duration)
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    protected override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

public sealed class ColorTween(Func<Color> get, Action<Color> set, Color end, float duration)
    : PropertyTween<Color>(get, set, end, duration)
{
    protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    protected override float Distance(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(b.R - a.R), MathF.Abs(b.G - a.G)), MathF.Max(MathF.Abs(b.B - a.B), MathF.Abs(b.A - a.A)));
}

/// <summary>Calls back with eased progress; for effects that are not a single property.</summary>
public sealed class ProgressTween : Tween
{
    private readonly Action<float> _apply;
    public ProgressTween(Action<float> apply, float duration) { _apply = apply; Duration = duration; }
    protected override void ApplyAt(float p, bool forward) => _apply(p);
}

/// <summary>An empty span of time (intervals in sequences, delayed calls).</summary>
public sealed class IntervalTween : Tween
{
    public IntervalTween(float duration) { Duration = duration; SetEase(Ease.Linear); }
    protected override void ApplyAt(float p, bool forward) { }
}
