/*
 * Turns a Replay into bytes and back without field names or tags, so Write and Read must go
 * through the same fields in the same order and widths; a change to one needs its twin in the
 * other. ToBytes and FromBytes wrap the pair for use in memory. Event times are running sums, so
 * events can only be decoded from the first onwards. Damaged content surfaces from Read as
 * ReplayFormatException, while Write raises ArgumentException for a hash or text that breaks the
 * format's limits.
 */
using System.Text;
using Glimtone.Charts.Field;

namespace Glimtone.Rules;

/// <summary>
/// The replay file: a short header of what re-simulates the run, then its events as deltas in variable-length
/// integers (docs/replays.md has the layout). A three-minute song of about 1,500 events takes a few kilobytes.
/// </summary>
public static class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "GTRP"u8;
    public const byte Version = 1;
    private const int MaxEvents = 1_000_000;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and enforced both when writing and when reading.
    /// </summary>
    private const int MaxText = 256;

    public static byte[] ToBytes(Replay r)
    {
        // The capacity is only an estimate to spare regrowth; the stream still expands if events
        // take more.
        using var ms = new MemoryStream(256 + r.Events.Count * 5);
        Write(ms, r);
        return ms.ToArray();
    }

    public static void Write(Stream stream, Replay r)
    {
        // The caller keeps ownership of the stream: disposing the writer flushes it but leaves it
        // open.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write((byte)r.Kind);
        Text(w, r.GameVersion);
        Text(w, r.SongId);
        // The hash goes out with no length prefix, so any other size would shift every field after
        // it.
        if (r.ChartHash.Length != ChartHash.Length) throw new ArgumentException("chart hash must be 32 bytes");
        w.Write(r.ChartHash);
        w.Write(r.LaneSeed);
        w.Write(r.Field.width);
        w.Write(r.Field.height);
        var s = r.Settings;
        w.Write(s.AudioOffset);
        w.Write(s.VisualOffset);
        w.Write(s.PlayRate);
        w.Write(s.SongSeconds);
        // Bit 0 is ReviveAllowed and bit 1 is Tutorial: both set gives 3, Tutorial alone gives 2.
        w.Write((byte)((s.ReviveAllowed ? 1 : 0) | (s.Tutorial ? 2 : 0)));
        w.Write(r.RecordedAt.ToUnixTimeMilliseconds());
        var o = r.Recorded;
        // Read picks these up by position, from counts[0] for Score to counts[6] for Coins, so the
        // order is part of the format.
        foreach (int v in new[] { o.Score, o.MaxScore, o.Perfect, o.Great, o.Miss, o.Stars, o.Coins }) w.Write7BitEncodedInt(v);
        w.Write(o.Completed);
        w.Write(r.EndSeconds);
        w.Write7BitEncodedInt(r.Events.Count);
        long last = 0;
        foreach (var e in r.Events)
        {
            // The lane takes the low two bits and the kind the six above, so lanes 0 to 3 survive
            // the round trip.
            w.Write((byte)((int)e.Kind << 2 | (e.Lane & 3)));
            // Time runs forward but jumps back on a resume after a stop: signed deltas.
            w.Write7BitEncodedInt64(ZigZag(e.Ticks - last));
            // Ticks 100, 250, 180 become deltas 100, 150, -70, stored as 200, 300, 139.
            last = e.Ticks;
            // Other kinds store no value and read back as 0; Read must test for the same kinds or
            // it loses its place.
            if (e.Kind is InputKind.Down or InputKind.AddLives) w.Write7BitEncodedInt64(ZigZag(e.Value));
        }
    }

    public static Replay FromBytes(byte[] bytes)
    {
        using var ms = new MemoryStream(bytes, writable: false);
        return Read(ms);
    }

    public static Replay Read(Stream stream)
    {
        try
        {
            using var rd = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            Span<byte> magic = stackalloc byte[4];
            if (rd.Read(magic) != 4 || !magic.SequenceEqual(Magic)) throw new ReplayFormatException("not a replay file");
            byte version = rd.ReadByte();
            if (version == 0 || version > Version) throw new ReplayFormatException($"replay format {version} is newer than this game reads ({Version})");
            var kind = (ReplayKind)rd.ReadByte();
            if (kind > ReplayKind.Watch) throw new ReplayFormatException($"unknown replay kind {(int)kind}");
            string game = Text(rd), song = Text(rd);
            byte[] hash = rd.ReadBytes(ChartHash.Length);
            if (hash.Length != ChartHash.Length) throw new EndOfStreamException();
            int seed = rd.ReadInt32();
            var field = new FieldLayout(rd.ReadSingle(), rd.ReadSingle());
            // Written as a negated test so that NaN, which fails every comparison, is rejected
            // too.
            if (!(field.width > 0 && field.height > 0)) throw new ReplayFormatException("replay has no field size");
            double audio = rd.ReadDouble(), visual = rd.ReadDouble(), rate = rd.ReadDouble(), length = rd.ReadDouble();
            byte flags = rd.ReadByte();
            long at = rd.ReadInt64();
            var counts = new int[7];
            for (int i = 0; i < counts.Length; i++) counts[i] = rd.Read7BitEncodedInt();
            bool completed = rd.ReadBoolean();
            double end = rd.ReadDouble();
            int count = rd.Read7BitEncodedInt();
            // Checked before the array is allocated, so a damaged count cannot ask for a huge
            // block.
            if (count < 0 || count > MaxEvents) throw new ReplayFormatException($"replay claims {count} events");
            var events = new InputEvent[count];
            long last = 0;
            for (int i = 0; i < count; i++)
            {
                byte head = rd.ReadByte();
                var k = (InputKind)(head >> 2);
                if (k > InputKind.Coin) throw new ReplayFormatException($"unknown event kind {(int)k} at event {i}");
                last += UnZigZag(rd.Read7BitEncodedInt64());
                // A value outside int range throws OverflowException here instead of wrapping, and
                // the catch below converts it.
                int value = k is InputKind.Down or InputKind.AddLives ? checked((int)UnZigZag(rd.Read7BitEncodedInt64())) : 0;
                events[i] = new InputEvent(last, k, (byte)(head & 3), value);
            }
            return new Replay
            {
                Kind = kind, GameVersion = game, SongId = song, ChartHash = hash, LaneSeed = seed, Field = field,
                Settings = new RunSettings
                {
                    AudioOffset = audio, VisualOffset = visual, PlayRate = rate, SongSeconds = length,
                    ReviveAllowed = (flags & 1) != 0, Tutorial = (flags & 2) != 0,
                },
                RecordedAt = DateTimeOffset.FromUnixTimeMilliseconds(at),
                Recorded = new RunOutcome
                {
                    Score = counts[0], MaxScore = counts[1], Perfect = counts[2], Great = counts[3], Miss = counts[4],
                    Stars = counts[5], Coins = counts[6], Completed = completed,
                },
                EndSeconds = end,
                Events = events,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            // Format errors thrown above are not in the filter and pass through with their own
            // message.
            throw new ReplayFormatException("replay file is cut short or damaged: " + e.Message);
        }
    }

    private static void Text(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        if (bytes.Length > MaxText) throw new ArgumentException($"replay text longer than {MaxText} bytes");
        w.Write7BitEncodedInt(bytes.Length);
        w.Write(bytes);
    }

    private static string Text(BinaryReader r)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > MaxText) throw new ReplayFormatException($"replay text of {n} bytes");
        var bytes = r.ReadBytes(n);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, hence
        // the length test.
        if (bytes.Length != n) throw new EndOfStreamException();
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Folds the sign into the lowest bit so small negatives stay short: 3 becomes 6 and -3 becomes
    /// 5.
    /// </summary>
    private static long ZigZag(long v) => (v << 1) ^ (v >> 63);
    /// <summary>
    /// The unsigned shift keeps the top bit from smearing; 5 gives 2 ^ -1, which is -3.
    /// </summary>
    private static long UnZigZag(long v) => (long)((ulong)v >> 1) ^ -(v & 1);
}
