using Glimtone.Engine.Audio.Codecs;
using Glimtone.Engine.Audio.Pcm;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Audio;

/// <summary>
/// Turns a sound file's bytes into a clip the mixer can play. QOA stays encoded and is decoded block by block
/// while it plays (its analysis mix is decoded on first use, or on a worker thread); WAV is read here; other
/// formats go to the fallback decoder. Anything damaged is refused here with a warning, never at play time.
/// </summary>
public sealed class ClipLoader(IAudioDecoder? fallback, bool backgroundAnalysis)
{
    public AudioClip? Load(string name, string path)
    {
        var data = AudioFiles.Read(path);
        return data == null ? null : Load(name, data, Path.GetExtension(path));
    }

    public AudioClip? Load(string name, byte[] data, string extension)
    {
        string ext = extension.Trim().TrimStart('.').ToLowerInvariant();
        string? error;
        try
        {
            switch (ext)
            {
                case "qoa":
                    var qoa = QoaPcm.TryCreate(data, out error);
                    if (qoa == null) break;
                    return new AudioClip(name, (float)qoa.Seconds, qoa.SampleRate, qoa.Channels,
                        () => Analysis(qoa.DecodeAll(), qoa.Channels, qoa.SampleRate), backgroundAnalysis) { Pcm = qoa };
                case "wav":
                case "wave":
                    var wav = WavReader.TryRead(data, out error);
                    if (wav == null) break;
                    return FromSamples(name, wav);
                default:
                    var decoded = fallback?.Decode(data, "." + ext);
                    error = decoded == null ? "no decoder reads it" : null;
                    if (decoded == null) break;
                    return FromSamples(name, decoded);
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            error = ex.Message;
        }
        Log.Warn($"audio: cannot decode '{name}' (.{ext}, {data.Length} bytes): {error}; it will not play");
        return null;
    }

    private static AudioClip FromSamples(string name, DecodedPcm pcm)
    {
        var data = new InterleavedPcm(pcm.Samples, pcm.Channels, pcm.SampleRate);
        var (mix, rate) = Analysis(pcm.Samples, pcm.Channels, pcm.SampleRate);
        return new AudioClip(name, (float)data.Seconds, pcm.SampleRate, pcm.Channels, mix, rate) { Pcm = data };
    }

    private static (short[], int) Analysis(short[] interleaved, int channels, int rate)
    {
        var mix = AnalysisMix.Build(interleaved, channels, rate, out int analysisRate);
        return (mix, analysisRate);
    }
}
