using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;

namespace Glimtone.Engine.Web;

/// <summary>
/// The outcome of one request. Failures never throw: <see cref="Ok"/> is false, <see cref="Error"/>
/// says why, <see cref="StatusCode"/> is the HTTP status (0 when no response came back).
/// </summary>
public sealed record WebResult
{
    public required string Url { get; init; }
    public bool Ok { get; init; }
    public int StatusCode { get; init; }
    public string? Error { get; init; }
    public string? ContentType { get; init; }
    public byte[]? Bytes { get; init; }
    public string? Text { get; init; }
    public Texture? Texture { get; init; }
    public AudioClip? Clip { get; init; }
    public bool TimedOut { get; init; }
    public bool Cancelled { get; init; }

    internal static WebResult Fail(string url, string error, int status = 0) => new() { Url = url, Error = error, StatusCode = status };
}
