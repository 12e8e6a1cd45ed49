namespace Glimtone.Sdk.Http;

/// <summary>A GET that reached the server with a success status.</summary>
public readonly record struct HttpGetSuccessResult(string Data, IReadOnlyDictionary<string, string> Header, long StatusCode);

/// <summary>A POST that reached the server with a success status (the status is named <see cref="StateCode"/>).</summary>
public readonly record struct HttpPostSuccessResult(string Data, IReadOnlyDictionary<string, string> Header, long StateCode);
