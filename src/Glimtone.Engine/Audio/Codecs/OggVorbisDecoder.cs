/*
 * Decodes an in-memory Ogg Vorbis file block by block into a ShortBuffer and returns it as
 * interleaved PCM. Only mono and stereo are accepted, checked before any samples are read.
 * Failures inside NVorbis of the listed exception types are turned into null and a message.
 */
using NVorbis;

namespace Glimtone.Engine.Audio.Codecs;

/// <summary>Ogg Vorbis through NVorbis; the stream's granule positions already place sample 0 where the music starts.</summary>
public sealed class OggVorbisDecoder : IAudioFileDecoder
{
    public bool Recognises(ReadOnlySpan<byte> head) => head.Length >= 4 && head[..4].SequenceEqual("OggS"u8);

    public DecodedPcm? TryDecode(byte[] file, out string? error, Action<double>? progress = null)
    {
        error = null;
        try
        {
            using var vorbis = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            int channels = vorbis.Channels, rate = vorbis.SampleRate;
            if (channels is < 1 or > 2 || rate <= 0) { error = $"{channels} channels at {rate} Hz"; return null; }
            var output = new ShortBuffer(channels * rate * 8);
            var buffer = new float[channels * 8192];
            int read;
            // At least 1, because the progress fraction divides by it; Math.Min below holds the
            // fraction at 1 if the position passes the total.
            long total = Math.Max(1, vorbis.TotalSamples);
            int blocks = 0;
            while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                output.Add(buffer.AsSpan(0, read));
                if (++blocks % 64 == 0) progress?.Invoke(Math.Min(1, (double)vorbis.SamplePosition / total));
            }
            if (output.Count < channels) { error = "it decodes to no samples"; return null; }
            // Cuts a trailing incomplete frame so the channels stay aligned: 5 stereo values
            // become 4.
            return new DecodedPcm(output.Slice(0, output.Count - output.Count % channels), channels, rate);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException or NullReferenceException or NotSupportedException)
        {
            error = $"the Ogg Vorbis stream is broken ({ex.Message})";
            return null;
        }
    }
}
