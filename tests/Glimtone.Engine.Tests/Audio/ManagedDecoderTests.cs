/*
 * Checks that compressed audio decodes to samples that line up with the music, and that bad input
 * gives a reason instead of an exception. Fixture files go through AudioFileDecoders from end to
 * end, while InfoFrame builds single MP3 frames in memory so that Mp3GaplessInfo and
 * Mp3Decoder.FirstFrame can be tested field by field. The expected frame counts rest on
 * Mp3GaplessInfo.DecoderDelay, which is 529 samples.
 */
using System.Text;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.Engine.Tests.Audio;

public class ManagedDecoderTests
{
    private const int BurstAt = 10000, FixtureFrames = 22050;

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name));

    /// <summary>
    /// Gives the first frame whose first channel passes 30% of full scale, which marks the burst.
    /// With no such frame it gives -1, which fails the caller's range check.
    /// </summary>
    private static int FirstLoud(DecodedPcm pcm)
    {
        for (int i = 0; i < pcm.Frames; i++) if (Math.Abs(pcm.Samples[i * pcm.Channels]) > 0.3 * 32767) return i;
        return -1;
    }

    /// <summary>
    /// The frame counts work out to 22050 - 529 = 21521 with the header and 24192 - 529 = 23663
    /// without it, where the burst also sits 576 frames later.
    /// </summary>
    [Theory]
    // With LAME's header the music starts at sample 0 and the padding is gone; without it only the decoder's own delay is known.
    [InlineData("click-lame.mp3", BurstAt, FixtureFrames - Mp3GaplessInfo.DecoderDelay)]
    [InlineData("click-noheader.mp3", BurstAt + 576, 24192 - Mp3GaplessInfo.DecoderDelay)]
    [InlineData("click.ogg", BurstAt, FixtureFrames)]
    public void Decoded_samples_start_where_the_music_starts(string file, int burstAt, int frames)
    {
        var pcm = AudioFileDecoders.Default.TryDecode(Fixture(file), out var error);
        Assert.True(pcm != null, error);
        Assert.Equal((1, 44100), (pcm.Channels, pcm.SampleRate));
        Assert.InRange(FirstLoud(pcm), burstAt - 2, burstAt + 2);
        Assert.Equal(frames, pcm.Frames);
    }

    /// <summary>
    /// The rows fail at different points: nothing to read, no known start, a tag with no frame
    /// behind it, and an Ogg start with no usable stream.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "not MP3")]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, "not MP3")]
    [InlineData(new byte[] { 0x49, 0x44, 0x33, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, "no MPEG audio frame")]
    [InlineData(new byte[] { 0x4F, 0x67, 0x67, 0x53, 0, 2, 0, 0, 0, 0 }, "Ogg Vorbis stream is broken")]
    public void Broken_files_are_refused_with_a_reason(byte[] file, string reason)
    {
        Assert.Null(AudioFileDecoders.Default.TryDecode(file, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_cut_off_mp3_decodes_what_is_there_or_refuses_but_never_throws()
    {
        var mp3 = Fixture("click-lame.mp3");
        foreach (int length in new[] { 300, 1000, mp3.Length / 2 })
        {
            var pcm = AudioFileDecoders.Default.TryDecode(mp3[..length], out var error);
            Assert.True(pcm != null || error != null);
        }
    }

    /// <summary>An MPEG1 layer III frame header at 44.1 kHz, 128 kbps, then its side info, an Info tag and LAME's extension.</summary>
    private static byte[] InfoFrame(bool mono, byte version = 3, string encoder = "LAME3.100", int delay = 576, int padding = 1566, uint frames = 40, uint flags = 0xF)
    {
        var b = new List<byte> { 0xFF, (byte)(0xE0 | version << 3 | 1 << 1 | 1), 0x90, (byte)(mono ? 0xC0 : 0x00) };
        // The tag follows the 4 header bytes and the side info, whose size depends on version and
        // channels, so for MPEG1 stereo it starts at byte 36.
        int sideInfo = version == 3 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        b.AddRange(new byte[sideInfo]);
        b.AddRange("Info"u8.ToArray());
        // Each of the low four flag bits announces one optional field. A cleared bit leaves its
        // field out and moves the extension forward, so a reader can't use a fixed offset.
        b.AddRange([(byte)(flags >> 24), (byte)(flags >> 16), (byte)(flags >> 8), (byte)flags]);
        if ((flags & 1) != 0) b.AddRange([(byte)(frames >> 24), (byte)(frames >> 16), (byte)(frames >> 8), (byte)frames]);
        if ((flags & 2) != 0) b.AddRange(new byte[4]);
        if ((flags & 4) != 0) b.AddRange(new byte[100]);
        if ((flags & 8) != 0) b.AddRange(new byte[4]);
        b.AddRange(Encoding.ASCII.GetBytes(encoder.PadRight(9)[..9]));
        b.AddRange(new byte[12]);
        // Packs two 12-bit values into three bytes: delay 576 (0x240) and padding 1566 (0x61E)
        // become 0x24, 0x06, 0x1E. Both must stay below 4096.
        b.AddRange([(byte)(delay >> 4), (byte)((delay & 0xF) << 4 | padding >> 8), (byte)padding]);
        b.AddRange(new byte[200]);
        return [.. b];
    }

    [Theory]
    [InlineData(false, 3, 0xF, 1152, 44100)]
    [InlineData(true, 3, 0xF, 1152, 44100)]
    [InlineData(false, 2, 0xF, 576, 22050)]
    [InlineData(true, 0, 0x1, 576, 11025)] // MPEG2.5, only the frame count before the extension
    public void Lame_header_gives_delay_padding_and_frames(bool mono, byte version, uint flags, int samplesPerFrame, int rate)
    {
        var info = Mp3GaplessInfo.TryRead(InfoFrame(mono, version, flags: flags, delay: 1105, padding: 2049, frames: 1234));
        Assert.Equal(new Mp3GaplessInfo(samplesPerFrame, rate, 1234, 1105, 2049, true), info);
    }

    [Fact]
    public void Frames_that_are_not_info_frames_give_no_gapless_facts()
    {
        var plain = InfoFrame(false);
        plain[36] = (byte)'X'; // "Xnfo"
        Assert.Null(Mp3GaplessInfo.TryRead(plain));
        var layer2 = InfoFrame(false);
        // Changes the layer bits to layer II and leaves the Info tag in place.
        layer2[1] = 0xFD;
        Assert.Null(Mp3GaplessInfo.TryRead(layer2));
        // 20 bytes end inside the side info, before the tag at byte 36.
        Assert.Null(Mp3GaplessInfo.TryRead(InfoFrame(false)[..20]));
        // An Info frame from an encoder that writes no delay: only the decoder's delay is trimmed.
        var other = Mp3GaplessInfo.TryRead(InfoFrame(false, encoder: "Other1.0"));
        Assert.False(other!.HasLameDelay);
        Assert.Equal((529L, 1000L - 529), other.Trim(1000));
    }

    /// <summary>
    /// A decoded count equal to the music length means only the decoder's 529 samples are left to
    /// skip. Otherwise 576 + 529 = 1105 are skipped, and the length is the smaller of 43938 and
    /// what remains: 45000 - 1105 = 43895 in the third row.
    /// </summary>
    [Theory]
    // 40 frames of 1152 = 46080 samples, 576 delay, 1566 padding: 43938 samples of music.
    [InlineData(43938, 529, 43938 - 529)]  // decoder already cut delay and padding
    [InlineData(46080, 576 + 529, 43938)]  // decoder gave every frame's samples
    [InlineData(45000, 576 + 529, 45000 - 576 - 529)] // a cut-off file: what is left after the delays
    [InlineData(300, 300, 0)]              // shorter than the delays
    public void Trimming_takes_off_the_delays_and_the_padding(long decoded, long skip, long length)
    {
        var info = new Mp3GaplessInfo(1152, 44100, 40, 576, 1566, true);
        Assert.Equal((skip, length), info.Trim(decoded));
    }

    [Fact]
    public void First_frame_is_found_past_an_id3_tag()
    {
        var frame = InfoFrame(false);
        // The tag's size bytes carry 7 bits each, so 0, 0, 1, 0 means 128, and the frame starts at
        // 10 + 128 = 138.
        var tagged = new byte[] { 0x49, 0x44, 0x33, 3, 0, 0, 0, 0, 1, 0 }.Concat(new byte[128]).Concat(frame).ToArray();
        Assert.Equal(138, Mp3Decoder.FirstFrame(tagged));
        Assert.Equal(0, Mp3Decoder.FirstFrame(frame));
        Assert.Equal(-1, Mp3Decoder.FirstFrame(new byte[4000]));
    }

    [Theory]
    [InlineData("click-lame.mp3", 0.55)] // every frame the Info frame counts, delay and padding included
    [InlineData("click.ogg", 0.5)]
    [InlineData("click-noheader.mp3", null)]
    public void Headers_tell_the_length_before_decoding(string file, double? seconds)
    {
        var declared = AudioFileDecoders.DeclaredSeconds(Fixture(file));
        if (seconds == null) Assert.Null(declared);
        else Assert.Equal(seconds.Value, declared!.Value, 0.01);
    }
}
