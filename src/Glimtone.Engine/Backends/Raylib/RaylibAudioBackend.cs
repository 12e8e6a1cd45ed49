using Glimtone.Engine.Audio;
using Glimtone.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Backends.Raylib;

/// <summary>
/// Sound through the sound card: our own mix in one raylib stream. Without a ready device the same mixer
/// runs on a simulated device, so the game plays silently on the simulated clock.
/// </summary>
public sealed class RaylibAudioBackend : MixingAudioBackend
{
    /// <summary>How far behind the frames handed over the clock assumes the sound is heard.</summary>
    public const double DefaultLatencySeconds = RaylibStreamDevice.DefaultLatencySeconds;

    private readonly bool _openedDevice;

    /// <param name="openDevice">False keeps the sound card closed (silent mode), as when none is found.</param>
    public RaylibAudioBackend(bool openDevice = true) : this(Open(openDevice)) { }

    private RaylibAudioBackend((IOutputDevice device, bool opened) open)
        : base(open.device, new AudioWaveDecoder(), backgroundAnalysis: open.opened) => _openedDevice = open.opened;

    /// <summary>Calls the device has made for frames, when there is one.</summary>
    public long DeviceCalls => Device is RaylibStreamDevice d ? d.Calls : 0;
    /// <summary>The device's timing, when there is one (rate, jitter, longest gap between its calls).</summary>
    public Audio.Clock.DeviceFrameClock? DeviceClock => (Device as RaylibStreamDevice)?.Clock;
    /// <summary>The longest time one device call spent mixing, seconds (0 without a device).</summary>
    public double LongestMix => (Device as RaylibStreamDevice)?.LongestMix ?? 0;
    /// <summary>Device requests that had to mix because too little was ready.</summary>
    public long ShortRequests => (Device as RaylibStreamDevice)?.ShortRequests ?? 0;

    private static (IOutputDevice, bool) Open(bool openDevice)
    {
        if (openDevice)
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                var stream = new RaylibStreamDevice();
                if (stream.Valid)
                {
                    Log.Info("audio: device ready");
                    return (stream, true);
                }
                stream.Dispose();
                RL.CloseAudioDevice();
                Log.Warn("audio: the device would not open a stream; playing silently");
                return (Silent(), false);
            }
        }
        Log.Info("audio: no audio device; playing silently");
        return (Silent(), false);
    }

    // The window's input is stamped on real time, so silence runs on it too.
    private static SimulatedOutputDevice Silent() => new(RaylibStreamDevice.Rate, SimulatedOutputDevice.RealSeconds);

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_openedDevice) RL.CloseAudioDevice();
    }
}
