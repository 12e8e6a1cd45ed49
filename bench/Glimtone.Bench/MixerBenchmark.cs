using BenchmarkDotNet.Attributes;
using Glimtone.Engine.Audio.Codecs;
using Glimtone.Engine.Audio.Mixing;
using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Bench;

/// <summary>
/// One sound-card request: 441 frames (10 ms) of QOA music decoded as it plays, with eight taps sounding over
/// it. It runs on the device's thread, so it must be far below the request period and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private readonly float[] _out = new float[441 * 2];
    private Mixer _mixer = null!, _practice = null!;
    private InterleavedPcm _tap = null!;
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        const int rate = 44100;
        var song = new short[rate * 60 * 2];
        for (int i = 0; i < song.Length / 2; i++)
            song[2 * i] = song[2 * i + 1] = (short)(8000 * Math.Sin(2 * Math.PI * 220 * i / rate) + 3000 * Math.Sin(2 * Math.PI * 331 * i / rate));
        var music = QoaPcm.TryCreate(QoaEncoder.Encode(song, 2, rate), out _)!;
        var tap = new short[rate / 10];
        for (int i = 0; i < tap.Length; i++) tap[i] = (short)(12000 * Math.Exp(-i / 600.0) * Math.Sin(i * 0.3));
        _tap = new InterleavedPcm(tap, 1, rate);
        _mixer = new Mixer(rate);
        _mixer.SetMusicLoop(true);
        _mixer.PlayMusic(music, 0);
        _practice = new Mixer(rate);
        _practice.SetMusicLoop(true);
        _practice.SetMusicTempo(0.75);
        _practice.PlayMusic(music, 0);
    }

    /// <summary>The same music at practice speed (0.75x, time-stretched at its own pitch).</summary>
    [Benchmark]
    public void RenderTenMillisecondsAtThreeQuarterSpeed() => _practice.Render(_out);

    [Benchmark]
    public void RenderTenMilliseconds()
    {
        // A tap every fourth request keeps about eight voices sounding.
        if ((_calls++ & 3) == 0) _mixer.PlayEffect(_tap, 0.8f, 1f);
        _mixer.Render(_out);
    }
}
