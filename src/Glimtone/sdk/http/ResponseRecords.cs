namespace Glimtone.Sdk.Http;

/// <summary>Generic answer of an adapter's server: "ok" in <see cref="ret"/> means success.</summary>
public class PRsp
{
    public string ret = "";
    public string error = "";

    public bool IsOK() => ret == "ok";
}

/// <summary>A <see cref="PRsp"/> with a typed payload.</summary>
public class PRsp<T> : PRsp
{
    public T? result;
}

public sealed class HttpSuccessData
{
    public string? data;
    public Dictionary<string, string>? header;
    public long statusCode;
}

public sealed class HttpErrorData
{
    public string? errMsg;
    public int errno;
}

/// <summary>A GET answer as a mini-game platform reports it.</summary>
public sealed class HttpGetRsp
{
    public bool success;
    public HttpSuccessData? successResult;
    public HttpErrorData? errResult;
}

/// <summary>A POST answer as a mini-game platform reports it; "succesResult" is spelt so on the wire.</summary>
public sealed class HttpPostRsp
{
    public bool success;
    public HttpSuccessData? succesResult;
    public HttpErrorData? errResult;
}

/// <summary>The answer of the maker platform's API.</summary>
public sealed class TarnApiResponse(HttpPostSuccessResult result)
{
    public HttpPostSuccessResult Result { get; } = result;
    public string BodyString => Result.Data;
    public long StateCode => Result.StateCode;
    public bool IsSuccess => StateCode == 200;

    /// <summary>The body as a typed response; default when it does not parse.</summary>
    public T? Parse<T>() => PJson.FromJson<T>(BodyString);
}
