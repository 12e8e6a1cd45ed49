using Glimtone.Serving;

namespace Glimtone.Catalogue;

/// <summary>
/// File names taken from catalogue URLs. The name is only the last "/" segment, and it may still hold
/// a backslash, "..", a drive colon or other characters that would let a download land outside its folder.
/// </summary>
public static class DownloadFileName
{
    private static readonly char[] Invalid = [.. Path.GetInvalidFileNameChars(), '\\', '/', ':', '*', '?', '"', '<', '>', '|'];

    /// <summary>The last "/"-separated segment of a location (query and fragment dropped).</summary>
    public static string LastSegment(string? location)
    {
        string s = location ?? "";
        int cut = s.IndexOfAny(['?', '#']);
        if (cut >= 0 && s.Contains("://", StringComparison.Ordinal)) s = s[..cut];
        int slash = s.LastIndexOf('/');
        return slash >= 0 ? s[(slash + 1)..] : s;
    }

    /// <summary>
    /// A name that is safe inside one folder: separators and reserved characters become '_';
    /// a name of dots only, or an empty one, is replaced by <paramref name="fallback"/>.
    /// </summary>
    public static string Sanitise(string name, string fallback)
    {
        var chars = name.Trim().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (Array.IndexOf(Invalid, chars[i]) >= 0 || char.IsControl(chars[i])) chars[i] = '_';
        string safe = new string(chars).Trim();
        if (safe.Length == 0 || safe.All(c => c == '.')) return fallback;
        return safe;
    }

    /// <summary>folder/name, refusing (null) anything that would resolve outside the folder.</summary>
    public static string? InFolder(string folder, string name) => FolderPath.Within(folder, name);
}
