using System.Buffers.Binary;
using Google.Protobuf;

namespace LyrelBillboardHttp;

/// <summary>Message encoding and the 4-byte framing of the billboard requests.</summary>
public static class SocketExtend
{
    public const int HeadSize = 4;

    public static byte[] Serialize(IMessage message) => message.ToByteArray();

    public static T Deserialize<T>(byte[] bytes) where T : IMessage<T>, new() => Parsers<T>.Parser.ParseFrom(bytes);

    public static T Deserialize<T>(ReadOnlySpan<byte> bytes) where T : IMessage<T>, new() => Parsers<T>.Parser.ParseFrom(bytes);

    /// <summary>A new array: the request id as int32 little-endian, then <paramref name="buffer"/>.</summary>
    public static byte[] AddRequestHead(byte[] buffer, ProtocolEnum protocolEnum)
    {
        var framed = new byte[HeadSize + buffer.Length];
        BinaryPrimitives.WriteInt32LittleEndian(framed, (int)protocolEnum);
        buffer.CopyTo(framed, HeadSize);
        return framed;
    }

    /// <summary>A response body: the state word as int32 little-endian, then the payload.</summary>
    public static byte[] AddResponseHead(ReadOnlySpan<byte> payload, ProtocolStateEnum state)
    {
        var framed = new byte[HeadSize + payload.Length];
        BinaryPrimitives.WriteInt32LittleEndian(framed, (int)state);
        payload.CopyTo(framed.AsSpan(HeadSize));
        return framed;
    }

    /// <summary>Reads the leading int32 word; false when fewer than 4 bytes arrived.</summary>
    public static bool TryReadHead(ReadOnlySpan<byte> body, out int word)
    {
        word = 0;
        if (body.Length < HeadSize) return false;
        word = BinaryPrimitives.ReadInt32LittleEndian(body);
        return true;
    }

    private static class Parsers<T> where T : IMessage<T>, new()
    {
        public static readonly MessageParser<T> Parser = new(() => new T());
    }
}
