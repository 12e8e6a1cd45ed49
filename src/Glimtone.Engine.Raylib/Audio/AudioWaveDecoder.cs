using Glimtone.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Audio;

/// <summary>
/// Decodes the compressed formats the engine has no reader of its own for (Ogg Vorbis, MP3, FLAC) with
/// raylib's wave loaders, to 16-bit samples the mixer then plays. Plain decoders: no window or device needed.
/// </summary>
public sealed class AudioWaveDecoder : IAudioDecoder
{
    private static readonly HashSet<string> Formats = [".ogg", ".mp3", ".flac"];

    private static int _quieted;

    public unsafe DecodedPcm? Decode(byte[] data, string extension)
    {
        if (data.Length == 0 || !Formats.Contains(extension)) return null;
        // raylib prints an INFO line per clip; only its warnings are worth the console. Set at the first such
        // file, not earlier, so a headless run that never meets one never loads raylib.
        if (Interlocked.Exchange(ref _quieted, 1) == 0) RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Wave wave;
        using (var type = new Utf8Buffer(extension))
        fixed (byte* p = data)
            wave = RL.LoadWaveFromMemory(type.AsPointer(), p, data.Length);
        if (!RL.IsWaveValid(wave))
        {
            if (wave.Data != null) RL.UnloadWave(wave);
            return null;
        }
        try
        {
            if (wave.Channels > 2) RL.WaveFormat(ref wave, (int)wave.SampleRate, 16, 2);
            else if (wave.SampleSize != 16) RL.WaveFormat(ref wave, (int)wave.SampleRate, 16, (int)wave.Channels);
            int channels = (int)wave.Channels;
            var samples = new ReadOnlySpan<short>(wave.Data, checked((int)(wave.SampleCount * channels))).ToArray();
            return new DecodedPcm(samples, channels, (int)wave.SampleRate);
        }
        finally { RL.UnloadWave(wave); }
    }
}
