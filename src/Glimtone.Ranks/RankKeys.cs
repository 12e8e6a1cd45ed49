using System.Globalization;

namespace Glimtone.Ranks;

/// <summary>Object keys of the rank files: one folder per UTC day for uploads, one folder for the export.</summary>
public static class RankKeys
{
    public const string RankPrefix = "Music_Glimtone2/remote/rank/";
    public const string RANK_EXPORT_PREFIX = RankPrefix + "export/";
    public const string RANK_UPLOAD_PATTERN = RankPrefix + "{0}/{1}/{2}/{3}";
    public const string ExportName = "billboardData";
    public const string RecordSuffix = ".json";
    public const int MaxNameLength = 128;

    public static string ExportKey(string name) => RANK_EXPORT_PREFIX + CheckName(name);

    /// <summary>The upload key for <paramref name="name"/> in the folder of the UTC day of <paramref name="utcNow"/>.</summary>
    public static string UploadKey(DateTime utcNow, string name)
    {
        DateTime utc = utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow;
        return string.Format(CultureInfo.InvariantCulture, RANK_UPLOAD_PATTERN, utc.Year, utc.Month, utc.Day, CheckName(name));
    }

    /// <summary>
    /// A name is one path segment of letters, digits, '.', '_' and '-', not starting with a dot, so it
    /// can never reach another folder of the bucket or of a folder bucket on disk.
    /// </summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength && name[0] != '.'
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <summary>Reads "…/rank/{year}/{month}/{day}/{name}"; false for anything else (the export, stray objects).</summary>
    public static bool TryParseUploadKey(string key, out DateOnly day, out string name)
    {
        day = default;
        name = "";
        if (!key.StartsWith(RankPrefix, StringComparison.Ordinal)) return false;
        var parts = key[RankPrefix.Length..].Split('/');
        if (parts.Length != 4 || !IsSafeName(parts[3])) return false;
        if (!TryNumber(parts[0], 4, out int y) || !TryNumber(parts[1], 2, out int m) || !TryNumber(parts[2], 2, out int d)) return false;
        if (y < 1 || m is < 1 or > 12 || d < 1 || d > DateTime.DaysInMonth(y, m)) return false;
        day = new DateOnly(y, m, d);
        name = parts[3];
        return true;
    }

    /// <summary>A plain decimal folder name without leading zeros.</summary>
    public static bool TryNumber(string text, int maxDigits, out int value)
    {
        value = 0;
        if (text.Length == 0 || text.Length > maxDigits || text[0] == '0' || !text.All(char.IsAsciiDigit)) return false;
        value = int.Parse(text, CultureInfo.InvariantCulture);
        return true;
    }

    private static string CheckName(string name) =>
        IsSafeName(name) ? name : throw new ArgumentException($"\"{name}\" is not a valid rank file name", nameof(name));
}
