/*
 * Builds ID3v2 tags and a picture block byte by byte and checks the title, artist and cover read
 * from them. Text makes a text frame's body, Frame adds the header for the tag version, and Tag
 * joins frames under a file header. Damaged input must give what was read before the damage, or
 * nothing, without throwing. Vorbis comments are read from an Ogg fixture beside the test
 * binaries.
 */
using System.Text;
using Glimtone.Engine.Audio.Tags;

namespace Glimtone.Engine.Tests.Audio;

public class AudioTagTests
{
    /// <summary>
    /// Begins like a PNG; the FF 00 pair would lose its zero if the reader undid unsynchronisation
    /// that the tag flags do not announce.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 0xFF, 0x00, 4];

    /// <summary>
    /// Version 2 has a three-byte size and no flags; later versions have four size bytes and two
    /// flag bytes. A syncsafe size carries 7 bits per byte, so 200 is 00 00 01 48 instead of 00 00
    /// 00 C8.
    /// </summary>
    private static byte[] Frame(int version, string id, byte[] body, bool syncsafe = false)
    {
        var b = new List<byte>(Encoding.ASCII.GetBytes(id));
        int n = body.Length;
        if (version == 2) b.AddRange([(byte)(n >> 16), (byte)(n >> 8), (byte)n]);
        else
        {
            b.AddRange(syncsafe ? [(byte)(n >> 21 & 0x7F), (byte)(n >> 14 & 0x7F), (byte)(n >> 7 & 0x7F), (byte)(n & 0x7F)] : [(byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n]);
            b.AddRange([0, 0]);
        }
        b.AddRange(body);
        return [.. b];
    }

    private static byte[] Tag(int version, params byte[][] frames)
    {
        var body = frames.SelectMany(f => f).Concat(new byte[16]).ToArray(); // padding after the frames
        int n = body.Length;
        // The tag size is syncsafe and counts frames and padding but not this 10-byte header. The
        // four bytes after the body look like the start of MP3 audio.
        return new byte[] { 0x49, 0x44, 0x33, (byte)version, 0, 0, (byte)(n >> 21 & 0x7F), (byte)(n >> 14 & 0x7F), (byte)(n >> 7 & 0x7F), (byte)(n & 0x7F) }
            .Concat(body).Concat(new byte[] { 0xFF, 0xFB, 0x90, 0 }).ToArray();
    }

    /// <summary>
    /// The preamble is a byte order mark for Encoding.Unicode and empty for the other encodings
    /// used here.
    /// </summary>
    private static byte[] Text(byte encoding, string s, Encoding e) => [encoding, .. e.GetPreamble(), .. e.GetBytes(s), 0];

    [Fact]
    public void Id3v23_utf16_title_latin1_artist_and_front_cover_over_another_picture()
    {
        // Body order is text encoding, MIME type, picture type, description, data. Type 3 is the
        // front cover and must win over the type 0 picture placed before it.
        var apic = (byte type, byte[] data) => (byte[])[0, .. "image/png"u8.ToArray(), 0, type, .. "desc"u8.ToArray(), 0, .. data];
        var tag = Tag(3,
            Frame(3, "TIT2", Text(1, "Sjöberg – 夜", Encoding.Unicode)), // one zero byte ends it, as some writers do
            Frame(3, "TPE1", Text(0, "Årstid", Encoding.Latin1)),
            Frame(3, "APIC", apic(0, [9, 9, 9])),
            Frame(3, "APIC", apic(3, Png)));
        Assert.Equal(new AudioTags("Sjöberg – 夜", "Årstid", null) with { Cover = Png }, AudioTags.Read(tag), new TagComparer());
    }

    [Fact]
    public void Id3v24_syncsafe_utf8_and_id3v22_three_letter_frames()
    {
        var v24 = Tag(4, Frame(4, "TPE1", Text(3, "Ünïcode", new UTF8Encoding(false)), syncsafe: true), Frame(4, "TIT2", Text(3, "  Title  ", new UTF8Encoding(false)), syncsafe: true));
        Assert.Equal(("Title", "Ünïcode"), (AudioTags.Read(v24).Title, AudioTags.Read(v24).Artist));

        // A version 2 PIC frame has a three-letter image format in place of the MIME type; the
        // zero after type 3 ends an empty description.
        var v22 = Tag(2, Frame(2, "TT2", Text(0, "Old", Encoding.Latin1)), Frame(2, "PIC", [0, .. "PNG"u8.ToArray(), 3, 0, .. Png]));
        var tags = AudioTags.Read(v22);
        Assert.Equal("Old", tags.Title);
        Assert.Equal(Png, tags.Cover);
    }

    [Fact]
    public void Broken_tags_give_what_was_read_before_the_break()
    {
        var tag = Tag(3, Frame(3, "TIT2", Text(0, "Kept", Encoding.Latin1)), Frame(3, "TPE1", Text(0, "x", Encoding.Latin1)));
        // The first frame takes 16 bytes, so the second starts at 26 with its size at 30 to 33.
        // Setting byte 32 turns size 3 into 0x7F03, or 32515.
        tag[10 + 11 + 4 + 7] = 0x7F; // the second frame's size runs far past the tag
        Assert.Equal(("Kept", (string?)null), (AudioTags.Read(tag).Title, AudioTags.Read(tag).Artist));
        // No assertion is needed: an exception at one of these lengths fails the test.
        for (int cut = 0; cut < tag.Length; cut += 3) AudioTags.Read(tag[..cut]);
        Assert.Same(AudioTags.None, AudioTags.Read([0x49, 0x44, 0x33, 9, 0, 0, 0, 0, 0, 0]));
    }

    [Fact]
    public void Vorbis_comments_and_picture_block()
    {
        var tags = AudioTags.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "click.ogg")));
        Assert.Equal(("Ogg Title", "Ogg Artist"), (tags.Title, tags.Artist));

        byte[] Be(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
        // Type, MIME length and text, empty description, 16 bytes for the four image numbers, then
        // data length and data, with big-endian integers.
        byte[] block = [.. Be(3), .. Be(9), .. "image/png"u8.ToArray(), .. Be(0), .. new byte[16], .. Be(Png.Length), .. Png];
        var picture = VorbisCommentReader.PictureBlock(Convert.ToBase64String(block))!.Value;
        Assert.Equal(3, picture.Type);
        Assert.Equal(Png, picture.Data);
        // Three bytes short, the block still claims 10 bytes of data but holds 7.
        Assert.Null(VorbisCommentReader.PictureBlock(Convert.ToBase64String(block[..^3])));
        Assert.Null(VorbisCommentReader.PictureBlock("not base64!"));
    }

    private sealed class TagComparer : IEqualityComparer<AudioTags>
    {
        /// <summary>
        /// Compares covers by content, since record equality would compare the arrays by reference.
        /// </summary>
        public bool Equals(AudioTags? x, AudioTags? y) => x?.Title == y?.Title && x?.Artist == y?.Artist && (x?.Cover ?? []).SequenceEqual(y?.Cover ?? []);
        public int GetHashCode(AudioTags obj) => 0;
    }
}
