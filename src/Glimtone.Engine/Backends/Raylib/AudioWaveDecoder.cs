using Glimtone.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Backends.Raylib;

/// <summary>
/// Decodes with raylib's wave loaders. They are plain decoders: no window or sound device is needed,
/// so the headless host uses them too.
/// </summary>
public sealed class AudioWaveDecoder : IAudioDecoder
{
    // raylib prints an INFO line per clip; only its warnings are worth the console.
    static AudioWaveDecoder() => RL.SetTraceLogLevel(TraceLogLevel.Warning);

    public DecodedAudio? Decode(byte[] data, string extension)
    {
        var wave = Load(data, extension);
        if (wave is not { } w) return null;
        try { return Analyse(w); }
        finally { RL.UnloadWave(w); }
    }

    /// <summary>".QOA", "qoa" and ".qoa" all become ".qoa", the form raylib compares against.</summary>
    public static string NormaliseExtension(string extension)
    {
        var e = extension.Trim().ToLowerInvariant();
        return e.StartsWith('.') ? e : "." + e;
    }

    /// <summary>A valid wave, or null (the invalid one is already freed).</summary>
    internal static unsafe Wave? Load(byte[] data, string extension)
    {
        if (data.Length == 0) return null;
        Wave wave;
        using (var type = new Utf8Buffer(NormaliseExtension(extension)))
        fixed (byte* p = data)
            wave = RL.LoadWaveFromMemory(type.AsPointer(), p, data.Length);
        if (RL.IsWaveValid(wave)) return wave;
        if (wave.Data != null) RL.UnloadWave(wave);
        return null;
    }

    internal static unsafe DecodedAudio Analyse(Wave wave)
    {
        int channels = (int)wave.Channels, rate = (int)wave.SampleRate;
        long frames = wave.SampleCount; // raylib's frame count, whatever the channel count
        if (wave.SampleSize == 16 && wave.Data != null)
        {
            // Most formats decode to 16 bits: mix straight from them instead of a float copy of the song.
            var pcm = new ReadOnlySpan<short>(wave.Data, checked((int)(frames * channels)));
            var direct = AnalysisMix.Build(pcm, channels, rate, out int directRate);
            return new DecodedAudio(rate, channels, frames, direct, directRate);
        }
        float* samples = RL.LoadWaveSamples(wave);
        try
        {
            var span = new ReadOnlySpan<float>(samples, checked((int)(frames * channels)));
            var mix = AnalysisMix.Build(span, channels, rate, out int analysisRate);
            return new DecodedAudio(rate, channels, frames, mix, analysisRate);
        }
        finally { RL.UnloadWaveSamples(samples); }
    }
}
