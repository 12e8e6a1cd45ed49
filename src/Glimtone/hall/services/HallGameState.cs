using System.Reflection;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Hall.Services;

/// <summary>Game-root state for a hall that runs on its own: the selected song in the preference store, the rest in memory.</summary>
public sealed class HallGameState(Func<IHallCatalogue>? catalogue = null) : IHallGame
{
    /// <summary>The catalogue that names the new player's song; the hall's services fill it in when none was given.</summary>
    public Func<IHallCatalogue>? Catalogue { get; set; } = catalogue;

    public const string SelectedMusicKey = "SelectedMusic";

    public string SelectedMusic
    {
        get => Preferences.Shared.GetString(SelectedMusicKey, NewPlayerMusic);
        set => Preferences.Shared.SetString(SelectedMusicKey, value ?? "");
    }

    public string backgroundPlaying { get; set; } = "";
    public AudioClip? playingItem { get; set; }
    public bool downloadRankingList { get; private set; }
    public float ScreenWidth { get; set; } = 1080;
    public float ScreenHeight { get; set; } = 2359;
    public string NewPlayerMusic => Catalogue?.Invoke().NewPlayerMusic ?? "";
    public string CountryName => "ALL";
    public string rc_musiclist => "";

    public string Version =>
        typeof(HallGameState).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "1.0.0";

    public void StartRankingDownload()
    {
        downloadRankingList = true;
        Log.Info("hall: no leaderboard service in this build; the boards stay empty");
    }
}
