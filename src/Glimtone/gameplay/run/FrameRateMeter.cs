namespace Glimtone.Gameplay.Run;

/// <summary>The measured frame rate: frames over the last half second or more.</summary>
public sealed class FrameRateMeter
{
    private float _elapsed;
    private int _frames;

    public float Current { get; private set; } = 60;

    public void Tick(float unscaledDelta)
    {
        _elapsed += unscaledDelta;
        _frames++;
        if (_elapsed < 0.5f) return;
        Current = _frames / _elapsed;
        _elapsed = 0;
        _frames = 0;
    }
}
