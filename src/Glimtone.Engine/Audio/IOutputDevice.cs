using Glimtone.Engine.Audio.Mixing;

namespace Glimtone.Engine.Audio;

/// <summary>
/// Where the mix goes: a sound card pulling frames on its own thread, or a simulated device that pulls
/// them as the frame step says. Both say how far the output has got at a given moment, which is the
/// only thing the music clock trusts.
/// </summary>
public interface IOutputDevice : IDisposable
{
    /// <summary>Frames per second the mixer renders at.</summary>
    int SampleRate { get; }
    /// <summary>True when a person can hear it.</summary>
    bool Audible { get; }
    /// <summary>Seconds on the clock input stamps and <see cref="HeardFrame"/> use.</summary>
    double Now { get; }
    /// <summary>Between handing frames over and them being heard (seconds).</summary>
    double LatencySeconds { get; set; }

    /// <summary>Starts pulling from <paramref name="mixer"/>.</summary>
    void Start(Mixer mixer);
    /// <summary>One engine frame of <paramref name="dt"/> seconds went by (a simulated device renders it here).</summary>
    void Step(double dt);
    /// <summary>Output frames heard by real time <paramref name="now"/> (fractional).</summary>
    double HeardFrame(double now);
}
