namespace Glimtone.Ranks.Storage;

/// <summary>The storage answered and refused: missing object, denied, bad request.</summary>
public class RankServerException(string message, int statusCode, string errorCode, Exception? inner = null)
    : Exception(message, inner)
{
    public int StatusCode { get; } = statusCode;
    public string ErrorCode { get; } = errorCode;

    public bool IsMissing => StatusCode == 404 || ErrorCode is "NoSuchKey" or "NoSuchBucket";
}

/// <summary>An object larger than the reader accepts; it was not read.</summary>
public sealed class RankObjectTooLargeException(string key, long size, long limit)
    : Exception($"{key} holds {size} bytes, more than the {limit} accepted");
