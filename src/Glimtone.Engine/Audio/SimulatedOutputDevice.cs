using Glimtone.Engine.Audio.Mixing;

namespace Glimtone.Engine.Audio;

/// <summary>
/// A device that takes exactly the frames the frame step covers, moving the mix without making sound; its
/// time is the sum of the steps, so a headless run is exact and as fast as the machine allows. Given a real
/// clock instead (a window with no sound card), it follows that clock.
/// </summary>
public sealed class SimulatedOutputDevice(int sampleRate = 44100, Func<double>? realClock = null) : IOutputDevice
{
    private Mixer? _mixer;
    private long _pulled;
    private double _elapsed;

    public int SampleRate { get; } = sampleRate;
    public bool Audible => false;
    public double Now { get; private set; } = realClock?.Invoke() ?? 0;
    public double LatencySeconds { get; set; }

    public void Start(Mixer mixer) => _mixer = mixer;

    public void Step(double dt)
    {
        double next = realClock != null ? Math.Max(Now, realClock()) : Now + Math.Max(0, dt);
        _elapsed += next - Now;
        Now = next;
        long due = (long)Math.Round(_elapsed * SampleRate, 6);
        if (_mixer != null && due > _pulled) _mixer.Advance((int)Math.Min(int.MaxValue, due - _pulled));
        _pulled = Math.Max(_pulled, due);
    }

    public double HeardFrame(double now) => _pulled - (Now - now) * SampleRate - LatencySeconds * SampleRate;

    /// <summary>Seconds on a steady real clock, as the window's input stamps use.</summary>
    public static double RealSeconds() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    public void Dispose() { }
}
