using Glimtone.Engine.Device;
using Glimtone.Engine.Prefs;
using Glimtone.Leaderboard;
using Glimtone.Ranks.Rights;
using Glimtone.Ranks.Storage;
using Glimtone.Rules;

namespace Glimtone.Tests.Leaderboard;

/// <summary>The run's replay goes up beside its record, through the same outbox, without ever holding the record back.</summary>
public class ReplayUploadTests : EngineTest
{
    private static readonly DateTime Now = new(2026, 3, 5, 23, 59, 59, DateTimeKind.Utc);
    private readonly FolderRankBucket _folder;

    public ReplayUploadTests()
    {
        Preferences.Shared = new Preferences(Path.Combine(DataDir, "prefs.db"));
        _folder = new FolderRankBucket(Path.Combine(DataDir, "bucket"));
    }

    public override void Dispose()
    {
        Preferences.Shared.Dispose();
        base.Dispose();
    }

    private static readonly Replay Run = new()
    {
        SongId = "EN081", LaneSeed = 3, RecordedAt = DateTimeOffset.FromUnixTimeMilliseconds(1_772_000_000_000),
        Recorded = new RunOutcome { Score = 120, Perfect = 10 }, EndSeconds = 30,
        Events = [new InputEvent(12_000, InputKind.Down, 1), new InputEvent(12_500, InputKind.Up, 1)],
    };

    private string RecordKey => RightsKeys.RecordKey(Now, DeviceInfo.UniqueIdentifier);
    private string ReplayKey => RightsKeys.ReplayKey(Now, DeviceInfo.UniqueIdentifier);

    // A store whose clock turns past midnight after its first read: both keys must still name one day.
    private (RankingDataManager manager, BucketRankStore store) Game(IRankBucket bucket)
    {
        var context = new RankingTestContext(bucket);
        int reads = 0;
        context.RankStore.UtcNow = () => Interlocked.Increment(ref reads) == 1 ? Now : Now.AddSeconds(2);
        context.SetPoints(1234, 56, 789);
        Engine.Services.Set<RankingContext>(context);
        var manager = RankingDataManager.Instance!;
        manager.UtcNow = () => Now;
        return (manager, context.RankStore);
    }

    [Fact]
    public void TheReplayGoesFirstUnderTheRecordsKeyAndTheRecordIsUnchanged()
    {
        var bucket = new Flaky(_folder, _ => null);
        var (manager, store) = Game(bucket);
        manager.Upload(Run);
        Assert.Equal([true, true], Host.Result((Task<bool[]>)store.LastUpload));
        Assert.Equal([ReplayKey, RecordKey], bucket.Puts);
        Assert.Equal(ReplayFile.ToBytes(Run), File.ReadAllBytes(_folder.PathOf(ReplayKey)));
        Assert.True(Preferences.Shared.HasKey(RankingDataManager.DateLastUploadedKey));

        // The same record uploaded alone (now past midnight) holds the very same bytes.
        Preferences.Shared.DeleteKey(RankingDataManager.DateLastUploadedKey);
        manager.Upload();
        Assert.True(Host.Result((Task<bool>)store.LastUpload));
        string alone = RightsKeys.RecordKey(Now.AddSeconds(2), DeviceInfo.UniqueIdentifier);
        Assert.NotEqual(RecordKey, alone);
        Assert.Equal(File.ReadAllBytes(_folder.PathOf(alone)), File.ReadAllBytes(_folder.PathOf(RecordKey)));
    }

    // What fails on the first start; the next start finds the storage healthy and sends what was left.
    [Theory]
    [InlineData("replay refused", false, true)]
    [InlineData("replay unreachable", false, true)]
    [InlineData("record refused", true, false)]
    [InlineData("storage dead", false, false)]
    public void AFailedReplayNeverHoldsBackTheRecordAndNothingIsLost(string failure, bool replayArrives, bool recordArrives)
    {
        static bool IsReplay(string key) => key.EndsWith(RightsKeys.ReplaySuffix, StringComparison.Ordinal);
        Func<string, Exception?> fault = failure switch
        {
            "replay refused" => key => IsReplay(key) ? new RankServerException("Access Denied", 403, "AccessDenied") : null,
            "replay unreachable" => key => IsReplay(key) ? new HttpRequestException("Connection refused") : null,
            "record refused" => key => IsReplay(key) ? null : new RankServerException("Access Denied", 403, "AccessDenied"),
            _ => _ => new HttpRequestException("Connection refused"),
        };
        Log.ExpectError(failure.EndsWith("refused", StringComparison.Ordinal) ? "Access Denied" : "Connection refused");
        var (manager, store) = Game(new Flaky(_folder, fault));
        manager.Upload(Run);
        Assert.Equal([replayArrives, recordArrives], Host.Result((Task<bool[]>)store.LastUpload));
        Assert.Equal(recordArrives, File.Exists(_folder.PathOf(RecordKey)));
        // Only the record's arrival spaces the next upload.
        Assert.Equal(recordArrives, Preferences.Shared.HasKey(RankingDataManager.DateLastUploadedKey));
        store.Outbox.Dispose();

        var next = new BucketRankStore(_folder);
        Host.Await(next.Outbox.Outbox.WhenSettled());
        Assert.Equal(ReplayFile.ToBytes(Run), File.ReadAllBytes(_folder.PathOf(ReplayKey)));
        Assert.Contains($"\"totalPoint\":1234", File.ReadAllText(_folder.PathOf(RecordKey)));
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, RankOutbox.FolderName)));
        next.Outbox.Dispose();
    }

    [Fact]
    public void AReplayOverTheBoardsCapLeavesTheRecordToGoAlone()
    {
        var bucket = new Flaky(_folder, _ => null);
        var (manager, store) = Game(bucket);
        var huge = Run with { Events = Enumerable.Range(0, 70_000).Select(i => new InputEvent(i * 997L, InputKind.Down, (byte)(i % 4), i * 31)).ToArray() };
        Assert.True(ReplayFile.ToBytes(huge).Length > RightsKeys.MaxReplayBytes);
        manager.Upload(huge);
        Assert.True(Host.Result((Task<bool>)store.LastUpload));
        Assert.Equal([RecordKey], bucket.Puts);
        Assert.Contains(Log.Lines(), l => l.Contains("the record is uploaded without it"));
    }

    // A folder bucket that fails the puts the fault names and records the keys it stored, in order.
    private sealed class Flaky(IRankBucket inner, Func<string, Exception?> fault) : IRankBucket
    {
        public readonly List<string> Puts = [];
        public string Describe => "flaky " + inner.Describe;

        public async Task UploadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default)
        {
            if (fault(key) is { } ex) throw ex;
            await inner.UploadFileAsync(key, localPath, progress, ct);
            lock (Puts) Puts.Add(key);
        }

        public Task DownloadFileAsync(string key, string localPath, Action<long, long>? progress = null, CancellationToken ct = default) => inner.DownloadFileAsync(key, localPath, progress, ct);
        public Task PutAsync(string key, ReadOnlyMemory<byte> data, CancellationToken ct = default) => inner.PutAsync(key, data, ct);
        public Task<byte[]> GetAsync(string key, long maxBytes, CancellationToken ct = default) => inner.GetAsync(key, maxBytes, ct);
        public IAsyncEnumerable<string> ListFoldersAsync(string prefix, CancellationToken ct = default) => inner.ListFoldersAsync(prefix, ct);
        public IAsyncEnumerable<RankObjectInfo> ListObjectsAsync(string prefix, CancellationToken ct = default) => inner.ListObjectsAsync(prefix, ct);
    }
}
