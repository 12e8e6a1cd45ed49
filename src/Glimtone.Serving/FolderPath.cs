namespace Glimtone.Serving;

/// <summary>Names taken from requests and downloads, kept inside the folder they are meant for.</summary>
public static class FolderPath
{
    /// <summary>folder/name, refusing (null) anything that would resolve outside the folder or to the folder itself.</summary>
    public static string? Within(string folder, string name)
    {
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, name));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) && full.Length > prefix.Length ? full : null;
    }
}
