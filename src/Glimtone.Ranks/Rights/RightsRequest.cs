using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimtone.Ranks.Rights;

/// <summary>One object the player wants to put: its exact key, length and MD5 (base64).</summary>
public sealed record WantedObject(string Key, long Length, string Md5);

/// <summary>
/// A player's request for upload rights: who, with which public key, when, and exactly what. The
/// signature covers every field in <see cref="SignedText"/>, so nothing can be changed on the way.
/// </summary>
public sealed record RightsRequest
{
    public string UserId { get; init; } = "";
    public string PublicKey { get; init; } = "";

    /// <summary>Unix seconds when the request was made; the service takes it only for a few minutes.</summary>
    public long Time { get; init; }

    /// <summary>Random per request, so a request caught on the way cannot be sent again.</summary>
    public string Nonce { get; init; } = "";

    public IReadOnlyList<WantedObject> Objects { get; init; } = [];
    public string Signature { get; init; } = "";

    /// <summary>The text the player signs: one field a line, in a fixed order.</summary>
    public byte[] SignedText()
    {
        var text = new StringBuilder("glimtone upload rights 1\n");
        text.Append("user ").Append(UserId).Append('\n');
        text.Append("key ").Append(PublicKey).Append('\n');
        text.Append("time ").Append(Time.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("nonce ").Append(Nonce).Append('\n');
        foreach (var o in Objects)
            text.Append("put ").Append(o.Key).Append(' ').Append(o.Length.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(o.Md5).Append('\n');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>A signed request for the objects, made now.</summary>
    public static RightsRequest Signed(PlayerKey key, string userId, IReadOnlyList<WantedObject> objects, DateTime utcNow)
    {
        var request = new RightsRequest
        {
            UserId = userId,
            PublicKey = key.PublicKey,
            Time = new DateTimeOffset(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc)).ToUnixTimeSeconds(),
            Nonce = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)),
            Objects = objects,
        };
        return request with { Signature = key.Sign(request.SignedText()) };
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, RightsJson.Default.RightsRequest);

    /// <summary>The request, or null when the bytes are not one.</summary>
    public static RightsRequest? Parse(ReadOnlySpan<byte> json)
    {
        try { return JsonSerializer.Deserialize(json, RightsJson.Default.RightsRequest); }
        catch (JsonException) { return null; }
    }
}

/// <summary>A right to put one object: the signed address, the headers that must go with it, and when it ends.</summary>
public sealed record UploadGrant(string Key, string Url, IReadOnlyDictionary<string, string> Headers, DateTime Expires);

/// <summary>The service's answer: the grants, or why there are none.</summary>
public sealed record RightsAnswer
{
    public IReadOnlyList<UploadGrant> Grants { get; init; } = [];
    public string? Error { get; init; }

    /// <summary>The service's clock (Unix seconds), so a player whose clock is off can still sign a request it takes.</summary>
    public long Time { get; init; }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, RightsJson.Default.RightsAnswer);

    public static RightsAnswer? Parse(ReadOnlySpan<byte> json)
    {
        try { return JsonSerializer.Deserialize(json, RightsJson.Default.RightsAnswer); }
        catch (JsonException) { return null; }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, MaxDepth = 8)]
[JsonSerializable(typeof(RightsRequest))]
[JsonSerializable(typeof(RightsAnswer))]
[JsonSerializable(typeof(List<RightsRequest>))]
internal sealed partial class RightsJson : JsonSerializerContext;
