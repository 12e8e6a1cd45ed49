namespace Glimtone.Hall.Services;

/// <summary>The songs the hall lists: every registered song in order and the category lists.</summary>
public interface IHallCatalogue
{
    /// <summary>Registered songs in registration (display) order.</summary>
    IReadOnlyList<HallSong> Songs { get; }

    /// <summary>"All" plus one list per category word of the song list.</summary>
    IReadOnlyDictionary<string, List<HallSong>> Categories { get; }

    /// <summary>The first song of the order, the one a new player starts with.</summary>
    string NewPlayerMusic { get; }

    HallSong? Find(string musicId);
}
