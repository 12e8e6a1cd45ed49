/*
 * Exercises the outbox, which keeps each posted entry as a file until its delivery succeeds.
 * Post's task tells how the first try went, while later tries go on in the background, so the
 * tests poll for what follows instead of waiting on that task. Outboxes made on the same folder
 * share its files, which is how a restart is played out. FlakyServer takes the place of the
 * network and refuses a chosen number of deliveries.
 */
using System.Net.Sockets;
using System.Text;
using Glimtone.Core;
using Glimtone.Core.Outbox;

namespace Glimtone.Tests.Core;

public class OutboxTests : EngineTest
{
    private string Folder => Path.Combine(DataDir, "outbox");

    /// <summary>
    /// Wraps a SocketException as HttpClient does, so FailureText has a real error code to
    /// describe.
    /// </summary>
    private static HttpRequestException Refused() =>
        new("Connection refused (127.0.0.1:9)", new SocketException((int)SocketError.ConnectionRefused));

    // A server that refuses the first few deliveries, then stores them.
    private sealed class FlakyServer(int refusals)
    {
        public readonly List<(string key, string body)> Stored = [];
        public int Calls;

        /// <summary>
        /// With refusals at 4, calls 1 to 4 throw and call 5 stores. The throw happens before any
        /// task is returned, so the outbox must cope with that too. Counter and list are guarded
        /// because deliveries run on pool threads. The body is read from the entry's file, so that
        /// file must still exist during the send.
        /// </summary>
        public Task Send(OutboxEntry e, CancellationToken _)
        {
            if (Interlocked.Increment(ref Calls) <= refusals) throw Refused();
            lock (Stored) Stored.Add((e.Key, File.ReadAllText(e.Path)));
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// The delays are milliseconds so that retries finish within a test. With retry false, Classify
    /// marks every failure as not worth another try, and the entry stays on disk.
    /// </summary>
    private Outbox Make(FlakyServer server, bool retry = true) =>
        new("test upload", new OutboxFolder(Folder), server.Send)
        {
            FirstRetryDelay = TimeSpan.FromMilliseconds(5),
            MaxRetryDelay = TimeSpan.FromMilliseconds(20),
            Classify = ex => new OutboxFailure(FailureText.Describe(ex), retry),
        };

    // The outbox works on the thread pool, so blocking here cannot hold it up.
    private static bool Done(Task<bool> task) => task.WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();

    /// <summary>
    /// Checks the condition once more after the time is up, so a change during the last sleep still
    /// counts.
    /// </summary>
    private static bool Eventually(Func<bool> condition, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return condition();
    }

    [Fact]
    public void AFailingDeliveryIsRetriedWithOneLogLineAndRemovedOnlyOnceItArrived()
    {
        var server = new FlakyServer(refusals: 4);
        using var outbox = Make(server);
        var first = outbox.Post("a/b/1.json", "one"u8);
        // The entry is already on disk when Post returns, so it would survive the process ending
        // before delivery.
        Assert.Single(Directory.GetFiles(Folder));
        Assert.False(Done(first), "the first try is refused");
        Assert.True(Eventually(() => server.Stored.Count == 1));
        Assert.Equal(("a/b/1.json", "one"), server.Stored[0]);
        // Polled separately, since the server stores the body before the outbox gets to delete the
        // file.
        Assert.True(Eventually(() => Directory.GetFiles(Folder).Length == 0));
        // Four refusals and one arrival; the four refusals together may log only a single warning.
        Assert.Equal(5, server.Calls);
        var failures = Log.Lines(Glimtone.Engine.Logging.LogLevel.Warning);
        var line = Assert.Single(failures);
        Assert.Contains("the server refused the connection (127.0.0.1:9)", line);
        Assert.Contains("tried again", line);
        Assert.True(Eventually(() => Log.Contains("arrived after 5 tries")));
    }

    [Fact]
    public void WhatDidNotArriveIsSentAtTheNextStartAndANewerEntryReplacesAWaitingOne()
    {
        var down = new FlakyServer(refusals: int.MaxValue);
        var outbox = Make(down, retry: false);
        // Each post is waited for before the next, so the old p1 has already failed when the new
        // one replaces it.
        Assert.False(Done(outbox.Post("day/p1.json", "old"u8)));
        Assert.False(Done(outbox.Post("day/p1.json", "new"u8)));
        Assert.False(Done(outbox.Post("day/p2.json", "other"u8)));
        Assert.True(Eventually(() => outbox.WhenSettled().IsCompleted));
        outbox.Dispose();
        // Three posts but two keys: the new p1 took the place of the old one.
        Assert.Equal(2, Directory.GetFiles(Folder).Length);

        var up = new FlakyServer(refusals: 0);
        using var next = Make(up);
        next.Start();
        Assert.True(Eventually(() => up.Stored.Count == 2));
        // Start alone must send the leftovers, with nothing posted to this outbox.
        Assert.Equal([("day/p1.json", "new"), ("day/p2.json", "other")], up.Stored);
        Assert.True(Log.Contains("2 test uploads left from an earlier run"));
        Assert.True(Eventually(() => next.Unfinished == null));
    }

    [Fact]
    public void ShutdownWaitsABoundedTimeAndSaysWhatIsLeft()
    {
        var slow = new TaskCompletionSource();
        // This delivery hangs until the test completes the task, so the entry stays unfinished for
        // as long as needed.
        using var outbox = new Outbox("test upload", new OutboxFolder(Folder), (_, _) => slow.Task);
        _ = outbox.Post("k/1.json", "x"u8);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.False(PendingWork.WaitAll(TimeSpan.FromMilliseconds(200)));
        // The wait should last about its 200 ms; the range leaves room for timer slack below and a
        // busy machine above.
        Assert.InRange(clock.ElapsedMilliseconds, 150, 3000);
        Assert.True(Log.Contains("1 test upload is still queued"));
        // Lets the delivery end, to show that a wait that ran out did not abandon the entry.
        slow.SetResult();
        Assert.True(Eventually(() => outbox.WhenSettled().IsCompleted));
        Assert.Null(outbox.Unfinished);
    }

    [Fact]
    public void SideFilesOfDeadWritersAreRemovedAtStart()
    {
        Directory.CreateDirectory(Folder);
        // The leading number is the writer's process ID. This one is chosen to match no running
        // process, while the next file carries the test's own ID and must be kept.
        string dead = Path.Combine(Folder, ".2147480000-1.tmp");
        string mine = Path.Combine(Folder, $".{Environment.ProcessId}-2.tmp");
        // Without a process ID only age can tell: the file dated an hour back goes, the fresh one
        // may still be in use and stays.
        string oldUnnamed = Path.Combine(Folder, "userPoint.json.tmp");
        string freshUnnamed = Path.Combine(Folder, "weekScore.json.tmp");
        foreach (var f in new[] { dead, mine, oldUnnamed, freshUnnamed }) File.WriteAllText(f, "half");
        File.SetLastWriteTimeUtc(oldUnnamed, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(Path.Combine(Folder, "stray.txt"), "not an entry");

        using var outbox = Make(new FlakyServer(0));
        outbox.Start();
        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(oldUnnamed));
        Assert.True(File.Exists(mine));
        Assert.True(File.Exists(freshUnnamed));
        // Neither the kept side files nor stray.txt count as entries waiting to be sent.
        Assert.Null(outbox.Unfinished);
    }

    [Theory]
    [InlineData("Music_Glimtone2/remote/rank/2026/3/5/u-1.json", true)]
    [InlineData("a+b", false)]
    [InlineData("/abs", false)]
    [InlineData("a//b", false)]
    [InlineData("a/../b", true)] // dots are plain characters here: the bucket refuses such keys itself
    public void KeysRoundTripThroughTheFileName(string key, bool storable)
    {
        Assert.Equal(storable, OutboxEntry.IsStorableKey(key));
        if (!storable) return;
        // The file name alone carries both the sequence number and the key, and TryParse must
        // recover them from a full path.
        Assert.True(OutboxEntry.TryParse(Path.Combine("x", OutboxEntry.NameOf(638_000_000_000_000_000, key)), out var e));
        Assert.Equal(key, e.Key);
        Assert.Equal(638_000_000_000_000_000, e.Sequence);
    }

    [Fact]
    public void AFullDiskIsReportedAndNothingIsQueued()
    {
        using var outbox = Make(new FlakyServer(0));
        // A plain file in the folder's place makes the write fail without filling a disk. The
        // outbox is made first, since that creates the folder deleted here.
        Directory.Delete(Folder, true);
        File.WriteAllText(Folder, "a file where the folder should be");
        Assert.False(Done(outbox.Post("k/1.json", Encoding.UTF8.GetBytes("x"))));
        Assert.True(Log.Contains("cannot be queued"));
    }
}
