namespace Glimtone.Boot;

/// <summary>A linear value animation advanced by frame time, so the loading logic runs without an engine.</summary>
internal sealed class LinearTo(float from, float to, float duration, Action<float> onStep, Action? onComplete = null)
{
    private float time;
    public bool Done { get; private set; }

    public void Advance(float dt)
    {
        if (Done) return;
        time += dt;
        float t = duration <= 0 ? 1 : Math.Min(1, time / duration);
        onStep(from + (to - from) * t);
        if (t < 1) return;
        Done = true;
        onComplete?.Invoke();
    }

    public void Kill() => Done = true;
}
