using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Audio.Clock;
using Glimtone.Engine.Audio.Mixing;
using Glimtone.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Audio;

/// <summary>
/// The sound card through one raylib audio stream that calls us on its own thread whenever it needs frames
/// (refilling from the main loop drops out under load). Each call is stamped so <see cref="DeviceFrameClock"/>
/// knows where the device is; nothing in the call may touch raylib's audio functions (they hold its lock).
/// </summary>
internal sealed unsafe class RaylibStreamDevice : IOutputDevice
{
    public const int Rate = 44100;
    /// <summary>Between a request for frames and hearing them with a low-latency buffer (a null PulseAudio sink showed 15 ms with its default, 30 ms with a 40 ms buffer; the soak harness measures it).</summary>
    public const double DefaultLatencySeconds = 0.015;

    private static RaylibStreamDevice? _current;
    private readonly DeviceFrameClock _clock = new(Rate);
    private AudioStream _stream;
    private Mixer? _mixer;
    private RenderAhead? _ahead;
    /// <summary>How much of the mix a thread keeps ready ahead of the device's requests, at least (it grows to the largest request).</summary>
    public const double AheadSeconds = 0.012;
    private volatile string? _fault;
    private bool _faultLogged, _disposed;
    private long _calls, _framesAsked;

    public RaylibStreamDevice()
    {
        _stream = RL.LoadAudioStream(Rate, 32, 2);
    }

    public int SampleRate => Rate;
    public bool Audible => true;
    public double Now => SimulatedOutputDevice.RealSeconds();
    public double LatencySeconds { get; set; } = DefaultLatencySeconds;
    public DeviceFrameClock Clock => _clock;
    public long Calls => Interlocked.Read(ref _calls);
    public long FramesAsked => Interlocked.Read(ref _framesAsked);
    /// <summary>The longest time one call spent, seconds.</summary>
    public double LongestMix { get; private set; }
    /// <summary>Requests that found too little mixed ahead.</summary>
    public long ShortRequests => _ahead?.ShortRequests ?? 0;

    public bool Valid => RL.IsAudioStreamValid(_stream);

    public void Start(Mixer mixer)
    {
        _mixer = mixer;
        _ahead = new RenderAhead(mixer, AheadSeconds);
        _current = this;
        RL.SetAudioStreamCallback(_stream, &Fill);
        RL.PlayAudioStream(_stream);
    }

    public void Step(double dt)
    {
        if (_fault != null && !_faultLogged)
        {
            _faultLogged = true;
            Log.Error($"audio: the mixer failed and the sound stays silent: {_fault}");
        }
    }

    public double HeardFrame(double now)
    {
        double frames = _clock.FramesAt(now);
        return double.IsNaN(frames) ? 0 : frames - LatencySeconds * Rate;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, checked((int)frames * 2));
        var device = _current;
        if (device?._ahead is not { } ahead || device._fault != null) { span.Clear(); return; }
        try
        {
            double start = SimulatedOutputDevice.RealSeconds();
            device._clock.Add(start, ahead.Taken);
            ahead.Take(span);
            double took = SimulatedOutputDevice.RealSeconds() - start;
            if (took > device.LongestMix) device.LongestMix = took;
            Interlocked.Increment(ref device._calls);
            Interlocked.Add(ref device._framesAsked, frames);
        }
        catch (Exception ex)
        {
            // An exception must not leave this thread: it would end the process.
            span.Clear();
            device._fault = ex.GetType().Name + ": " + ex.Message;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        if (ReferenceEquals(_current, this)) _current = null;
        _ahead?.Dispose();
    }
}
