using System.Diagnostics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Raylib;
using Xunit.Abstractions;

namespace Glimtone.Engine.Tests.Audio;

/// <summary>
/// Plays through a real sound device and measures the clock. Not part of CI: set GLIMTONE_AUDIO_DEVICE=1.
/// On a machine without a sound card, a PulseAudio null sink runs in real time: null-sink.sh next to this file starts one, as:
///   HOME=DIR XDG_RUNTIME_DIR=DIR pulseaudio -D --exit-idle-time=-1 -n -L "module-null-sink sink_name=null rate=48000" \
///     -L "module-native-protocol-unix socket=DIR/native auth-anonymous=1"
///   export PULSE_SERVER=unix:DIR/native; pacat --raw --latency-msec=10 /dev/zero &amp;   (else playback starts ~2 s late)
/// </summary>
[Collection(RaylibAudioDevice.Name)]
public sealed class RealDeviceCheck(ITestOutputHelper output)
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("GLIMTONE_AUDIO_DEVICE") == "1";
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Music_clock_and_overlapping_effects_on_a_device()
    {
        if (!Enabled) { output.WriteLine("skipped: set GLIMTONE_AUDIO_DEVICE=1 with a sound device"); return; }
        using var temp = new TempFolder();
        using var backend = new RaylibAudioBackend();
        Assert.True(backend.DeviceReady, "no audio device (see the null sink recipe in this file)");
        var audio = new AudioSystem(backend);
        var song = audio.LoadClip("song", ToneFiles.Qoa(temp.Path, 8, 44100, 2, 440), ".qoa");
        var blip = audio.LoadClip("blip", ToneFiles.Wav(0.6, 44100, 1, 880), ".wav");
        Assert.NotNull(song);
        Assert.NotNull(blip);

        // Steady play: clock against wall time.
        audio.Music.Clip = song;
        audio.Music.Play();
        var samples = RunFrames(audio, 5.0);
        Report("play from 0", samples, settle: 1.0);

        // Two overlapping one-shots of the same clip.
        audio.PlayOneShot(blip!);
        RunFrames(audio, 0.1);
        audio.PlayOneShot(blip!);
        RunFrames(audio, 0.05);
        int voices = backend.PlayingVoices(blip!);
        output.WriteLine($"overlapping one-shots sounding together: {voices}");
        Assert.Equal(2, voices);

        // Seek back and forth.
        audio.Music.Seek(2.05f);
        var afterSeek = RunFrames(audio, 1.5);
        output.WriteLine($"seek to 2.05: first device reading {afterSeek[0].Device:0.0000}, clock {afterSeek[0].Clock:0.0000}");
        Report("after seek", afterSeek, settle: 0.5);

        // Pause holds, resume continues.
        audio.Music.Pause();
        float paused = audio.Music.Time;
        RunFrames(audio, 0.3);
        Assert.Equal(paused, audio.Music.Time);
        audio.Music.UnPause();
        var resumed = RunFrames(audio, 0.5);
        output.WriteLine($"pause at {paused:0.0000}, first reading after resume {resumed[0].Clock:0.0000}");

        // Pitch: the position runs faster at once.
        audio.Music.Pitch = 1.5f;
        Report("pitch 1.5", RunFrames(audio, 1.5), settle: 0.5, rate: 1.5);
        audio.Music.Pitch = 1f;

        // The end of a non-looping clip.
        audio.Music.Play(7.5f);
        var end = RunFrames(audio, 1.0);
        double lastClock = end.Where(s => s.Playing).Max(s => s.Clock);
        var endFrame = end.FirstOrDefault(s => !s.Playing);
        output.WriteLine($"end: playing stops {endFrame.Wall - end[0].Wall:0.000} s after Play(7.5); last clock {lastClock:0.0000}; Time after {audio.Music.Time}");
        Assert.False(audio.Music.IsPlaying);
        Assert.True(end.Zip(end.Skip(1)).All(p => p.Second.Clock >= p.First.Clock), "clock ran backwards at the end");
    }

    private readonly record struct Sample(double Wall, double Device, double Clock, bool Playing);

    private static List<Sample> RunFrames(AudioSystem audio, double seconds)
    {
        var list = new List<Sample>();
        var sw = Stopwatch.StartNew();
        double next = 0, last = 0;
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            next += Frame;
            while (sw.Elapsed.TotalSeconds < next) Thread.Sleep(1);
            double now = sw.Elapsed.TotalSeconds;
            audio.Update((float)(now - last));
            last = now;
            list.Add(new Sample(now, audio.Backend.MusicDevicePosition, audio.Music.Time, audio.Music.IsPlaying));
        }
        return list;
    }

    private void Report(string what, List<Sample> all, double settle, double rate = 1)
    {
        var s = all.Where(x => x.Wall >= settle).ToList();
        // Device rate: least-squares slope of device position against wall time.
        double mw = s.Average(x => x.Wall), md = s.Average(x => x.Device);
        double slope = s.Sum(x => (x.Wall - mw) * (x.Device - md)) / s.Sum(x => (x.Wall - mw) * (x.Wall - mw));
        // Errors against wall time, after removing the constant start latency (the mean).
        var clockErr = s.Select(x => x.Clock - x.Wall * rate).ToList();
        var devErr = s.Select(x => x.Device - x.Wall * rate).ToList();
        (double mean, double sd, double max) Stats(List<double> e)
        {
            double m = e.Average();
            return (m, Math.Sqrt(e.Average(v => (v - m) * (v - m))), e.Max(v => Math.Abs(v - m)));
        }
        var c = Stats(clockErr);
        var d = Stats(devErr);
        bool monotone = all.Zip(all.Skip(1)).All(p => p.Second.Clock >= p.First.Clock);
        output.WriteLine($"{what}: device advances {slope:0.0000} s per wall second; " +
                         $"device vs wall offset {d.mean * 1000:0.0} ms, sd {d.sd * 1000:0.00}, max {d.max * 1000:0.00} ms; " +
                         $"clock vs wall offset {c.mean * 1000:0.0} ms, sd {c.sd * 1000:0.00}, max {c.max * 1000:0.00} ms; monotone {monotone}");
        Assert.InRange(slope, rate * 0.98, rate * 1.02);
        Assert.True(monotone);
    }
}
