using System.Collections.Concurrent;
using Glimtone.Engine.Logging;
using Glimtone.Sdk.Facade;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Native;

/// <summary>A pending answer of <see cref="SessionInvoker"/>.</summary>
public interface ISessionCallBackResult
{
    long Session { get; }
    void Invoke(string json);
}

/// <summary>A session bound to a typed callback; the answer is parsed into <typeparamref name="T"/>.</summary>
public sealed class SessionCallBackResult<T>(long session, Action<T?>? callback) : ISessionCallBackResult
{
    private Action<T?>? _callback = callback;

    public long Session { get; } = session;
    public T? Rsp { get; private set; }

    public void Invoke(string json)
    {
        if (!PJson.TryFromJson<T>(json, out var rsp, out string? error))
            Log.Warn($"SessionInvoker: session {Session} answer is not {typeof(T).Name} ({error})");
        Rsp = rsp;
        var cb = _callback;
        _callback = null;
        cb?.Invoke(rsp);
    }
}

/// <summary>
/// The third correlation scheme: native code first announces which session its next message answers
/// (<see cref="ReceiveSession"/>), then sends the message (<see cref="Invoke"/>).
/// </summary>
public static class SessionInvoker
{
    private static long session;
    private static long cacheSession = -1;
    private static readonly ConcurrentDictionary<long, ISessionCallBackResult> Pending = new();

    public static int PendingCount => Pending.Count;

    public static SessionCallBackResult<T> Bind<T>(Action<T?>? execute)
    {
        long id = Interlocked.Increment(ref session);
        var result = new SessionCallBackResult<T>(id, execute);
        Pending[id] = result;
        return result;
    }

    public static void ReceiveSession(long announced) => Interlocked.Exchange(ref cacheSession, announced);

    public static void Invoke(string msg)
    {
        PeltoSdk.Log("SessionInvoker:" + msg);
        long announced = Interlocked.Exchange(ref cacheSession, -1);
        if (announced < 0) return;
        if (Pending.TryRemove(announced, out var pending)) pending.Invoke(msg);
    }
}
