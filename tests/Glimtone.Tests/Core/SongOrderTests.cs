/*
 * Checks how GameManager.SetMusicList picks the song order, from the region, the interface
 * language, the label rows of the tables and an optional remote text. Root builds a game root over
 * a small fixture; a test then calls SetMusicList and reads the outcome from the stored
 * preferences, gm.rc_musiclist, the last analytics property and the log. Preferences that a test
 * needs beforehand must be set between Root and SetMusicList.
 */
using Glimtone.Catalogue;
using Glimtone.Catalogue.Tables;
using Glimtone.Core;
using Glimtone.Menus;

namespace Glimtone.Tests.Core;

public class SongOrderTests : GameTest
{
    private const string ThOrder = "TH001,EN108,EN092";
    private const string MxOrder = "MX006,EN108";

    /// <summary>
    /// The label rows cover All, TH and MX, so a region such as US or IT has no row of its own. The
    /// tables and the language preference are in place before the managers are created and
    /// SetMusicList runs.
    /// </summary>
    private GameManager Root(string region = "All", string language = "English")
    {
        var tables = new ContentFixture(DataDir).With("EN108").Label("All", "EN108").Label("TH", ThOrder).Label("MX", MxOrder);
        TableTool.Install(TableTool.Parse(tables.TablesJson(), "fixture"));
        Prefs.SetString(PrefKeys.UserLanguage, language);
        var gm = GameManager.Instance!;
        gm.languageManager = new LanguageManager();
        gm.musicCenter = new MusicCenter { regionCode = region };
        return gm;
    }

    [Fact]
    public void DefaultRegionWritesTheDefaultOrderButNotTheVariantOrTheVersion()
    {
        var gm = Root();
        gm.SetMusicList();
        Assert.Equal(GameManager.DefaultMusicList, Prefs.GetString(PrefKeys.MusicList));
        Assert.Equal("mmxl_list_default", gm.rc_musiclist);
        Assert.False(Prefs.HasKey(PrefKeys.RcMusicList));
        // In the default region without a remote text the key named after the version stays
        // absent; the TH row below sets it to 1.
        Assert.False(Prefs.HasKey(AppVersion.Text));
        Assert.Equal("default_" + GameManager.DefaultMusicList, Analytics.Last("rc_musiclist"));
        Assert.StartsWith("EN108,EN092,EN076,", GameManager.DefaultMusicList);
        Assert.Equal(40, GameManager.DefaultMusicList.Split(',').Length);
    }

    [Fact]
    public void StoredVariantChangesNothing()
    {
        var gm = Root();
        // The order "X" is no valid song list, so finding it unchanged shows that a stored variant
        // stops the choice before anything is written or reported.
        Prefs.SetString(PrefKeys.RcMusicList, "mmxl_list_th");
        Prefs.SetString(PrefKeys.MusicList, "X");
        gm.SetMusicList();
        Assert.Equal("X", Prefs.GetString(PrefKeys.MusicList));
        Assert.Null(Analytics.Last("rc_musiclist"));
    }

    [Fact]
    public void RegionRowGivesItsOrderAndTheVersionFlag()
    {
        var gm = Root("TH");
        gm.SetMusicList();
        Assert.Equal(ThOrder, Prefs.GetString(PrefKeys.MusicList));
        Assert.Equal("mmxl_list_default_th", gm.rc_musiclist);
        Assert.Equal("defaultTH_" + ThOrder, Analytics.Last("rc_musiclist"));
        Assert.Equal(1, Prefs.GetInt(AppVersion.Text));
        Assert.False(Prefs.HasKey(PrefKeys.RcMusicList)); // chosen again at the next start
    }

    [Fact]
    public void SpanishInterfaceInTheUsTakesTheMexicanOrder()
    {
        // The region is US, which has no row; the Spanish interface leads to the MX row. Unlike
        // the TH order, this choice also stores its variant in RcMusicList.
        var gm = Root("US", "Spanish");
        gm.SetMusicList();
        Assert.Equal(MxOrder, Prefs.GetString(PrefKeys.MusicList));
        Assert.Equal("mmxl_list_defaultMX", Prefs.GetString(PrefKeys.RcMusicList));
        Assert.Equal("defaultMX_" + MxOrder, Analytics.Last("rc_musiclist"));
    }

    [Fact]
    public void RegionWithoutALabelRowKeepsTheOrder()
    {
        var gm = Root("IT");
        Prefs.SetString(PrefKeys.MusicList, "EN108");
        gm.SetMusicList();
        Assert.Equal("EN108", Prefs.GetString(PrefKeys.MusicList));
        Assert.True(Log.Contains("no label row for \"IT\""));
    }

    /// <summary>
    /// In the first row the full-width comma, the dot and the spaces all separate ids, EN003x is
    /// cut to EN003, and XX and the too short EN0 drop out. A text that opens with TH is used in
    /// region TH alone: region All falls back to the default order, and TH given a BR or ZZ text
    /// falls back to its label row.
    /// </summary>
    [Theory]
    // region, remote text, expected music_list, expected rc_musiclist preference (null = absent), user property, version flag
    [InlineData("All", "XX，EN001.EN002 ,  EN003x,EN0", "EN001,EN002,EN003", "mmxl_list_firebase", "firebase_EN001,EN002,EN003", true)]
    [InlineData("All", "TH,EN001,EN002", GameManager.DefaultMusicList, null, "default_" + GameManager.DefaultMusicList, true)]
    [InlineData("TH", "TH,EN001,EN002", "EN001,EN002", "mmxl_list_th", "TH_EN001,EN002", true)]
    [InlineData("TH", "BR,EN001", ThOrder, null, "defaultTH_" + ThOrder, true)]
    [InlineData("TH", "ZZ,EN001", ThOrder, null, "defaultTH_" + ThOrder, true)]
    public void RemoteTextForms(string region, string text, string order, string? variant, string property, bool versionFlag)
    {
        var gm = Root(region);
        gm.SetMusicList(text);
        Assert.Equal(order, Prefs.GetString(PrefKeys.MusicList));
        // HasKey is asked first so that an absent preference compares as null and not as a default
        // text.
        Assert.Equal(variant, Prefs.HasKey(PrefKeys.RcMusicList) ? Prefs.GetString(PrefKeys.RcMusicList) : null);
        Assert.Equal(property, Analytics.Last("rc_musiclist"));
        Assert.Equal(versionFlag, Prefs.GetInt(AppVersion.Text) == 1);
    }
}
