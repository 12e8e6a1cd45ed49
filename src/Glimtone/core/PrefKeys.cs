using Glimtone.Catalogue;

namespace Glimtone.Core;

/// <summary>Every preference key of the game root, the play screens and the results, with its default.</summary>
public static class PrefKeys
{
    public const string SelectedMusic = CatalogueKeys.SelectedMusic;
    public const string MusicList = CatalogueKeys.MusicList;
    public const string RcMusicList = "rc_musiclist";
    public const string SongsPerDay = "3SongsPerDay";
    public const string FreeRevive = "freerevive";
    public const string ConsumeMusicNum = "ConsumeMusicNum";
    public const string DateLastPlayed = "date_last_played";
    public const string StartAppOldUser = "start_app_olduser";
    public const string IsNewPlayer = "isNewPlayer";
    public const string IsVibration = "isVibration";
    public const string IsEffect = CatalogueKeys.IsEffect;
    public const string TotalPoint = "totalPoint";
    public const string WeekTotalPoint = "weekTotalPoint";
    public const string MonthTotalPoint = "monthTotalPoint";
    public const string CoinNum = "coinNum";
    public const string StarNum = "starNum";
    public const string SkinName = "SkinName";
    public const string UserLanguage = "userLanguage";

    public const int DefaultCoins = 200;
    public const int DefaultFreeRevive = 1;
    public const string DefaultStartApp = "level";
    /// <summary>A song's progress entry (its bare id) before it was ever offered or played.</summary>
    public const int SongNeverOffered = CatalogueKeys.SongNeverOffered;
}
