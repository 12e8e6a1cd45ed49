using System.Globalization;

namespace Glimtone.Catalogue;

/// <summary>One row of the song list, plus the position and progress the music centre fills in.</summary>
public sealed class MusicInfo
{
    public string musicId = "";
    public int orderNumber;
    public string musicName = "";
    public string singerName = "";
    public string coverFile = "";
    public string style = "";
    public string musicFile = "";
    public string unlockType = "";
    public string unlockCost = "";
    public string ex_show = "";
    public string ex_listen = "";
    public string ex_tag1_genre = "";
    public string ex_tag2_speed = "";
    public string ex_tag3_scene = "";
    public string ex_tag4_mood = "";
    public string ex_tag5_language = "";
    public string ex_ItemId = "";
    public string ex_copyright = "";
    public string json_mmxl = "";
    public string ex_level = "Easy";
    public string ex_state = "";
    public MusicData? musicData;

    public UnlockType UnlockType => unlockType switch
    {
        "coin" => UnlockType.Coin,
        "video" => UnlockType.Ad,
        _ => UnlockType.None,
    };

    /// <summary>The coin price; the song list reader makes sure a coin song's cost parses.</summary>
    public int UnlockCost =>
        int.TryParse(unlockCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost) ? cost
            : throw new FormatException($"song {musicId}: unlock cost \"{unlockCost}\" is not an integer");

    /// <summary>True when the song is hidden: it is not registered at all.</summary>
    public bool IsHidden => !string.IsNullOrWhiteSpace(ex_show);

    public void CreateData() => musicData = new MusicData(this);

    /// <summary>Title, else singer, contains the query (case-insensitive).</summary>
    public bool MatchesQuery(string query)
    {
        string q = (query ?? "").ToLowerInvariant();
        return (musicName ?? "").ToLowerInvariant().Contains(q, StringComparison.Ordinal)
            || (singerName ?? "").ToLowerInvariant().Contains(q, StringComparison.Ordinal);
    }

    /// <summary>An independent record with the same catalogue values (no progress).</summary>
    public MusicInfo CloneRecord()
    {
        var copy = (MusicInfo)MemberwiseClone();
        copy.musicData = null;
        return copy;
    }

    public override string ToString() => $"{musicId} {musicName}";
}
