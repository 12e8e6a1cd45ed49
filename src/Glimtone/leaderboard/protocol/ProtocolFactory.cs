using Glimtone.Engine.Core;
using Google.Protobuf;

namespace LyrelBillboardHttp;

/// <summary>
/// Makes billboard requests and runs their exchanges; one per process, on a node that survives
/// scene changes.
/// </summary>
public sealed class ProtocolFactory : MonoSingleton<ProtocolFactory>
{
    public const int Port = BillboardAddress.Port;

    /// <summary>Host of the billboard service (a setting); the address is plain HTTP on port 5555, path "/".</summary>
    public static string Host { get; set; } = "127.0.0.1";

    public Uri uri = new($"http://127.0.0.1:{Port}/");

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    public void Init() => uri = new UriBuilder(Uri.UriSchemeHttp, Host, Port, "/").Uri;

    /// <summary>A request without a message: the id and one zero byte.</summary>
    public Protocol Create(ProtocolEnum protocolEnum) =>
        new(protocolEnum, SocketExtend.AddRequestHead([0], protocolEnum), uri, this);

    public Protocol Create(ProtocolEnum protocolEnum, IMessage message) =>
        new(protocolEnum, SocketExtend.AddRequestHead(SocketExtend.Serialize(message), protocolEnum), uri, this);
}
