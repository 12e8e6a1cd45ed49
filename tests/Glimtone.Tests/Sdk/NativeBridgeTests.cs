/*
 * Tests the ways an answer from native code finds its caller: numbered callback handlers, sessions
 * that must be announced first, and session items kept in a map. In each of them an answer is
 * delivered at most once, and repeats are ignored. The last test checks the player object, which
 * forwards calls by name to the current activity, here a recording double.
 */
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Native;

namespace Glimtone.Tests.Sdk;

public class NativeBridgeTests : SdkTest
{
    private sealed class Recorder : CallBackHandler
    {
        public readonly List<string> Got = [];
        protected override void OnExecute(string data) => Got.Add(data);
    }

    [Fact]
    public void HandlersTakeConsecutiveIdsAndRunOnceInAnyOrder()
    {
        // The table of waiting handlers is static and may hold entries from elsewhere, so the end
        // count is compared with this one and not with zero.
        int before = CallBackHandler.PendingCount;
        var first = new Recorder();
        var second = new Recorder();
        Assert.Equal(first.GetCallBackID() + 1, second.GetCallBackID());
        // The second handler is answered first, because the id selects the handler, not the order.
        // Repeating a used id or passing -5, which belongs to nobody, does nothing.
        CallBackHandler.Run(second.GetCallBackID(), "b");
        CallBackHandler.Run(first.GetCallBackID(), "a");
        CallBackHandler.Run(first.GetCallBackID(), "again");
        CallBackHandler.Run(-5, "nobody");
        Assert.Equal(["a"], first.Got);
        Assert.Equal(["b"], second.Got);
        Assert.Equal(before, CallBackHandler.PendingCount);
    }

    private sealed record Rsp(int score);

    [Fact]
    public void SessionAnswersNeedTheirAnnouncementAndRunOnce()
    {
        var got = new List<int>();
        var pending = SessionInvoker.Bind<Rsp>(r => got.Add(r!.score));
        SessionInvoker.Invoke("{\"score\":1}");           // not announced: dropped
        // Invoke carries no session id, so this announcement decides who gets the next answer. It
        // is good for one only: score 2 is delivered and score 3 is dropped.
        SessionInvoker.ReceiveSession(pending.Session);
        SessionInvoker.Invoke("{\"score\":2}");
        SessionInvoker.Invoke("{\"score\":3}");
        Assert.Equal([2], got);
        Assert.Equal(2, pending.Rsp!.score);
    }

    [Fact]
    public void SessionItemsAreKeptOnlyWithACallbackAndAnsweredOnce()
    {
        var got = new List<string>();
        var item = new SessionItem("GetRank", new { top = 10 }, got.Add);
        // With no callback there is nobody to answer, so the item never enters the map.
        var silent = new SessionItem("Ping", null, null);
        var killed = new SessionItem("Share", null, got.Add);
        Assert.False(SessionItem.SessionsMap.ContainsKey(silent.SessionId));
        // Killing removes the item before its answer comes, so the third Invoke below reaches no
        // one.
        SessionItem.KillSession(killed.SessionId);
        SessionItem.Invoke(item.SessionId, "{\"ok\":1}");
        SessionItem.Invoke(item.SessionId, "{\"ok\":2}");
        SessionItem.Invoke(killed.SessionId, "{\"ok\":3}");
        Assert.Equal(["{\"ok\":1}"], got);
        Assert.Null(item.SendData);
    }

    private sealed class FakeActivity : INativeActivity
    {
        public readonly List<string> Calls = [];
        public object? Call(string methodName, object?[] args) { Calls.Add($"{methodName}({string.Join(",", args)})"); return methodName == "Answer" ? 42 : null; }
        public object? CallStatic(string methodName, object?[] args) { Calls.Add($"static {methodName}({string.Join(",", args)})"); return null; }
    }

    [Fact]
    public void PlayerInstanceCallsTheActivityByNameAndLogsEachCall()
    {
        PeltoSdk.LOG_MODE = true;
        var player = new AndroidPlayerInstance();   // made before the activity exists
        var activity = new FakeActivity();
        // The player was built earlier, so it must look up the current activity at each call and
        // not capture it in its constructor.
        NativeActivity.Current = activity;
        player.Call("ReportEvent", "{}");
        player.Call("Pair", 1, 2);
        player.CallStatic("Triple", "a", "b", "c");
        Assert.Equal(42, player.CallReturn<int>("Answer"));
        Assert.Equal(["ReportEvent({})", "Pair(1,2)", "static Triple(a,b,c)", "Answer()"], activity.Calls);
        Assert.True(LoggedExactly("[PELTO_CORE] [AndroidPlayerInstance] Call methodName:ReportEvent"));
        Assert.True(LoggedExactly("[PELTO_CORE] [AndroidPlayerInstance] Call methodName:Pair param1:1 param2:2"));
        // The colon after param3 is full-width, unlike the others, and the comparison is exact.
        Assert.True(LoggedExactly("[PELTO_CORE] [AndroidPlayerInstance] CallStatic methodName:Triple param1:a param2:b param3：c"));

        // A disabled wrapper forwards nothing: CallReturn gives the default 0, although the
        // activity would answer 42, and the recorded calls stay at four.
        var disabled = new AndroidSdk(isEnable: false);
        disabled.Call("ReportEvent", "x");
        Assert.Equal(0, disabled.CallReturn<int>("Answer"));
        Assert.Equal(4, activity.Calls.Count);
    }
}
