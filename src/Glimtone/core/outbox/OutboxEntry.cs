namespace Glimtone.Core.Outbox;

/// <summary>
/// One queued delivery: the file holding the body, and the object key it must reach. The key is kept in
/// the file name ('/' written as '+'), so the body file is sent as it is and an entry is one atomic file.
/// </summary>
public sealed record OutboxEntry(string Path, string Key, long Sequence)
{
    public const string Suffix = ".out";

    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>Keys are made of path segments of letters, digits, '.', '_' and '-'.</summary>
    public static bool IsStorableKey(string key) =>
        key.Length is > 0 and <= 200 && key[0] != '/' && !key.Contains("//", StringComparison.Ordinal)
        && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' or '/');

    public static string NameOf(long sequence, string key) => $"{sequence:D19}-{key.Replace('/', '+')}{Suffix}";

    /// <summary>Reads an entry's file name; false for anything else (side files, strays).</summary>
    public static bool TryParse(string path, out OutboxEntry entry)
    {
        entry = null!;
        string name = System.IO.Path.GetFileName(path);
        if (!name.EndsWith(Suffix, StringComparison.Ordinal) || name.Length < 21 || name[19] != '-') return false;
        if (!long.TryParse(name.AsSpan(0, 19), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long seq)) return false;
        string key = name[20..^Suffix.Length].Replace('+', '/');
        if (!IsStorableKey(key)) return false;
        entry = new OutboxEntry(path, key, seq);
        return true;
    }
}
