using Glimtone.Engine.Prefs;

namespace Glimtone.Catalogue;

/// <summary>The next-song rule over the song ids in display order.</summary>
public sealed class NewSongPicker : INextSongRule
{
    public const string AllSongsComplete = "AllSongsComplete";

    public readonly List<string> songIds;

    public NewSongPicker(IEnumerable<MusicInfo> ordered) => songIds = ordered.Select(m => m.musicId).ToList();

    public NewSongPicker(IEnumerable<string> ids) => songIds = ids.ToList();

    /// <summary>
    /// The first song after <paramref name="current"/> (wrapping, current last) whose best-score slot is below 0
    /// (never offered) or, when not <paramref name="neverOffered"/>, below 1 (not yet scored).
    /// </summary>
    public string NextSong(string current, bool neverOffered)
    {
        int count = songIds.Count;
        if (count == 0) return neverOffered ? AllSongsComplete : current;
        int k = songIds.IndexOf(current) + 1;
        int threshold = neverOffered ? 0 : 1;
        for (int i = 0; i < count; i++)
        {
            string id = songIds[Mod(k + i, count)];
            if (SecurePrefs.GetInt(id, CatalogueKeys.SongNeverOffered) < threshold) return id;
        }
        return neverOffered ? AllSongsComplete : songIds[Random.Shared.Next(count)];
    }

    /// <summary>All ids in random order: each is inserted at a uniform position of the growing list.</summary>
    public List<string> Shuffled()
    {
        var list = new List<string>(songIds.Count);
        foreach (var id in songIds) list.Insert(list.Count == 0 ? 0 : Random.Shared.Next(list.Count), id);
        return list;
    }

    /// <summary>a mod m, never negative for positive m; m = 0 gives a, m = −1 gives 0.</summary>
    public static int Mod(int a, int m)
    {
        if (m == 0) return a;
        if (m == -1) return 0;
        int r = a % m;
        return r < 0 && m > 0 ? r + m : r;
    }
}
