/*
 * Covers cloud saves at two levels: a local archive server that keeps keys, versions and contents
 * in a Preferences store, and a sync job that sends items through an executor and reports to a
 * listener. The server tests write through a server and then inspect the store or reopen the same
 * prefs file. One test goes through the facade on the Lumo channel to show that its cloud calls
 * reach that server. The sync tests use recording doubles that answer inside the call, so a job
 * has finished when StartWork returns.
 */
using Glimtone.Engine.Prefs;
using Glimtone.Sdk.Cloud;
using Glimtone.Sdk.Facade;

namespace Glimtone.Tests.Sdk;

public class CloudArchiveTests : SdkTest
{
    private string PrefsFile => Path.Combine(DataDir, "archive-prefs.db");

    /// <summary>
    /// Assigns the store before starting, and callers rely on whatever it holds being loaded by the
    /// time this returns.
    /// </summary>
    private LocalHostCloudArchiveServer Start(Preferences store)
    {
        var server = new LocalHostCloudArchiveServer { Store = store };
        server.StartServer(0);
        return server;
    }

    [Fact]
    public void KeysAndVersionsSurviveARestart()
    {
        // The first store is disposed before the file is opened again, so the second half reads
        // what reached the disk and shares no memory with the first.
        using (var store = new Preferences(PrefsFile))
        {
            var server = Start(store);
            Assert.Equal(5f, server.AutoSyncTime);
            server.SetData("progress", 1, "{\"songs\":3}");
            // A second save under the same key replaces the first, which is why the key list below
            // shows progress once, at version 2.
            server.SetData("progress", 2, "{\"songs\":4}");
            server.SetData("wallet", 7, "120");
            CloudArchiveGetDateResult? never = null;
            server.GetData("never", r => never = r, _ => Assert.Fail("the local server never fails"));
            // An unknown key counts as success, with version 0 and empty content, so callers must
            // not expect the failure callback for it.
            Assert.Equal(new CloudArchiveGetDateResult("never", 0, ""), never);
        }

        using var reopened = new Preferences(PrefsFile);
        var restarted = Start(reopened);
        CloudArchiveGetKeysResult? keys = null;
        restarted.GetKeys(r => keys = r, null);
        // Sorted before comparing, so the check does not depend on the order in which the server
        // lists its keys.
        Assert.Equal(["progress:2", "wallet:7"], keys!.KeyVersion.Select(k => $"{k.key}:{k.version}").Order());
        CloudArchiveGetDateResult? progress = null;
        restarted.GetData("progress", r => progress = r, null);
        Assert.Equal(new CloudArchiveGetDateResult("progress", 2, "{\"songs\":4}"), progress);
    }

    [Fact]
    public void ACorruptStoredArchiveStartsEmptyAndIsKeptAside()
    {
        using var store = new Preferences(PrefsFile);
        // The JSON breaks off inside a property name, so parsing it has to fail.
        store.SetString(LocalHostCloudArchiveServer.PrefsKey, "{\"progress\": {\"Key\": \"progress\", \"Vers");
        var server = Start(store);
        Assert.Empty(server.Cloud.Data);
        Assert.Contains(Log.Lines(), l => l.Contains("unreadable"));
        // The damaged text is kept under a second key, so the save below can overwrite the main
        // key without losing it.
        Assert.StartsWith("{\"progress\"", store.GetString(LocalHostCloudArchiveServer.UnreadableCopyKey));

        server.SetData("progress", 3, "x");
        Assert.Single(LocalHostCloudArchive.Parse(store.GetString(LocalHostCloudArchiveServer.PrefsKey)).Data);
    }

    [Fact]
    public void ThePublisherChannelRoutesCloudSaveToTheLocalServer()
    {
        UseChannel(AppChannel.Lumo);
        var got = new List<string>();
        Sdk.CloudArchive_Initialize(() => got.Add("init"), _ => got.Add("init fail"));
        Sdk.CloudArchive_SetData("k", 9, "v");
        Sdk.CloudArchive_GetData("k", r => got.Add($"{r.Key} {r.Version} {r.Content}"), e => got.Add(e));
        // No host step has run yet, so initialising, saving and reading must all have answered
        // synchronously.
        Assert.Equal(["init", "k 9 v"], got);
        Assert.Contains("\"k\"", Preferences.Shared.GetString(LocalHostCloudArchiveServer.PrefsKey));
        Host.Step();
        Assert.NotNull(Host.Find(LocalHostCloudArchiveServer.ObjectName));
    }

    /// <summary>
    /// failAt counts calls from 1, so the default of -1 never matches and each call succeeds. The
    /// call is recorded before it is answered, because the callback may bring in the next item
    /// before this method returns.
    /// </summary>
    private sealed class Executor(int failAt = -1) : ISave64KWork
    {
        public readonly List<(string key, bool isEnd, string workId)> Calls = [];
        public void Save64KWork(string key, long version, string content, bool isEnd, string workId, Action success, Action fail)
        {
            Calls.Add((key, isEnd, workId));
            if (Calls.Count == failAt) fail(); else success();
        }
    }

    private sealed class Listener : ITarnArchiveSyncWorkListener
    {
        public readonly List<string> Heard = [];
        public void OnSyncWorkSuccess(TarnArchiveSyncWork work) => Heard.Add("success");
        public void OnSyncWorkFail(TarnArchiveSyncWork work) => Heard.Add("fail");
    }

    private static TarnArchiveKeyData[] Items(int n) => Enumerable.Range(1, n).Select(i => new TarnArchiveKeyData("k" + i, i, "c")).ToArray();

    /// <summary>
    /// isEnd is true only for the last item, so three items give false, false, true. When the
    /// second call fails, the third item is not sent, so isEnd never becomes true and the listener
    /// hears only the failure.
    /// </summary>
    [Theory]
    [InlineData(1, -1, new[] { true }, "success")]
    [InlineData(3, -1, new[] { false, false, true }, "success")]
    [InlineData(3, 2, new[] { false, false }, "fail")]
    public void SyncJobSendsOneItemAtATimeAndStopsAtTheFirstFailure(int items, int failAt, bool[] isEnd, string outcome)
    {
        var executor = new Executor(failAt);
        var listener = new Listener();
        var job = new TarnArchiveSyncWork(Items(items), executor, listener);
        job.StartWork();
        Assert.Equal(isEnd, executor.Calls.Select(c => c.isEnd));
        // The items of one job share its work id, which is 13 digits, an underscore and one to
        // five more digits.
        Assert.All(executor.Calls, c => Assert.Equal(job.GetWorkId(), c.workId));
        Assert.Matches(@"^\d{13}_\d{1,5}$", job.GetWorkId());
        Assert.Equal([outcome], listener.Heard);
    }

    [Fact]
    public void AStoppedJobTellsNobody()
    {
        var listener = new Listener();
        var job = new TarnArchiveSyncWork(Items(2), new Executor(), listener);
        // Stopping comes first, so the later StartWork must end with nothing remaining and no
        // outcome reported, not even success.
        job.StopWork();
        job.StartWork();
        Assert.Empty(listener.Heard);
        Assert.Equal(0, job.Remaining);
    }
}
