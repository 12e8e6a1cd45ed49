/*
 * Decides which song order is written to the preferences and which variant name is kept in
 * rc_musiclist and reported to analytics. The parameterless SetMusicList picks the built-in list
 * or a region's label row; the text overload parses a remote order and uses it when its country
 * fits the region, otherwise handing over to the parameterless one. Spanish-language players in
 * the US get the MX order on both paths. A stored RcMusicList key stops the parameterless choice,
 * but not the remote one.
 */
using Glimtone.Catalogue;
using Glimtone.Catalogue.Tables;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Core;

// The song-order choice: by the music centre's region, or from a remote text.
public sealed partial class GameManager
{
    public const string DefaultMusicList =
        "EN108,EN092,EN076,EN078,EN082,EN083,EN084,EN085,EN086,EN081,EN087,EN088,EN089,EN090,PI010,MX006,EN079,VN007,EN037,PI001," +
        "JA001,BR009,EN013,VN005,EN077,PI006,VN008,PI008,PI014,BR008,EN121,EN122,EN123,EN124,EN125,EN126,EN127,EN128,EN129,EN130";

    /// <summary>Countries whose remote order is taken when they match the region.</summary>
    public static readonly string[] RemoteOrderCountries = ["TH", "TR", "MX", "BR", "DE", "VN", "US", "IT", "RU", "FR"];

    /// <summary>
    /// Falls back to the default region while there is no music centre or it has no region yet.
    /// </summary>
    private string RegionCode => musicCenter?.regionCode ?? MusicCenter.DefaultRegion;

    /// <summary>
    /// Without a language manager the stored preference is mapped directly, so the test also works
    /// before one exists.
    /// </summary>
    private bool InterfaceIsSpanish => (languageManager?.StoredLanguage() ?? LanguageManager.Map(
        Preferences.Shared.GetString(PrefKeys.UserLanguage, LanguageManager.NotSet))) == GameLanguage.Spanish;

    /// <summary>Chooses the song order ("music_list") from the region, unless a variant is already stored.</summary>
    public void SetMusicList()
    {
        var prefs = Preferences.Shared;
        // The default and region branches below leave this key unwritten, so a later call chooses
        // again; the Spanish US and remote branches write it and so settle the choice.
        if (prefs.HasKey(PrefKeys.RcMusicList)) return;
        string region = RegionCode;
        // Region "BR" gives "mmxl_list_default_br".
        rc_musiclist = region != MusicCenter.DefaultRegion ? "mmxl_list_default_" + region.ToLowerInvariant() : "mmxl_list_default";
        if (region == MusicCenter.DefaultRegion)
        {
            rc_musiclist = "mmxl_list_default";
            prefs.SetString(PrefKeys.MusicList, DefaultMusicList);
            Services.Analytics.SetUserProp(PrefKeys.RcMusicList, "default_" + DefaultMusicList);
            return;
        }
        if (region == "US" && InterfaceIsSpanish)
        {
            ApplySpanishUsOrder();
            return;
        }
        // With no label row the stored order stays and the version flag is not set.
        if (LabelOrder(region) is not { } order) return;
        prefs.SetString(PrefKeys.MusicList, order);
        Services.Analytics.SetUserProp(PrefKeys.RcMusicList, "default" + region.ToUpperInvariant() + "_" + order);
        prefs.SetInt(AppVersion.Text, 1);
    }

    private void ApplySpanishUsOrder()
    {
        if (LabelOrder("MX") is not { } order) return;
        var prefs = Preferences.Shared;
        rc_musiclist = "mmxl_list_defaultMX";
        prefs.SetString(PrefKeys.RcMusicList, "mmxl_list_defaultMX");
        prefs.SetString(PrefKeys.MusicList, order);
        Services.Analytics.SetUserProp(PrefKeys.RcMusicList, "defaultMX_" + order);
    }

    // The region label row's order; a missing row leaves the order as it is.
    private static string? LabelOrder(string region)
    {
        // GetTables may load the tables here and throws InvalidOperationException when it cannot;
        // that is logged and treated like a missing row, so choosing an order does not fail.
        try
        {
            if (TableTool.GetTables().GetAALabel(region) is { } row) return row.Order;
            Log.Warn($"song order: the tables have no label row for \"{region}\"; keeping the current order");
        }
        catch (InvalidOperationException ex)
        {
            Log.Warn($"song order: {ex.Message}; keeping the current order");
        }
        return null;
    }

    /// <summary>Applies a song order given as text: a country code, then song ids, separated by "," "." or "，".</summary>
    public void SetMusicList(string text)
    {
        // Null or empty text still splits into one empty item, so items[0] below exists.
        var items = (text ?? "").Split([',', '.', '\uFF0C']);
        string first = items[0].Trim();
        var ids = new List<string>();
        foreach (var item in items)
        {
            string t = item.Trim();
            // Short items, the country code among them, are dropped and longer ones cut to five
            // characters: "TH,EN108x,PI0" leaves just "EN108".
            if (t.Length > 4) ids.Add(t[..5]);
        }
        string order = string.Join(",", ids);
        var prefs = Preferences.Shared;
        string region = RegionCode;

        if (RemoteOrderCountries.Contains(first, StringComparer.Ordinal))
        {
            // An order meant for another listed country is discarded and the local choice made
            // instead.
            if (first != region) SetMusicList();
            else if (first == "US" && InterfaceIsSpanish) ApplySpanishUsOrder();
            else
            {
                Services.Analytics.SetUserProp(PrefKeys.RcMusicList, first + "_" + order);
                rc_musiclist = "mmxl_list_" + first.ToLowerInvariant();
                prefs.SetString(PrefKeys.MusicList, order);
                prefs.SetString(PrefKeys.RcMusicList, rc_musiclist);
            }
        }
        else if (region != MusicCenter.DefaultRegion)
        {
            SetMusicList();
        }
        else
        {
            // Here the first item is no listed country and the region is the default, so the
            // remote ids apply as a general order.
            Services.Analytics.SetUserProp(PrefKeys.RcMusicList, "firebase_" + order);
            rc_musiclist = "mmxl_list_firebase";
            prefs.SetString(PrefKeys.RcMusicList, rc_musiclist);
            prefs.SetString(PrefKeys.MusicList, order);
        }
        // The flag's key is the version text, so a changed version starts without it. For any
        // other region, only the parameterless method may set it.
        if (region == MusicCenter.DefaultRegion || region == first) prefs.SetInt(AppVersion.Text, 1);
    }
}
