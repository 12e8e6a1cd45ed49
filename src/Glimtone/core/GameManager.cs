using Glimtone.Catalogue;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Device;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Core;

/// <summary>
/// The game root: built once in the first scene, it survives every scene change and holds the shared
/// managers (language, rank store, music centre, settings, progress).
/// </summary>
public sealed partial class GameManager : MonoSingleton<GameManager>, ISongSelection
{
    public const string DefaultNewPlayerMusic = "EN076";
    public const string BootScene = "LoadingHall";

    public int userCountryId;
    public string userCountry = "";
    public AudioClip? playingItem;
    public AudioClip? NextAudioClip;
    public string backgroundPlaying = "";
    private string newPlayerMusic = DefaultNewPlayerMusic;
    public string rc_musiclist = "";
    public LanguageManager languageManager = null!;
    public MusicCenter musicCenter = null!;
    public ConfigCenter configCenter = null!;
    public PlayerCenter playerCenter = null!;
    public IRankTransfers? tool;
    public int checkLoginTime;
    private float screenWidth, screenHeight;
    public bool downloadRankingList;
    public readonly Dictionary<string, ComboPreset> presetDic = new(StringComparer.Ordinal);

    /// <summary>True once <see cref="init"/> has built the managers.</summary>
    public bool IsInitialised { get; private set; }

    public float ScreenWidth { get => screenWidth; set => screenWidth = value; }
    public float ScreenHeight { get => screenHeight; set => screenHeight = value; }

    public string NewPlayerMusic { get => newPlayerMusic; set => newPlayerMusic = value; }

    /// <summary>
    /// Always <see cref="CountryEnum.ALL"/>: every read asks the device again and keeps its code in
    /// <see cref="userCountry"/>.
    /// </summary>
    public int UserCountryId
    {
        get
        {
            if (userCountryId != 0) return userCountryId;
            string code = (DeviceInfo.CountryCode ?? "").ToUpperInvariant();
            userCountry = code;
            userCountryId = (int)CountryEnum.ALL;
            Log.Info("country:" + code);
            return userCountryId;
        }
        set => userCountryId = value;
    }

    /// <summary>The selected song id ("SelectedMusic"); choosing another song uses up one offline selection.</summary>
    public string SelectedMusic
    {
        get => Preferences.Shared.GetString(PrefKeys.SelectedMusic, NewPlayerMusic);
        set
        {
            if (value != SelectedMusic) checkLoginTime--;
            Preferences.Shared.SetString(PrefKeys.SelectedMusic, value);
        }
    }

    /// <summary>The services composed for this engine (<see cref="GameServices"/>).</summary>
    public GameServices Services => GameServices.Of(Engine);

    /// <summary>Builds the managers in order, then loads the boot scene.</summary>
    public void init()
    {
        if (IsInitialised)
        {
            Log.Warn("game root: init called twice; keeping the managers already built");
            return;
        }
        Engine.ApplicationPause += OnApplicationPause;
        userCountryId = UserCountryId;
        languageManager = new LanguageManager(Services.Analytics);
        var settings = GameSettings.Current;
        Services.ReadOtherSettings();
        tool = Services.StartRankStore(settings);
        musicCenter = new MusicCenter { RoutineHost = this, Owner = this };
        configCenter = new ConfigCenter();
        playerCenter = new PlayerCenter(Services);
        configCenter.LoadFlags();
        checkLoginTime = configCenter.IsNewPlayer ? 2 : 1;
        IsInitialised = true;
        SetupNotices.ShowPending(Engine);
        if (Engine.Scenes.IsRegistered(BootScene)) Engine.Scenes.Load(BootScene);
        else Log.Warn($"game root: the boot scene \"{BootScene}\" is not registered yet; staying in \"{Engine.Scenes.ActiveScene}\"");
    }

    public static int StringToCountEnum(string text) => (int)Enum.Parse<CountryEnum>((text ?? "").ToUpperInvariant());

    /// <summary>True while offline selections are left or the device has a network.</summary>
    public bool SimpleCheckNet() => checkLoginTime > 0 || DeviceInfo.InternetReachable;

    /// <summary>
    /// Chooses the song order, then loads the catalogue. When the tables or the song list are missing or
    /// malformed, <paramref name="onFailed"/> (by default an on-screen message) is told which file and why.
    /// </summary>
    public void BeginCheckNet(Action? onCatalogueLoaded = null, Action<string>? onFailed = null)
    {
        SetMusicList();
        musicCenter.LoadCatalogue(onCatalogueLoaded, onFailed ?? (message => ContentErrorPanel.Show(Engine, message)));
    }

    /// <summary>Raised when the song loading screen should hide its network pop-up.</summary>
    public event Action? NetworkPopupHidden;

    public bool BeginCheckNetInLoadingMusic()
    {
        NetworkPopupHidden?.Invoke();
        return true;
    }

    /// <summary>The host calls this when the window is minimised or loses focus (true) and when it comes back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused || configCenter == null) return;
        if (!configCenter.IsNewPlayer) Services.Ranking.Upload();
    }

    protected override void OnDestroy()
    {
        if (Node.Engine is { } engine) engine.ApplicationPause -= OnApplicationPause;
        ContentBase.Reset();
        base.OnDestroy();
    }
}
