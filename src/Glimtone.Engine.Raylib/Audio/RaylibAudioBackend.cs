using Glimtone.Engine.Audio;
using Glimtone.Engine.Audio.Clock;
using Glimtone.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Audio;

/// <summary>
/// Sound through the sound card: our own mix in one raylib stream. Without a ready device the same mixer
/// runs on a simulated device, so the game plays silently on the simulated clock.
/// </summary>
public sealed partial class RaylibAudioBackend : MixingAudioBackend
{
    /// <summary>How far behind the frames handed over the clock assumes the sound is heard, with the buffer this backend asks PulseAudio for.</summary>
    public const double DefaultLatencySeconds = PulseBufferLatencySeconds;

    private readonly bool _openedDevice;

    /// <param name="openDevice">False keeps the sound card closed (silent mode), as when none is found.</param>
    public RaylibAudioBackend(bool openDevice = true) : this(Open(openDevice)) { }

    private RaylibAudioBackend((IOutputDevice device, bool opened) open)
        : base(open.device, new AudioWaveDecoder(), backgroundAnalysis: open.opened) => _openedDevice = open.opened;

    /// <summary>Calls the device has made for frames, when there is one.</summary>
    public long DeviceCalls => Device is RaylibStreamDevice d ? d.Calls : 0;
    /// <summary>The device's timing, when there is one (rate, jitter, longest gap between its calls).</summary>
    public DeviceFrameClock? DeviceClock => (Device as RaylibStreamDevice)?.Clock;
    /// <summary>The longest time one device call spent mixing, seconds (0 without a device).</summary>
    public double LongestMix => (Device as RaylibStreamDevice)?.LongestMix ?? 0;
    /// <summary>Device requests that had to mix because too little was ready.</summary>
    public long ShortRequests => (Device as RaylibStreamDevice)?.ShortRequests ?? 0;

    /// <summary>
    /// PulseAudio's buffer for our stream, milliseconds, unless the player set PULSE_LATENCY_MSEC: the
    /// low-latency default leaves a few milliseconds of headroom, so a request held up by a busy machine
    /// or a collection is heard as a gap.
    /// </summary>
    public const int PulseBufferMilliseconds = 30;

    /// <summary>What the soak harness measured from a request to hearing it with that buffer (a null sink).</summary>
    public const double PulseBufferLatencySeconds = 0.019;

    private static (IOutputDevice, bool) Open(bool openDevice)
    {
        if (openDevice)
        {
            double latency = PreparePulseBuffer();
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                var stream = new RaylibStreamDevice { LatencySeconds = latency };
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

    private static double PreparePulseBuffer()
    {
        if (!OperatingSystem.IsLinux()) return RaylibStreamDevice.DefaultLatencySeconds;
        var set = Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC");
        if (int.TryParse(set, out int ms) && ms > 0) return ms * 0.65 / 1000; // the player's own buffer: a rough share
        // The sound library reads the C library's environment, not .NET's copy of it.
        _ = SetEnv("PULSE_LATENCY_MSEC", PulseBufferMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        return PulseBufferLatencySeconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    // The window's input is stamped on real time, so silence runs on it too.
    private static SimulatedOutputDevice Silent() => new(RaylibStreamDevice.Rate, SimulatedOutputDevice.RealSeconds);

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_openedDevice) RL.CloseAudioDevice();
    }
}
