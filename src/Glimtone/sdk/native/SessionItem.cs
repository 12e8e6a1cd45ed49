using System.Collections.Concurrent;

namespace Glimtone.Sdk.Native;

/// <summary>A native request whose JSON answer is matched by session id.</summary>
public sealed class SessionItem : IDisposable
{
    private static readonly ConcurrentDictionary<long, SessionItem> sessionsMap = new();
    private static long _counter;

    private Action<string>? onExecute;

    public long SessionId { get; }
    public string MethodName { get; }
    public object? SendData { get; private set; }

    /// <summary>Items waiting for an answer (only those with a callback are kept).</summary>
    public static IReadOnlyDictionary<long, SessionItem> SessionsMap => sessionsMap;

    public SessionItem(string methodName, object? sendData, Action<string>? cb)
    {
        SessionId = Interlocked.Increment(ref _counter);
        MethodName = methodName;
        SendData = sendData;
        onExecute = cb;
        if (cb != null) sessionsMap[SessionId] = this;
    }

    public static void Invoke(long session, string json)
    {
        if (!sessionsMap.TryRemove(session, out var item)) return;
        var cb = item.onExecute;
        item.Dispose();
        cb?.Invoke(json);
    }

    /// <summary>Drops a waiting item without calling it.</summary>
    public static void KillSession(long session)
    {
        if (sessionsMap.TryRemove(session, out var item)) item.Dispose();
    }

    public void Dispose()
    {
        SendData = null;
        onExecute = null;
    }
}
