namespace Glimtone.Hall.Services;

/// <summary>One song as the hall shows it: the song-list values a row needs and the player's stars.</summary>
public sealed class HallSong
{
    public string musicId = "";
    public string musicName = "";
    public string singerName = "";
    public string coverFile = "";
    public string ex_level = "";
    public string ex_state = "";

    /// <summary>The catalogue's own record of the song, for callers that need more than the hall shows.</summary>
    public object? Source;

    /// <summary>Reads the song's best star count (0 to 3); none means never played.</summary>
    public Func<int>? StarSource;

    public int StarNum => StarSource?.Invoke() ?? 0;

    /// <summary>The first card of "My songs": not a song, it opens the import card.</summary>
    public static readonly HallSong AddCard = new() { musicId = "+" };

    public bool IsAddCard => ReferenceEquals(this, AddCard);

    /// <summary>Title or artist contains the query, ignoring letter case.</summary>
    public bool MatchesQuery(string query)
    {
        string q = query ?? "";
        return (musicName ?? "").Contains(q, StringComparison.OrdinalIgnoreCase)
            || (singerName ?? "").Contains(q, StringComparison.OrdinalIgnoreCase);
    }

    public override string ToString() => $"{musicId} {musicName}";
}
