/*
 * Parses translation text files into entries, one per key, and stops at the first mistake.
 * ReadFolder passes each file to Read and refuses a key that was seen before, in the same file or
 * an earlier one. Read collects one block at a time and commits it through Close when the next key
 * or the end of the text arrives.
 */
using System.Text;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>
/// Reads the language sources: blocks of a key line followed by one indented line per language,
/// "  en Next". Files are read in name order, so the table's ids follow file and line order.
/// </summary>
public static class LanguageSourceReader
{
    public static IReadOnlyList<LanguageEntry> ReadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new TableSourceException(folder, 0, "language folder is missing");
        var entries = new List<LanguageEntry>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Ordinal order keeps the sequence the same on any machine, whatever its culture or the
        // order the file system returns.
        foreach (var file in Directory.GetFiles(folder, "*.txt").OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            foreach (var entry in Read(name, File.ReadAllText(file, Encoding.UTF8)))
            {
                if (seen.TryGetValue(entry.Key, out var first))
                    throw new TableSourceException(name, 0, $"key \"{entry.Key}\" is already defined in {first}");
                seen[entry.Key] = name;
                entries.Add(entry);
            }
        }
        return entries;
    }

    public static IReadOnlyList<LanguageEntry> Read(string fileName, string text)
    {
        var entries = new List<LanguageEntry>();
        string? key = null;
        int keyLine = 0;
        Dictionary<string, string>? texts = null;

        // Commits the open block once it has a text for each language in GameLanguages, else
        // reports the missing codes at the key's line. Before the first key it does nothing.
        void Close()
        {
            if (key == null || texts == null) return;
            var missing = GameLanguages.All.Where(l => !texts.ContainsKey(l.Code)).Select(l => l.Code).ToList();
            if (missing.Count > 0)
                throw new TableSourceException(fileName, keyLine, $"key \"{key}\" has no text for {string.Join(", ", missing)}");
            entries.Add(new LanguageEntry(key, texts, fileName));
            key = null;
            texts = null;
        }

        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].TrimEnd();
            // Blank lines do not end a block. Only a # in the first column makes a comment; an
            // indented one is read as a language code and rejected.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!char.IsWhiteSpace(line[0]))
            {
                Close();
                // Composed and decomposed spellings of an accented letter become the same string,
                // so the ordinal duplicate check catches them.
                key = line.Normalize(NormalizationForm.FormC);
                keyLine = lineNo;
                texts = new Dictionary<string, string>(StringComparer.Ordinal);
                continue;
            }
            if (key == null || texts == null)
                throw new TableSourceException(fileName, lineNo, "translation line before any key");
            var body = line.TrimStart();
            int space = body.IndexOf(' ');
            if (space <= 0)
                throw new TableSourceException(fileName, lineNo, $"expected \"<language code> <text>\", found \"{body}\"");
            var code = body[..space];
            var value = body[(space + 1)..].Trim();
            if (GameLanguages.ByCode(code) == null)
                throw new TableSourceException(fileName, lineNo, $"unknown language code \"{code}\"");
            if (value.Length == 0)
                throw new TableSourceException(fileName, lineNo, $"empty {code} text for \"{key}\"");
            // The value was trimmed before unescaping, so an escaped line break at either end of a
            // text survives.
            if (!texts.TryAdd(code, Unescape(value).Normalize(NormalizationForm.FormC)))
                throw new TableSourceException(fileName, lineNo, $"second {code} text for \"{key}\"");
        }
        // The last block has no following key line to close it.
        Close();
        return entries;
    }

    // Only line breaks need escaping; texts are otherwise taken as written.
    private static string Unescape(string value) => value.Replace("\\n", "\n");
}
