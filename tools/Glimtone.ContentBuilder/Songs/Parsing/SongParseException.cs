namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>A song source that cannot be read. The message names the file, the line and the offending token.</summary>
public sealed class SongParseException : Exception
{
    public string File { get; }
    public int Line { get; }
    public string? Token { get; }
    public string Reason { get; }

    public SongParseException(string file, int line, string? token, string reason)
        : base(Format(file, line, token, reason))
    {
        File = file;
        Line = line;
        Token = token;
        Reason = reason;
    }

    private static string Format(string file, int line, string? token, string reason)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        return token is null ? $"{where}: {reason}" : $"{where}: {reason} (at '{token}')";
    }
}
