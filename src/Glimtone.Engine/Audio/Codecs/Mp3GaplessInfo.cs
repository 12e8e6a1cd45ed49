using System.Buffers.Binary;

namespace Glimtone.Engine.Audio.Codecs;

/// <summary>
/// The gapless facts an encoder leaves in the first frame of an MP3 (the "Xing"/"Info" frame and LAME's
/// extension of it): how many frames follow, and how many samples the encoder put before and after the music.
/// </summary>
public sealed record Mp3GaplessInfo(int SamplesPerFrame, int SampleRate, long Frames, int EncoderDelay, int Padding, bool HasLameDelay)
{
    /// <summary>Every MPEG layer III decoder's synthesis filter lags its input by this many samples.</summary>
    public const int DecoderDelay = 529;

    /// <summary>Samples of music, per channel, once delay and padding are taken off.</summary>
    public long MusicSamples => Math.Max(0, Frames * SamplesPerFrame - EncoderDelay - Padding);

    /// <summary>
    /// Where the music starts and how long it is in a decoder's output that begins after the info frame. A decoder
    /// may already have cut the encoder's delay and padding (its output is then exactly <see cref="MusicSamples"/>
    /// long) or not (then it is every frame's samples); the synthesis filter's own delay is always still there.
    /// Without a LAME header the encoder's delay is unknown and only the decoder's is taken off.
    /// </summary>
    public (long Skip, long Length) Trim(long decodedSamples)
    {
        long skip = DecoderDelay, end = decodedSamples;
        if (HasLameDelay && Frames > 0 && decodedSamples != MusicSamples)
        {
            skip += EncoderDelay;
            end = Math.Min(decodedSamples, skip + MusicSamples);
        }
        skip = Math.Min(skip, decodedSamples);
        return (skip, Math.Max(0, end - skip));
    }

    /// <summary>Reads the info frame that starts at <paramref name="frame"/>; null when that frame is plain audio.</summary>
    public static Mp3GaplessInfo? TryRead(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 4 || frame[0] != 0xFF || (frame[1] & 0xE0) != 0xE0) return null;
        int version = (frame[1] >> 3) & 3; // 3: MPEG1, 2: MPEG2, 0: MPEG2.5
        int layer = (frame[1] >> 1) & 3;   // 1: layer III
        int rateIndex = (frame[2] >> 2) & 3;
        if (version == 1 || layer != 1 || rateIndex == 3) return null;
        bool mono = (frame[3] >> 6) == 3;
        int sideInfo = version == 3 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        int rate = (version switch { 3 => new[] { 44100, 48000, 32000 }, 2 => new[] { 22050, 24000, 16000 }, _ => new[] { 11025, 12000, 8000 } })[rateIndex];
        int samplesPerFrame = version == 3 ? 1152 : 576;

        int p = 4 + sideInfo;
        if (frame.Length < p + 8) return null;
        var tag = frame.Slice(p, 4);
        if (!tag.SequenceEqual("Xing"u8) && !tag.SequenceEqual("Info"u8)) return null;
        uint flags = BinaryPrimitives.ReadUInt32BigEndian(frame[(p + 4)..]);
        p += 8;
        long frames = 0;
        if ((flags & 1) != 0) { if (frame.Length < p + 4) return null; frames = BinaryPrimitives.ReadUInt32BigEndian(frame[p..]); p += 4; }
        if ((flags & 2) != 0) p += 4;
        if ((flags & 4) != 0) p += 100;
        if ((flags & 8) != 0) p += 4;

        // LAME's extension: 9 bytes of encoder name, then 12 bytes of gain and flags, then delay and padding in 3 bytes.
        int delay = 0, padding = 0;
        bool lame = frame.Length >= p + 24 && IsEncoderName(frame.Slice(p, 4));
        if (lame)
        {
            var d = frame.Slice(p + 21, 3);
            delay = (d[0] << 4) | (d[1] >> 4);
            padding = ((d[1] & 0x0F) << 8) | d[2];
        }
        return new Mp3GaplessInfo(samplesPerFrame, rate, frames, delay, padding, lame);
    }

    private static bool IsEncoderName(ReadOnlySpan<byte> name) =>
        name.SequenceEqual("LAME"u8) || name.SequenceEqual("Lavf"u8) || name.SequenceEqual("Lavc"u8) || name.SequenceEqual("L3.9"u8);
}
