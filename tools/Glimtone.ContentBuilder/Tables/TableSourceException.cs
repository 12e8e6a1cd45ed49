namespace Glimtone.ContentBuilder.Tables;

/// <summary>A hand-written table source is malformed; the message names the file and line.</summary>
public sealed class TableSourceException(string file, int line, string problem)
    : Exception(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}
