namespace Glimtone.Ranks.Rights;

/// <summary>The rights service on the billboard server's listener: POST /rights with a JSON request.</summary>
public static class RightsPath
{
    public const string Path = "/rights";

    /// <summary>The status and JSON body for a request body (null: larger than a request may be).</summary>
    public static async Task<(int status, byte[] body)> Answer(UploadRightsService rights, byte[]? body, CancellationToken ct)
    {
        if (body == null) return (413, new RightsAnswer { Error = "the request is too large" }.ToJson());
        var (status, answer) = await rights.HandleAsync(body, ct).ConfigureAwait(false);
        return (status, answer.ToJson());
    }
}
