/*
 * Splits tab-separated text into trimmed cells for the table readers, which check the cell counts
 * themselves.
 */
using System.Text;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>Tab-separated sources: blank lines and lines starting with '#' are skipped; each row keeps its line number.</summary>
public static class TsvReader
{
    public sealed record Row(int Line, string[] Cells);

    /// <summary>
    /// Lines are numbered before blanks and comments are filtered out, so errors point to the true
    /// line. Trimming the end also removes trailing tabs: "a", tab, "b", tab gives two cells, not
    /// three.
    /// </summary>
    public static IReadOnlyList<Row> Read(string text) =>
        text.Replace("\r\n", "\n").Split('\n')
            .Select((line, i) => (line: line.TrimEnd(), no: i + 1))
            .Where(x => x.line.Length > 0 && !x.line.StartsWith('#'))
            .Select(x => new Row(x.no, x.line.Split('\t').Select(c => c.Trim().Normalize(NormalizationForm.FormC)).ToArray()))
            .ToList();

    public static IReadOnlyList<Row> ReadFile(string path) =>
        File.Exists(path) ? Read(File.ReadAllText(path, Encoding.UTF8)) : throw new TableSourceException(Path.GetFileName(path), 0, "file is missing");
}
