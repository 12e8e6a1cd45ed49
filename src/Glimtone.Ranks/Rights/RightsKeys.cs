namespace Glimtone.Ranks.Rights;

/// <summary>
/// The keys the rights service deals in: a player's record of a day, the run's replay stored beside it,
/// and the binding of an id to its public key (outside the rank folders, so no export walk sees it and
/// no player's right can reach it).
/// </summary>
public static class RightsKeys
{
    public const string ReplaySuffix = ".replay";
    /// <summary>The largest replay the service grants (a three-minute run takes about 5 KB).</summary>
    public const long MaxReplayBytes = 256 * 1024;
    public const string BindingPrefix = "Music_Glimtone2/remote/keys/bound/";
    public const string GrantPrefix = "Music_Glimtone2/remote/keys/granted/";

    public static string RecordKey(DateTime utc, string userId) => RankKeys.UploadKey(utc, userId + RankKeys.RecordSuffix);

    /// <summary>The replay of the run whose record is <see cref="RecordKey"/>: same folder, its own suffix.</summary>
    public static string ReplayKey(DateTime utc, string userId) => RankKeys.UploadKey(utc, userId + ReplaySuffix);

    /// <summary>The replay beside a record key ("…/u.json" to "…/u.replay").</summary>
    public static string ReplayBeside(string recordKey) =>
        recordKey.EndsWith(RankKeys.RecordSuffix, StringComparison.Ordinal) ? recordKey[..^RankKeys.RecordSuffix.Length] + ReplaySuffix : recordKey + ReplaySuffix;

    public static string BindingKey(string userId) => BindingPrefix + userId + RankKeys.RecordSuffix;

    /// <summary>The signed requests granted for the player's keys of one day ("…/granted/2026/3/5/u.json").</summary>
    public static string GrantsKey(DateOnly day, string userId) =>
        GrantPrefix + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{day.Year}/{day.Month}/{day.Day}/") + userId + RankKeys.RecordSuffix;

    /// <summary>An id the service accepts: a safe file name once ".json" or ".replay" is added.</summary>
    public static bool IsUsableId(string? userId) =>
        !string.IsNullOrEmpty(userId) && userId.Length <= 64 && RankKeys.IsSafeName(userId + ReplaySuffix) && !userId.Contains('.');
}
