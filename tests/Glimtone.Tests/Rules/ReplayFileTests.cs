/*
 * Covers the replay file format and the figures shown from replays. ReplayFileTests writes a
 * sample replay to bytes, reads it back and compares it, then damages the bytes to see that
 * reading is refused with a matching reason. ReplayResultsTests checks the line comparing a run
 * with the best, and the mean and spread of its touches.
 */
using Glimtone.Charts.Field;
using Glimtone.Rules;

namespace Glimtone.Tests.Rules;

public class ReplayFileTests
{
    /// <summary>
    /// The default of six events stops before the AddLives and Coin events; pass 8 to include the
    /// whole list. The negative lane seed and visual offset would reveal a lost sign.
    /// </summary>
    private static Replay Sample(int events = 6) => new()
    {
        Kind = ReplayKind.Played,
        GameVersion = "1.2.3",
        SongId = "EN081",
        ChartHash = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray(),
        LaneSeed = -123456,
        Field = new FieldLayout(1080, 2100),
        Settings = new RunSettings { AudioOffset = 0.035, VisualOffset = -0.02, PlayRate = 1, SongSeconds = 181.5, ReviveAllowed = false },
        RecordedAt = DateTimeOffset.FromUnixTimeMilliseconds(1_767_000_000_123),
        Recorded = new RunOutcome { Score = 1234, MaxScore = 2000, Perfect = 90, Great = 7, Miss = 2, Stars = 2, Coins = 5, Completed = true },
        EndSeconds = 183.25,
        // Forward, back (a resume after a stop), fingers above and below the line, and the control events.
        Events = new InputEvent[]
        {
            InputEvent.Down(1.5, 2), InputEvent.Up(1.6, 2), InputEvent.Down(2.0, 3, 0.8), InputEvent.Down(2.1, 0, -0.05),
            new(21000, InputKind.Continue), InputEvent.Down(1.9, 1), new(19000, InputKind.AddLives, 0, 2), new(19000, InputKind.Coin),
        }.Take(events).ToArray(),
    };

    [Fact]
    public void AReplayReadsBackAsItWasWritten()
    {
        var r = Sample(8);
        var back = ReplayFile.FromBytes(ReplayFile.ToBytes(r));
        Assert.Equal(r.Events, back.Events);
        Assert.Equal(r.ChartHash, back.ChartHash);
        Assert.Equal(r.Settings, back.Settings);
        // OffsetsMs is blanked on both sides, so this comparison says nothing about the offsets.
        Assert.Equal(r.Recorded with { OffsetsMs = [] }, back.Recorded with { OffsetsMs = [] });
        Assert.Equal((r.Kind, r.GameVersion, r.SongId, r.LaneSeed, r.Field, r.RecordedAt, r.EndSeconds),
            (back.Kind, back.GameVersion, back.SongId, back.LaneSeed, back.Field, back.RecordedAt, back.EndSeconds));
    }

    [Theory]
    [InlineData("not a replay file")]
    [InlineData("newer")]
    [InlineData("cut short")]
    public void ADamagedOrNewerFileIsRefusedWithItsReason(string fault)
    {
        // Each fault name does two jobs: it selects the damage done below and must also appear in
        // the exception's message.
        var bytes = ReplayFile.ToBytes(Sample());
        if (fault == "not a replay file") bytes[0] = (byte)'X';
        // The version is the byte at index 4; one above the version this code writes must be
        // refused.
        if (fault == "newer") bytes[4] = ReplayFile.Version + 1;
        if (fault == "cut short") bytes = bytes[..^3];
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(bytes));
        Assert.Contains(fault, e.Message);
    }
}

public class ReplayResultsTests
{
    [Fact]
    public void TheRunIsComparedWithTheBestAndTheTouchesSpreadIsShown()
    {
        var run = new RunOutcome { Score = 950, Perfect = 90, Miss = 1 };
        var best = new RunOutcome { Score = 900, Perfect = 92, Miss = 1 };
        // Differences are run minus best: 950 - 900 is +50 and 90 - 92 is −2. The text uses a true
        // minus sign, not a hyphen, and ±0 for no change.
        Assert.Equal("Against your best: +50 points, −2 perfect, ±0 miss", Glimtone.Results.ReplayResultsPanel.VsBest(run, best));

        var h = new Glimtone.Results.TouchHistogram([-10f, 10f, -10f, 10f, 30f], 100);
        Assert.Equal(6f, h.meanMs, 3);
        // Deviations from the mean of 6 are 16 twice, 4 twice and 24. Their squares sum to 1120,
        // and dividing by all five touches, not four, gives a spread of about 14.97.
        Assert.Equal(MathF.Sqrt((16 * 16 * 2 + 4 * 4 * 2 + 24 * 24) / 5f), h.spreadMs, 3);
    }
}
