/*
 * Takes a whole MP3 from a byte array to trimmed PCM, keeping no state between calls. TryDecode
 * locates the first frame header with FirstFrame, reads the gapless facts from that same frame,
 * then lets ReadAll pull every sample into a ShortBuffer. Trimming comes last, because Trim
 * compares the decoded length with the length the header promises. The exception types named in
 * the catch become null with a reason.
 */
using NLayer;

namespace Glimtone.Engine.Audio.Codecs;

/// <summary>
/// MPEG audio through NLayer, trimmed by the LAME header's encoder delay and padding (and the decoder's own
/// delay), so sample 0 is where the music starts and the end has no encoder padding.
/// </summary>
public sealed class Mp3Decoder : IAudioFileDecoder
{
    /// <summary>
    /// The mask 0xE6 keeps three sync bits and the two layer bits, so only layer III passes without
    /// a tag: 0xFB gives 0xE2, while layer II's 0xFD gives 0xE4.
    /// </summary>
    public bool Recognises(ReadOnlySpan<byte> head) =>
        head.Length >= 3 && head[..3].SequenceEqual("ID3"u8) || head.Length >= 2 && head[0] == 0xFF && (head[1] & 0xE6) == 0xE2;

    public DecodedPcm? TryDecode(byte[] file, out string? error, Action<double>? progress = null)
    {
        error = null;
        int first = FirstFrame(file);
        if (first < 0) { error = "no MPEG audio frame found"; return null; }
        var info = Mp3GaplessInfo.TryRead(file.AsSpan(first));
        try
        {
            using var stream = new MemoryStream(file, first, file.Length - first, writable: false);
            using var mpeg = new MpegFile(stream);
            int channels = mpeg.Channels, rate = mpeg.SampleRate;
            if (channels is < 1 or > 2 || rate <= 0) { error = $"{channels} channels at {rate} Hz"; return null; }
            var pcm = ReadAll(mpeg, channels, () => progress?.Invoke((double)stream.Position / Math.Max(1, stream.Length)));
            long frames = pcm.Count / channels;
            var (skip, length) = (info ?? new Mp3GaplessInfo(0, rate, 0, 0, 0, false)).Trim(frames);
            if (length == 0) { error = "it decodes to no samples"; return null; }
            return new DecodedPcm(pcm.Slice((int)(skip * channels), (int)(length * channels)), channels, rate);
        }
        catch (Exception ex) when (ex is InvalidDataException or IndexOutOfRangeException or ArgumentException or InvalidOperationException or EndOfStreamException or NullReferenceException)
        {
            error = $"the MPEG stream is broken ({ex.Message})";
            return null;
        }
    }

    /// <summary>The offset of the first frame header, past an ID3v2 tag; -1 when none is found near the start.</summary>
    public static int FirstFrame(ReadOnlySpan<byte> file)
    {
        int p = 0;
        while (file.Length >= p + 10 && file.Slice(p, 3).SequenceEqual("ID3"u8))
        {
            // Tag sizes carry seven bits per byte, so 00 00 02 01 means 257. The ten header bytes,
            // and ten more if the footer flag is set, are not included in that size.
            int size = (file[p + 6] & 0x7F) << 21 | (file[p + 7] & 0x7F) << 14 | (file[p + 8] & 0x7F) << 7 | (file[p + 9] & 0x7F);
            p += 10 + size + ((file[p + 5] & 0x10) != 0 ? 10 : 0);
        }
        int limit = Math.Min(file.Length - 4, p + 64 * 1024);
        // A sync pattern alone can occur in other data, so reserved versions, layers, bitrates and
        // sample rates are rejected too. The limit keeps p + 2 inside the file, and a tag that
        // runs past the end yields -1.
        for (; p <= limit; p++)
            if (file[p] == 0xFF && (file[p + 1] & 0xE0) == 0xE0 && ((file[p + 1] >> 3) & 3) != 1 && ((file[p + 1] >> 1) & 3) != 0
                && (file[p + 2] >> 4) is not (0 or 15) && ((file[p + 2] >> 2) & 3) != 3)
                return p;
        return -1;
    }

    private static ShortBuffer ReadAll(MpegFile mpeg, int channels, Action progress)
    {
        var output = new ShortBuffer(channels * 44100 * 8);
        var buffer = new float[1152 * 2 * 16];
        int read, blocks = 0;
        while ((read = mpeg.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            output.Add(buffer.AsSpan(0, read));
            if (++blocks % 64 == 0) progress();
        }
        return output;
    }
}
