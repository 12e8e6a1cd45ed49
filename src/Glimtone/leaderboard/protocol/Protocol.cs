using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Routines;
using Google.Protobuf;

namespace LyrelBillboardHttp;

/// <summary>
/// One request to the billboard service. <see cref="Send"/> returns at once; the exchange runs as a
/// routine on the factory's object and calls back on the main thread.
/// </summary>
public sealed class Protocol
{
    public const string ContentType = "application/octet-stream;charset=UTF-8";
    public const string NoErrorText = "无错误描述";
    public static readonly TimeSpan PlainTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The typed answers can carry whole boards, so they get longer than the plain ones; but a limit all
    /// the same, or a server that accepts and never answers would hold the request for good.
    /// </summary>
    public static readonly TimeSpan TypedTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Component _runner;

    public ProtocolEnum protocolEnum { get; }

    /// <summary>State word of the last response.</summary>
    public ProtocolStateEnum stateEnum { get; private set; }

    public byte[] sendBuffer;
    public Uri uri;

    /// <summary>Overall limit of the typed exchange, connection to last byte; the failure reaches <c>onFail</c>.</summary>
    public TimeSpan typedTimeout = TypedTimeout;

    internal Protocol(ProtocolEnum id, byte[] body, Uri address, Component runner)
    {
        protocolEnum = id;
        sendBuffer = body;
        uri = address;
        _runner = runner;
    }

    /// <summary>Posts the request with a 10 second time-out; <paramref name="onSuccess"/> runs on state 0.</summary>
    public void Send(Action onSuccess, Action<string> onFail) =>
        _runner.StartRoutine(Exchange(PlainTimeout, typed: false, _ => onSuccess(), onFail));

    /// <summary>Posts the request with <see cref="typedTimeout"/> and decodes a state-0 response as <typeparamref name="T"/>.</summary>
    public void Send<T>(Action<T> onSuccess, Action<string> onFail) where T : IMessage<T>, new() =>
        _runner.StartRoutine(Exchange(typedTimeout, typed: true, payload => onSuccess(SocketExtend.Deserialize<T>(payload.Span)), onFail));

    private IEnumerator Exchange(TimeSpan? timeout, bool typed, Action<ReadOnlyMemory<byte>> onPayload, Action<string> onFail)
    {
        var post = Post(timeout);
        yield return Wait.ForTask(post);
        var reply = post.Result;
        if (typed) Log.Info(reply.ResultName);
        // A transport failure has no body to judge; the caller still hears about it.
        if (reply.Error != null)
        {
            Fail(onFail, reply.Error);
            yield break;
        }
        Complete(reply.Body, onPayload, onFail);
    }

    /// <summary>Judges a response body: state word, then payload or error text.</summary>
    internal void Complete(byte[] body, Action<ReadOnlyMemory<byte>> onPayload, Action<string> onFail)
    {
        if (!SocketExtend.TryReadHead(body, out int state))
        {
            Fail(onFail, $"billboard: response of {body.Length} byte(s) is too short for a state word");
            return;
        }
        stateEnum = (ProtocolStateEnum)state;
        if (state != 0)
        {
            Fail(onFail, body.Length > 5 ? Encoding.UTF8.GetString(body, SocketExtend.HeadSize, body.Length - SocketExtend.HeadSize) : NoErrorText);
            return;
        }
        try
        {
            onPayload(body.AsMemory(SocketExtend.HeadSize));
        }
        catch (Exception ex)
        {
            Fail(onFail, ex.Message);
        }
    }

    private static void Fail(Action<string> onFail, string text)
    {
        try { onFail(text); }
        catch (Exception ex) { Log.Exception(ex, "billboard: failure callback threw"); }
    }

    private async Task<Reply> Post(TimeSpan? timeout)
    {
        using var cts = new CancellationTokenSource();
        if (timeout is { } t) cts.CancelAfter(t);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ByteArrayContent(sendBuffer) };
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
            using var response = await Client.SendAsync(request, cts.Token).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            return new Reply(body, response.IsSuccessStatusCode ? "Success" : "ProtocolError", null);
        }
        catch (OperationCanceledException)
        {
            return new Reply([], "ConnectionError", $"billboard: no response from {uri} within {timeout?.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return new Reply([], "ConnectionError", $"billboard: {uri} cannot be reached ({ex.Message})");
        }
    }

    private sealed record Reply(byte[] Body, string ResultName, string? Error);
}
